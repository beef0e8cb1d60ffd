using System.Globalization;
using Bowshot.Bare;

// Bare raylib programs, written as a program without our engine would be: the floor the game's
// start-up, memory and frame costs are compared with.
//   window                          open a 1280 × 720 window, show one cleared frame, close
//   frames empty|cubes W H N        draw N frames and print their median and 99th percentile (ms)
//   frames interface FILE W H N     the same, painting the interface recorded in FILE each frame
if (args.Length >= 1 && args[0] == "window")
{
    BareWindow.Run();
    return 0;
}

if (args.Length >= 5 && args[0] == "frames")
{
    bool replay = args[1] == "interface";
    int at = replay ? 3 : 2;
    if (args.Length < at + 3 || (!replay && args[1] is not ("empty" or "cubes")))
    {
        return Usage();
    }

    int width = int.Parse(args[at], CultureInfo.InvariantCulture);
    int height = int.Parse(args[at + 1], CultureInfo.InvariantCulture);
    int frames = int.Parse(args[at + 2], CultureInfo.InvariantCulture);
    var picture = replay ? InterfaceRecording.Load(args[2]) : null;
    BareFrames.Run(args[1], picture, width, height, frames, Console.Out);
    return 0;
}

return Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Bowshot.Bare window | frames empty|cubes W H N | frames interface FILE W H N");
    return 2;
}
