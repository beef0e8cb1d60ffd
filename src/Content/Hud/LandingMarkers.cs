using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// A ring over the view where each arrow landed, hit or miss, so the player sees where it went even
/// when it is stuck in the ground far off or behind a target: gold where it scored, white where it
/// did not. The ring pops in, stays a few seconds and fades; the newest few are kept.
/// </summary>
public sealed class LandingMarkers : Component
{
    // How long a mark stays, and over how much of its end it fades.
    private const float Seconds = 6f;
    private const float FadeSeconds = 1.5f;

    // A new mark starts this many times its size and shrinks to it over the pop.
    private const float PopGrowth = 2.2f;
    private const float PopSeconds = 0.25f;

    /// <summary>The pool the bow's arrows come from, and the index of the arrows' pool in it.</summary>
    public ObjectPool pool = null!;

    public int poolIndex;

    /// <summary>The player's camera, through which the marks are placed.</summary>
    public Camera view = null!;

    public Canvas canvas = null!;

    /// <summary>The rings, one a mark; a new landing takes the oldest.</summary>
    public Image[] rings = [];

    public Color scoredColor = Color.White;

    public Color missColor = Color.White;

    /// <summary>The ring's size in reference pixels.</summary>
    public float size = 36f;

    private Mark[] marks = [];
    private float[] seenHits = [];
    private int next;

    /// <summary>How many marks are up now (for the tests and the figures).</summary>
    public int Shown
    {
        get
        {
            int shown = 0;
            foreach (var ring in rings)
            {
                shown += ring.Enabled ? 1 : 0;
            }

            return shown;
        }
    }

    protected override void Start()
    {
        marks = new Mark[rings.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i].Born = float.NegativeInfinity;
            rings[i].Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        TakeNewLandings();
        bool looking = Runtime.ActiveCamera == view;
        float now = Time.Now;
        for (int i = 0; i < marks.Length; i++)
        {
            var ring = rings[i];
            float age = now - marks[i].Born;
            if (!looking || age >= Seconds || !HudProjection.TryProject(view, canvas, Screen, marks[i].Position, out var offset)
                || !HudProjection.OnScreen(canvas, Screen, offset, size))
            {
                ring.Enabled = false;
                continue;
            }

            float pop = age < PopSeconds ? 1f + (PopGrowth - 1f) * (1f - age / PopSeconds) : 1f;
            var layout = ring.GetComponent<RectLayout>()!;
            layout.Position = offset;
            layout.Size = new Vector2(size * pop);
            float fade = Math.Clamp((Seconds - age) / FadeSeconds, 0f, 1f);
            ring.Color = (marks[i].Scored ? scoredColor : missColor).WithAlpha(fade);
            ring.Enabled = true;
        }
    }

    /// <summary>A mark for every arrow that has struck something since the last look.</summary>
    private void TakeNewLandings()
    {
        var arrows = pool.ObjectsOf(poolIndex);
        if (seenHits.Length != arrows.Count)
        {
            seenHits = new float[arrows.Count];
            Array.Fill(seenHits, float.NaN);
        }

        for (int i = 0; i < arrows.Count; i++)
        {
            var arrow = arrows[i].IsAlive ? arrows[i].GetComponent<ArrowObject>() : null;
            if (arrow is null || !arrow.hit || arrow.hitTime.Equals(seenHits[i]))
            {
                continue;
            }

            seenHits[i] = arrow.hitTime;
            var struck = arrow.hitCol;
            bool scored = struck is not null && struck.SceneObject.Tag != TargetParts.MissTag
                && (struck.GetComponentInParent<BullEyeScore>() is not null || struck.GetComponentInParent<SingleBullEyeScore>() is not null);
            marks[next] = new Mark(arrow.arrowRayHit.Point, Time.Now, scored);
            next = (next + 1) % marks.Length;
        }
    }

    private record struct Mark(Vector3 Position, float Born, bool Scored);
}
