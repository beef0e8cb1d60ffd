using System.Text.Json.Nodes;
using Bowshot.Engine;

namespace Bowshot.AdNetworks;

/// <summary>
/// A house ad over the whole window, on a modal canvas of its own: nothing behind it takes input
/// while it is up. It goes with its close button, Esc or the pad's east button once it may be closed
/// (an interstitial at once, a video when it has played).
/// </summary>
internal sealed class FullWindowAd : Component
{
    private Button? closeButton;

    public AdFormat Format { get; private set; }

    public bool Closable { get; private set; }

    /// <summary>Builds the ad's layer under <paramref name="owner"/> and returns its view.</summary>
    public static FullWindowAd Open(SceneObject owner, HouseAd ad, AdFormat format, float videoSeconds)
    {
        bool video = format == AdFormat.Video;
        var layer = AdWidgets.Layer(owner, video ? "VideoAd" : "InterstitialAd", AdWidgets.FullWindowOrder, modal: true);
        var view = layer.AddComponent<FullWindowAd>();
        view.Format = format;
        layer.GetComponent<Canvas>()!.OnCancel = view.Close;
        var veil = AdWidgets.Fill(layer, "Veil");
        AdWidgets.Backing(veil, AdWidgets.Veil, 0f);
        if (video)
        {
            VideoCard.Build(layer, ad, view, videoSeconds);
        }
        else
        {
            InterstitialCard.Build(layer, ad, view);
            view.AllowClose();
        }

        return view;
    }

    /// <summary>The button that closes the ad; hidden until the ad may be closed.</summary>
    public void SetCloseButton(Button button)
    {
        closeButton = button;
        button.SceneObject.SetActive(Closable);
    }

    /// <summary>From now on the ad may be closed; its close button shows and takes the focus, so Enter closes it too.</summary>
    public void AllowClose()
    {
        Closable = true;
        if (closeButton is not null)
        {
            closeButton.SceneObject.SetActive(true);
            Runtime.Ui.Focus(closeButton);
        }
    }

    /// <summary>Takes the ad away, if it may be closed yet.</summary>
    public void Close()
    {
        if (Closable)
        {
            Destroy(SceneObject);
        }
    }

    protected override JsonObject? DescribeState() => new JsonObject { ["format"] = Format.ToString(), ["closable"] = Closable };
}
