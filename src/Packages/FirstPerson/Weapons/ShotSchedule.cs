using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>
/// Times shots on the audio clock, which runs in real time, and plays each shot sound on the next of
/// two players in turn, so a shot's tail is not cut by the next one.
/// </summary>
public sealed class ShotSchedule : Component
{
    // A shot may come this share of the fire interval early, so a player's rhythm is not refused.
    private const float EarlyShare = 0.8f;

    /// <summary>The two players that take turns.</summary>
    public AudioPlayer? firstPlayer;

    public AudioPlayer? secondPlayer;

    /// <summary>Audio-clock time of the last shot.</summary>
    public double lastShotAt = double.NegativeInfinity;

    /// <summary>Audio-clock time from which the next shot may sound.</summary>
    public double nextShotAt = double.NegativeInfinity;

    private bool secondNext;

    /// <summary>True when at least 0.8 × <paramref name="fireRate"/> has passed since the last shot and the next shot's time has come.</summary>
    public bool IsReady(float fireRate)
    {
        double now = Audio.Clock;
        return now - lastShotAt >= EarlyShare * fireRate && now >= nextShotAt;
    }

    /// <summary>Plays a shot sound on the next player and schedules the following shot <paramref name="fireRate"/> later.</summary>
    public void Shoot(SoundClip? clip, float volume, float pitch, float fireRate)
    {
        double now = Audio.Clock;
        lastShotAt = now;
        nextShotAt = now + fireRate;
        var player = secondNext ? secondPlayer : firstPlayer;
        secondNext = !secondNext;
        if (clip is not null && player is not null)
        {
            player.Pitch = pitch;
            player.PlayOneShot(clip, volume);
        }
    }
}
