using System.IO.Hashing;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;
using Bowshot.TouchControls;

namespace Bowshot.Content;

/// <summary>
/// Which build of the game this is, as a replay knows it: the version number and a check of every
/// assembly that plays the game (the engine with its physics, the packages, the game, its scenes)
/// and of the runtime, or, compiled to native code, of the program file itself.
/// Any change to their code makes another check, and a replay plays only in the build it was
/// recorded by: the same controls in other code would be another run.
/// </summary>
public static class ProgramVersion
{
    /// <summary>The version of the running build, for example "1.0.0+3f2a9c1e04bd".</summary>
    public static string Current { get; } = Compute();

    private static string Compute()
    {
        var version = typeof(ProgramVersion).Assembly.GetName().Version ?? new Version(0, 0);
        // Compiled to native code, the program keeps no assembly identities: its own file is the build.
        byte[] identity = RuntimeFeature.IsDynamicCodeSupported ? AssemblyIdentity() : FileIdentity(Environment.ProcessPath);
        string check = Convert.ToHexStringLower(XxHash128.Hash(identity).AsSpan(0, 6));
        return $"{version.ToString(3)}+{check}";
    }

    /// <summary>
    /// The program file's bytes; one that cannot be read (moved or replaced while the game runs) gives
    /// an identity of this run alone, so its replays play here and nowhere else rather than in a build they may not be from.
    /// </summary>
    internal static byte[] FileIdentity(string? path)
    {
        try
        {
            return path is null ? Guid.NewGuid().ToByteArray() : File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Guid.NewGuid().ToByteArray();
        }
    }

    private static byte[] AssemblyIdentity()
    {
        Assembly[] playing =
        [
            typeof(Runtime).Assembly,
            PhysicsWorld.Library,
            typeof(InputMapping).Assembly,
            typeof(AimControls).Assembly,
            typeof(GameManager).Assembly,
            typeof(ProgramVersion).Assembly,
        ];
        var identity = new StringBuilder();
        foreach (var assembly in playing)
        {
            identity.Append(assembly.ManifestModule.ModuleVersionId).Append(';');
        }

        // The runtime's own version: its arithmetic is part of how a run plays out.
        identity.Append(Environment.Version);
        return Encoding.UTF8.GetBytes(identity.ToString());
    }
}
