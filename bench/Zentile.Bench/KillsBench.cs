namespace Zentile.Bench;

internal static class KillsBench
{
    public static (object figures, bool met) Run() => (new { }, false);
}
