using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// The scoring of a ring target: each ring adds its points to the level director, plays its sound
/// and shows a floating "+N" at the target; the four inner rings also burst an effect, and the centre
/// grants a bonus arrow with a notice above the target.
/// </summary>
public sealed class BullEyeScore : Component
{
    private const float SoundVolume = 0.5f;

    // The bonus-arrow notice floats this far above the target.
    private static readonly Vector3 NoticeOffset = new(0f, 4f, 0f);

    private static readonly Color GreenText = new(0f, 1f, 0f, 1f);
    private static readonly Color YellowText = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Color RedText = new(1f, 0f, 0f, 1f);
    private static readonly Color BlueText = new(0f, 0f, 1f, 1f);
    private static readonly Color BlackText = new(0f, 0f, 0f, 1f);
    private static readonly Color WhiteText = new(1f, 1f, 1f, 1f);

    public GameManager GameMangerScript = null!;

    /// <summary>The hit effect of the four inner rings (a template).</summary>
    public SceneObject FX = null!;

    /// <summary>The camera object: floating texts take its rotation.</summary>
    public SceneObject Player = null!;

    /// <summary>The floating score text (a template), rewritten before each copy.</summary>
    public Text3D text = null!;

    /// <summary>The bonus-arrow notice (a template).</summary>
    public Text3D ArrowAddedText = null!;

    public SoundClip Zero = null!;

    public SoundClip One = null!;

    public SoundClip Two = null!;

    public SoundClip Four = null!;

    public SoundClip Six = null!;

    public SoundClip Eight = null!;

    public SoundClip Ten = null!;

    public void Green() => Ring(10, Ten, "+10", GreenText, effect: true, bonus: true);

    public void Yellow() => Ring(8, Eight, "+8", YellowText, effect: true, bonus: false);

    public void Red() => Ring(6, Six, "+6", RedText, effect: true, bonus: false);

    public void Blue() => Ring(4, Four, "+4", BlueText, effect: true, bonus: false);

    public void Black() => Ring(2, Two, "+2", BlackText, effect: false, bonus: false);

    public void White() => Ring(1, One, "+1", WhiteText, effect: false, bonus: false);

    public void Miss()
    {
        PlayOnce(Zero);
        text.Text = "Miss";
        text.Color = WhiteText;
        Float(text.SceneObject, Transform.Position);
    }

    protected override void Start()
    {
        GameMangerScript = Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Player = Scenes.FindWithTag(Camera.MainCameraTag)!;
    }

    private void Ring(int points, SoundClip sound, string label, Color color, bool effect, bool bonus)
    {
        GameMangerScript.AddScore(points);
        PlayOnce(sound);
        text.Text = label;
        if (bonus)
        {
            GameMangerScript.ArrowAdded();
        }

        text.Color = color;
        if (effect)
        {
            Scenes.Instantiate(FX, Transform.Position, Transform.Rotation);
        }

        Float(text.SceneObject, Transform.Position);
        if (bonus)
        {
            Float(ArrowAddedText.SceneObject, Transform.Position + NoticeOffset);
        }
    }

    /// <summary>A copy of a floating-text template at <paramref name="position"/>, facing the way the camera faces.</summary>
    private void Float(SceneObject template, Vector3 position) =>
        Scenes.Instantiate(template, position, Player.Transform.Rotation);

    private void PlayOnce(SoundClip clip) =>
        (GetComponent<AudioPlayer>() ?? throw new InvalidOperationException($"The target '{SceneObject.Name}' has no audio player.")).PlayOneShot(clip, SoundVolume);
}
