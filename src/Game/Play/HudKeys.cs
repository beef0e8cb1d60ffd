using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// The gameplay scene's keys: Esc opens the leave-game confirmation (and closes it again), P or the
/// pad's Start pauses and resumes.
/// </summary>
public sealed class HudKeys : Component
{
    public GameManager director = null!;

    protected override void Update()
    {
        var d = director;
        if (Input.WasPressed(Key.Escape))
        {
            if (d.GamePanel.ActiveSelf)
            {
                d.PanelSelect(PanelNames.EscapePanel);
            }
            else if (d.EscapePanel.ActiveSelf)
            {
                d.PanelSelect(PanelNames.GamePanel);
            }
        }

        if (Input.WasPressed(Key.P) || Input.WasPressed(PadButton.Start))
        {
            if (d.GamePanel.ActiveSelf)
            {
                d.Pause();
            }
            else if (d.PausePanel.ActiveSelf)
            {
                d.Resume();
            }
        }
    }
}
