using System.Numerics;
using System.Text.Json.Nodes;
using Bowshot.Engine;

namespace Bowshot.AdNetworks;

/// <summary>
/// The video ad: a screen on which an arrow flies into a target again and again beside the ad's
/// headline, a countdown and a progress bar; when it has played it may be closed. It plays in real
/// time, so a game standing still (time scale 0) cannot hold it on screen for good.
/// </summary>
internal sealed class VideoCard : Component
{
    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    // One shot: the arrow flies for FlightSeconds, then stands in the target until the cycle ends.
    private const float CycleSeconds = 1.6f;
    private const float FlightSeconds = 0.7f;

    // The target's centre and the arrow's path, in reference pixels from the screen's centre; the arrow
    // flies along its own diagonal so that its tip meets the centre.
    private static readonly Vector2 TargetCentre = new(330f, -20f);
    private static readonly Vector2 FlightEnd = TargetCentre + new Vector2(-56f, 56f);
    private static readonly Vector2 FlightStart = FlightEnd + new Vector2(-330f, 330f);
    private const float TargetSide = 260f;
    private const float GroundHeight = 200f;
    private const float ProgressHeight = 12f;

    private FullWindowAd view = null!;
    private RectLayout arrow = null!;
    private RectLayout target = null!;
    private RectLayout progress = null!;
    private Label countdown = null!;
    private float seconds;
    private float elapsed;
    private int secondsShown = -1;

    public static void Build(SceneObject layer, HouseAd ad, FullWindowAd view, float seconds)
    {
        var card = layer.AddComponent<VideoCard>();
        card.view = view;
        card.seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

        var topLeft = Vector2.Zero;
        var screen = AdWidgets.Box(layer, "Screen", new Vector2(0.5f, 0.5f), Vector2.Zero, ScreenSize);
        var sky = screen.AddComponent<Image>();
        sky.Sprite = Sprite.Gradient;
        sky.Color = Color.Lerp(ad.Accent, Color.Black, 0.35f);
        sky.BottomColor = AdWidgets.Card;
        sky.BlocksPointer = true;
        var bottomLeft = new Vector2(0f, 1f);
        var ground = AdWidgets.Picture(screen, "Ground", Sprite.Gradient, bottomLeft, Vector2.Zero, new Vector2(ScreenSize.X, GroundHeight), Color.Lerp(ad.Accent, Color.Black, 0.55f));
        ground.BottomColor = Color.Lerp(ad.Accent, Color.Black, 0.8f);
        var centre = new Vector2(0.5f, 0.5f);
        float standTop = TargetCentre.Y + TargetSide * 0.4f;
        float groundTop = ScreenSize.Y * 0.5f - GroundHeight;
        AdWidgets.Picture(screen, "Stand", Sprite.Rectangle, centre, new Vector2(TargetCentre.X, (standTop + groundTop + 30f) * 0.5f), new Vector2(26f, groundTop + 30f - standTop), AdWidgets.Wood);
        card.target = AdWidgets.LayoutOf(AdWidgets.Picture(screen, "Target", Sprite.Target, centre, TargetCentre, new Vector2(TargetSide, TargetSide), Color.White));
        card.arrow = AdWidgets.LayoutOf(AdWidgets.Picture(screen, "Arrow", Sprite.ArcheryArrow, centre, FlightStart, new Vector2(150f, 150f), AdWidgets.Light));
        AdWidgets.AdTag(screen, topLeft, new Vector2(30f, 26f));
        AdWidgets.Picture(screen, "Icon", ad.Icon, topLeft, new Vector2(70f, 110f), new Vector2(90f, 90f), ad.Accent);
        AdWidgets.Text(screen, "Headline", ad.Headline, 60f, topLeft, new Vector2(180f, 110f), new Vector2(620f, 90f), AdWidgets.Light, TextAlignment.Left);
        var message = AdWidgets.Text(screen, "Message", ad.Message, 36f, topLeft, new Vector2(70f, 230f), new Vector2(640f, 170f), AdWidgets.Muted, TextAlignment.Left);
        message.Wrap = true;
        card.countdown = AdWidgets.Text(screen, "Countdown", "", 34f, new Vector2(1f, 0f), new Vector2(-30f, 26f), new Vector2(360f, 60f), AdWidgets.Light, TextAlignment.Right);
        AdWidgets.Picture(screen, "Track", Sprite.Rectangle, bottomLeft, Vector2.Zero, new Vector2(ScreenSize.X, ProgressHeight), AdWidgets.Light.WithAlpha(0.2f));
        card.progress = AdWidgets.LayoutOf(AdWidgets.Picture(screen, "Progress", Sprite.Rectangle, bottomLeft, Vector2.Zero, new Vector2(0f, ProgressHeight), ad.Accent));
        view.SetCloseButton(AdWidgets.CloseButton(screen, new Vector2(1f, 0f), new Vector2(-30f, 26f), view.Close));
        card.Show(0f);
    }

    protected override void Update() => Show(elapsed + Time.UnscaledDelta);

    protected override JsonObject? DescribeState() => new JsonObject { ["seconds"] = seconds, ["elapsed"] = elapsed };

    private void Show(float at)
    {
        elapsed = at;
        float cycle = at % CycleSeconds;
        float flight = MathF.Min(1f, cycle / FlightSeconds);
        // Fast off the string, slowing a touch before it strikes.
        float eased = 1f - (1f - flight) * (1f - flight);
        arrow.Position = Vector2.Lerp(FlightStart, FlightEnd, eased);
        float sinceHit = cycle - FlightSeconds;
        float pulse = sinceHit >= 0f ? MathF.Max(0f, 1f - sinceHit * 4f) : 0f;
        target.Size = new Vector2(TargetSide, TargetSide) * (1f + 0.1f * pulse);

        float share = seconds > 0f ? MathF.Min(1f, at / seconds) : 1f;
        progress.Size = new Vector2(ScreenSize.X * share, ProgressHeight);

        int left = (int)MathF.Ceiling(seconds - at);
        if (left != secondsShown && left > 0)
        {
            secondsShown = left;
            countdown.Text = $"AD ENDS IN {left}";
        }

        if (left <= 0 && !view.Closable)
        {
            countdown.SceneObject.SetActive(false);
            view.AllowClose();
        }
    }
}
