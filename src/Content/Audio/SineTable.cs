using System.Runtime.CompilerServices;

namespace Bowshot.Content;

/// <summary>One sine cycle kept in a table and read with linear interpolation: much cheaper per sample than a call to sine.</summary>
internal static class SineTable
{
    // 4096 points keep the interpolation error near −130 dB, far below anything heard.
    private const int Size = 4096;

    // One extra point so the interpolation never needs to wrap.
    private static readonly float[] Table = Build();

    /// <summary>The sine of <paramref name="phase"/> given in cycles (any value; 1 is a full turn).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(double phase)
    {
        var position = (phase - Math.Floor(phase)) * Size;
        var index = (int)position;
        var fraction = (float)(position - index);
        var a = Table[index];
        return a + ((Table[index + 1] - a) * fraction);
    }

    private static float[] Build()
    {
        var values = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            values[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }

        return values;
    }
}
