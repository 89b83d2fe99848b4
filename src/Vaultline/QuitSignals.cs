using System.Runtime.InteropServices;
using Vaultline.Engine;

namespace Vaultline;

/// <summary>
/// Turns SIGTERM, SIGHUP and SIGINT (shutdown, logout, a closed terminal, Ctrl+C) into a clean quit: the game
/// finishes its frame, shuts down, saves, and the process exits with 128 + the signal's number, as one ended by
/// that signal would. .NET runs no exit handler for these by itself. Should the main loop not end within
/// <see cref="Grace"/>, or a second signal come, the progress is saved from the signal's thread and the process leaves.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly (PosixSignal Signal, int Number)[] Handled =
        [(PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1), (PosixSignal.SIGINT, 2)];

    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;
    private volatile GameHost? host;
    private Timer? watchdog;

    private QuitSignals() { }

    public static TimeSpan Grace { get; } = TimeSpan.FromSeconds(5);

    /// <summary>True once a signal has asked the game to quit.</summary>
    public bool Received => Volatile.Read(ref received) != 0;

    /// <summary>The exit code the signal calls for, or null when none came.</summary>
    public int? ExitCode => Received ? 128 + Volatile.Read(ref received) : null;

    /// <summary>The host the signals stop and whose progress they save; a signal that came before it stops it at once.</summary>
    public void Attach(GameHost game)
    {
        host = game;
        if (Received) game.RequestQuit();
    }

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var (signal, _) in Handled)
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // a platform without this signal cannot send it either
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        int number = 0;
        foreach (var (signal, n) in Handled)
            if (signal == context.Signal) number = n;
        if (Interlocked.CompareExchange(ref received, number, 0) != 0)
        {
            LeaveNow("a second signal came");
            return;
        }
        Console.Error.WriteLine($"{context.Signal}: saving and quitting");
        host?.RequestQuit();
        watchdog = new Timer(_ => LeaveNow($"the game did not stop within {Grace.TotalSeconds:0} s"), null, Grace, Timeout.InfiniteTimeSpan);
    }

    private void LeaveNow(string why)
    {
        // the store is safe to flush from this thread; a late write never puts older state over a newer one
        bool saved = host?.Prefs.Store.Flush() ?? false;
        Console.Error.WriteLine($"{why}: {(saved ? "progress saved" : "progress could not be saved")}; leaving");
        Environment.Exit(ExitCode ?? 1);
    }

    public void Dispose()
    {
        watchdog?.Dispose();
        foreach (var registration in registrations) registration.Dispose();
    }
}
