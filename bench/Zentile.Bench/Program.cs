/*
 * Runs the bench named by the first argument, or the quick ones for "all", and prints their
 * figures as one JSON object. Arguments are checked before anything runs, and a wrong call ends
 * with 2. Benches run through Goal can turn the exit code to 1; the others only report figures.
 */
using System.Text.Json;
using Zentile.Bench;

var which = args.Length > 0 ? args[0] : "all";
var soakGames = 1000;
// One seed of the monkey, run by the monkey bench in a process of its own.
if (which == "monkey-seed" && args.Length == 3 && int.TryParse(args[1], out var seed) && int.TryParse(args[2], out var events))
{
    Console.WriteLine(JsonSerializer.Serialize(MonkeyBench.RunSeed(seed, events), MonkeyBench.Json));
    return 0;
}
// The soak check also parses the game count into soakGames. It must exceed 200 because SoakBench
// compares the first 100 games with the last 100, and the two must not meet.
var valid = which is "all" or "fit" or "autoplay" or "heavy" or "soak" or "statistics" or "monkey" or "kills" or "mutate"
    && (args.Length <= 1 || (args.Length == 2 && which == "mutate") || (which == "soak" && args.Length == 2 && int.TryParse(args[1], out soakGames) && soakGames > 200));
if (!valid)
{
    Console.Error.WriteLine("usage: Zentile.Bench [all|fit|autoplay|heavy|statistics|soak [games]|monkey|kills|mutate [files containing]]");
    return 2;
}
var result = new Dictionary<string, object>
{
    ["machine"] = new { processors = Environment.ProcessorCount, runtime = Environment.Version.ToString() },
};
var met = true;
// One miss sticks, whatever later runs return.
void Goal(string name, (object figures, bool met) run)
{
    result[name] = run.figures;
    met &= run.met;
}
if (which is "all" or "fit") result["fitTest"] = FitTestBench.Run();
if (which is "all" or "autoplay") result["autoplay"] = AutoplayBench.Run();
if (which is "all" or "heavy") result["heavyMoment"] = HeavyMomentBench.Run();
if (which is "all" or "statistics") result["statistics"] = StatisticsBench.Run();
// Minutes long, so only on request.
if (which == "soak") result["soak"] = SoakBench.Run(soakGames);
if (which == "monkey") Goal("monkey", MonkeyBench.Run());
if (which == "kills") Goal("kills", KillsBench.Run());
if (which == "mutate") Goal("mutate", MutateBench.Run(args.Length == 2 ? args[1] : null));
Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = true }));
return met ? 0 : 1;
