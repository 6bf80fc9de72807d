using Gloop.Tools.SoundGen;

// Makes every sound of the game into content/Sounds (or the folder given): the effects the audio data names,
// a few variants of those that repeat often, and the two music loops. The output is the same on every run.
string root = args.Length > 0 ? args[0] : FindSoundsFolder();
Console.WriteLine($"Writing sounds to {root}");

var sounds = new List<(string file, Track track, double peakDb)>
{
    ("UI_Touch", Effects.UiTouch(), -3),
    ("WIN", Effects.Win(), -2),
    ("LOSE", Effects.Lose(), -6),
    ("LETS_GO", Effects.LetsGo(), -3),
    ("BOX_EXPLOSION", Effects.BoxExplosion(), -3),
};
for (int v = 0; v < 4; v++) sounds.Add(($"WATER_DROP_{v + 1}", Effects.WaterDrop(v), -4));
for (int v = 0; v < 2; v++) sounds.Add(($"GROW_UP_{v + 1}", Effects.GrowUp(v), -3));
for (int v = 0; v < 2; v++) sounds.Add(($"MONEY_COLLECT_{v + 1}", Effects.MoneyCollect(v), -3));
sounds.Add(("Music/Menu", Songs.Menu(), -1.5));
sounds.Add(("Music/Game_Play", Songs.GamePlay(), -1.5));
// Sounds added later come last, so the files made before keep their seeds and stay as they were.
for (int v = 0; v < 2; v++) sounds.Add(($"PIN_PULL_{v + 1}", Effects.PinPull(v), -5));

Console.WriteLine($"{"sound",-22} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9}");
int seed = 1;
foreach (var (file, track, peakDb) in sounds)
{
    if (!track.Wraps) track.FadeEnds(0.001, 0.02);
    track.NormalizeTo(peakDb);
    Wav.Write(Path.Combine(root, file + ".wav"), track.Data, Track.Rate, seed++);
    Console.WriteLine($"{file,-22} {track.Length / (double)Track.Rate,8:0.00} {Db(track.Peak()),10:0.0} {Db(track.Rms()),9:0.0}");
}

static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

static string FindSoundsFolder()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Gloop.sln"))) return Path.Combine(d.FullName, "content", "Sounds");
    return Path.Combine(Directory.GetCurrentDirectory(), "Sounds");
}
