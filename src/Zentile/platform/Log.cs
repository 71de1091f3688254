namespace Zentile.Platform;

/// <summary>
/// The platform log. Messages are diagnostics, never behaviour. Sinks belong to the running engine (the desktop
/// writes to stderr; the test host records exceptions and fails on them), so a host hears only its own engine;
/// what is logged with no engine running goes to stderr.
/// </summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    private static readonly EngineLocal<Action<Level, string>?> message = new();
    private static readonly EngineLocal<Action<Exception, string>?> exceptionLogged = new();

    public static event Action<Level, string>? Message
    {
        add => message.Value += value;
        remove => message.Value -= value;
    }

    public static event Action<Exception, string>? ExceptionLogged
    {
        add => exceptionLogged.Value += value;
        remove => exceptionLogged.Value -= value;
    }

    public static void Info(string message) => Write(Level.Info, message);

    public static void Warning(string message) => Write(Level.Warning, message);

    public static void Error(string message) => Write(Level.Error, message);

    /// <summary>An exception caught at a frame boundary: logged, and the loop goes on.</summary>
    public static void Exception(Exception exception, string context)
    {
        Write(Level.Error, $"{context}: {exception}");
        if (Engine.Current != null) exceptionLogged.Value?.Invoke(exception, context);
    }

    /// <summary>The line a host writes to stderr.</summary>
    public static void ToStandardError(Level level, string message) =>
        Console.Error.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");

    private static void Write(Level level, string text)
    {
        if (Engine.Current == null) ToStandardError(level, text);
        else message.Value?.Invoke(level, text);
    }
}
