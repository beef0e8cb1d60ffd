namespace Bowshot.FirstPerson;

/// <summary>What a struck surface is made of, which picks the puff and the sound of an impact.</summary>
public enum SurfaceKind
{
    Ground,
    Wood,
    Target,
    Stone,
    Metal,
}
