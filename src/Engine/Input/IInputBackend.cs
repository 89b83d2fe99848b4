namespace Vaultline.Engine;

/// <summary>A source of device state. Polled once per frame on the main thread, before any behaviour runs.</summary>
public interface IInputBackend
{
    /// <summary>Writes the current held state into <paramref name="snapshot"/> (already cleared).</summary>
    void Poll(InputSnapshot snapshot);
}
