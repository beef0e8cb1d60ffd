namespace Bowshot.GoalBench;

/// <summary>Where the programs measured live: the game and the bare programs built beside this bench, in the same configuration.</summary>
internal sealed record BenchLayout(string Game, string Bare)
{
    public static BenchLayout Find()
    {
        // This program runs from bench/Bowshot.GoalBench/bin/CONFIG/FRAMEWORK/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Bowshot.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException("The bench must run from its build folder inside the game's source tree.");
        }

        string Program(string project, string name) =>
            Path.Combine(root.FullName, project, "bin", configuration, framework, OperatingSystem.IsWindows() ? name + ".exe" : name);

        return new BenchLayout(Program(Path.Combine("src", "Bowshot"), "Bowshot"), Program(Path.Combine("bench", "Bowshot.Bare"), "Bowshot.Bare"));
    }
}
