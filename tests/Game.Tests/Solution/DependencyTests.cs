using System.Reflection;
using System.Xml.Linq;

namespace Bowshot.Game.Tests.Solution;

/// <summary>
/// The layers reference one way (game → packages → engine; content → game; the program → content and
/// the desktop host), and each of the two libraries is seen by one project only: Jitter2 by the
/// engine, raylib by the desktop host (and the bare programs the benchmarks measure against).
/// </summary>
public sealed class DependencyTests
{
    private const string Jitter = "Jitter2";
    private const string Raylib = "Raylib-cs";

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Bowshot.Engine", [Jitter] },
        { "Bowshot.Engine.Desktop", ["Bowshot.Engine", Raylib] },
        { "Bowshot.TouchControls", ["Bowshot.Engine"] },
        { "Bowshot.FirstPerson", ["Bowshot.Engine", "Bowshot.TouchControls"] },
        { "Bowshot.AdNetworks", ["Bowshot.Engine"] },
        { "Bowshot.Game", ["Bowshot.Engine", "Bowshot.FirstPerson", "Bowshot.TouchControls", "Bowshot.AdNetworks"] },
        { "Bowshot.Content", ["Bowshot.Engine", "Bowshot.FirstPerson", "Bowshot.TouchControls", "Bowshot.AdNetworks", "Bowshot.Game"] },
        { "Bowshot", ["Bowshot.Engine", "Bowshot.Engine.Desktop", "Bowshot.FirstPerson", "Bowshot.TouchControls", "Bowshot.AdNetworks", "Bowshot.Game", "Bowshot.Content"] },
    };

    // Who may name each library in a project file: the owner, and the bare raylib programs of the benchmarks.
    private static readonly Dictionary<string, string[]> LibraryUsers = new()
    {
        [Jitter] = ["src/Engine"],
        [Raylib] = ["src/Engine.Desktop", "bench/Bowshot.Bare", "bench/Bowshot.RenderBench"],
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_project_uses_only_the_layers_below_it_and_its_own_library(string assembly, string[] allowed)
    {
        var used = Assembly.Load(assembly).GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(name => name.StartsWith("Bowshot", StringComparison.Ordinal) || name is Jitter or Raylib);

        Assert.Empty(used.Except(allowed));
    }

    [Fact]
    public void Only_their_owners_reference_the_physics_and_window_libraries_and_the_owners_keep_them_to_themselves()
    {
        string root = SourceTree.Root();
        var faults = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories))
        {
            string project = Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/');
            if (project.Split('/').Any(part => part is "bin" or "obj"))
            {
                continue;
            }

            foreach (var reference in XDocument.Load(file).Descendants("PackageReference"))
            {
                string package = (string?)reference.Attribute("Include") ?? "";
                if (!LibraryUsers.TryGetValue(package, out var users))
                {
                    continue;
                }

                if (!users.Contains(project))
                {
                    faults.Add($"{project} references {package}");
                }
                else if (project.StartsWith("src/", StringComparison.Ordinal) && !((string?)reference.Attribute("PrivateAssets") ?? "").Contains("compile", StringComparison.Ordinal))
                {
                    faults.Add($"{project} lets {package} flow on to the projects that reference it");
                }
            }
        }

        Assert.Empty(faults);
    }
}
