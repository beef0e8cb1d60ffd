using System.Text.Json.Nodes;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game;

/// <summary>
/// The sound and music switches and the optional aim-sensitivity slider. The switches are stored as
/// "True" and "False" and applied every frame: sound moves the master volume between exactly 1 and
/// 0, music plays or pauses the audio player on this object.
/// </summary>
/// <remarks>
/// The four switch faces are shown and hidden to match; a face the scene left empty stops that
/// frame's work (or that toggle) at that point. The store is saved at scene start, on every toggle
/// and at quit.
/// </remarks>
public sealed class MusicManager : Component
{
    /// <summary>The sound switch's face while sound is on.</summary>
    public SceneObject SoundOn = null!;

    public SceneObject SoundOff = null!;

    /// <summary>The music switch's face while music is on.</summary>
    public SceneObject MusicOn = null!;

    public SceneObject MusicOff = null!;

    /// <summary>The aim-sensitivity slider, or null.</summary>
    public Slider? sensitivity;

    /// <summary>The sound switch: "True" becomes "False" and back; any other value is left alone.</summary>
    public void SoundOnOff() => Toggle(PreferenceKeys.SoundOn, SoundOn, SoundOff);

    /// <summary>The music switch: "True" becomes "False" and back; any other value is left alone.</summary>
    public void MusicOnOff() => Toggle(PreferenceKeys.MusicOn, MusicOn, MusicOff);

    /// <summary>The sensitivity slider's handler: the camera-look sensitivity, also stored (not saved).</summary>
    public void SensitivityControl(float SensitivityControl)
    {
        CameraLook.Sensitivity = SensitivityControl;
        Prefs.SetFloat(PreferenceKeys.Sensitivity, SensitivityControl);
    }

    /// <summary>Starts the music, turns any stored switch but "False" into "True" (saving each), and loads the sensitivity onto its slider.</summary>
    protected override void Start()
    {
        Player().Play();
        Normalise(PreferenceKeys.MusicOn);
        Normalise(PreferenceKeys.SoundOn);
        if (sensitivity is not null)
        {
            CameraLook.Sensitivity = Prefs.GetFloat(PreferenceKeys.Sensitivity, PreferenceKeys.SensitivityDefault);
            sensitivity.Value = CameraLook.Sensitivity;
        }
    }

    protected override void Update()
    {
        string sound = Prefs.GetString(PreferenceKeys.SoundOn);
        if (sound == PreferenceKeys.SwitchOn)
        {
            SoundOn.SetActive(true);
            SoundOff.SetActive(false);
            if (Audio.MasterVolume == 0f)
            {
                Audio.MasterVolume = 1f;
            }
        }
        else if (sound == PreferenceKeys.SwitchOff)
        {
            SoundOn.SetActive(false);
            SoundOff.SetActive(true);
            if (Audio.MasterVolume == 1f)
            {
                Audio.MasterVolume = 0f;
            }
        }

        string music = Prefs.GetString(PreferenceKeys.MusicOn);
        if (music == PreferenceKeys.SwitchOn)
        {
            MusicOn.SetActive(true);
            MusicOff.SetActive(false);
            var player = Player();
            if (!player.IsPlaying)
            {
                player.Play();
            }
        }
        else if (music == PreferenceKeys.SwitchOff)
        {
            MusicOn.SetActive(false);
            MusicOff.SetActive(true);
            var player = Player();
            if (player.IsPlaying)
            {
                player.Pause();
            }
        }
    }

    /// <summary>Stores the camera-look sensitivity as it stands and saves.</summary>
    protected override void OnApplicationQuit()
    {
        Prefs.SetFloat(PreferenceKeys.Sensitivity, CameraLook.Sensitivity);
        Prefs.Save();
    }

    protected override JsonObject? DescribeState() => new JsonObject
    {
        ["soundOnShown"] = SoundOn?.ActiveSelf,
        ["soundOffShown"] = SoundOff?.ActiveSelf,
        ["musicOnShown"] = MusicOn?.ActiveSelf,
        ["musicOffShown"] = MusicOff?.ActiveSelf,
        ["masterVolume"] = Audio.MasterVolume,
        ["sensitivity"] = CameraLook.Sensitivity,
        ["musicPlaying"] = GetComponent<AudioPlayer>()?.IsPlaying,
    };

    private void Normalise(string key)
    {
        Prefs.SetString(key, Prefs.GetString(key) == PreferenceKeys.SwitchOff ? PreferenceKeys.SwitchOff : PreferenceKeys.SwitchOn);
        Prefs.Save();
    }

    private void Toggle(string key, SceneObject onFace, SceneObject offFace)
    {
        string state = Prefs.GetString(key);
        if (state == PreferenceKeys.SwitchOn)
        {
            onFace.SetActive(false);
            offFace.SetActive(true);
            Prefs.SetString(key, PreferenceKeys.SwitchOff);
        }
        else if (state == PreferenceKeys.SwitchOff)
        {
            onFace.SetActive(true);
            offFace.SetActive(false);
            Prefs.SetString(key, PreferenceKeys.SwitchOn);
        }
        else
        {
            return;
        }

        Prefs.Save();
    }

    private AudioPlayer Player() => GetComponent<AudioPlayer>()
        ?? throw new InvalidOperationException($"The music switch's object '{SceneObject.Name}' has no audio player.");
}
