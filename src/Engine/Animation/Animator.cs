namespace Bowshot.Engine;

/// <summary>
/// Plays animation clips by name on the objects below it. Each layer plays one clip at a time;
/// layers are applied in order, so a higher layer wins on the objects it moves. A cross-fade blends
/// from the pose shown when it began into the new clip over the fade time.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimationClip> clips = [];

    [NotCopied]
    private List<LayerState>? layers;

    [NotCopied]
    private Dictionary<string, Transform?>? targets;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (HasClip(clip.Name))
        {
            throw new ArgumentException($"The animator already has a clip named \"{clip.Name}\".", nameof(clip));
        }

        clips.Add(clip);
    }

    /// <summary>True when a clip named <paramref name="name"/> can be played.</summary>
    public bool HasClip(string name) => Find(name) is not null;

    /// <summary>Plays a clip from its start on a layer at a speed, at once.</summary>
    public void Play(string name, int layer = 0, float speed = 1f) => CrossFade(name, 0f, layer, speed);

    /// <summary>
    /// Plays a clip from its start on a layer at a speed, blending into it over <paramref name="fadeSeconds"/>
    /// of game time. An unknown clip name is logged and changes nothing.
    /// </summary>
    public void CrossFade(string name, float fadeSeconds, int layer = 0, float speed = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        var clip = Find(name);
        if (clip is null)
        {
            Log.Warning($"{SceneObject.Name} has no animation \"{name}\".");
            return;
        }

        layers ??= [];
        while (layers.Count <= layer)
        {
            layers.Add(new LayerState());
        }

        var state = layers[layer];
        state.Clip = clip;
        state.Time = 0f;
        state.Speed = speed;
        state.FadeLength = MathF.Max(0f, fadeSeconds);
        state.FadeElapsed = 0f;
        state.FadeFrom.Clear();
        if (state.FadeLength > 0f)
        {
            var tracks = clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                var target = Target(track.ChildPath);
                if (target is not null)
                {
                    state.FadeFrom[track.ChildPath] = new PoseKey(0f, target.LocalPosition, target.LocalRotation, target.LocalScale);
                }
            }
        }

        Apply(state);
    }

    /// <summary>True while <paramref name="name"/> is the clip of some layer and has not reached the end of a single play.</summary>
    public bool IsPlaying(string name)
    {
        if (layers is null)
        {
            return false;
        }

        foreach (var state in layers)
        {
            if (state.Clip?.Name == name && (state.Clip.Loop || state.Time < state.Clip.Length))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void Awake() => Runtime.Animation.Add(this);

    protected internal override void OnDestroy() => Runtime.Animation.Remove(this);

    /// <summary>Advances every layer by this frame's game time and poses the objects.</summary>
    internal void Advance(float delta)
    {
        if (layers is null)
        {
            return;
        }

        foreach (var state in layers)
        {
            if (state.Clip is null)
            {
                continue;
            }

            state.Time += delta * state.Speed;
            if (state.Clip.Loop && state.Time >= state.Clip.Length)
            {
                state.Time %= state.Clip.Length;
            }

            state.FadeElapsed += delta;
            Apply(state);
        }
    }

    private void Apply(LayerState state)
    {
        var clip = state.Clip!;
        float time = clip.Loop ? state.Time : MathF.Min(state.Time, clip.Length);
        float weight = state.FadeLength <= 0f ? 1f : Math.Clamp(state.FadeElapsed / state.FadeLength, 0f, 1f);
        // An index loop: a foreach over the read-only list would box its enumerator every frame.
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Target(track.ChildPath);
            if (target is null)
            {
                continue;
            }

            var pose = track.Sample(time);
            if (weight < 1f && state.FadeFrom.TryGetValue(track.ChildPath, out var from))
            {
                pose = PoseKey.Blend(from, pose, weight);
            }

            target.LocalPosition = pose.Position;
            target.LocalRotation = pose.Rotation;
            target.LocalScale = pose.Scale;
        }
    }

    private AnimationClip? Find(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    private Transform? Target(string path)
    {
        targets ??= [];
        if (!targets.TryGetValue(path, out var target) || (target is not null && !target.SceneObject.IsAlive))
        {
            target = path.Length == 0 ? Transform : Transform.Find(path);
            targets[path] = target;
        }

        return target;
    }

    private sealed class LayerState
    {
        public AnimationClip? Clip;
        public float Time;
        public float Speed = 1f;
        public float FadeLength;
        public float FadeElapsed;
        public readonly Dictionary<string, PoseKey> FadeFrom = [];
    }
}
