namespace Vaultline.Engine.Testing;

/// <summary>
/// Base of a test class whose every test gets a fresh headless host (its own prefs, assets and physics), made
/// before the test's own set-up and shut down after it.
/// </summary>
public abstract class HostedTest : IDisposable
{
    protected GameHost Host { get; } = TestHost.Create();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
