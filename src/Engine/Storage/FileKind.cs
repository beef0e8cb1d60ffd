namespace Bowshot.Engine;

/// <summary>What stands at a path, following links.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, a device or a socket: opening or reading it may block or never end.</summary>
    Special,
}
