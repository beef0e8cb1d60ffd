namespace Bowshot.Engine;

/// <summary>What the game may ask of the application around it: quitting and opening a web link.</summary>
public sealed class AppServices
{
    private readonly Runtime runtime;
    private readonly ILinkOpener links;

    internal AppServices(Runtime runtime, ILinkOpener links)
    {
        this.runtime = runtime;
        this.links = links;
    }

    /// <summary>True once a quit has been asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Ends the game: at the end of the current frame (at once between frames) every component's
    /// <c>OnApplicationQuit</c> runs, the preference store is saved, and the host's loop ends.
    /// </summary>
    public void Quit()
    {
        QuitRequested = true;
        if (!runtime.InFrame)
        {
            runtime.CompleteQuit();
        }
    }

    /// <summary>
    /// Opens an absolute http or https link in the desktop's browser. Anything else is refused and
    /// logged. Returns whether the link was handed on.
    /// </summary>
    public bool OpenLink(string? link)
    {
        if (string.IsNullOrWhiteSpace(link)
            || !Uri.TryCreate(link, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            runtime.Log.Warning($"Refused to open \"{link}\": only absolute http and https links are opened.");
            return false;
        }

        try
        {
            links.Open(uri);
            runtime.Log.Info($"Opened link {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            runtime.Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
