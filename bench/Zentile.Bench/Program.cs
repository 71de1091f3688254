using System.Text.Json;
using Zentile.Bench;

var which = args.Length > 0 ? args[0] : "all";
var soakGames = 1000;
var valid = which is "all" or "fit" or "autoplay" or "heavy" or "soak" or "statistics"
    && (args.Length <= 1 || (which == "soak" && args.Length == 2 && int.TryParse(args[1], out soakGames) && soakGames > 200));
if (!valid)
{
    Console.Error.WriteLine("usage: Zentile.Bench [all|fit|autoplay|heavy|statistics|soak [games]]");
    return 2;
}
var result = new Dictionary<string, object>
{
    ["machine"] = new { processors = Environment.ProcessorCount, runtime = Environment.Version.ToString() },
};
if (which is "all" or "fit") result["fitTest"] = FitTestBench.Run();
if (which is "all" or "autoplay") result["autoplay"] = AutoplayBench.Run();
if (which is "all" or "heavy") result["heavyMoment"] = HeavyMomentBench.Run();
if (which is "all" or "statistics") result["statistics"] = StatisticsBench.Run();
// Minutes long, so only on request.
if (which == "soak") result["soak"] = SoakBench.Run(soakGames);
Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = true }));
return 0;
