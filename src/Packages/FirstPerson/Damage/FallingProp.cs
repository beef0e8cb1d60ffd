using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>A prop held in place until something hits it; then it falls as a free body.</summary>
public sealed class FallingProp : Component
{
    public RigidBody? body;

    public bool HasFallen { get; private set; }

    public void ApplyDamage(float amount)
    {
        if (HasFallen)
        {
            return;
        }

        HasFallen = true;
        body!.IsKinematic = false;
        body.UseGravity = true;
        body.WakeUp();
    }
}
