using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Marks the stage card chosen last with a gold rim, so the player sees which stage Continue opens or why it cannot.</summary>
public sealed class StageCardChoice : Component
{
    /// <summary>The rims behind the cards, stage 1 first; hidden until their card is chosen.</summary>
    public SceneObject[] rims = [];

    /// <summary>Shows the rim of stage <paramref name="stage"/> (1 to 4) and hides the others.</summary>
    public void Choose(int stage)
    {
        for (int i = 0; i < rims.Length; i++)
        {
            rims[i].SetActive(i == stage - 1);
        }
    }
}
