/*
 * Takes the fingerprint of a running level, makes one small change to the game's state and
 * requires the number to differ. No tick runs between the two readings, so the change is the only
 * possible cause.
 */
using System.Numerics;
using Bowshot.Content;

namespace Bowshot.Game.Tests.Replay;

public sealed class RunFingerprintTests : GameTest
{
    [Theory]
    [InlineData("score")]
    [InlineData("clock")]
    [InlineData("arrows left")]
    [InlineData("an arrow moved a millimetre")]
    [InlineData("a target turned")]
    [InlineData("a target gone")]
    public void Any_difference_a_player_could_see_changes_the_number(string change)
    {
        using var game = new GameRun();
        game.Play(12);
        game.Ticks(30);
        ulong before = RunFingerprint.Of(game.Runtime);
        // Two readings of an untouched game must agree, or the difference found at the end would
        // prove nothing.
        Assert.Equal(before, RunFingerprint.Of(game.Runtime));

        var d = game.Director;
        var arrow = game.Runtime.AllComponents.OfType<ArrowObject>().First();
        // Only an active target will do, because the last case switches it off and that has to be
        // a change.
        var target = game.Runtime.AllComponents.OfType<SingleBullEyeScore>().First(t => t.IsActiveAndEnabled);
        switch (change)
        {
            case "score":
                d.score++;
                break;
            case "clock":
                d.Timer -= 0.001f;
                break;
            case "arrows left":
                d.WeaponFire.ammo--;
                break;
            case "an arrow moved a millimetre":
                arrow.Transform.Position += new Vector3(0f, 0.001f, 0f);
                break;
            case "a target turned":
                // A hundredth of a radian, a little over half a degree.
                target.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
                break;
            default:
                target.SceneObject.SetActive(false);
                break;
        }

        Assert.NotEqual(before, RunFingerprint.Of(game.Runtime));
    }
}
