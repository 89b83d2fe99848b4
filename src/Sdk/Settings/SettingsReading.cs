using System.Collections.Concurrent;
using Vaultline.Engine;

namespace Vaultline.Sdk.Settings;

/// <summary>
/// The settings file of a data folder read on a worker thread (and written with the defaults when missing), so that
/// the reading overlaps other start-up work such as opening the window.
/// </summary>
public sealed class SettingsReading
{
    private readonly ConcurrentQueue<string> warnings = new();
    private readonly Task<SdkSettings> read;

    public SettingsReading(string dataFolder)
    {
        DataFolder = dataFolder;
        read = Task.Run(() => SdkSettingsFile.Load(dataFolder, warnings.Enqueue));
    }

    public string DataFolder { get; }

    /// <summary>Waits for the settings and installs the services with them; the file's warnings are logged now, on the host's thread.</summary>
    public SdkSystem Install(GameHost host)
    {
        var settings = read.Result;
        while (warnings.TryDequeue(out var warning)) Debug.LogWarning(warning);
        return SdkSystem.Install(host, settings, DataFolder, SdkSecrets.FromEnvironment());
    }
}
