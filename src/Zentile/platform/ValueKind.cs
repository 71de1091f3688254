namespace Zentile.Platform;

/// <summary>The names under which a value's kind is stored, readable in the raw tables.</summary>
internal static class ValueKind
{
    public const string Int = "int";
    public const string Float = "float";
    public const string String = "string";
    public const string Long = "long";
    public const string Bool = "bool";
}
