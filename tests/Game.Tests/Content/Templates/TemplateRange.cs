using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>
/// The real gameplay scene with nothing built by the level (or, for a long session, an endless
/// layout far away), and the player moved to an empty range far from every stage area: ground
/// under foot, facing −z. Tests copy the scene's own target templates onto the range and shoot at them.
/// </summary>
public sealed class TemplateRange : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Where the player stands: between the stage areas, where no scenery is.</summary>
    public static readonly Vector3 Spot = new(500f, 0f, 0f);

    /// <param name="endlessLayout">Plays endless mode on this layout (100 seconds, no arrow count that ends it); null: nothing, and the level soon ends for want of arrows.</param>
    public TemplateRange(int? endlessLayout = null)
    {
        ClassWideValues.Reset();
        GameStart.Prepare(null, endlessLayout);
        Runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        Runtime.Start(SceneNames.GamePlay);
        Frames(1);
        Director = Runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Director.player.Transform.Position = Spot;
        Director.WeaponFire.ammo = 10;
        var ground = Runtime.Scenes.Create("RangeGround");
        ground.Transform.Position = Spot + new Vector3(0f, -0.5f, -20f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        Frames(2);
    }

    public Runtime Runtime { get; }

    public GameManager Director { get; }

    public Transform Camera => Runtime.Scenes.FindWithTag(Bowshot.Engine.Camera.MainCameraTag)!.Transform;

    /// <summary>A copy of the scene's template named as the director's field, standing <paramref name="distance"/> m ahead.</summary>
    public SceneObject Place(string template, float distance)
    {
        var original = (SceneObject)typeof(GameManager).GetField(template)!.GetValue(Director)!;
        return Runtime.Scenes.Instantiate(original, Spot + new Vector3(0f, 0f, -distance), Quaternion.Identity);
    }

    public void Frames(int count) => Runtime.Frames(count, FrameTime);

    /// <summary>What a ray from <paramref name="origin"/> along <paramref name="direction"/> strikes first, or null.</summary>
    public Collider? Cast(Vector3 origin, Vector3 direction)
    {
        bool struck = Runtime.Physics.Raycast(origin, Vector3.Normalize(direction), 60f, LayerMask.Everything, QueryTriggers.Ignore, out var hit);
        return struck ? hit.Collider : null;
    }

    /// <summary>Draws fully, looses, and returns the arrow once it has struck something.</summary>
    public ArrowObject Shoot()
    {
        var bow = Director.WeaponFire;
        bow.projectile = null;
        Runtime.Input.SetKey(Key.Space, true);
        Frames(70);
        Runtime.Input.SetKey(Key.Space, false);
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            if (bow.projectile?.GetComponent<ArrowObject>() is { hit: true } arrow)
            {
                return arrow;
            }
        }

        throw new InvalidOperationException("The arrow struck nothing.");
    }

    public void Dispose() => Runtime.Dispose();
}
