namespace Bowshot.Engine;

/// <summary>
/// The scene's surroundings: a sky that fades from <see cref="ZenithColor"/> overhead to
/// <see cref="HorizonColor"/> at the horizon and <see cref="GroundColor"/> below it, and distance
/// fog that blends far surfaces into <see cref="FogColor"/>.
/// </summary>
public sealed class Sky : Component
{
    private float fogStart = 40f;
    private float fogEnd = 160f;

    public Color ZenithColor { get; set; } = Color.FromHex(0x3A78C8);

    public Color HorizonColor { get; set; } = Color.FromHex(0xA9CFEF);

    public Color GroundColor { get; set; } = Color.FromHex(0x6F8A5C);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = Color.FromHex(0xA9CFEF);

    /// <summary>
    /// Whether any of the sky can be seen. Where walls and a ceiling hide it everywhere it is not
    /// painted, and the window is cleared to <see cref="HorizonColor"/> behind the scene instead.
    /// </summary>
    public bool Visible { get; set; } = true;

    /// <summary>Distance in metres where fog begins; nearer surfaces are clear.</summary>
    public float FogStart
    {
        get => fogStart;
        set => fogStart = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Distance in metres where fog is full; at least <see cref="FogStart"/>.</summary>
    public float FogEnd
    {
        get => Math.Max(fogEnd, fogStart);
        set => fogEnd = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>How much fog covers a surface <paramref name="distance"/> metres away: 0 clear, 1 fully fogged.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        float end = FogEnd;
        if (end <= fogStart)
        {
            return distance >= end ? 1f : 0f;
        }

        return Math.Clamp((distance - fogStart) / (end - fogStart), 0f, 1f);
    }
}
