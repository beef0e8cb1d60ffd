using System.Diagnostics;
using System.Globalization;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;
using Bowshot.Game;

// Times a launch of the game's real scenes in a window, from the process's start to its first frame
// and to the first frame that shows the menu: through the start-up scene and its ad broker, and
// straight into the menu as the program's --scene Menu does. Each launch is a fresh process of this
// program; the figures are the medians of several.
const int Launches = 9;
const string Once = "--once";

if (!DesktopHost.HasDisplay(out string why))
{
    Console.Error.WriteLine($"start-up bench: {why}");
    return 1;
}

if (args.Length == 2 && args[0] == Once)
{
    var (first, menu) = ShownAfterStartMs(args[1] == SceneNames.Menu ? SceneNames.Menu : null);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first:0.0} {menu:0.0}"));
    return 0;
}

foreach (var (label, scene) in new[] { ("through the start-up scene and the ad broker", GameScenes.Startup), ("straight into the menu (--scene Menu)", SceneNames.Menu) })
{
    var firsts = new List<double>();
    var menus = new List<double>();
    for (int i = 0; i < Launches; i++)
    {
        var (first, menu) = LaunchOnce(scene);
        firsts.Add(first);
        menus.Add(menu);
    }

    firsts.Sort();
    menus.Sort();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label}: first menu frame median {menus[Launches / 2]:0} ms (min {menus[0]:0}, max {menus[^1]:0}); first frame median {firsts[Launches / 2]:0} ms; {Launches} launches"));
}

return 0;

static (double First, double Menu) LaunchOnce(string scene)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
    // Started as "dotnet Bowshot.StartupBench.dll", the child needs the program's path too.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
    {
        start.ArgumentList.Add(System.Reflection.Assembly.GetEntryAssembly()!.Location);
    }

    start.ArgumentList.Add(Once);
    start.ArgumentList.Add(scene);
    using var child = Process.Start(start)!;
    string output = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    var figures = output.Split(' ', StringSplitOptions.TrimEntries);
    return (double.Parse(figures[0], CultureInfo.InvariantCulture), double.Parse(figures[1], CultureInfo.InvariantCulture));
}

static (double First, double Menu) ShownAfterStartMs(string? firstScene)
{
    using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create(), AudioOutput = RaylibAudioOutput.Open });
    using var host = DesktopHost.Open(runtime, new DesktopOptions { Width = 1280, Height = 720, VSync = false, Frames = 30 });
    runtime.Start(firstScene);
    string drawn = "";
    double? menuShown = null;
    // The overlay is painted during the frame's drawing, so it sees the scene that frame shows.
    host.PaintOverlay = _ => drawn = runtime.Scenes.ActiveName;
    host.AfterFrame = _ =>
    {
        if (menuShown is null && drawn == SceneNames.Menu)
        {
            menuShown = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            runtime.App.Quit();
        }
    };
    host.Run();
    return (host.FirstFrameShownAfterStartMs ?? double.NaN, menuShown ?? double.NaN);
}
