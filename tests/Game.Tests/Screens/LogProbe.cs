/*
 * Replaces Debug.Sink with one that adds only error lines to the caller's list, until Dispose puts
 * the earlier sink back.
 */
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Screens;

/// <summary>Collects the engine's error lines while it is held.</summary>
internal sealed class LogProbe : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the sink before it is
    /// replaced.
    /// </summary>
    readonly Action<LogLevel, string>? previous = Debug.Sink;

    LogProbe(List<string> errors) => Debug.Sink = (level, text) =>
    {
        if (level == LogLevel.Error) errors.Add(text);
    };

    public static LogProbe Errors(List<string> errors) => new(errors);

    public void Dispose() => Debug.Sink = previous;
}
