/*
 * Runs a program to its end and reports its wall time, peak memory and standard output. While the
 * program lives, Run polls the kernel's status file through HighWaterKb and keeps the highest
 * reading; the output arrives through events meanwhile. An exit code other than 0 throws, so a
 * result always stands for a run that succeeded.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bowshot.GoalBench;

/// <summary>Starts programs and measures them from outside, as a player's launch would see them.</summary>
internal static class Launch
{
    public static LaunchResult Run(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        var output = new System.Text.StringBuilder();
        // Taken before the start, so that creating the process counts as well.
        long began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (output)
                {
                    output.AppendLine(e.Data);
                }
            }
        };
        // Without a sound device the audio library complains on standard error: read and drop it.
        process.ErrorDataReceived += (_, _) => { };
        // Both pipes must be drained, or the program would block once one is full.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        long peakKb = 0;
        string status = $"/proc/{process.Id}/status";
        while (!process.HasExited)
        {
            // The kernel's figure is itself a peak, so a spike between two readings still shows in
            // the next.
            peakKb = Math.Max(peakKb, HighWaterKb(status));
            Thread.Sleep(2);
        }

        // Without a time limit this also waits for the redirected streams to end, so the output is
        // complete.
        process.WaitForExit();
        double wall = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}.");
        }

        lock (output)
        {
            return new LaunchResult(wall, peakKb / 1024.0, output.ToString());
        }
    }

    /// <summary>The kernel's record of the most memory the process has held (VmHWM), or 0 once it is gone.</summary>
    private static long HighWaterKb(string statusPath)
    {
        // The process can end between the check and the read; the 0 then leaves the caller's
        // maximum as it was.
        try
        {
            foreach (var line in File.ReadLines(statusPath))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    // "VmHWM:   20480 kB" loses its six-character label, the blanks and the unit,
                    // and gives 20480.
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return 0;
    }
}
