using System.Diagnostics;

namespace Bowshot.Engine;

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
