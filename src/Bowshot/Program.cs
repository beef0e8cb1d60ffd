/*
 * Passes the arguments and console streams to CommandLine.Run, whose result becomes the exit code.
 */
namespace Bowshot;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Console.Out, Console.Error);
}
