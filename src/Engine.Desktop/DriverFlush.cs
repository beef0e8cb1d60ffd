using System.Runtime.InteropServices;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Hands what has been drawn so far to the graphics driver without waiting for it. A software
/// renderer only starts painting pixels when it is handed the frame, and then paints them on its
/// own threads: handed the 3D scene before the interface is built, it paints the scene while the
/// game thread builds the rest of the frame instead of after. On a graphics card it is harmless.
/// </summary>
internal static unsafe class DriverFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Whether the driver's flush was found; without it <see cref="Submit"/> does nothing.</summary>
    public static bool Available => Flush != null;

    public static void Submit()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
