using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Bowshot.LongRuns;

/// <summary>How one launch of the game ended.</summary>
/// <param name="Code">The exit code (-1 when it had to be killed).</param>
/// <param name="Errors">Everything it wrote on standard error.</param>
/// <param name="TimedOut">It was still running at the time limit and was killed.</param>
internal sealed partial record GameExit(int Code, string Errors, bool TimedOut)
{
    /// <summary>
    /// Why this launch counts as a crash, or null: killed at the time limit, an exit code other than
    /// 0 (done) and 2 (options refused), or an exception's report on standard error.
    /// </summary>
    public string? Crash =>
        TimedOut ? $"still running after {GameProcess.TimeLimit.TotalSeconds:0} s"
        : Code is not (0 or 2) ? $"exit code {Code}"
        : Errors.Contains("Unhandled exception", StringComparison.Ordinal) || StackFrame().IsMatch(Errors) ? "a stack trace on standard error"
        : null;

    [GeneratedRegex(@"^\s+at \S+.*\)", RegexOptions.Multiline)]
    private static partial Regex StackFrame();
}

/// <summary>Starts the game as a separate program, as a player does, and waits for it within a time limit.</summary>
internal static class GameProcess
{
    /// <summary>Far longer than any launch of a few frames takes, even with every core busy.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Runs the game with <paramref name="arguments"/>. Its per-user folders point into
    /// <paramref name="home"/>, so that a run whose own data folder was refused or lost never
    /// touches the real one.
    /// </summary>
    public static GameExit Run(IReadOnlyList<string> arguments, string home)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Bowshot.Program).Assembly.Location);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");

        var errors = new StringBuilder();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        bool timedOut = !process.WaitForExit(TimeLimit);
        if (timedOut)
        {
            process.Kill(entireProcessTree: true);
        }

        // Waits for the ends of both streams as well.
        process.WaitForExit();
        lock (errors)
        {
            return new GameExit(timedOut ? -1 : process.ExitCode, errors.ToString(), timedOut);
        }
    }
}
