using System.Diagnostics;
using System.Globalization;
using Gloop.Engine;

/// <summary>
/// What a save costs the frame that asks for it, with a 10 MB string in the store (a save that is slow to
/// write and sync): save_main_thread_ms for the game's save, which copies the values and leaves the writing
/// to the background, against save_main_thread_ms_waiting for a save that writes and syncs in the frame (as
/// every game save did before). Saves come once a frame, as a burst of rewards makes them.
/// </summary>
static class SaveCost
{
    const int Saves = 40;
    const int FrameMilliseconds = 16;

    public static void Print(string dataFolder)
    {
        var file = Path.Combine(dataFolder, "save-cost", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        double background = Measure(file, s => s.SaveInBackground(), out int written);
        double waiting = Measure(file, s => s.Save(), out _);
        Say("save_main_thread_ms", background);
        Say("save_main_thread_ms_waiting", waiting);
        Say("save_main_thread_ratio", waiting / Math.Max(background, 1e-6));
        Console.WriteLine($"save_background_writes: {written}/{Saves}");
    }

    static double Measure(string file, Action<PreferenceStore> save, out int written)
    {
        var store = new PreferenceStore(file);
        store.SetString("big", new string('x', 10 << 20));
        int writes = 0;
        store.Flushed += ok => { if (ok) Interlocked.Increment(ref writes); };
        store.Save();
        writes = 0;
        var samples = new List<double>();
        for (int i = 0; i < Saves; i++)
        {
            store.SetInt("diamonds", i);
            var clock = Stopwatch.StartNew();
            save(store);
            samples.Add(clock.Elapsed.TotalMilliseconds);
            Thread.Sleep(FrameMilliseconds);
        }
        store.WaitForBackgroundWrites();
        written = writes;
        return Median.Of(samples);
    }

    static void Say(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.000}"));
}
