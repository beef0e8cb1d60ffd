using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// The OpenGL calls the host makes itself, as raylib has no word for them: handing the driver what
/// is drawn so far, and a texture that keeps only its alpha. They are looked up in the system's
/// OpenGL library; where it cannot be found, <see cref="Available"/> is false and the host does
/// without them.
/// </summary>
internal static unsafe class OpenGlCalls
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureSwizzleR = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static readonly IntPtr Library = Load();
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<uint, uint, void> GlBindTexture = (delegate* unmanaged<uint, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<uint, uint, int, void> GlTexParameteri = (delegate* unmanaged<uint, uint, int, void>)Export("glTexParameteri");

    public static bool Available => GlFlush != null && GlBindTexture != null && GlTexParameteri != null;

    /// <summary>
    /// Hands what has been drawn so far to the driver without waiting for it. A software renderer
    /// only starts painting pixels when it is handed the frame, and then paints them on its own
    /// threads: handed the 3D scene before the interface is built, it paints the scene while the game
    /// thread builds the rest of the frame instead of after. On a graphics card it is harmless.
    /// </summary>
    public static void Flush()
    {
        if (GlFlush != null)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush();
        }
    }

    /// <summary>
    /// Clears the window to <paramref name="color"/>, its depth and its stencil. The depth and stencil
    /// share each pixel's four bytes: raylib clears the depth alone, which a software renderer does by
    /// reading every pixel to keep its stencil byte (the costliest loop of its whole frame, measured),
    /// where clearing both is a plain fill. Nothing here uses the stencil.
    /// </summary>
    public static void Clear(Raylib_cs.Color color)
    {
        if (GlClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>
    /// Makes the one-channel texture <paramref name="id"/> read as white with its channel for alpha,
    /// so a picture that is white throughout keeps one byte a pixel instead of two or four. Call on
    /// the window's thread; false (the texture reads as grey) without the calls.
    /// </summary>
    public static bool TrySwizzleToAlpha(uint id)
    {
        if (GlBindTexture == null || GlTexParameteri == null)
        {
            return false;
        }

        GlBindTexture(Texture2D, id);
        ReadOnlySpan<int> channels = [One, One, One, Red];
        for (int i = 0; i < channels.Length; i++)
        {
            GlTexParameteri(Texture2D, TextureSwizzleR + (uint)i, channels[i]);
        }

        GlBindTexture(Texture2D, 0);
        return true;
    }

    private static IntPtr Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : IntPtr.Zero;
    }

    private static IntPtr Export(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var address) ? address : IntPtr.Zero;
}
