using System.Diagnostics;

namespace Vaultline.Engine.Platform;

/// <summary>
/// Hands web addresses to the desktop's opener. Only absolute http and https addresses pass: anything else
/// (files, other schemes, option-like text) could make the opener run or open something local.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener for a checked address; replaced in tests so nothing launches.</summary>
    public static Action<ProcessStartInfo> Launcher { get; set; } = DefaultLaunch;

    /// <summary>The opener program: xdg-open on Linux desktops.</summary>
    public static string OpenerProgram { get; set; } = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>True when <paramref name="url"/> is an absolute http or https address with a host.</summary>
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address; answers false (and logs why) when it is refused or the opener cannot start.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url, out var uri))
        {
            Debug.LogWarning($"OpenURL refused \"{url}\": only http and https addresses are opened");
            return false;
        }
        // No shell: the address is one argument, never parsed as a command line.
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            Launcher(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"OpenURL could not start {OpenerProgram}: {e.Message}");
            return false;
        }
    }

    private static void DefaultLaunch(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start);
        if (process is null) return;
        // The opener prints to the console; drain it so the child never blocks, and reap it when done.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }
}
