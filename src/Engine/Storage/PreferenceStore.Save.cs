using System.Buffers;
using System.Text.Json;

namespace Bowshot.Engine;

public sealed partial class PreferenceStore : IDisposable
{
    private readonly Lock gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly List<string> sortedKeys = [];
    private Utf8JsonWriter? json;

    // Shared with the writer thread, under the gate.
    private byte[]? queued;
    private byte[]? lastHanded;
    private bool writing;
    private Task writer = Task.CompletedTask;
    private string? failure;
    private bool succeeded;

    private string? lastLoggedFailure;

    // What this store last wrote to its file or read cleanly from it, and the file's size and time
    // then; shared with the writer thread, under the gate.
    private byte[]? onDisk;
    private FileStamp? onDiskStamp;

    /// <summary>
    /// Writes every value to the file and returns once it is there: into a temporary file beside it,
    /// flushed to the disk, renamed over the old one, and the folder flushed where the platform allows.
    /// When the file already holds these values as this store last wrote or read them, and is the same
    /// size and age as then, it is left alone (quitting asks several times over, each a flush to the
    /// disk). A failed write is logged; the values stay in memory.
    /// </summary>
    public void Save()
    {
        Queue(evenIfUnchanged: true);
        Flush();
    }

    /// <summary>
    /// Takes the values as they are now and writes them as <see cref="Save"/> does, on a background
    /// thread, so that a frame never waits for the disk. Saves are written in the order asked for; one
    /// not yet started is replaced by a newer one, and one that would write what the last did is left
    /// out (a won level asks on every frame of its wait). Cheap enough to call on every change of progress.
    /// </summary>
    public void SaveInBackground() => Queue(evenIfUnchanged: false);

    private void Queue(bool evenIfUnchanged)
    {
        if (InSandbox)
        {
            return;
        }

        SaveCount++;
        ReportFailures();
        if (FilePath is null)
        {
            return;
        }

        byte[] content = Serialize();
        if (content.Length > MaxFileBytes)
        {
            log.Error($"The preferences take {content.Length} bytes, more than the {MaxFileBytes} a store may hold; they were not saved.");
            return;
        }

        lock (gate)
        {
            if (!evenIfUnchanged && lastHanded is not null && content.AsSpan().SequenceEqual(lastHanded))
            {
                return;
            }

            if (AlreadyOnDisk(content))
            {
                lastHanded = content;
                return;
            }

            queued = content;
            lastHanded = content;
            if (!writing)
            {
                writing = true;
                writer = Task.Run(WriteQueued);
            }
        }
    }

    /// <summary>Waits for the saves asked for and lets the writer's buffers go; a later save makes them again.</summary>
    public void Dispose()
    {
        Flush();
        json?.Dispose();
        json = null;
    }

    /// <summary>Waits until every save asked for so far is written (or has failed, which is logged).</summary>
    public void Flush()
    {
        Task pending;
        lock (gate)
        {
            pending = writer;
        }

        pending.Wait();
        ReportFailures();
    }

    /// <summary>
    /// Logs the failures of background saves, on the game's thread. A failure that repeats save after
    /// save (a folder that cannot be written) is logged once until a save succeeds again.
    /// </summary>
    private void ReportFailures()
    {
        string? latest;
        bool anySucceeded;
        lock (gate)
        {
            (latest, anySucceeded) = (failure, succeeded);
            (failure, succeeded) = (null, false);
        }

        if (latest is not null)
        {
            if (latest != lastLoggedFailure)
            {
                log.Error(latest);
            }

            lastLoggedFailure = latest;
        }
        else if (anySucceeded)
        {
            lastLoggedFailure = null;
        }
    }

    private void WriteQueued()
    {
        while (true)
        {
            byte[] content;
            lock (gate)
            {
                if (queued is null)
                {
                    writing = false;
                    return;
                }

                content = queued;
                queued = null;
            }

            string? problem;
            try
            {
                WriteFile(content);
                problem = null;
            }
            catch (Exception e)
            {
                // Nothing may escape the writer thread: the failure is logged on the game's thread instead.
                problem = $"Could not save preferences to {FilePath}: {e.Message}";
            }

            lock (gate)
            {
                if (problem is null)
                {
                    succeeded = true;
                    onDisk = content;
                    onDiskStamp = FileStamp.Of(FilePath!);
                }
                else
                {
                    failure = problem;
                    // The next save tries again, even with the same values.
                    lastHanded = null;
                }
            }
        }
    }

    private void WriteFile(byte[] content) => AtomicFile.Write(FilePath!, content);

    /// <summary>
    /// True when nothing is being written and the file still holds <paramref name="content"/> as this
    /// store left it: a file deleted, replaced or edited since is written again. Call under the gate.
    /// </summary>
    private bool AlreadyOnDisk(byte[] content)
    {
        if (writing || onDisk is null || !content.AsSpan().SequenceEqual(onDisk))
        {
            return false;
        }

        if (onDiskStamp is { } stamp && FileStamp.Of(FilePath!) == stamp)
        {
            return true;
        }

        onDisk = null;
        return false;
    }

    /// <summary>Remembers <paramref name="content"/>, just read from the file, as what the file holds.</summary>
    private void ReadFromDisk(byte[] content)
    {
        lock (gate)
        {
            onDisk = content;
            onDiskStamp = FileStamp.Of(FilePath!);
        }
    }

    /// <summary>A file's size and last write time, or null when it cannot be seen.</summary>
    private readonly record struct FileStamp(long Length, DateTime WrittenUtc)
    {
        public static FileStamp? Of(string path)
        {
            try
            {
                var info = new FileInfo(path);
                return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>The store as indented JSON, keys in ordinal order; the buffers are reused, only the result is new.</summary>
    private byte[] Serialize()
    {
        buffer.ResetWrittenCount();
        if (json is null)
        {
            json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        }
        else
        {
            json.Reset(buffer);
        }

        json.WriteStartObject();
        json.WriteStartObject(IntsSection);
        foreach (string key in Sorted(ints.Keys))
        {
            json.WriteNumber(key, ints[key]);
        }

        json.WriteEndObject();
        json.WriteStartObject(FloatsSection);
        foreach (string key in Sorted(floats.Keys))
        {
            json.WriteNumber(key, floats[key]);
        }

        json.WriteEndObject();
        json.WriteStartObject(StringsSection);
        foreach (string key in Sorted(strings.Keys))
        {
            json.WriteString(key, strings[key]);
        }

        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private List<string> Sorted(IEnumerable<string> keys)
    {
        sortedKeys.Clear();
        sortedKeys.AddRange(keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        return sortedKeys;
    }
}
