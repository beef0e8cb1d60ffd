using System.Diagnostics;

namespace Bowshot.Engine.Desktop;

/// <summary>Finds a bold sans-serif TrueType font on this computer: the usual files first, then fontconfig on Linux.</summary>
internal static class SystemFontFinder
{
    // fontconfig answers within milliseconds; a hung one must not hold up the start.
    private const int FcMatchTimeoutMilliseconds = 2000;

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>The path of a usable font file, or null when there is none.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in (ReadOnlySpan<string>)["segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf", "arial.ttf"])
            {
                string path = Path.Combine(fonts, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }

            return null;
        }

        // A known file is found without starting a process; fontconfig is asked only when none is there.
        foreach (var path in KnownFiles)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return OperatingSystem.IsMacOS() ? null : AskFontconfig("sans-serif:bold");
    }

    /// <summary>True for the outline font files the text renderer can read.</summary>
    public static bool IsOutlineFont(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(FcMatchTimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && output.Length > 0 && IsOutlineFont(output) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the known folders are searched instead.
            return null;
        }
    }
}
