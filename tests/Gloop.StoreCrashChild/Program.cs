using Gloop.Engine;
using Gloop.StoreCrashChild;

// Usage: Gloop.StoreCrashChild <prefs.json path>
// Saves the store over and over with new values, printing the number of each save once it is on disk.
// It never ends by itself: the test kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Gloop.StoreCrashChild <prefs.json path>");
    return 2;
}
Log.ToConsole = false;
var store = new PreferenceStore(args[0]);
int n = store.GetInt(CrashValues.SequenceKey, 0);
while (true)
{
    n++;
    CrashValues.Write(store, n);
    if (!store.Save())
    {
        Console.Error.WriteLine("save failed");
        return 1;
    }
    Console.Out.WriteLine(n);
}
