using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// One small texture of flat colour swatches, the <see cref="Palette.AtlasColors"/>. Meshes built by
/// <see cref="ShapeBuilder"/> point each face at its swatch, so a whole many-coloured model draws with
/// one material and one draw call.
/// </summary>
internal static class ColorAtlas
{
    private const int Grid = 16;
    private const int CellPixels = 4;

    private static readonly Lazy<Texture> Shared = new(CreateTexture);

    static ColorAtlas()
    {
        if (Palette.AtlasColors.Length > Grid * Grid)
        {
            throw new InvalidOperationException($"The palette holds {Palette.AtlasColors.Length} colours; the atlas fits {Grid * Grid}.");
        }
    }

    public static Texture Texture => Shared.Value;

    /// <summary>The texture coordinate of the swatch nearest <paramref name="color"/>.</summary>
    public static Vector2 Uv(Color color)
    {
        var colors = Palette.AtlasColors;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < colors.Length; i++)
        {
            float dr = colors[i].R - color.R;
            float dg = colors[i].G - color.G;
            float db = colors[i].B - color.B;
            float distance = dr * dr + dg * dg + db * db;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        float cell = 1f / Grid;
        return new Vector2((best % Grid + 0.5f) * cell, (best / Grid + 0.5f) * cell);
    }

    private static Texture CreateTexture()
    {
        var colors = Palette.AtlasColors;
        int size = Grid * CellPixels;
        return Texture.Create("Colour atlas", size, size, (x, y) =>
        {
            int index = (y / CellPixels) * Grid + x / CellPixels;
            return index < colors.Length ? colors[index] : Color.White;
        }, smooth: false);
    }
}
