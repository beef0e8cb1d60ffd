/*
 * Animators add themselves in Awake and leave in OnDestroy; Update passes the frame's delta to
 * them in the order they were added.
 */
namespace Bowshot.Engine;

/// <summary>Advances every animator of one runtime once a frame, after <c>LateUpdate</c>.</summary>
internal sealed class AnimationSystem(Runtime runtime)
{
    private readonly List<Animator> animators = [];

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    internal void Update()
    {
        float delta = runtime.Time.Delta;
        for (int i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            // A skipped animator stays listed, its clip times and fades standing still meanwhile.
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(delta);
            }
        }
    }
}
