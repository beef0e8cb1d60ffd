using System.Text.Json.Nodes;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// The director of the menu scene. It shows one of the menu's nine panels at a time, by the panel
/// state <see cref="Panel"/> that the buttons' operations set, keeps the stage cards' locks in step
/// with the stored progress, and writes what the gameplay scene is to play. It reads no keys: every
/// change comes from a button.
/// </summary>
/// <remarks>
/// The scene object must be named <see cref="ObjectName"/> and carry an audio player and the
/// <see cref="LevelSelection"/> board. A reference the scene left empty stops the operation that
/// needs it at that point, with the steps before it done.
/// </remarks>
public sealed class MenuManager : Component
{
    /// <summary>The name of the menu director's scene object.</summary>
    public const string ObjectName = "MenuManager";

    private const float ButtonVolume = 0.5f;

    // The stage cards in order: the name a card passes, the title and description it shows.
    private static readonly string[] StageNames = ["Scene1", "Scene2", "Scene3", "Scene4"];
    private static readonly string[] StageTitles = ["STAGE 1", "STAGE 2", "STAGE 3", "STAGE 4"];
    private static readonly string[] StageDescriptions =
    [
        "IN THIS LEVEL YOU HAVE BEAUTIFUL  ENVIRONMENT IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME",
        "IN THIS LEVEL YOU HAVE BEAUTIFUL FOREST ENVIRONMENT IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME",
        "IN THIS LEVEL YOU HAVE BEAUTIFUL VILLAGE ENVIRONMENT IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME",
        "IN THIS LEVEL YOU HAVE CLOSE ROOM  IN WHICH YOU HAVE TO TARGET THE CORRECT AIM IN GIVEN TIME",
    ];

    /// <summary>The main menu panel.</summary>
    public SceneObject MenuPanel = null!;

    /// <summary>The exit confirmation.</summary>
    public SceneObject EscapePanel = null!;

    /// <summary>The settings panel, shown over the main menu.</summary>
    public SceneObject Settingpanel = null!;

    public SceneObject S1LevelSelectionpanel = null!;

    public SceneObject S2LevelSelectionpanel = null!;

    public SceneObject S3LevelSelectionpanel = null!;

    public SceneObject S4LevelSelectionpanel = null!;

    /// <summary>Shown while the gameplay scene loads.</summary>
    public SceneObject Loadingpanel = null!;

    /// <summary>The stage selection panel.</summary>
    public SceneObject Scenepanel = null!;

    /// <summary>The lock over the stage 2 card.</summary>
    public SceneObject S2lock = null!;

    public SceneObject S3lock = null!;

    public SceneObject S4lock = null!;

    /// <summary>The panel state: one of <see cref="MenuPanelNames"/>; anything else leaves the panels as they are.</summary>
    public string Panel = "";

    /// <summary>The level list state that <see cref="Continue"/> opens: the last open stage chosen.</summary>
    public string LevelPanel = "";

    public SoundClip ButtonPress = null!;

    public SoundClip BackButtonPress = null!;

    /// <summary>Played when endless mode starts loading.</summary>
    public SoundClip Loading = null!;

    /// <summary>Kept for the scene's layout; nothing reads it.</summary>
    public Image? LoadingImage;

    /// <summary>The chosen stage's title on the stage selection panel.</summary>
    public Label StagenoText = null!;

    /// <summary>The chosen stage's description on the stage selection panel.</summary>
    public Label StageDes = null!;

    public Button ContinueButton = null!;

    /// <summary>The gameplay scene runs endless mode: it ends by time alone. Cleared only by <see cref="play"/>.</summary>
    public static bool Endless;

    /// <summary>The endless layout to build: 1 or 2 (any other value builds none).</summary>
    public static int EndlessNo;

    /// <summary>The panel the menu opens with: 0 main menu, 1–4 that stage's level list, 5 the stage list.</summary>
    public static int Complete;

    /// <summary>Main menu: to the stage selection, out of endless mode.</summary>
    public void play()
    {
        PlayOnce(ButtonPress);
        Endless = false;
        Panel = MenuPanelNames.Scenepanel;
    }

    /// <summary>Main menu: starts endless mode on its first layout.</summary>
    public void EndLess()
    {
        PlayOnce(Loading);
        Panel = MenuPanelNames.Loadingpanel;
        Endless = true;
        LevelSelection.LevelSelected = LevelNumbers.Endless;
        EndlessNo = 1;
        StartRoutine(MenuLoading.GamePlay(Scenes));
    }

    public void setting() => Panel = MenuPanelNames.Settingpanel;

    /// <summary>
    /// A stage card: shows the stage's title and description; an open stage becomes the one
    /// <see cref="Continue"/> opens, a locked one makes Continue unclickable. The panel stays.
    /// </summary>
    public void SceneSelection(string? Scene)
    {
        PlayOnce(ButtonPress);
        if (Scene is null)
        {
            return;
        }

        int index = Array.IndexOf(StageNames, Scene);
        if (index < 0)
        {
            return;
        }

        int stage = index + 1;
        if (IsStageOpen(stage))
        {
            LevelPanel = MenuPanelNames.LevelList(stage);
            ContinueButton.Interactable = true;
        }
        else
        {
            ContinueButton.Interactable = false;
        }

        StagenoText.Text = StageTitles[index];
        StageDes.Text = StageDescriptions[index];
    }

