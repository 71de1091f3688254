namespace Zentile.Bench;

internal static class MutateBench
{
    public static (object figures, bool met) Run() => (new { }, false);
}
