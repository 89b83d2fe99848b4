using Vaultline.Engine.Storage;

namespace Vaultline.Engine.Tests.Storage;

[Collection(nameof(PlayerPrefs))]
public class PlayerPrefsTests
{
    [Fact]
    public void OpenClose_ValuesSetThroughFacade_SurviveAndCloseForgetsThem()
    {
        using var folder = new TempFolder();
        PlayerPrefs.Open(folder.Path);
        PlayerPrefs.SetInt("coin", 12);
        PlayerPrefs.SetString("name", "kai");
        PlayerPrefs.Close();

        Assert.False(PlayerPrefs.IsOpen);
        Assert.False(PlayerPrefs.HasKey("coin"));

        PlayerPrefs.Open(folder.Path);
        Assert.Equal(12, PlayerPrefs.GetInt("coin"));
        Assert.Equal("kai", PlayerPrefs.GetString("name"));
        PlayerPrefs.Close();
    }
}
