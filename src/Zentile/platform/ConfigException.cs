namespace Zentile.Platform;

/// <summary>A content file is missing or unreadable; the message names the file and the fault in one line.</summary>
public sealed class ConfigException(string message, Exception? inner = null) : Exception(message, inner);
