using System.Diagnostics;
using System.Globalization;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;
using Bowshot.Game;

// The real menu in a 1280 × 720 window without vsync: its frame times after a warm-up (allocations
// are measured headless, with the program's --stats), then level 1-1 chosen as its button does,
// timing the load from the end of the menu's last frame (its loading panel on screen) to the end of
// the first gameplay frame drawn. The round trip back to the menu and into the level is repeated, so
// the first load and later ones both show.
const int WarmUpFrames = 120;
const int MeasuredFrames = 600;
const int Loads = 4;
const int FramesInPlay = 30;

if (!DesktopHost.HasDisplay(out string why))
{
    Console.Error.WriteLine($"menu bench: {why}");
    return 1;
}

using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
using var host = DesktopHost.Open(runtime, new DesktopOptions { Width = 1280, Height = 720, VSync = false });
runtime.Start(SceneNames.Menu);

var frameMs = new List<double>(MeasuredFrames);
var loadMs = new List<double>(Loads);
long lastTicks = Stopwatch.GetTimestamp();
int menuFrames = 0;
int playFrames = 0;
string lastScene = runtime.Scenes.ActiveName;
host.AfterFrame = r =>
{
    long now = Stopwatch.GetTimestamp();
    double ms = Stopwatch.GetElapsedTime(lastTicks, now).TotalMilliseconds;
    string scene = r.Scenes.ActiveName;
    if (scene == SceneNames.GamePlay && lastScene == SceneNames.Menu)
    {
        loadMs.Add(ms);
        playFrames = 0;
    }
    else if (scene == SceneNames.Menu && loadMs.Count == 0)
    {
        menuFrames++;
        if (menuFrames > WarmUpFrames && menuFrames <= WarmUpFrames + MeasuredFrames)
        {
            frameMs.Add(ms);
        }

        if (menuFrames == WarmUpFrames + MeasuredFrames)
        {
            Choose(r);
        }
    }
    else if (scene == SceneNames.Menu && lastScene == SceneNames.GamePlay)
    {
        Choose(r);
    }
    else if (scene == SceneNames.GamePlay && ++playFrames == FramesInPlay)
    {
        if (loadMs.Count == Loads)
        {
            r.App.Quit();
        }
        else
        {
            r.Scenes.LoadAsync(SceneNames.Menu);
        }
    }

    lastScene = scene;
    lastTicks = Stopwatch.GetTimestamp();
};
host.Run();

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu at 1280x720, {MeasuredFrames} frames after {WarmUpFrames} warm-up frames: median {Percentile(frameMs, 0.5):0.00} ms, p90 {Percentile(frameMs, 0.9):0.00} ms, p99 {Percentile(frameMs, 0.99):0.00} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level 1-1 chosen to its first frame drawn: {string.Join(", ", loadMs.Select(m => m.ToString("0", CultureInfo.InvariantCulture)))} ms (first load, then after returning to the menu)"));
return 0;

// The level board's own choice, as the level 1-1 button makes it.
static void Choose(Runtime r) => r.Scenes.Find(MenuManager.ObjectName)!.GetComponent<LevelSelection>()!.S1LevelSelect(11);

static double Percentile(List<double> values, double share)
{
    var sorted = values.ToArray();
    Array.Sort(sorted);
    return sorted.Length == 0 ? double.NaN : sorted[(int)Math.Round(share * (sorted.Length - 1))];
}
