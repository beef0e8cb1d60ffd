using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// A loading picture of our own: a row of bars that rise and fall one after another in the loading
/// colours, in real time, so it moves even while game time stands still.
/// </summary>
public sealed class LoadingBars : Component
{
    // A bar's wave: its period in seconds and the lag between neighbours as a share of it.
    private const float Period = 1.1f;
    private const float Lag = 0.12f;
    private const float LowShare = 0.3f;

    /// <summary>The bars, left to right; each has a layout whose height this animates.</summary>
    public Image[] bars = [];

    /// <summary>A bar's full height in reference pixels.</summary>
    public float height = 160f;

    public Color low = Color.FromHex(0x2F80C8);

    public Color high = Color.FromHex(0xF5B82E);

    private float clock;

    /// <summary>Builds the picture under <paramref name="parent"/>, centred at <paramref name="position"/> from the parent's centre.</summary>
    public static LoadingBars Add(SceneManager s, SceneObject parent, Vector2 position, int count = 7)
    {
        const float Width = 34f;
        const float Gap = 22f;
        var holder = UiKit.Box(s, "LoadingBars", parent, new Vector2(0.5f, 0.5f), position, new Vector2(count * (Width + Gap), 170f));
        var animation = holder.AddComponent<LoadingBars>();
        animation.bars = new Image[count];
        for (int i = 0; i < count; i++)
        {
            float x = Gap * 0.5f + i * (Width + Gap);
            var bar = s.Create($"Bar{i}", holder);
            bar.AddComponent<RectLayout>().Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(Width, animation.height), new Vector2(0f, 0.5f));
            var image = bar.AddComponent<Image>();
            image.Sprite = Sprite.RoundedRectangle;
            image.CornerRadius = Width * 0.5f;
            animation.bars[i] = image;
        }

        animation.Pose();
        return animation;
    }

    protected override void Update()
    {
        clock = (clock + Time.UnscaledDelta) % Period;
        Pose();
    }

    /// <summary>Sets each bar's height and colour for the clock as it stands.</summary>
    private void Pose()
    {
        for (int i = 0; i < bars.Length; i++)
        {
            float wave = 0.5f + 0.5f * MathF.Sin((clock / Period - i * Lag) * MathF.Tau);
            var layout = bars[i].GetComponent<RectLayout>()!;
            layout.Size = layout.Size with { Y = height * (LowShare + (1f - LowShare) * wave) };
            bars[i].Color = Color.Lerp(low, high, wave);
        }
    }
}
