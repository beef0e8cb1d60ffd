using System.Globalization;
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// The bar shown over a replay: the "REPLAY" mark, pause and resume, the speeds 1×, 2× and 4×, EXIT
/// (which runs the rest at top speed to the result panel the run ended on) and how far it has played.
/// It is drawn in a canvas of its own but takes no input through the interface, which plays the
/// recorded pointer: it reads the player's own controls from the replay (<see cref="ReplaySystem.ControlsRead"/>).
/// Keys: Space or P pause and resume, 1, 2 and 4 set the speed, Esc exits; the pad's Start and B too.
/// </summary>
public sealed class ReplayBar : Component
{
    private static readonly int[] Speeds = [1, 2, 4];
    private static readonly Color Idle = Palette.Quiet.WithAlpha(0.9f);
    private static readonly Color Chosen = Palette.Action;
    private static readonly Color Hover = Color.Lerp(Palette.Quiet, Color.White, 0.25f);

    public Panel pauseButton = null!;
    public Image pauseIcon = null!;
    public Panel[] speedButtons = [];
    public Panel exitButton = null!;
    public Label status = null!;
    public Label clock = null!;
    public RectLayout progress = null!;

    private Action<InputState>? onControls;
    private bool exiting;
    private int shownSeconds = -1;

    /// <summary>Builds the bar, hidden, in a canvas of its own under <paramref name="parent"/>.</summary>
    public static ReplayBar Build(SceneManager s, SceneObject parent)
    {
        var holder = s.Create("ReplayBar", parent);
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var bar = holder.AddComponent<ReplayBar>();
        // Low in the view, just above the HUD's bottom row: the targets and the texts that climb from them are higher up.
        var strip = UiKit.Box(s, "Strip", holder, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1180f, 96f));
        UiKit.Backing(strip, Palette.Card, 48f);
        UiKit.Icon(s, "Mark", strip, Sprite.Circle, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(30f, 30f), Palette.Danger);
        bar.status = UiKit.Text(s, "Status", strip, "REPLAY", UiKit.BodySize, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(250f, 60f), TextAlignment.Left, Palette.Danger);

        var pause = Pill(s, strip, "Pause", 340f, 96f);
        bar.pauseButton = pause;
        bar.pauseIcon = UiKit.Icon(s, "Icon", pause.SceneObject, Sprite.Pause, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), Palette.Text);
        bar.speedButtons = new Panel[Speeds.Length];
        for (int i = 0; i < Speeds.Length; i++)
        {
            var pill = Pill(s, strip, $"Speed{Speeds[i]}", 452f + i * 100f, 88f);
            UiKit.Text(s, "Caption", pill.SceneObject, $"{Speeds[i]}\u00D7", UiKit.SmallSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88f, 60f));
            bar.speedButtons[i] = pill;
        }

        var track = UiKit.Box(s, "Track", strip, new Vector2(0f, 0.5f), new Vector2(760f, -14f), new Vector2(250f, 12f));
        UiKit.Backing(track, Palette.Quiet, 6f);
        var fill = UiKit.Fill(s, "Played", track);
        UiKit.Backing(fill, Palette.Danger, 6f);
        bar.progress = fill.GetComponent<RectLayout>()!;
        bar.clock = UiKit.Text(s, "Clock", strip, "", UiKit.SmallSize - 4f, new Vector2(0f, 0.5f), new Vector2(760f, 20f), new Vector2(250f, 40f), TextAlignment.Left, Palette.SoftText);

        var exit = Pill(s, strip, "Exit", 1030f, 130f);
        UiKit.Text(s, "Caption", exit.SceneObject, "EXIT", UiKit.SmallSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 60f));
        bar.exitButton = exit;
        holder.SetActive(false);
        return bar;
    }

    /// <summary>Shows the bar for the replay that has just started, at 1× and playing.</summary>
    public void Show()
    {
        exiting = false;
        shownSeconds = -1;
        SceneObject.SetActive(true);
        if (onControls is null)
        {
            onControls = OnControls;
            Runtime.Replay.ControlsRead += onControls;
        }

        Refresh(Vector2.Zero);
    }

    public void Hide()
    {
        if (onControls is not null)
        {
            Runtime.Replay.ControlsRead -= onControls;
            onControls = null;
        }

        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => Hide();

    private static Panel Pill(SceneManager s, SceneObject strip, string name, float left, float width)
    {
        var box = UiKit.Box(s, name, strip, new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(width, 68f));
        box.GetComponent<RectLayout>()!.Pivot = new Vector2(0f, 0.5f);
        return UiKit.Backing(box, Idle, 34f);
    }

    private void OnControls(InputState controls)
    {
        var replay = Runtime.Replay;
        var pointer = controls.MousePosition;
        bool click = controls.WasPressed(MouseButton.Left);
        if (controls.WasPressed(Key.Escape) || controls.WasPressed(PadButton.East) || (click && Over(exitButton, pointer)))
        {
            exiting = true;
            replay.Paused = false;
            replay.Speed = ReplaySystem.MaxSpeed;
        }
        else if (!exiting)
        {
            if (controls.WasPressed(Key.Space) || controls.WasPressed(Key.P) || controls.WasPressed(PadButton.Start) || (click && Over(pauseButton, pointer)))
            {
                replay.Paused = !replay.Paused;
            }

            for (int i = 0; i < Speeds.Length; i++)
            {
                if (controls.WasPressed(Key.Digit0 + Speeds[i]) || (click && Over(speedButtons[i], pointer)))
                {
                    replay.Speed = Speeds[i];
                }
            }
        }

        Refresh(pointer);
    }

    private void Refresh(Vector2 pointer)
    {
        var replay = Runtime.Replay;
        status.Text = exiting ? "TO THE END" : replay.Paused ? "PAUSED" : "REPLAY";
        pauseIcon.Sprite = replay.Paused ? Sprite.Play : Sprite.Pause;
        pauseButton.Color = Over(pauseButton, pointer) ? Hover : Idle;
        for (int i = 0; i < Speeds.Length; i++)
        {
            speedButtons[i].Color = replay.Speed == Speeds[i] ? Chosen : Over(speedButtons[i], pointer) ? Hover : Idle;
        }

        exitButton.Color = exiting ? Chosen : Over(exitButton, pointer) ? Hover : Idle;
        float played = replay.TickCount == 0 ? 1f : Math.Clamp(replay.TicksPlayed / (float)replay.TickCount, 0f, 1f);
        progress.AnchorMax = new Vector2(played, 1f);
        int seconds = replay.TicksPlayed / TickClock.TicksPerSecond;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            clock.Text = Clock(seconds) + " / " + Clock(replay.TickCount / TickClock.TicksPerSecond);
        }
    }

    private static bool Over(Panel item, Vector2 pointer) => item.IsActiveAndEnabled && item.Rect.Contains(pointer);

    private static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
