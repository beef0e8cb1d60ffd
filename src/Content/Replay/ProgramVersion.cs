using System.IO.Hashing;
using System.Reflection;
using System.Text;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;
using Bowshot.TouchControls;

namespace Bowshot.Content;

/// <summary>
/// Which build of the game this is, as a replay knows it: the version number and a check of every
/// assembly that plays the game (the engine with its physics, the packages, the game, its scenes).
/// Any change to their code makes another check, and a replay plays only in the build it was
/// recorded by: the same controls in other code would be another run.
/// </summary>
public static class ProgramVersion
{
    /// <summary>The version of the running build, for example "1.0.0+3f2a9c1e04bd".</summary>
    public static string Current { get; } = Compute();

    private static string Compute()
    {
        Assembly[] playing =
        [
            typeof(Runtime).Assembly,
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

        foreach (var reference in typeof(Runtime).Assembly.GetReferencedAssemblies())
        {
            identity.Append(reference.FullName).Append(';');
        }

        string check = Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(identity.ToString())).AsSpan(0, 6));
        var version = typeof(ProgramVersion).Assembly.GetName().Version ?? new Version(0, 0);
        return $"{version.ToString(3)}+{check}";
    }
}
