/*
 * Starts a private copy of the built game with one JSON record spoiled, and checks the exit code
 * and that the error stream names the damaged file. The constructor copies the whole build output
 * for each test, so the damage stays out of the build other tests run. Passing install.Path to
 * GameProcess.Run selects that copy; the second folder takes the saves.
 */
namespace Vaultline.Tests;

/// <summary>Damaged data beside the executable: a logged error and built-in values, or a clear stop; never a crash.</summary>
public sealed class DamagedDataStartupTests : IDisposable
{
    private readonly DataFolder install = new();
    private readonly DataFolder data = new();

    public DamagedDataStartupTests() => Copy(GameProcess.BuiltFolder, install.Path);

    public void Dispose()
    {
        install.Dispose();
        data.Dispose();
    }

    private string Record(string path) => Path.Combine(install.Path, "Assets", "Resources", path + ".json");

    [Fact]
    public void Start_BootRecordDamaged_PlaysOnWithTheFileAndFieldLogged()
    {
        var file = Record("Datas/Configs/PlayerMoveConfigs");
        // The replacement needs this exact text: if the record's value or spacing changes, nothing
        // is damaged and the test fails for want of the logged error.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"Gravity\": 20", "\"Gravity\": \"down\""));

        var (code, _, errors) = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", data.Path], install.Path);

        Assert.Equal(0, code);
        Assert.Contains("Datas/Configs/PlayerMoveConfigs.json: field 'Gravity'", errors);
        Assert.DoesNotContain("Unhandled", errors);
        // .NET begins stack trace lines this way, so a logged trace fails the test too.
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void Start_WorldListDamaged_StopsWithItsMessageAndCodeTwo()
    {
        File.WriteAllText(Record("Datas/_List/Worlds"), "{ \"$type\": \"ListWorldDataZk\", \"Datas\": [");

        var (code, _, errors) = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", data.Path], install.Path);

        Assert.Equal(2, code);
        Assert.Contains("Datas/_List/Worlds.json", errors);
        Assert.Contains("Vaultline cannot start: The game's worlds could not be read", errors);
        Assert.DoesNotContain("Unhandled", errors);
    }

    private static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
