using System.Globalization;
using System.Text.Json;
using Bowshot.Content;
using Bowshot.Engine;
using Bowshot.Game;

// Plays each run given, RUN@FPS (RUN a level number, or "endless1" / "endless2"), headless with the
// demo at that frame rate, until its result has been up for a few seconds, and prints one line of
// JSON a run: the result displays shown, the stars, the score and the game time it took.
if (args.Length == 0 || args.Any(a => a.Split('@').Length != 2))
{
    Console.Error.WriteLine("usage: DemoRunner RUN@FPS...   (RUN: 11-45, endless1 or endless2)");
    return 2;
}

// Long enough for the slowest level's clock and the result after it.
const float MostSeconds = 160f;

// The stars come out one by one after the result shows, the last 2.1 s after it.
const float AfterResult = 2.3f;

foreach (string arg in args)
{
    string run = arg.Split('@')[0];
    int fps = int.Parse(arg.Split('@')[1], NumberStyles.None, CultureInfo.InvariantCulture);
    bool endless = run.StartsWith("endless", StringComparison.Ordinal);
    int number = int.Parse(endless ? run["endless".Length..] : run, CultureInfo.InvariantCulture);
    using var runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
    runtime.Start(GameStart.Prepare(endless ? null : number, endless ? number : null));
    GameStart.AddDemoPilot(runtime);

    double decidedAt = double.NaN;
    new HeadlessHost(runtime)
    {
        FramesPerSecond = fps,
        Frames = (long)(MostSeconds * fps),
        AfterFrame = r =>
        {
            if (double.IsNaN(decidedAt) && Shown(Director(r)).Count > 0)
            {
                decidedAt = r.Time.NowPrecise;
            }

            if (r.Time.NowPrecise > decidedAt + AfterResult)
            {
                r.App.Quit();
            }
        },
    }.Run();

    var director = Director(runtime);
    Console.WriteLine(JsonSerializer.Serialize(new
    {
        run,
        fps,
        shown = Shown(director),
        stars = director.star.Count(s => s.ActiveSelf),
        score = director.score,
        seconds = Math.Round(double.IsNaN(decidedAt) ? runtime.Time.NowPrecise : decidedAt, 1),
    }));
}

return 0;

static GameManager Director(Runtime runtime) => runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;

static List<string> Shown(GameManager d) =>
    new[] { d.LevelCompletePanel, d.GameOverPanel, d.ReviewPanel, d.SessionCompletePanel, d.FinalLevel }
        .Where(panel => panel.ActiveSelf).Select(panel => panel.Name).ToList();
