namespace Bowshot.Engine;

/// <summary>Advances every animator of one runtime once a frame, after <c>LateUpdate</c>.</summary>
internal sealed class AnimationSystem
{
    internal void Update()
    {
    }
}
