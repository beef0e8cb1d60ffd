using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>A one-face target worth 10 that is removed when it is hit.</summary>
public sealed class SingleBullEyeScore : Component
{
    private const int Points = 10;
    private const float SoundVolume = 0.5f;

    private static readonly Color GreenText = new(0f, 1f, 0f, 1f);

    public GameManager GameManager = null!;

    /// <summary>The floating score text (a template).</summary>
    public Text3D ScoreText = null!;

    /// <summary>The hit effect (a template).</summary>
    public SceneObject Fx = null!;

    public SoundClip GoodShot = null!;

    /// <summary>The camera object: the floating text takes its rotation.</summary>
    public SceneObject Player = null!;

    public void SingleBulleye()
    {
        GameManager.AddScore(Points);
        // The target is gone at the end of this frame; its sound plays on to its end.
        (GetComponent<AudioPlayer>() ?? throw new InvalidOperationException($"The target '{SceneObject.Name}' has no audio player.")).PlayOneShotToEnd(GoodShot, SoundVolume);
        ScoreText.Color = GreenText;
        ScoreText.Text = "+10";
        Scenes.Instantiate(ScoreText.SceneObject, Transform.Position, Player.Transform.Rotation);
        Scenes.Instantiate(Fx, Transform.Position, Transform.Rotation);
        Scenes.Destroy(SceneObject);
    }

    protected override void Start()
    {
        GameManager = Scenes.Find(Bowshot.Game.GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Player = Scenes.FindWithTag(Camera.MainCameraTag)!;
    }
}
