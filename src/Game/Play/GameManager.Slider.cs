namespace Bowshot.Game;

public sealed partial class GameManager
{
    /// <summary>The bow's slider step, run on every frame of play on which no arrow has just landed.</summary>
    public void Slider()
    {
        // Placeholder: the draw countdown, the power gauge and the forced release are not built yet.
    }
}
