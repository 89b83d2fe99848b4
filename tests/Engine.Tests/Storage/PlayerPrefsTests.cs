/*
 * Checks the static PlayerPrefs facade over two rounds on one folder: Close writes the values to
 * disk and empties the facade, and a second Open reads them back.
 */
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Storage;

public class PlayerPrefsTests : HostedTest
{
    [Fact]
    public void OpenClose_ValuesSetThroughFacade_SurviveAndCloseForgetsThem()
    {
        using var folder = new TempFolder();
        PlayerPrefs.Open(folder.Path);
        PlayerPrefs.SetInt("coin", 12);
        PlayerPrefs.SetString("name", "kai");
        PlayerPrefs.Close();

        // With the facade closed, HasKey answers false instead of throwing.
        Assert.False(PlayerPrefs.IsOpen);
        Assert.False(PlayerPrefs.HasKey("coin"));

        PlayerPrefs.Open(folder.Path);
        Assert.Equal(12, PlayerPrefs.GetInt("coin"));
        Assert.Equal("kai", PlayerPrefs.GetString("name"));
        PlayerPrefs.Close();
    }
}
