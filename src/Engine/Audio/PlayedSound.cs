namespace Bowshot.Engine;

/// <summary>A record of one clip started on the null output.</summary>
public readonly record struct PlayedSound(SoundClip Clip, float Volume, float Pitch, bool Loop, double At);
