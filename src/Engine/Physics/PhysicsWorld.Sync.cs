using System.Numerics;

namespace Bowshot.Engine;

/// <summary>Which colliders and bodies are in the world, their shapes, and their poses between transforms and solver.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly Predicate<ColliderPair> IsStalePair = static pair => pair.IsStale;

    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<BodyLink> links = [];
    private readonly HashSet<ColliderPair> ignoredPairs = [];
    private readonly List<ShapeState> scratchStates = [];
    private readonly List<ColliderShape> scratchShapes = [];
    private readonly List<Jitter2.Dynamics.RigidBody> scratchBodies = [];

    // Something may have entered or left the world, or changed bodies: checked before the next step or cast.
    private bool membershipDirty;

    // Some body's shapes must be built again before the next step or cast.
    private bool rebuildPending;

    /// <summary>Brings the world up to date with the scene before a cast or a body's read: who is in it, and their shapes.</summary>
    internal void Synchronize()
    {
        if (disposed)
        {
            return;
        }

        if (membershipDirty)
        {
            RefreshMembership();
        }

        if (rebuildPending)
        {
            RebuildLinks();
        }
    }

    /// <summary>An object was activated, deactivated or moved to another parent: membership is checked again.</summary>
    internal void OnHierarchyChanged() => membershipDirty = true;

    internal void OnMembershipChanged() => membershipDirty = true;

    internal void Register(RigidBody body)
    {
        bodies.Add(body);
        membershipDirty = true;
    }

    internal void Unregister(RigidBody body) => membershipDirty = true;

    internal void Register(Collider collider)
    {
        colliders.Add(collider);
        membershipDirty = true;
    }

    internal void Unregister(Collider collider) => membershipDirty = true;

    /// <summary>A collider's size, centre, trigger or enabled flag changed.</summary>
    internal void OnColliderChanged(Collider collider)
    {
        membershipDirty = true;
        if (collider.Link is not null)
        {
            collider.Link.NeedsRebuild = true;
            rebuildPending = true;
        }
    }

    private void RefreshMembership()
    {
        membershipDirty = false;

        int kept = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            bool wanted = body.IsAlive && body.Enabled && body.SceneObject.ActiveInHierarchy;
            if (!wanted && body.Link is not null)
            {
                RemoveLink(body.Link);
                body.Link = null;
            }
            else if (wanted && body.Link is null)
            {
                var link = BodyLink.ForRigidBody(EnsureWorld(), body);
                links.Add(link);
                body.Link = link;
                body.OnEnteredWorld(link);
                rebuildPending = true;
            }

            if (body.IsAlive)
            {
                bodies[kept++] = body;
            }
        }

        bodies.RemoveRange(kept, bodies.Count - kept);

        bool anyGone = false;
        kept = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var target = TargetLink(collider);
            if (target != collider.Link)
            {
                MoveCollider(collider, target);
            }

            if (collider.IsAlive)
            {
                colliders[kept++] = collider;
            }
            else
            {
                anyGone = true;
            }
        }

        colliders.RemoveRange(kept, colliders.Count - kept);
        if (anyGone && ignoredPairs.Count > 0)
        {
            ignoredPairs.RemoveWhere(IsStalePair);
        }
    }

    /// <summary>The body <paramref name="collider"/> should be part of now, or null when it is out of the world.</summary>
    private BodyLink? TargetLink(Collider collider)
    {
        if (!collider.IsAlive || !collider.Enabled || !collider.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        var body = collider.SceneObject.GetComponentInParent<RigidBody>();
        if (body is not null)
        {
            // A collider whose rigid body is out of the world is out with it.
            return body.Link;
        }

        if (collider.Link is { IsStatic: true } own)
        {
            return own;
        }

        var link = BodyLink.ForStaticCollider(EnsureWorld(), collider);
        links.Add(link);
        return link;
    }

    private void MoveCollider(Collider collider, BodyLink? target)
    {
        var old = collider.Link;
        if (old is not null)
        {
            old.Members.Remove(collider);
            if (old.IsStatic)
            {
                RemoveLink(old);
            }
            else
            {
                old.NeedsRebuild = true;
                rebuildPending = true;
            }
        }

        collider.Link = target;
        if (target is not null)
        {
            target.Members.Add(collider);
            target.NeedsRebuild = true;
            rebuildPending = true;
        }
    }

    private void RemoveLink(BodyLink link)
    {
        link.Remove(scratchBodies);
        links.Remove(link);
    }

    /// <summary>Marks the bodies whose colliders were resized, rescaled, or moved under their body since their shapes were built.</summary>
    private void DetectShapeChanges()
    {
        foreach (var link in links)
        {
            if (link.NeedsRebuild)
            {
                rebuildPending = true;
                continue;
            }

            foreach (var member in link.Members)
            {
                if (StateOf(member, link) != member.Built)
                {
                    link.NeedsRebuild = true;
                    rebuildPending = true;
                    break;
                }
            }
        }
    }

    private void RebuildLinks()
    {
        rebuildPending = false;
        foreach (var link in links)
        {
            if (!link.NeedsRebuild)
            {
                continue;
            }

            scratchStates.Clear();
            foreach (var member in link.Members)
            {
                scratchStates.Add(StateOf(member, link));
            }

            link.Rebuild(scratchStates, scratchShapes, scratchBodies);
        }

        scratchStates.Clear();
    }

    /// <summary>
    /// The collider's shape as it stands: sizes at its world scale, and its centre and turn in its body's frame,
    /// composed from the local poses between the two so that an unchanged collider gives an identical state.
    /// </summary>
    private static ShapeState StateOf(Collider collider, BodyLink link)
    {
        var frame = link.Frame;
        var own = collider.Transform;
        var offset = collider.Center;
        var rotation = Quaternion.Identity;
        for (var t = own; t is not null && t != frame; t = t.Parent)
        {
            offset = t.LocalPosition + Vector3.Transform(t.LocalScale * offset, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
        }

        offset *= frame.LossyScale;
        return new ShapeState(collider.ScaledDimensions(own.LossyScale), offset, rotation, collider.IsTrigger);
    }

    private void PosesIn(float step)
    {
        foreach (var link in links)
        {
            if (link.IsStatic)
            {
                link.PullPoseIfMoved();
            }
            else if (link.IsKinematic)
            {
                link.DriveKinematic(step);
            }
            else
            {
                link.PullPoseIfMoved();
                link.UpdateDamping(step);
                link.Owner!.ApplyPendingForces(link, step);
                link.ClampAngularVelocity();
            }
        }
    }

    private void PosesOut()
    {
        foreach (var link in links)
        {
            link.WakePending = false;
            if (link.IsDynamic)
            {
                link.ClampAngularVelocity();
                link.PushDynamicPose();
                if (link.Owner!.RecordPath)
                {
                    link.Owner.ExtendPath();
                }
            }
        }
    }

    /// <summary>Before a frame's steps: every body that records its path starts it where it stands.</summary>
    internal void BeginFramePaths()
    {
        foreach (var body in bodies)
        {
            if (body.RecordPath && body.IsAlive)
            {
                body.BeginPath();
            }
        }
    }
}
