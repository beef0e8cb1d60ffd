using Bowshot.Engine;

// Saves complete, numbered sets of values into the store in the folder given, forever: every
// key of round n holds n (the string "n"), so a reader can tell a mixed set from a whole one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PreferenceWriter DATA-DIR");
    return 2;
}

using var log = new DevLog(null, null);
var store = new PreferenceStore(Path.Combine(args[0], PreferenceStore.FileName), log);
Console.WriteLine("ready");
for (int round = store.GetInt("Round") + 1; ; round++)
{
    store.SetInt("Round", round);
    for (int k = 0; k < 40; k++)
    {
        store.SetInt($"Int{k}", round);
        store.SetFloat($"Float{k}", round + 0.5f);
        store.SetString($"String{k}", round.ToString(System.Globalization.CultureInfo.InvariantCulture) + new string('x', k * 10));
    }

    store.Save();
}
