namespace Bowshot.LongRuns;

internal static class Damaged
{
    public static int Run(int count) => count;
}
