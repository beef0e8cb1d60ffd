using System.Diagnostics;

namespace Bowshot.Engine;

/// <summary>Opens a checked web link outside the game.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}

/// <summary>
/// Opens links with the desktop's own opener program, started directly (no shell) with the link
/// as its single argument, so nothing in the link is ever read as a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }

        start.ArgumentList.Add(link.AbsoluteUri);
        using var process = Process.Start(start);
    }
}

/// <summary>Keeps the links it is asked to open instead of opening them (headless runs and tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri link) => opened.Add(link);
}
