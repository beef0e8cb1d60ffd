using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Bowshot.Engine;

/// <summary>Ray casts.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost nearestFilter;
    private readonly DynamicTree.RayCastFilterPost collectFilter;

    // The cast in progress; casts never nest, and the filters read these instead of capturing them.
    private LayerMask queryMask;
    private QueryTriggers queryTriggers;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    private List<RayHit>? queryResults;

    /// <summary>
    /// Casts a ray and reports the nearest collider it strikes within <paramref name="maxDistance"/> metres,
    /// among colliders on the layers of <paramref name="mask"/>, skipping triggers unless
    /// <paramref name="triggers"/> says otherwise. A collider that contains the origin is not struck.
    /// </summary>
    /// <param name="origin">Where the ray starts, world space.</param>
    /// <param name="direction">Which way it goes; any length but zero.</param>
    /// <param name="maxDistance">How far it reaches, metres; may be infinite.</param>
    /// <param name="mask">The layers it can strike.</param>
    /// <param name="triggers">Whether triggers can be struck.</param>
    /// <param name="hit">The nearest hit; meaningless when false is returned.</param>
    /// <returns>True when something was struck.</returns>
    /// <exception cref="ArgumentException">The origin or direction is not finite, or the distance is negative or not a number.</exception>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggers triggers, out RayHit hit)
    {
        hit = default;
        if (!BeginCast(origin, direction, maxDistance, mask, triggers))
        {
            return false;
        }

        bool found = world!.DynamicTree.RayCast(origin, queryDirection, maxDistance, rayFilter, nearestFilter, out var proxy, out var normal, out float distance);
        if (found)
        {
            hit = MakeHit((ColliderShape)proxy!, normal, distance);
        }

        return found;
    }

    /// <summary>
    /// Like <see cref="Raycast"/>, but reports every collider the ray strikes, nearest first, into
    /// <paramref name="results"/>, which is cleared first and can be reused from cast to cast.
    /// </summary>
    /// <returns>The number of hits.</returns>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggers triggers, List<RayHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginCast(origin, direction, maxDistance, mask, triggers))
        {
            return 0;
        }

        queryResults = results;
        try
        {
            // Every hit is collected and refused, so the search goes on through all of them.
            world!.DynamicTree.RayCast(origin, queryDirection, maxDistance, rayFilter, collectFilter, out _, out _, out _);
        }
        finally
        {
            queryResults = null;
        }

        SortByDistance(results);
        return results.Count;
    }

    private static void SortByDistance(List<RayHit> hits)
    {
        // Few hits and often already in order: an insertion sort, stable and without allocation.
        for (int i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }

    private bool BeginCast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggers triggers)
    {
        PhysicsChecks.Finite(origin, nameof(origin));
        PhysicsChecks.Finite(direction, nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length must be at least 0.");
        }

        ObjectDisposedException.ThrowIf(disposed, this);
        float length = direction.Length();
        if (length < 1e-12f || maxDistance == 0f || mask == LayerMask.Nothing)
        {
            return false;
        }

        Synchronize();
        if (world is null)
        {
            return false;
        }

        queryMask = mask;
        queryTriggers = triggers;
        queryOrigin = origin;
        queryDirection = direction / length;
        return true;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape)
        {
            return false;
        }

        var collider = shape.Collider;
        return collider.IsAlive
            && collider.Enabled
            && queryMask.Contains(collider.SceneObject.Layer)
            && (queryTriggers == QueryTriggers.Collide || !collider.IsTrigger);
    }

    // A zero normal means the ray started inside the shape; such a shape is left behind, not struck.
    private static bool AcceptNearest(DynamicTree.RayCastResult result) => !IsFromInside(result.Normal);

    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (!IsFromInside(result.Normal))
        {
            queryResults!.Add(MakeHit((ColliderShape)result.Entity!, result.Normal, result.Lambda));
        }

        return false;
    }

    private static bool IsFromInside(in JVector normal) => normal.X == 0f && normal.Y == 0f && normal.Z == 0f;

    private RayHit MakeHit(ColliderShape shape, Vector3 normal, float distance) =>
        new(queryOrigin + (queryDirection * distance), Vector3.Normalize(normal), distance, shape.Collider, shape.Collider.Link?.Owner);
}
