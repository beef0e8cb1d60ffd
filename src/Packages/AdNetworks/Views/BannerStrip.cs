/*
 * Builds a banner's widgets once and then reuses them. Banner calls Create the first time it has
 * an ad to show, follows it with Display, and afterwards only alternates Display and Hide on the
 * same strip.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.AdNetworks;

/// <summary>A banner on screen: a thin strip across the full width of the window, at its top or bottom edge.</summary>
internal sealed class BannerStrip : Component
{
    private const float Height = 100f;

    private Image icon = null!;
    private Label headline = null!;
    private Label message = null!;

    /// <summary>A hidden strip on a canvas of its own under <paramref name="owner"/>.</summary>
    public static BannerStrip Create(SceneObject owner, BannerPosition position)
    {
        bool top = position == BannerPosition.Top;
        var layer = AdWidgets.Layer(owner, top ? "TopBanner" : "BottomBanner", AdWidgets.BannerOrder, modal: false);
        var strip = owner.Runtime.Scenes.Create("Strip", layer);
        // Vertical anchors run downwards here: 0 is the window's top edge and 1 its bottom.
        float edge = top ? 0f : 1f;
        strip.AddComponent<RectLayout>().Place(new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0f, Height));
        var fullWidth = strip.GetComponent<RectLayout>()!;
        // Place takes a single anchor point, so the two anchors are spread to x 0 and 1
        // afterwards; the width of 0 given above then adds nothing to the full span.
        fullWidth.AnchorMin = new Vector2(0f, edge);
        fullWidth.AnchorMax = new Vector2(1f, edge);
        AdWidgets.Backing(strip, AdWidgets.Card, 0f);

        // The component sits on the canvas layer, not on the strip, so switching its own object on
        // or off takes the whole banner with it.
        var banner = layer.AddComponent<BannerStrip>();
        var middle = new Vector2(0f, 0.5f);
        banner.icon = AdWidgets.Picture(strip, "Icon", Sprite.Target, middle, new Vector2(40f, 0f), new Vector2(64f, 64f), Color.White);
        banner.headline = AdWidgets.Text(strip, "Headline", "", 38f, middle, new Vector2(130f, 0f), new Vector2(640f, 60f), AdWidgets.Light, TextAlignment.Left);
        banner.message = AdWidgets.Text(strip, "Message", "", 26f, middle, new Vector2(760f, 0f), new Vector2(1000f, 84f), AdWidgets.Muted, TextAlignment.Left);
        banner.message.Wrap = true;
        AdWidgets.AdTag(strip, new Vector2(1f, 0.5f), new Vector2(-30f, 0f));
        // Stays hidden until Display has replaced the placeholder icon and empty texts.
        layer.SetActive(false);
        return banner;
    }

    public void Display(HouseAd ad)
    {
        icon.Sprite = ad.Icon;
        icon.Color = ad.Accent;
        headline.Text = ad.Headline;
        headline.Color = ad.Accent;
        message.Text = ad.Message;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
