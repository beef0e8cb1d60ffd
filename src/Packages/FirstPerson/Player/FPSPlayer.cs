using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.FirstPerson;

/// <summary>
/// The first-person player: hit points, the hit marker (a hit time and a flag that the HUD marker
/// clears and sets), and the impact effects of the player's shots.
/// </summary>
public sealed class FPSPlayer : Component
{
    // A puff's copy is removed once its particles are surely gone.
    private const float PuffLifetime = 2f;

    /// <summary>While above 0 the player is alive and may shoot.</summary>
    public float hitPoints = 100f;

    /// <summary>Game time of the last marked hit.</summary>
    public float hitTime = float.NegativeInfinity;

    /// <summary>False from a marked hit until the HUD's marker has been shown for it.</summary>
    public bool hitMarkerShown = true;

    /// <summary>The player's body.</summary>
    public PlayerBody? FPSWalkerComponent;

    /// <summary>The looks of impacts by surface; the first entry also serves surfaces it does not list.</summary>
    public ImpactLook[] impacts = [];

    /// <summary>Plays the impact sounds.</summary>
    public AudioPlayer? impactAudio;

    /// <summary>True while the player has hit points left.</summary>
    public bool IsLiving => hitPoints > 0f;

    /// <summary>Marks a hit: the HUD shows its marker from now.</summary>
    public void MarkHit()
    {
        hitTime = Time.Now;
        hitMarkerShown = false;
    }

    /// <summary>A puff of particles at <paramref name="point"/> and a short sound, both chosen by the struck surface.</summary>
    public void ImpactEffect(Collider collider, Vector3 point, Vector3 normal)
    {
        var kind = collider.GetComponentInParent<Surface>()?.kind ?? SurfaceKind.Ground;
        var look = LookFor(kind);
        if (look is null)
        {
            return;
        }

        if (look.puff is not null)
        {
            var facing = normal.LengthSquared() > 1e-6f ? Angles.LookRotation(normal, Vector3.UnitY) : Quaternion.Identity;
            var puff = Scenes.Instantiate(look.puff, point + normal * 0.02f, facing);
            Scenes.Destroy(puff, PuffLifetime);
        }

        if (look.sound is not null)
        {
            impactAudio?.PlayOneShot(look.sound, look.volume);
        }
    }

    private ImpactLook? LookFor(SurfaceKind kind)
    {
        foreach (var look in impacts)
        {
            if (look.kind == kind)
            {
                return look;
            }
        }

        return impacts.Length > 0 ? impacts[0] : null;
    }
}
