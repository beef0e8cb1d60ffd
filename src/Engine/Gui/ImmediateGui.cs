namespace Bowshot.Engine;

/// <summary>The immediate-mode interface, used from components' <c>OnGui</c>.</summary>
public sealed class ImmediateGui
{
    private readonly Runtime runtime;

    internal ImmediateGui(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Starts a pass; widgets called during it paint with <paramref name="painter"/> (null: layout and clicks only).</summary>
    internal void BeginPass(IUiPainter? painter)
    {
        _ = runtime;
        _ = painter;
    }

    internal void EndPass()
    {
    }
}
