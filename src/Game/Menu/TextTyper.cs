using System.Collections;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>Types its message into a label one character at a time, after whatever the label already shows.</summary>
public sealed class TextTyper : Component
{
    /// <summary>Seconds of game time between two characters, read before each wait.</summary>
    public float letterPause = 0.5f;

    public string message = "";

    public Label textComp = null!;

    /// <summary>The typing, from the message as it stands now (a later change does not reach it): each character appended, then a wait.</summary>
    public IEnumerator TypeText()
    {
        foreach (char letter in message)
        {
            textComp.Text += letter;
            yield return Wait.Seconds(letterPause);
        }
    }

    protected override void Start() => StartRoutine(nameof(TypeText));
}
