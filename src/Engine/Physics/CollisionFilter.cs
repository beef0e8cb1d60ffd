using Jitter2.Collision;

namespace Bowshot.Engine;

/// <summary>Decides which overlapping shapes may touch: never a trigger, never an ignored pair.</summary>
internal sealed class CollisionFilter(HashSet<ColliderPair> ignoredPairs) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            return false;
        }

        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(new ColliderPair(a.Collider, b.Collider));
    }
}
