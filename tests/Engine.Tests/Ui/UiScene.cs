using System.Numerics;

namespace Bowshot.Engine.Tests;

/// <summary>
/// A runtime with one scene holding a canvas, for widget tests: objects are added under the canvas
/// (or a given parent) with a layout, and frames are driven with scripted input.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public UiScene(int width = 1920, int height = 1080, Action<UiScene>? build = null)
    {
        // Built before it starts, so that the scene's build can already add widgets through this fixture.
        Runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList([new SceneDefinition("T", rt =>
            {
                CanvasObject = rt.Scenes.Create("Canvas");
                Canvas = CanvasObject.AddComponent<Canvas>();
                build?.Invoke(this);
            })]),
        });
        Runtime.Screen.Resize(width, height);
        Runtime.Start();
    }

    public Runtime Runtime { get; }

    public SceneObject CanvasObject { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public InputState Input => Runtime.Input;

    /// <summary>Adds an object with a layout of a fixed size whose top-left corner sits at <paramref name="topLeft"/> of its parent (reference pixels).</summary>
    public SceneObject Box(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null)
    {
        var obj = Runtime.Scenes.Create(name, parent ?? CanvasObject);
        obj.AddComponent<RectLayout>().Place(Vector2.Zero, topLeft, size);
        return obj;
    }

    /// <summary>Adds a button with a click counter.</summary>
    public (Button Button, Func<int> Clicks) CountingButton(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null)
    {
        var button = Box(name, topLeft, size, parent).AddComponent<Button>();
        int clicks = 0;
        button.OnClick = () => clicks++;
        return (button, () => clicks);
    }

    /// <summary>One frame; <paramref name="input"/> writes the controls after the input state has begun the frame.</summary>
    public void Frame(Action<InputState>? input = null) => Runtime.Step(FrameTime, input);

    /// <summary>Moves the pointer to <paramref name="point"/> and presses the left button there.</summary>
    public void Press(Vector2 point) => Frame(i =>
    {
        i.SetMousePosition(point);
        i.SetButton(MouseButton.Left, true);
    });

    public void MoveTo(Vector2 point) => Frame(i => i.SetMousePosition(point));

    public void Release(Vector2 point) => Frame(i =>
    {
        i.SetMousePosition(point);
        i.SetButton(MouseButton.Left, false);
    });

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Presses a key on one frame and lets it go on the next.</summary>
    public void Tap(Key key)
    {
        Frame(i => i.SetKey(key, true));
        Frame(i => i.SetKey(key, false));
    }

    /// <summary>Draws the interface, as the desktop host does after the update, into a new recording painter.</summary>
    public RecordingPainter Draw()
    {
        var painter = new RecordingPainter();
        Runtime.Ui.Draw(painter);
        return painter;
    }

    public void Dispose() => Runtime.Dispose();
}
