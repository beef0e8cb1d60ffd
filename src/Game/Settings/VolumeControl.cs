using System.Text.Json.Nodes;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game;

/// <summary>
/// Up to three sliders, polled every frame: the volume of the audio player on this object, the
/// master volume and the aim sensitivity. Each present slider's value is pushed to its target and
/// stored every frame; the store is saved only at quit.
/// </summary>
public sealed class VolumeControl : Component
{
    /// <summary>The volume of this object's audio player, or null (then the player keeps its own volume).</summary>
    public Slider? slider;

    /// <summary>The master volume, or null.</summary>
    public Slider? soundSlider;

    /// <summary>The aim sensitivity, or null.</summary>
    public Slider? sensitivity;

    public void VolumControl(float volumControl)
    {
        Player().Volume = volumControl;
        Prefs.SetFloat(PreferenceKeys.CurVol, volumControl);
    }

    public void SoundControl(float SoundControl)
    {
        Audio.MasterVolume = SoundControl;
        Prefs.SetFloat(PreferenceKeys.Sound, SoundControl);
    }

    public void SensitivityControl(float SensitivityControl)
    {
        CameraLook.Sensitivity = SensitivityControl;
        Prefs.SetFloat(PreferenceKeys.Sensitivity, SensitivityControl);
    }

    /// <summary>Starts the player and loads each present slider from the store, as read back from what it drives.</summary>
    protected override void Start()
    {
        var player = Player();
        player.Play();
        if (slider is not null)
        {
            player.Volume = Prefs.GetFloat(PreferenceKeys.CurVol, PreferenceKeys.CurVolDefault);
            slider.Value = player.Volume;
        }
        else
        {
            Log.Info("No Slider Dectected");
        }

        if (soundSlider is not null)
        {
            Audio.MasterVolume = Prefs.GetFloat(PreferenceKeys.Sound, PreferenceKeys.SoundDefault);
            soundSlider.Value = Audio.MasterVolume;
        }

        if (sensitivity is not null)
        {
            CameraLook.Sensitivity = Prefs.GetFloat(PreferenceKeys.Sensitivity, PreferenceKeys.SensitivityDefault);
            sensitivity.Value = CameraLook.Sensitivity;
        }
    }

    protected override void Update()
    {
        if (slider is not null)
        {
            VolumControl(slider.Value);
        }

        if (soundSlider is not null)
        {
            SoundControl(soundSlider.Value);
        }

        if (sensitivity is not null)
        {
            SensitivityControl(sensitivity.Value);
        }
    }

    /// <summary>Stores and saves, one after the other, the player's volume, the master volume and the sensitivity.</summary>
    protected override void OnApplicationQuit()
    {
        Prefs.SetFloat(PreferenceKeys.CurVol, Player().Volume);
        Prefs.Save();
        Prefs.SetFloat(PreferenceKeys.Sound, Audio.MasterVolume);
        Prefs.Save();
        Prefs.SetFloat(PreferenceKeys.Sensitivity, CameraLook.Sensitivity);
        Prefs.Save();
    }

    protected override JsonObject? DescribeState() => new JsonObject
    {
        ["volume"] = GetComponent<AudioPlayer>()?.Volume,
        ["masterVolume"] = Audio.MasterVolume,
        ["sensitivity"] = CameraLook.Sensitivity,
    };

    private AudioPlayer Player() => GetComponent<AudioPlayer>()
        ?? throw new InvalidOperationException($"The volume control's object '{SceneObject.Name}' has no audio player.");
}
