namespace Bowshot.Engine;

/// <summary>
/// The developer log: every line goes to a file in the data folder (when given) and into memory,
/// where tests read them. Warnings and errors (a damaged store, a missing font, a failed save, a
/// component that threw) are also echoed to the console (when asked); information lines, such as the
/// game's own notes on hits and wins, stay out of it. Nothing here is shown to the player.
/// </summary>
public sealed class DevLog : IDisposable
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string FileName = "bowshot.log";

    // Enough for any test and a long session; older lines drop off the front.
    private const int MemoryLimit = 20_000;

    private readonly List<LogLine> lines = [];

    // Workers log too (a warm-up that failed, a replay that could not be written).
    private readonly Lock gate = new();
    private readonly TextWriter? console;
    private StreamWriter? file;

    /// <param name="console">Where warnings and errors are echoed (standard error in the game), or null.</param>
    /// <param name="filePath">The log file, replaced at each start, or null.</param>
    public DevLog(TextWriter? console, string? filePath)
    {
        this.console = console;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                file = new StreamWriter(filePath, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console?.WriteLine($"[warning] The log file {filePath} could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception with what was running when it was thrown.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{exception.GetType().Name} in {context}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");

    /// <summary>True when some line's text equals <paramref name="text"/> exactly.</summary>
    public bool Contains(string text)
    {
        lock (gate)
        {
            return lines.Exists(l => l.Text == text);
        }
    }

    /// <summary>How many lines' texts equal <paramref name="text"/> exactly.</summary>
    public int Count(string text)
    {
        lock (gate)
        {
            return lines.Count(l => l.Text == text);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (gate)
        {
            if (lines.Count >= MemoryLimit)
            {
                lines.RemoveRange(0, MemoryLimit / 10);
            }

            lines.Add(new LogLine(level, text));
            string formatted = level == LogLevel.Info ? text : $"[{level.ToString().ToLowerInvariant()}] {text}";
            if (level != LogLevel.Info)
            {
                console?.WriteLine(formatted);
            }

            try
            {
                file?.WriteLine(formatted);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the line is still in memory.
            }
        }
    }
}
