using Canopy.Platform;

// Writes two keys in lock step, as fast as the store allows, announcing each completed pair on
// standard output, until it is killed. The crash tests kill it at random moments.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Canopy.PrefsCrashWriter PREFS_FILE");
    return 2;
}
var store = PrefStore.Open(args[0]);
for (var i = 1; i < int.MaxValue; i++)
{
    store.SetInt("first", i);
    store.SetInt("second", i);
    store.SetText("note", $"pair {i}");
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
return 0;
