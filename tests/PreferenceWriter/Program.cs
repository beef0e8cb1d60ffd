using Bowshot.PreferenceWriter;

// The child process of the kill-mid-save checks: saves whole rounds into the folder given until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PreferenceWriter DATA-DIR");
    return 2;
}

SaveRounds.Run(args[0], Console.Out);
return 0;
