using System.Collections;
using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>
/// A short-lived camera that rides with its parent and lets go of it near the stand, so the view
/// holds still while the parent flies on. One that had to look the stand up removes itself after 2 s.
/// </summary>
public sealed class ActionCam : Component
{
    private const float LetGoDistance = 4f;
    private const float Lifetime = 2f;

    /// <summary>The stand approached; found by the tag "stand" when the scene leaves it empty.</summary>
    public SceneObject? stand;

    /// <summary>Set in the scene; not read here.</summary>
    public SceneObject? Parent;

    /// <summary>The last measured distance to <see cref="stand"/>.</summary>
    public float Distance;

    protected override void Start()
    {
        if (stand is not null)
        {
            return;
        }

        stand = Scenes.FindWithTag("stand");
        StartRoutine(nameof(Disable));
    }

    protected override void Update()
    {
        if (!stand.Exists())
        {
            return;
        }

        Distance = Vector3.Distance(Transform.Position, stand.Transform.Position);
        if (Distance < LetGoDistance)
        {
            Transform.SetParent(null, keepWorldPose: true);
        }
    }

    private IEnumerator Disable()
    {
        yield return Wait.Seconds(Lifetime);
        Destroy(SceneObject);
    }
}
