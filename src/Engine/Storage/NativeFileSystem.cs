using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Bowshot.Engine;

/// <summary>
/// The few file-system calls .NET does not offer: the kind of a file (a named pipe would block
/// <c>open</c> forever) and flushing a folder after a rename. Only Linux and macOS need them; elsewhere
/// the answers come from .NET alone.
/// </summary>
internal static partial class NativeFileSystem
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int MacStatModeOffset = 4;
    private const int MacStatSize = 144;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int ReadOnly = 0;

    /// <summary>The kind of file at <paramref name="path"/>. Where the platform cannot tell, a file counts as regular.</summary>
    public static FileKind KindOf(string path)
    {
        int? mode = null;
        try
        {
            mode = StatMode(path, out int error);
            if (mode is null && error is NoSuchFile or NotADirectory)
            {
                return FileKind.Missing;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An old C library: fall back to what .NET can see.
        }

        if (mode is int m)
        {
            return (m & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                DirectoryType => FileKind.Directory,
                _ => FileKind.Special,
            };
        }

        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Writes a folder's entries to the disk, so that a file just renamed into it survives a power cut.
    /// A no-op where the platform has no such call or the folder cannot be opened.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            int descriptor = Open(folder, ReadOnly);
            if (descriptor >= 0)
            {
                _ = FileSync(descriptor);
                _ = Close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing more can be done here; the file itself is already flushed.
        }
    }

    /// <summary>The file mode of <paramref name="path"/>, or null with the error number (0 when the platform has no call).</summary>
    private static int? StatMode(string path, out int error)
    {
        error = 0;
        byte[] buffer;
        int result;
        int modeOffset;
        if (OperatingSystem.IsLinux())
        {
            // statx's layout is the same on every Linux architecture, unlike stat's.
            buffer = new byte[StatxSize];
            result = Statx(AtCurrentDirectory, path, 0, StatxType, buffer);
            modeOffset = StatxModeOffset;
        }
        else if (OperatingSystem.IsMacOS())
        {
            buffer = new byte[MacStatSize];
            result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatIntel(path, buffer) : MacStat(path, buffer);
            modeOffset = MacStatModeOffset;
        }
        else
        {
            return null;
        }

        if (result != 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }

        return BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(modeOffset));
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MacStat(string path, byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MacStatIntel(string path, byte[] buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