    public void Continue() => Panel = LevelPanel;

    /// <summary>One step back: from a level list to the stage selection, from the stage selection, settings or exit confirmation to the main menu.</summary>
    public void back()
    {
        PlayOnce(BackButtonPress);
        if (Scenepanel.ActiveSelf || Settingpanel.ActiveSelf || EscapePanel.ActiveSelf)
        {
            Panel = MenuPanelNames.MenuPanel;
        }

        if (S1LevelSelectionpanel.ActiveSelf || S2LevelSelectionpanel.ActiveSelf || S3LevelSelectionpanel.ActiveSelf || S4LevelSelectionpanel.ActiveSelf)
        {
            Panel = MenuPanelNames.Scenepanel;
        }
    }

    public void Exit()
    {
        PlayOnce(ButtonPress);
        Panel = MenuPanelNames.EscapePanel;
    }

    /// <summary>Exit confirmation: ends the game.</summary>
    public void Yes() => App.Quit();

    /// <summary>Opens the store page of our other archery game.</summary>
    public void rate() => App.OpenLink(BuildSettings.OtherGameStorePageLink);

    /// <summary>Unmutes the music, runs time at normal speed and opens the panel that <see cref="Complete"/> names.</summary>
    protected override void Start()
    {
        MainCameraPlayer().Mute = false;
        Time.Scale = 1f;
        switch (Complete)
        {
            case 0:
                Panel = MenuPanelNames.MenuPanel;
                break;
            case >= 1 and <= LevelNumbers.Stages:
                Panel = MenuPanelNames.LevelList(Complete);
                break;
            case 5:
                Panel = MenuPanelNames.Scenepanel;
                break;
        }
    }

    protected override void Update()
    {
        ApplyPanel();
        S2lock.SetActive(!IsStageOpen(2));
        S3lock.SetActive(!IsStageOpen(3));
        S4lock.SetActive(!IsStageOpen(4));
    }

    protected override JsonObject? DescribeState() => new JsonObject { ["Panel"] = Panel, ["LevelPanel"] = LevelPanel, ["Endless"] = Endless, ["EndlessNo"] = EndlessNo, ["Complete"] = Complete };

    /// <summary>Shows exactly the panels of the state, every frame; a state that names no panel touches none.</summary>
    private void ApplyPanel()
    {
        string state = Panel;
        if (state is not (MenuPanelNames.MenuPanel or MenuPanelNames.EscapePanel or MenuPanelNames.Settingpanel
            or MenuPanelNames.S1LevelSelectionpanel or MenuPanelNames.S2LevelSelectionpanel or MenuPanelNames.S3LevelSelectionpanel
            or MenuPanelNames.S4LevelSelectionpanel or MenuPanelNames.Loadingpanel or MenuPanelNames.Scenepanel))
        {
            return;
        }

        MenuPanel.SetActive(state is MenuPanelNames.MenuPanel or MenuPanelNames.Settingpanel);
        EscapePanel.SetActive(state == MenuPanelNames.EscapePanel);
        Settingpanel.SetActive(state == MenuPanelNames.Settingpanel);
        S1LevelSelectionpanel.SetActive(state == MenuPanelNames.S1LevelSelectionpanel);
        S2LevelSelectionpanel.SetActive(state == MenuPanelNames.S2LevelSelectionpanel);
        S3LevelSelectionpanel.SetActive(state == MenuPanelNames.S3LevelSelectionpanel);
        S4LevelSelectionpanel.SetActive(state == MenuPanelNames.S4LevelSelectionpanel);
        Loadingpanel.SetActive(state == MenuPanelNames.Loadingpanel);
        Scenepanel.SetActive(state == MenuPanelNames.Scenepanel);
        if (state == MenuPanelNames.Loadingpanel)
        {
            MainCameraPlayer().Mute = true;
        }
    }

    /// <summary>Stage 1 is always open; stages 2 to 4 once their key holds exactly 1.</summary>
    private bool IsStageOpen(int stage) => stage == 1 || PreferenceKeys.IsSet(Prefs.GetInt(PreferenceKeys.StageUnlock(stage)));

    private AudioPlayer MainCameraPlayer()
    {
        var camera = Scenes.FindWithTag(Camera.MainCameraTag)
            ?? throw new InvalidOperationException($"The menu has no object tagged \"{Camera.MainCameraTag}\".");
        return camera.GetComponent<AudioPlayer>()
            ?? throw new InvalidOperationException($"The main camera '{camera.Name}' has no audio player.");
    }

    private void PlayOnce(SoundClip clip)
    {
        var player = GetComponent<AudioPlayer>()
            ?? throw new InvalidOperationException($"The menu director's object '{SceneObject.Name}' has no audio player.");
        player.PlayOneShot(clip, ButtonVolume);
    }
}
