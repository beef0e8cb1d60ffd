using System.Diagnostics;
using System.Globalization;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;
using Bowshot.RenderBench;

// Draws one scene twice in one window at 1280 × 720: through our renderer and as a bare raylib
// loop, in alternating blocks so that a machine that speeds up or slows down during the run weighs on
// both alike; prints the ratio of their median frame times and the time to the first frame shown.
const int WarmUpFrames = 60;
const int BlockFrames = 50;
int blocks = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 12;
int measured = blocks * BlockFrames;

if (!DesktopHost.HasDisplay(out string why))
{
    Console.Error.WriteLine($"render bench: {why}");
    return 1;
}

using var runtime = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Bench", BenchScene.Build)]) });
using var host = DesktopHost.Open(runtime, new DesktopOptions { Width = 1280, Height = 720, VSync = false, Paced = false, Frames = BlockFrames });
runtime.Start();

var ours = new List<double>(measured);
var bare = new List<double>(measured);
long last = 0;
bool measuring = false;
long vertices = 0;
host.PaintOverlay = painter =>
{
    for (int i = 0; i < BenchScene.Labels; i++)
    {
        painter.DrawText(BenchScene.LabelText(i), BenchScene.LabelPosition(i), BenchScene.LabelSize, Color.White);
    }
};
host.AfterFrame = r =>
{
    long now = Stopwatch.GetTimestamp();
    if (measuring && r.Time.Frame % BlockFrames != 1)
    {
        ours.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
    }

    last = now;
    vertices = host.Figures.Vertices;
};
host.Run();
double firstFrame = host.FirstFrameShownAfterStartMs ?? double.NaN;
using var bareLoop = new BareLoop(host.Painter is RaylibUiPainter p ? p.FontPath : null);
bareLoop.Run(WarmUpFrames, []);
host.Run();
measuring = true;
var scratch = new List<double>(BlockFrames);
for (int b = 0; b < blocks; b++)
{
    host.Run();
    scratch.Clear();
    bareLoop.Run(BlockFrames, scratch);
    // The first frame of a block also pays for the switch between the two; it is left out of both.
    bare.AddRange(scratch.Skip(1));
}

long bareVertices = bareLoop.Vertices;

double oursMedian = Median(ours);
double bareMedian = Median(bare);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames measured: {measured} each in {blocks} alternating blocks, 1280x720, after {WarmUpFrames} warm-up frames"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"our renderer: median {oursMedian:0.00} ms, p90 {Percentile(ours, 0.9):0.00} ms, {vertices} vertices a frame"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib:  median {bareMedian:0.00} ms, p90 {Percentile(bare, 0.9):0.00} ms, {bareVertices} mesh vertices a frame"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio ours / bare (median): {oursMedian / bareMedian:0.00} (target at most 1.30)"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start to first frame shown: {firstFrame:0} ms"));
return 0;

static double Median(List<double> values) => Percentile(values, 0.5);

static double Percentile(List<double> values, double share)
{
    var sorted = values.ToArray();
    Array.Sort(sorted);
    return sorted.Length == 0 ? double.NaN : sorted[(int)Math.Round(share * (sorted.Length - 1))];
}
