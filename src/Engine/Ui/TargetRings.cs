namespace Bowshot.Engine;

/// <summary>
/// The colours of a ring target's rings, centre outward, named after the rings' tags: the game's ring
/// targets are painted in them, and the target icon (<see cref="Sprite.Target"/>) draws them.
/// </summary>
public static class TargetRings
{
    public static readonly Color Green = Color.FromHex(0x22B14C);
    public static readonly Color Yellow = Color.FromHex(0xFFD21F);
    public static readonly Color Red = Color.FromHex(0xE8322B);
    public static readonly Color Blue = Color.FromHex(0x1E6FD9);
    public static readonly Color Black = Color.FromHex(0x1B1B1F);
    public static readonly Color White = Color.FromHex(0xF4F1E8);

    private static readonly Color[] Rings = [Green, Yellow, Red, Blue, Black, White];

    /// <summary>The six colours from the centre ring out to the rim.</summary>
    public static ReadOnlySpan<Color> CentreOutward => Rings;
}
