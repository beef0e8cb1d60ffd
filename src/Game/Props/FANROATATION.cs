using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game;

/// <summary>Spins a fan about its own z axis by a fixed angle every frame.</summary>
public sealed class FANROATATION : Component
{
    /// <summary>Degrees per frame; set to 0.5 when the scene starts, whatever the scene gave.</summary>
    public float RotationSpeed;

    protected override void Start() => RotationSpeed = 0.5f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, RotationSpeed));
}
