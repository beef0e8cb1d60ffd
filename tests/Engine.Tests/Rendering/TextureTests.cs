/*
 * Checks a texture's pixels and its chain of ever smaller pictures, which lies in one byte array:
 * the full picture first, then each halved one, four bytes a pixel. Textures are painted from a
 * function of x and y, so expected bytes can be worked out by hand. Hard-edged textures have just
 * the full picture in their chain.
 */
namespace Bowshot.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(4, 2, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(256, 64, 9)]
    public void A_smooth_texture_carries_every_halved_picture_down_to_one_pixel(int width, int height, int levels)
    {
        var texture = Texture.Create("plain", width, height, (_, _) => Color.White);

        long bytes = 0;
        // Each side is halved rounding down but never below 1: 5 × 3 becomes 2 × 1, then 1 × 1,
        // which is (15 + 2 + 1) * 4 = 72 bytes.
        for (int w = width, h = height, level = 0; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += w * h * 4;
        }

        Assert.Equal(levels, texture.MipmapLevels);
        Assert.Equal(bytes, texture.MipmapChain.Length);
        Assert.True(texture.MipmapChain[..texture.Pixels.Length].SequenceEqual(texture.Pixels));
    }

    [Fact]
    public void Each_halved_pixel_is_the_rounded_mean_of_the_two_by_two_it_covers()
    {
        // Top row: black, white; bottom row: white, mid grey (alpha as given).
        Color[] corners = [Color.FromBytes(0, 0, 0, 255), Color.FromBytes(255, 255, 255, 255), Color.FromBytes(255, 255, 255, 0), Color.FromBytes(101, 101, 101, 100)];
        var texture = Texture.Create("quad", 2, 2, (x, y) => corners[y * 2 + x]);

        // The full picture takes 2 * 2 * 4 = 16 bytes, so the one-pixel picture starts at 16.
        var half = texture.MipmapChain[16..];
        // Colour is (0 + 255 + 255 + 101) / 4 = 152.75 and alpha (255 + 255 + 0 + 100) / 4 =
        // 152.5, both rounded to 153. The transparent white pixel counts in full: colour is not
        // weighted by alpha.
        Assert.Equal([153, 153, 153, 153], half.ToArray());
    }

    [Fact]
    public void A_single_column_halves_its_rows_and_keeps_its_width()
    {
        var texture = Texture.Create("column", 1, 4, (_, y) => Color.FromBytes((byte)(y * 80), 0, 0));

        Assert.Equal(3, texture.MipmapLevels);
        // Rows 0 and 1 (0, 80) make 40; rows 2 and 3 (160, 240) make 200; those two make 120.
        Assert.Equal([40, 200, 120], new[] { texture.MipmapChain[16], texture.MipmapChain[20], texture.MipmapChain[24] });
    }

    [Fact]
    public void A_hard_edged_texture_has_no_halved_pictures()
    {
        var texture = Texture.Checker("board", 4, Color.White, Color.Black);

        Assert.Equal(1, texture.MipmapLevels);
        Assert.True(texture.MipmapChain.SequenceEqual(texture.Pixels));
    }

    [Fact]
    public void A_large_picture_painted_on_several_threads_has_every_pixel_where_it_belongs()
    {
        // Larger than 256, so x and y no longer fit a byte; blue carries what is cut off. Pixel
        // (299, 299) is (43, 43, 3), while (43, 43) has blue 0, so a misplaced pixel shows.
        const int Size = 300;
        var texture = Texture.Create("coordinates", Size, Size, (x, y) => Color.FromBytes((byte)x, (byte)y, (byte)(x / 256 + y / 256 * 2)));

        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Assert.Equal(Color.FromBytes((byte)x, (byte)y, (byte)(x / 256 + y / 256 * 2)), texture.GetPixel(x, y));
            }
        }
    }
}
