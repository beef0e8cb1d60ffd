using System.Globalization;
using Bowshot.GoalBench;

// Measures the game against bare raylib programs side by side, in one run on one machine, and
// prints each goal's ratio with its pass or miss. Run it under a display (xvfb-run with a
// 1920 × 1080 screen) from a Release build; see the README.
if (args.Length > 0 && args[0] == "child")
{
    return GameChild.Run(args[1..]);
}

int runs = 5;
string? game = null;
string? published = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
            runs = n;
            i++;
            break;
        case "--game" when i + 1 < args.Length:
            game = Path.GetFullPath(args[++i]);
            break;
        case "--published" when i + 1 < args.Length:
            published = Path.GetFullPath(args[++i]);
            break;
        default:
            Console.Error.WriteLine("usage: Bowshot.GoalBench [--runs N] [--game PROGRAM] [--published FOLDER]");
            return 2;
    }
}

var layout = BenchLayout.Find();
game ??= layout.Game;
if (!File.Exists(game) || !File.Exists(layout.Bare))
{
    Console.Error.WriteLine($"goal bench: build the game and the bare programs first ({game}, {layout.Bare}).");
    return 1;
}

Console.WriteLine($"game: {game}; {runs} interleaved runs, medians");
var results = new GoalRuns(game, layout.Bare, published).Measure(runs);
results.Print(Console.Out);
return 0;
