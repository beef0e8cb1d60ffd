using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

public sealed partial class ArrowObject
{
    /// <summary>
    /// Checks the whole way the arrow went this frame, step by step of the physics, so that no collider
    /// slips between two frames however long they are; the nearest thing it may stick in is struck.
    /// </summary>
    private void SweepFramePath()
    {
        var path = myRigidbody.FramePath;
        for (int i = 1; i < path.Length && !hit; i++)
        {
            var travel = path[i] - path[i - 1];
            float length = travel.Length();
            if (length <= 0f)
            {
                continue;
            }

            Physics.RaycastAll(path[i - 1], travel, length, rayMask, QueryTriggers.Ignore, sweepHits);
            foreach (var candidate in sweepHits)
            {
                arrowRayHit = candidate;
                HitTarget();
                if (hit)
                {
                    break;
                }
            }
        }
    }

    /// <summary>True once the arrow has fallen through everything or flown off the stage.</summary>
    private bool HasLeftTheWorld()
    {
        var position = Transform.Position;
        var across = new Vector2(position.X - launchPosition.X, position.Z - launchPosition.Z);
        return position.Y < launchPosition.Y - fallLimit || across.Length() > reachLimit;
    }

    /// <summary>An arrow lost from the world counts as landed, so the bow is ready again, and goes back to its pool.</summary>
    private void LandOutOfTheWorld()
    {
        var director = Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        director.FireButton.SetActive(true);
        GameManager.ArrowFired = true;
        ObjectPoolComponent.Recycle(objectPoolIndex, SceneObject);
    }
}
