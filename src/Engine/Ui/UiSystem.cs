namespace Bowshot.Engine;

/// <summary>The retained-mode interface of one runtime: layout, input routing and painting of widgets.</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Frame step 6: lays the widgets out for the current screen and routes presses, drags and keys.</summary>
    internal void Update()
    {
        _ = runtime;
    }

    /// <summary>Paints every visible widget, canvas by canvas, in hierarchy order.</summary>
    public void Draw(IUiPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
    }
}
