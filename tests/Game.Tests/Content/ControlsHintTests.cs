/*
 * Plays the real scene and checks when the controls card is up, using the card's active state and
 * the stored ControlsHint.SeenKey. Each test starts a runtime through Play, puts the card away or
 * sets the key, then loads the scene again or opens a second runtime on the same folder. The
 * second look matters because a freshly loaded scene has to decide from the stored key alone.
 */
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The controls shown the first time the game is played, and never again once put away.</summary>
public sealed class ControlsHintTests : GameTest
{
    private static Runtime Play(int? level, int? endless = null, string? dataDirectory = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create(), DataDirectory = dataDirectory });
        runtime.Start(GameStart.Prepare(level, endless));
        runtime.Frames(1);
        return runtime;
    }

    /// <summary>
    /// Looked up anew on every call, as loading a scene replaces its objects. The path must also
    /// find the card while it is inactive.
    /// </summary>
    private static SceneObject Card(Runtime runtime) => runtime.Scenes.FindByPath("Canvas/GamePanel/ControlsHint/Card")!;

    public static TheoryData<string> Dismissals() => ["shot", "enter", "button"];

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void The_first_play_shows_the_controls_until_they_are_put_away_and_then_never_again(string how)
    {
        using var runtime = Play(11);
        Assert.True(Card(runtime).ActiveInHierarchy);
        // Half a second without input shows that the card does not go away by itself.
        runtime.Frames(30);
        Assert.True(Card(runtime).ActiveInHierarchy);

        switch (how)
        {
            case "shot":
                // A whole shot: draw for 20 frames, let go, then give the game 30 frames to react.
                runtime.Input.SetKey(Key.Space, true);
                runtime.Frames(20);
                runtime.Input.SetKey(Key.Space, false);
                runtime.Frames(30);
                break;
            case "enter":
                runtime.Step(1f / 60f, static i => i.SetKey(Key.Enter, true));
                break;
            default:
                runtime.Step(1f / 60f, static i => i.AddClick("Canvas/GamePanel/ControlsHint/Card/GotIt"));
                break;
        }

        Assert.False(Card(runtime).ActiveSelf);
        Assert.Equal(1, runtime.Prefs.GetInt(ControlsHint.SeenKey));

        runtime.Scenes.Load(SceneNames.GamePlay);
        runtime.Frames(2);
        Assert.False(Card(runtime).ActiveSelf);
    }

    [Fact]
    public void Putting_the_card_away_is_on_disk_at_once()
    {
        string folder = TempFolder.Create();
        using (var runtime = Play(11, dataDirectory: folder))
        {
            runtime.Step(1f / 60f, static i => i.SetKey(Key.Enter, true));
        }

        // No quit and no scene change: what the store file holds is what a killed game would keep.
        using var next = Play(11, dataDirectory: folder);
        Assert.False(Card(next).ActiveSelf);
    }

    [Fact]
    public void Endless_mode_is_a_first_play_too_but_a_player_who_has_seen_the_controls_is_not_shown_them()
    {
        using (var fresh = Play(null, 1))
        {
            Assert.True(Card(fresh).ActiveInHierarchy);
        }

        using var seen = Play(null, 1);
        // The card is already up in this scene, so the key only shows its effect after the reload
        // below.
        seen.Prefs.SetInt(ControlsHint.SeenKey, 1);
        seen.Scenes.Load(SceneNames.GamePlay);
        seen.Frames(2);
        Assert.False(Card(seen).ActiveSelf);
    }
}
