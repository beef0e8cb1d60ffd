using System.Runtime.InteropServices;

namespace Bowshot.Engine.Desktop;

/// <summary>The few Xlib calls that open, question and close a connection to an X server.</summary>
internal static partial class X11Connection
{
    public const string Library = "libX11.so.6";

    /// <summary>A connection to the display <paramref name="name"/> (null: the one DISPLAY names), or zero when it cannot be opened.</summary>
    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr Open(string? name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    public static partial int Close(IntPtr display);

    /// <summary>Whether the server has the extension <paramref name="name"/>, with its numbers.</summary>
    [LibraryImport(Library, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool HasExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}
