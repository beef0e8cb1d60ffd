/*
 * Builds the card in one pass from fixed offsets and gives its close button to the view, which
 * decides when it shows and whether pressing it closes the ad.
 */
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.AdNetworks;

/// <summary>The interstitial's look: a card with the ad's icon, headline and message, and a close button.</summary>
internal static class InterstitialCard
{
    private static readonly Vector2 Size = new(1160f, 700f);

    public static void Build(SceneObject layer, HouseAd ad, FullWindowAd view)
    {
        var top = new Vector2(0.5f, 0f);
        var card = AdWidgets.Box(layer, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        AdWidgets.Backing(card, AdWidgets.Card, 40f);
        var band = AdWidgets.Picture(card, "Band", Sprite.RoundedRectangle, top, new Vector2(0f, 0f), new Vector2(Size.X - 100f, 18f), ad.Accent);
        // Half the band's height of 18, which rounds its ends fully.
        band.CornerRadius = 9f;
        AdWidgets.AdTag(card, Vector2.Zero, new Vector2(40f, 44f));
        // Closable is still false here, so the button starts hidden; FullWindowAd.Open calls
        // AllowClose after Build, which can show and focus only a button already handed over.
        view.SetCloseButton(AdWidgets.CloseButton(card, new Vector2(1f, 0f), new Vector2(-36f, 36f), view.Close));
        AdWidgets.Picture(card, "Icon", ad.Icon, top, new Vector2(0f, 120f), new Vector2(210f, 210f), ad.Accent);
        AdWidgets.Text(card, "Headline", ad.Headline, 76f, top, new Vector2(0f, 360f), new Vector2(Size.X - 120f, 100f), ad.Accent);
        var message = AdWidgets.Text(card, "Message", ad.Message, 40f, top, new Vector2(0f, 470f), new Vector2(Size.X - 180f, 130f), AdWidgets.Light);
        message.Wrap = true;
        AdWidgets.Text(card, "Hint", "Esc or pad B closes this ad", 28f, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(Size.X - 120f, 44f), AdWidgets.Muted);
    }
}
