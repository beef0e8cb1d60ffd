using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// The menu: its director and level board, the world behind the panels with the menu music on the
/// camera, and the nine panels: main menu, settings, stage selection, four level lists, exit
/// confirmation and loading.
/// </summary>
internal static class MenuScene
{
    public static void Build(Runtime runtime)
    {
        var s = runtime.Scenes;
        var sounds = GameAssets.Sounds;

        var camera = MenuBackdrop.Build(s);
        var music = camera.AddComponent<AudioPlayer>();
        music.Clip = sounds.MenuMusic;
        music.Loop = true;

        var director = s.Create(MenuManager.ObjectName);
        director.AddComponent<AudioPlayer>();
        var m = director.AddComponent<MenuManager>();
        m.ButtonPress = sounds.Click;
        m.BackButtonPress = sounds.BackClick;
        m.Loading = sounds.Loading;
        var board = director.AddComponent<LevelSelection>();
        board.ButtonPress = sounds.Click;

        var canvas = s.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // Drawn in this order: the settings over the main menu, the dialogs over everything.
        MainMenuPanel.Build(s, canvas, m, runtime.Prefs.GetInt(PreferenceKeys.HighScore));
        m.Settingpanel = SettingsCard.Build(s, canvas, MenuPanelNames.Settingpanel, camera, m.back);
        StageSelectPanel.Build(s, canvas, m);
        LevelListPanels.Build(s, canvas, m, board);
        LevelRecordViews.Attach(s, director, [board.S1Level, board.S2Level, board.S3Level, board.S4Level]);
        DialogPanels.Exit(s, canvas, m);
        DialogPanels.Loading(s, canvas, m);
    }
}
