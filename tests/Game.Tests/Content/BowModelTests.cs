using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The bow in the player's hand on the real scene: it draws while fire is held and comes back to rest after every shot.</summary>
public sealed class BowModelTests : GameTest
{
    [Theory]
    [InlineData(70)]
    [InlineData(420)]
    public void The_string_comes_back_to_rest_after_the_shot_whether_let_go_or_loosed_by_the_countdown(int heldFrames)
    {
        using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(11, null));
        runtime.Frames(2);
        var bow = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.WeaponFire;
        var top = bow.SceneObject.Transform.Find("Grip/StringTop")!;
        float rest = top.LocalScale.Z;
        runtime.Input.SetKey(Key.Space, true);
        runtime.Frames(60);
        Assert.True(top.LocalScale.Z > rest + 0.5f, "the string is not drawn back");

        runtime.Frames(heldFrames - 60);
        runtime.Input.SetKey(Key.Space, false);
        runtime.Frames(30);

        Assert.NotNull(bow.projectile);
        Assert.Equal(rest, top.LocalScale.Z, 3);
    }
}
