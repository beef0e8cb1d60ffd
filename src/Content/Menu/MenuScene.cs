using System.Numerics;
using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>The menu: the twenty levels by stage, the two endless layouts, and quitting.</summary>
internal static class MenuScene
{
    private static readonly string[] StageNames = ["MEADOW", "FOREST", "VILLAGE", "CLOSED ROOM"];

    public static void Build(Runtime runtime)
    {
        var s = runtime.Scenes;
        var menuObject = s.Create("MenuManager");
        var menu = menuObject.AddComponent<LevelMenu>();
        menuObject.AddComponent<AudioPlayer>();
        var camera = s.Create("MenuCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioPlayer>();
        var sky = s.Create("Sky").AddComponent<Sky>();
        var look = StageLooks.For(1);
        sky.ZenithColor = look.Zenith;
        sky.HorizonColor = look.Horizon;

        var canvas = s.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = UiKit.Fill(s, "Backdrop", canvas);
        UiKit.Backing(backdrop, Palette.Dim, radius: 0f);
        var title = UiKit.Text(s, "Title", canvas, "BOWSHOT", 120f, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(1200f, 150f), color: Palette.Gold);
        title.ShadowOffset = new Vector2(5f, 5f);
        UiKit.Text(s, "Subtitle", canvas, "Choose a level", UiKit.HeadingSize, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(1200f, 70f), color: Palette.SoftText);
        int best = runtime.Prefs.GetInt(PreferenceKeys.HighScore);
        UiKit.Text(s, "Best", canvas, $"BEST SCORE  {best}", UiKit.BodySize, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(600f, 70f), TextAlignment.Right, Palette.Gold);

        var levels = new SceneObject[4][];
        for (int stage = 1; stage <= 4; stage++)
        {
            levels[stage - 1] = new SceneObject[5];
            float top = 290f + (stage - 1) * 150f;
            UiKit.Text(s, $"Stage{stage}", canvas, $"STAGE {stage}  {StageNames[stage - 1]}", UiKit.BodySize, new Vector2(0.5f, 0f), new Vector2(-560f, top + 20f), new Vector2(560f, 80f), TextAlignment.Left);
            for (int level = 1; level <= 5; level++)
            {
                int number = stage * 10 + level;
                levels[stage - 1][level - 1] = UiKit.Button(s, $"Level{number}", canvas, $"{stage}-{level}", () => menu.Play(number), new Vector2(0.5f, 0f), new Vector2(-40f + (level - 1) * 150f, top), new Vector2(130f, 110f)).SceneObject;
            }
        }

        UiKit.Button(s, "Endless1", canvas, "ENDLESS: FOREST", () => menu.Endless(1), new Vector2(0.5f, 1f), new Vector2(-420f, -60f), new Vector2(520f, 110f), Palette.Success, Sprite.Target);
        UiKit.Button(s, "Endless2", canvas, "ENDLESS: VILLAGE", () => menu.Endless(2), new Vector2(0.5f, 1f), new Vector2(140f, -60f), new Vector2(520f, 110f), Palette.Success, Sprite.Target);
        UiKit.Button(s, "Quit", canvas, "QUIT", menu.Quit, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(240f, 110f), Palette.Quiet, Sprite.Power);
        AdButtons.MoreGames(s, canvas, Vector2.Zero, new Vector2(60f, 60f));
        LevelRecordViews.Attach(s, menuObject, levels);

        var music = s.Create("Music").AddComponent<AudioPlayer>();
        music.Clip = GameAssets.Sounds.MenuMusic;
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnAwake = true;
    }
}
