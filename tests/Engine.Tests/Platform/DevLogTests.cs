/*
 * Checks where DevLog sends a line of each level. One table-driven test writes a single line,
 * looks it up in the open log, then compares the file with a StringWriter standing in for the
 * console.
 */
namespace Bowshot.Engine.Tests.Platform;

public sealed class DevLogTests
{
    [Theory]
    [InlineData(LogLevel.Info, "Completed", false)]
    [InlineData(LogLevel.Info, "Green", false)]
    [InlineData(LogLevel.Warning, "Preferences file could not be read", true)]
    [InlineData(LogLevel.Error, "Could not save preferences", true)]
    public void Every_line_goes_to_the_file_and_only_warnings_and_errors_to_the_console(LogLevel level, string text, bool onConsole)
    {
        string path = Path.Combine(TempFolder.Create(), DevLog.FileName);
        var console = new StringWriter();
        // The block disposes the log before the file is read back, so the result does not depend
        // on when lines are flushed.
        using (var log = new DevLog(console, path))
        {
            switch (level)
            {
                case LogLevel.Info:
                    log.Info(text);
                    break;
                case LogLevel.Warning:
                    log.Warning(text);
                    break;
                default:
                    log.Error(text);
                    break;
            }

            Assert.True(log.Contains(text));
        }

        Assert.Contains(text, File.ReadAllText(path));
        Assert.Equal(onConsole, console.ToString().Contains(text));
    }
}
