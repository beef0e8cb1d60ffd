using System.Globalization;
using System.Numerics;
using System.Text;

namespace Bowshot.Engine.Tests.Replay;

/// <summary>
/// A small game whose course depends on everything a replay must bring back: the controls (keys with
/// their presses, pointer motion, a pad axis, a button clicked by the pointer), the game clock read in
/// single precision, the random numbers, and, while it is recorded, a pilot that drives the controls. Its scene "Play"
/// follows a scene "Lobby" that leaves some history behind.
/// </summary>
internal static class ReplayScene
{
    public const string Lobby = "Lobby";
    public const string Play = "Play";

    public static Runtime NewRuntime(int width = 1280, int height = 720)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList(
            [
                new SceneDefinition(Lobby, static r => r.Scenes.Create("Lobby").AddComponent<Walker>()),
                new SceneDefinition(Play, Build),
            ]),
        });
        runtime.Screen.Resize(width, height);
        return runtime;
    }

    /// <summary>The walker of the scene now loaded.</summary>
    public static Walker WalkerOf(Runtime runtime) => runtime.Scenes.Find("Walker")!.GetComponent<Walker>()!;

    /// <summary>The controls of tick <paramref name="tick"/> (1 is the first) of the scripted player.</summary>
    public static void Player(int tick, InputState input)
    {
        input.SetKey(Key.Space, tick % 23 is >= 5 and < 11);
        input.SetKey(Key.W, tick % 40 < 17);
        input.AddMouseDelta(new Vector2(MathF.Sin(tick * 0.3f) * 7f, tick % 7 - 3));
        input.SetPadAxis(PadAxis.RightX, MathF.Cos(tick * 0.1f));
        // On the button in the corner at 1920×1080 (its 20 to 140 reference pixels), beside it at 1280×720.
        input.SetMousePosition(new Vector2(120f, 120f));
        input.SetButton(MouseButton.Left, tick % 50 is >= 20 and < 24);
    }

    /// <summary>Records the scripted player for <paramref name="ticks"/> ticks of "Play", after a few ticks in the lobby.</summary>
    public static (InputRecording Recording, string FinalState) Record(int ticks, int width = 1280, int height = 720)
    {
        using var runtime = NewRuntime(width, height);
        runtime.SceneStarting += name =>
        {
            if (name == Play)
            {
                // The pilot plays along in the run only: its part must come back from the recording.
                runtime.Scenes.Create("Pilot").AddComponent<Pilot>();
                runtime.Replay.BeginRecording();
            }
        };
        runtime.Start(Lobby);
        runtime.Frames(13);
        runtime.Scenes.LoadAsync(Play);
        for (int tick = 1; tick <= ticks; tick++)
        {
            runtime.Step(TestRuntime.FrameTime, input => Player(tick, input));
        }

        return (runtime.Replay.EndRecording(), WalkerOf(runtime).State);
    }

    private static void Build(Runtime runtime)
    {
        var s = runtime.Scenes;
        var walker = s.Create("Walker").AddComponent<Walker>();
        var canvas = s.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = s.Create("Button", canvas);
        holder.AddComponent<RectLayout>().Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(120f, 120f));
        holder.AddComponent<Button>().OnClick = () => walker.Clicked();
    }
}

/// <summary>Drives the controls before anything reads them: holds D on every third tick.</summary>
[ExecutionOrder(-300)]
internal sealed class Pilot : Component
{
    protected internal override void Update() => Input.SetKey(Key.D, Time.Frame % 3 == 0);
}

/// <summary>Walks by the controls and writes down the moments and numbers of what happens.</summary>
internal sealed class Walker : Component
{
    private readonly StringBuilder journal = new();
    private Vector2 position;
    private float turn;
    private int steps;

    /// <summary>Everything that happened, number by number.</summary>
    public string State => string.Create(CultureInfo.InvariantCulture, $"{position.X:R} {position.Y:R} {turn:R} {steps} | {journal}");

    public int Presses { get; private set; }

    public int Ticks { get; private set; }

    public void Clicked() => journal.Append(CultureInfo.InvariantCulture, $"click@{Time.Now:R} ");

    protected internal override void Update()
    {
        Ticks++;
        position += Input.MouseDelta * 0.01f;
        turn += Input.Axis(PadAxis.RightX) * Time.Delta;
        if (Input.IsDown(Key.W))
        {
            position.Y += Time.Delta;
        }

        if (Input.IsDown(Key.D))
        {
            // Which ticks, not only how many.
            steps += Ticks;
        }

        if (Input.WasPressed(Key.Space))
        {
            Presses++;
            journal.Append(CultureInfo.InvariantCulture, $"press@{Time.Now:R}:{Random.NextFloat():R} ");
        }
    }
}
