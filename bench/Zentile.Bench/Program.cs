using System.Text.Json;
using Zentile.Bench;

var which = args.Length > 0 ? args[0] : "all";
if (args.Length > 1 || which is not ("all" or "fit" or "autoplay" or "heavy"))
{
    Console.Error.WriteLine("usage: Zentile.Bench [all|fit|autoplay|heavy]");
    return 2;
}
var result = new Dictionary<string, object>
{
    ["machine"] = new { processors = Environment.ProcessorCount, runtime = Environment.Version.ToString() },
};
if (which is "all" or "fit") result["fitTest"] = FitTestBench.Run();
if (which is "all" or "autoplay") result["autoplay"] = AutoplayBench.Run();
if (which is "all" or "heavy") result["heavyMoment"] = HeavyMomentBench.Run();
Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = true }));
return 0;
