namespace Bowshot.Engine;

/// <summary>
/// A named animation: tracks of keyframed local poses, each for an object found by its path of
/// child names below the animator's object (the empty path is the animator's own object).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Track> tracks = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite time above 0.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; another holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<Track> Tracks => tracks;

    /// <summary>Adds a track; its keys are sorted by time and at least one is needed.</summary>
    public AnimationClip AddTrack(string childPath, params PoseKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(childPath);
        if (keys is null || keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        tracks.Add(new Track(childPath, [.. keys.OrderBy(static k => k.Time)]));
        return this;
    }

    /// <summary>The keyframes for one object.</summary>
    public sealed class Track(string childPath, PoseKey[] keys)
    {
        public string ChildPath { get; } = childPath;

        public IReadOnlyList<PoseKey> Keys => keys;

        /// <summary>The pose at <paramref name="time"/>, blended between the keys around it and held beyond the ends.</summary>
        public PoseKey Sample(float time)
        {
            if (time <= keys[0].Time)
            {
                return keys[0];
            }

            for (int i = 1; i < keys.Length; i++)
            {
                if (time <= keys[i].Time)
                {
                    var a = keys[i - 1];
                    var b = keys[i];
                    float span = b.Time - a.Time;
                    return PoseKey.Blend(a, b, span <= 0f ? 1f : (time - a.Time) / span);
                }
            }

            return keys[^1];
        }
    }
}
