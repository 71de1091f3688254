namespace Zentile.Platform;

/// <summary>
/// The platform log. Messages are diagnostics, never behaviour. A sink can be attached
/// (the desktop writes to stderr; the test host records exceptions and fails on them).
/// </summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    public static event Action<Level, string>? Message;
    public static event Action<Exception, string>? ExceptionLogged;

    public static void Info(string message) => Message?.Invoke(Level.Info, message);

    public static void Warning(string message) => Message?.Invoke(Level.Warning, message);

    public static void Error(string message) => Message?.Invoke(Level.Error, message);

    /// <summary>An exception caught at a frame boundary: logged, and the loop goes on.</summary>
    public static void Exception(Exception exception, string context)
    {
        Message?.Invoke(Level.Error, $"{context}: {exception}");
        ExceptionLogged?.Invoke(exception, context);
    }
}
