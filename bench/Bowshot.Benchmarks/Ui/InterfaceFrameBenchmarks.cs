using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bowshot.Engine;

namespace Bowshot.Benchmarks;

/// <summary>
/// One frame of a menu-sized interface: a canvas with nine panels (two shown), a scrolling list of
/// twenty level buttons with captions and lock icons, two sliders, a scroll bar and a HUD whose
/// labels are set every frame. Measures the layout and routing step and the painting, with a painter
/// that draws nothing, and what they allocate (nothing is the target).
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmarks : IDisposable
{
    private const int Levels = 20;
    private static readonly string[] Clock = ["TIME:0:40", "TIME:0:39", "TIME:0:38"];

    // Made once, so that a frame allocates nothing of the benchmark's own.
    private static readonly Action<InputState> PressDown = static i => i.SetKey(Key.Down, true);
    private static readonly Action<InputState> LetGo = static i => i.SetKey(Key.Down, false);

    private readonly BlankPainter painter = new();
    private Runtime runtime = null!;
    private Label time = null!;
    private long frame;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Menu", Build)]) });
        runtime.Screen.Resize(1280, 720);
        runtime.Start();
        runtime.Input.SetMousePosition(new Vector2(400f, 300f));
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    /// <summary>After the benchmark; should the runner dispose it too, the runtime's second dispose does nothing.</summary>
    [GlobalCleanup]
    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void UpdateAndDraw()
    {
        Frame();
        runtime.Ui.Draw(painter);
    }

    private void Frame()
    {
        bool down = frame % 40 == 0;
        time.Text = Clock[frame++ % Clock.Length];
        runtime.Step(1f / 60f, down ? PressDown : LetGo);
    }

    private void Build(Runtime rt)
    {
        var canvas = rt.Scenes.Create("Canvas");
        canvas.AddComponent<Canvas>();
        for (int p = 0; p < 9; p++)
        {
            var panel = rt.Scenes.Create($"Panel{p}", canvas);
            panel.AddComponent<RectLayout>();
            panel.AddComponent<Panel>().Color = Color.Black.WithAlpha(0.3f);
            panel.SetActive(p < 2);
            if (p == 0)
            {
                BuildList(rt, panel);
            }
        }

        var hud = rt.Scenes.Create("Hud", canvas);
        time = Place(rt, "Time", hud, new Vector2(20f, 20f), new Vector2(300f, 60f)).AddComponent<Label>();
        Place(rt, "Score", hud, new Vector2(20f, 90f), new Vector2(300f, 60f)).AddComponent<Label>().Text = "SCORE :     0/130";
        Place(rt, "Force", hud, new Vector2(20f, 160f), new Vector2(400f, 40f)).AddComponent<Slider>().MaxValue = 10f;
        Place(rt, "Power", hud, new Vector2(20f, 210f), new Vector2(400f, 40f)).AddComponent<Slider>().ShowHandle = false;
    }

    private static void BuildList(Runtime rt, SceneObject panel)
    {
        var viewObject = Place(rt, "List", panel, new Vector2(100f, 300f), new Vector2(1700f, 300f));
        var view = viewObject.AddComponent<ScrollView>();
        view.Horizontal = true;
        view.Vertical = false;
        var content = Place(rt, "Content", viewObject, Vector2.Zero, new Vector2(Levels * 250f, 300f));
        view.Content = content.GetComponent<RectLayout>();
        view.HorizontalBar = Place(rt, "Bar", panel, new Vector2(100f, 620f), new Vector2(1700f, 30f)).AddComponent<ScrollBar>();
        for (int i = 0; i < Levels; i++)
        {
            var button = Place(rt, $"Level{i}", content, new Vector2(i * 250f, 0f), new Vector2(220f, 280f));
            button.AddComponent<Button>().Interactable = i % 5 == 0;
            var caption = rt.Scenes.Create("Caption", button).AddComponent<Label>();
            caption.Text = $"LEVEL {i + 1}";
            caption.Alignment = TextAlignment.Center;
            var icon = Place(rt, "Lock", button, new Vector2(60f, 20f), new Vector2(100f, 100f)).AddComponent<Image>();
            icon.Sprite = Sprite.Lock;
        }
    }

    private static SceneObject Place(Runtime rt, string name, SceneObject parent, Vector2 topLeft, Vector2 size)
    {
        var obj = rt.Scenes.Create(name, parent);
        obj.AddComponent<RectLayout>().Place(Vector2.Zero, topLeft, size);
        return obj;
    }
}
