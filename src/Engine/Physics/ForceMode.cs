namespace Bowshot.Engine;

/// <summary>How a force or torque given to a <see cref="RigidBody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton metres) that acts over the next physics step; depends on mass.</summary>
    Force,

    /// <summary>An impulse in newton seconds that changes the velocity at once; depends on mass.</summary>
    Impulse,

    /// <summary>A change of velocity in metres per second (radians per second for torques), at once, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration in metres per second squared (radians per second squared) over the next physics step, whatever the mass.</summary>
    Acceleration,
}
