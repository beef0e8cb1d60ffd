using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>The pixels of one drawn frame, RGBA row by row from the top-left corner.</summary>
public sealed class FramePicture
{
    private readonly byte[] pixels;

    private FramePicture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour of one pixel.</summary>
    public Color GetPixel(int x, int y) => RgbaPixels.Read(pixels, Width, Height, x, y);

    /// <summary>
    /// Reads what has been drawn so far this frame. The render batch is flushed first, and the read
    /// happens before the frame is shown, while the back buffer still certainly holds it.
    /// </summary>
    internal static unsafe FramePicture CaptureCurrent(out Raylib_cs.Image image)
    {
        Rlgl.DrawRenderBatchActive();
        image = Raylib.LoadImageFromScreen();
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        var copy = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, copy.Length).CopyTo(copy);
        return new FramePicture(image.Width, image.Height, copy);
    }
}
