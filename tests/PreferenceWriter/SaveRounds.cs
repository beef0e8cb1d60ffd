using System.Globalization;
using Bowshot.Engine;

namespace Bowshot.PreferenceWriter;

/// <summary>
/// Complete, numbered sets of values saved one after another: every key of round n holds n, so a
/// reader can tell one whole set from a mixture of two.
/// </summary>
public static class SaveRounds
{
    private const int KeysPerType = 40;

    /// <summary>Saves round after round into the store in <paramref name="folder"/>, forever; every other round in the background.</summary>
    public static void Run(string folder, TextWriter announce)
    {
        using var log = new DevLog(null, null);
        var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), log);
        announce.WriteLine("ready");
        announce.Flush();
        for (int round = store.GetInt("Round") + 1; ; round++)
        {
            store.SetInt("Round", round);
            for (int k = 0; k < KeysPerType; k++)
            {
                store.SetInt($"Int{k}", round);
                store.SetFloat($"Float{k}", round + 0.5f);
                store.SetString($"String{k}", Text(round, k));
            }

            if (round % 2 == 0)
            {
                store.SaveInBackground();
            }
            else
            {
                store.Save();
            }
        }
    }

    /// <summary>The round the store in <paramref name="folder"/> holds (0 with no file), or what is wrong with it.</summary>
    public static (int Round, string? Problem) Check(string folder)
    {
        var log = new DevLog(null, null);
        var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), log);
        if (log.Lines.Count > 0)
        {
            return (0, log.Lines[0].Text);
        }

        int round = store.GetInt("Round");
        for (int k = 0; k < KeysPerType; k++)
        {
            if (store.GetInt($"Int{k}") != round || store.GetFloat($"Float{k}", -1f) != round + 0.5f || store.GetString($"String{k}") != Text(round, k))
            {
                return (round, $"key {k} does not belong to round {round}");
            }
        }

        return (round, null);
    }

    private static string Text(int round, int k) => round.ToString(CultureInfo.InvariantCulture) + new string('x', k * 10);
}
