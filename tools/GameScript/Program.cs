using System.Globalization;
using Gloop.GameScript;

// Gloop.GameScript --data DIR [--content DIR] [--script play|earn|edit]
//     The real game, headless, running a script until it is killed (see GameScriptRun for what it prints).
// Gloop.GameScript killtest [--runs N] [--seed S] [--data DIR]
//     Kills that game with SIGKILL at random moments and checks every restart (see KillTest).
DiagnosticEndpoints.RemoveOwn();   // this program is killed over and over: leave nothing in the temporary folder
var options = new Dictionary<string, string>(StringComparer.Ordinal);
bool killtest = args.Length > 0 && args[0] == "killtest";
for (int i = killtest ? 1 : 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
string Option(string name, string fallback) => options.TryGetValue(name, out var v) ? v : fallback;
int Number(string name, int fallback) => int.TryParse(Option(name, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : fallback;

if (killtest)
{
    var result = KillTest.Run(Number("runs", 100), Number("seed", Environment.TickCount), Option("data", null), Console.Out);
    result.Print(Console.Out);
    return result.Passed ? 0 : 1;
}
if (!options.TryGetValue("data", out var data))
{
    Console.Error.WriteLine("usage: Gloop.GameScript --data DIR [--content DIR] [--script play|earn|edit] | killtest [--runs N] [--seed S]");
    return 2;
}
return GameScriptRun.Run(data, Option("content", HostOptions.FindContentRoot()), Option("script", "play"));
