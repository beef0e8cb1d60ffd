using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>Swings its object around a fixed point, 30 degrees every frame.</summary>
public sealed class Rotatearund : Component
{
    private const float DegreesPerFrame = 30f;

    /// <summary>The world point orbited.</summary>
    public Vector3 ModelGirl;

    /// <summary>The orbit axis; only its direction counts.</summary>
    public Vector3 speed;

    protected override void Start() => speed = new Vector3(0f, Time.Delta, 0f);

    protected override void Update() => Transform.RotateAround(ModelGirl, speed, DegreesPerFrame);
}
