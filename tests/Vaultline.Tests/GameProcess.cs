using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Vaultline.Tests;

/// <summary>The built game run as a player runs it: its output collected, signals sent, its exit awaited.</summary>
internal sealed partial class GameProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The build output of the executable.</summary>
    public static string BuiltFolder { get; } = typeof(GameProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameFolder").Value!;

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private GameProcess(string folder, string[] args, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(folder, "Vaultline.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the game in <paramref name="folder"/> (the build output unless given).</summary>
    public static GameProcess Start(string[] args, string? folder = null, IReadOnlyDictionary<string, string>? environment = null)
        => new(folder ?? BuiltFolder, args, environment);

    /// <summary>Runs the game to its end and answers its exit code.</summary>
    public static (int Code, string Output, string Errors) Run(string[] args, string? folder = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        using var game = Start(args, folder, environment);
        int code = game.WaitForExit();
        return (code, game.Output, game.Errors);
    }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    public string Errors
    {
        get { lock (errors) return errors.ToString(); }
    }

    /// <summary>How many frames a headless run played, from the line it ends with.</summary>
    public int FramesRun()
    {
        var line = FramesLine().Match(Output);
        Assert.True(line.Success, $"the run did not end cleanly:\n{Output}\n{Errors}");
        return int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"headless run ended after (\d+) frames")]
    private static partial Regex FramesLine();

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), $"the game did not exit; it wrote:\n{Output}\n{Errors}");
        process.WaitForExit(); // the rest of its output
        return process.ExitCode;
    }

    public void Signal(int number) => Assert.Equal(0, Kill(process.Id, number));

    /// <summary>Checks <paramref name="condition"/> every few milliseconds until it holds, failing after <see cref="Patience"/>.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(process.HasExited, $"the game exited before {what}:\n{Output}\n{Errors}");
            Assert.True(watch.Elapsed < Patience, $"never {what}:\n{Output}\n{Errors}");
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private static void Append(StringBuilder to, string? line)
    {
        if (line == null) return;
        lock (to) to.AppendLine(line);
    }

    // the dotnet that runs these tests runs the game too
    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
