using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Game;

/// <summary>
/// A pooled arrow. In flight it turns along its velocity and looks a short way ahead with one ray a
/// frame; when the ray strikes, it sticks at the struck point, tells the level director it has landed
/// and dispatches on what it struck. Thirty seconds later it goes back to its pool.
/// </summary>
public sealed partial class ArrowObject : Component
{
    /// <summary>The arrow's spin in flight, switched off once it sticks.</summary>
    public AxisSpin? _AsRotation;

    public RigidBody myRigidbody = null!;

    public MeshRenderer myMeshRenderer = null!;

    /// <summary>The arrow has struck something.</summary>
    public bool hit;

    /// <summary>The arrow was let go by what it struck and falls freely.</summary>
    public bool falling;

    /// <summary>Base damage handed to damage receivers.</summary>
    public float damage = 50f;

    /// <summary>Extra damage at full draw.</summary>
    public float damageAdd = 20f;

    /// <summary>Impulse given to a struck body along the arrow, in newton seconds.</summary>
    public float force = 3f;

    public float damageAddAmt;

    public FPSPlayer FPSPlayerComponent = null!;

    public AmmoPickup AmmoPickupComponent = null!;

    public float hitTime;

    public float startTime;

    public bool startState;

    /// <summary>Seconds a stuck arrow stays before it goes back to its pool.</summary>
    public float waitDuration = 30f;

    public int objectPoolIndex;

    /// <summary>The pool the arrow belongs to; idle arrows wait under its object.</summary>
    public ObjectPool ObjectPoolComponent = null!;

    public Collider? hitCol;

    public BoxCollider myBoxCol = null!;

    /// <summary>The anchor that carries the arrow when it sticks in a body with a rigid body.</summary>
    public SceneObject? emptyObject;

    /// <summary>Local scale given at each launch.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>The box collider's size in flight.</summary>
    public Vector3 initialColSize;

    public bool drawHelperGizmos;

    public RayHit arrowRayHit;

    /// <summary>Length of the look-ahead ray with no draw, in metres.</summary>
    public float hitCheckDist = 0.4f;

    /// <summary>Layers the look-ahead ray tests.</summary>
    public LayerMask rayMask = LayerMask.Everything;

    /// <summary>The draw fraction of this shot.</summary>
    public float velFactor;

    /// <summary>Seconds after launch during which the arrow is not drawn.</summary>
    public float visibleDelay;

    /// <summary>An arrow this far below where it was loosed, in metres, has fallen out of the world.</summary>
    public float fallLimit = 50f;

    /// <summary>An arrow this far across from where it was loosed, in metres, has left the stage.</summary>
    public float reachLimit = 1500f;

    private static readonly Color GizmoYellow = new(1f, 235f / 255f, 4f / 255f);

    // What the sweep along this frame's path struck, nearest first; reused from frame to frame.
    private readonly List<RayHit> sweepHits = [];

    private Vector3 launchPosition;

    /// <summary>Length of this frame's look-ahead ray: 0.4 m with no draw, 1.6 m at full draw.</summary>
    public float LookAheadLength => hitCheckDist + hitCheckDist * 3f * velFactor;

    /// <summary>Prepares a pooled arrow for a new flight.</summary>
    public void InitializeProjectile()
    {
        hit = false;
        falling = false;
        AmmoPickupComponent = GetComponent<AmmoPickup>()!;
        AmmoPickupComponent.Enabled = false;
        myRigidbody = GetComponent<RigidBody>()!;
        myBoxCol = GetComponent<BoxCollider>()!;
        myMeshRenderer = GetComponent<MeshRenderer>()!;
        myMeshRenderer.Enabled = false;
        myBoxCol.Size = initialColSize;
        startTime = Time.Now;
        launchPosition = Transform.Position;
        myRigidbody.IsKinematic = false;
        myRigidbody.RecordPath = true;
        myBoxCol.IsTrigger = true;
        SceneObject.Tag = SceneObject.Untagged;
        Transform.SetParent(ObjectPoolComponent.Transform, keepWorldPose: true);
        Transform.LocalScale = scale;
        DeleteEmptyObj();
    }

    /// <summary>Takes the arrow off its anchor, back under the pool's object, and removes the anchor at once.</summary>
    public void DeleteEmptyObj()
    {
        if (!emptyObject.Exists())
        {
            return;
        }

        Transform.SetParent(ObjectPoolComponent.Transform, keepWorldPose: true);
        Scenes.DestroyNow(emptyObject);
    }

    protected override void Start()
    {
        var camera = Scenes.FindWithTag(Camera.MainCameraTag)!;
        var player = camera.GetComponent<CameraControl>()!.playerObj!;
        FPSPlayerComponent = player.GetComponent<FPSPlayer>()!;
    }

    /// <summary>The flight step.</summary>
    protected override void Update()
    {
        float now = Time.Now;
        if (startTime + visibleDelay < now)
        {
            myMeshRenderer.Enabled = true;
        }

        if (!hit)
        {
            SweepFramePath();
            if (!hit && Physics.Raycast(Transform.Position, Transform.Forward, LookAheadLength, rayMask, QueryTriggers.Ignore, out arrowRayHit))
            {
                HitTarget();
            }

            if (!hit && HasLeftTheWorld())
            {
                LandOutOfTheWorld();
                return;
            }

            var velocity = myRigidbody.Velocity;
            if (!falling && velocity.Length() > 0.01f)
            {
                Transform.Rotation = Angles.LookRotation(velocity, Vector3.UnitY);
            }
        }

        if (hit)
        {
            if (hitTime + waitDuration < now)
            {
                Transform.SetParent(ObjectPoolComponent.Transform, keepWorldPose: true);
                if (emptyObject.Exists())
                {
                    Scenes.DestroyNow(emptyObject);
                }

                ObjectPoolComponent.Recycle(objectPoolIndex, SceneObject);
            }

            if (hitCol.Exists() && !hitCol.Enabled)
            {
                myRigidbody.IsKinematic = false;
                myBoxCol.IsTrigger = false;
                SceneObject.Tag = AmmoPickup.UsableTag;
                falling = true;
            }
        }
    }

    protected override void OnDrawGizmos(IGizmos gizmos)
    {
        if (drawHelperGizmos)
        {
            gizmos.DrawSphere(Transform.Position, 0.04f, GizmoYellow);
        }
    }
}
