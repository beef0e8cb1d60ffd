namespace Bowshot.LongRuns;

/// <summary>What stands where the store belongs.</summary>
internal enum StoreShape
{
    File,
    Folder,
    NamedPipe,
    LinkToDevice,
    LinkToNothing,
}

/// <summary>A store damaged in one way, to start the game with.</summary>
/// <param name="Kind">The family of damage, for the tally.</param>
/// <param name="What">This damage in a few words.</param>
/// <param name="Shape">A file, or something that is not a file.</param>
/// <param name="Content">The file's bytes.</param>
/// <param name="Readable">The keys a tolerant reading still gets, which the game must keep with their values.</param>
/// <param name="MustKeepAside">The damage shows, so the damaged store must be kept aside as it was.</param>
internal sealed record DamagedStore(string Kind, string What, StoreShape Shape, byte[] Content, IReadOnlySet<string> Readable, bool MustKeepAside);
