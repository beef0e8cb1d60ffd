namespace Bowshot.Engine;

/// <summary>
/// Finds whether a hard-edged texture shows one flat colour across each triangle of a mesh, as a
/// palette of swatches does when every face points at its swatch, and if so the colour at each vertex.
/// A mesh coloured so looks the same as the texture drawn on it, for the price of a colour per vertex
/// in place of a texture read per pixel.
/// </summary>
internal static class FlatTexturing
{
    // A triangle's texture coordinates may touch this much of a texel's width past their span and still read one colour.
    private const float EdgeTexels = 0.01f;

    // A triangle covering more texels than this is not worth checking: it is no swatch.
    private const int MostTexelsAcross = 8;

    /// <summary>
    /// The RGBA bytes of each vertex's colour, four a vertex, when <paramref name="texture"/> is hard-edged
    /// and every texel each triangle's texture coordinates reach (wrapping round) is the same colour;
    /// otherwise false.
    /// </summary>
    public static bool TryVertexColours(Mesh mesh, Texture texture, out byte[] colours)
    {
        colours = [];
        if (texture.Smooth || mesh.VertexCount == 0)
        {
            return false;
        }

        var uvs = mesh.TexCoords;
        var indices = mesh.Indices;
        var pixels = texture.Pixels;
        var result = new byte[mesh.VertexCount * 4];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = uvs[indices[t]];
            var b = uvs[indices[t + 1]];
            var c = uvs[indices[t + 2]];
            int x0 = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) * texture.Width - EdgeTexels);
            int x1 = (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) * texture.Width + EdgeTexels);
            int y0 = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) * texture.Height - EdgeTexels);
            int y1 = (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) * texture.Height + EdgeTexels);
            if (x1 - x0 >= MostTexelsAcross || y1 - y0 >= MostTexelsAcross)
            {
                return false;
            }

            int first = Offset(texture, x0, y0);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (!pixels.Slice(Offset(texture, x, y), 4).SequenceEqual(pixels.Slice(first, 4)))
                    {
                        return false;
                    }
                }
            }

            for (int k = 0; k < 3; k++)
            {
                pixels.Slice(first, 4).CopyTo(result.AsSpan(indices[t + k] * 4, 4));
            }
        }

        colours = result;
        return true;
    }

    // Where texel (x, y) starts, the texture repeating in both directions.
    private static int Offset(Texture texture, int x, int y)
    {
        int wx = ((x % texture.Width) + texture.Width) % texture.Width;
        int wy = ((y % texture.Height) + texture.Height) % texture.Height;
        return ((wy * texture.Width) + wx) * 4;
    }
}
