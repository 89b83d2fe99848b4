namespace Vaultline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Lines go to standard output (errors to standard error) unless a sink is set.</summary>
public static partial class Debug
{
    /// <summary>Replaces where lines go; tests capture with it. Null restores the console.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception e, Object? context = null)
        => Write(LogLevel.Error, context is null ? e.ToString() : $"{e}\n  (in {context})");

    private static void Write(LogLevel level, string text)
    {
        var sink = Sink;
        if (sink is not null)
        {
            sink(level, text);
            return;
        }
        if (level == LogLevel.Error) Console.Error.WriteLine(text);
        else if (level == LogLevel.Warning) Console.Error.WriteLine("warning: " + text);
        else Console.WriteLine(text);
    }
}
