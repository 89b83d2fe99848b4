/*
 * Checks how richer types are kept in PlayerPrefs, which holds ints, floats and strings. Each test
 * writes through one side and reads through the other, so both the round trip and the exact stored
 * form are fixed. Missing, empty or unreadable values must give the caller's default and not an
 * exception. The class shares a collection with the other PlayerPrefs tests, so they do not run at
 * the same time.
 */
using Vaultline.Engine.Testing;
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using VelaExtension;

namespace Vaultline.Game.Tests.Common;

[Collection(nameof(PlayerPrefs))]
public class PlayerPrefsExtensionTests : HostedTest
{
    /// <summary>
    /// Null stands for a key that was never written, the one case where the default counts. A
    /// stored 2 is false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, false, false)]
    public void GetBool_StoredInt_TrueOnlyForOne(int? stored, bool defaultValue, bool expected)
    {
        if (stored is int value) PlayerPrefs.SetInt("flag", value);
        Assert.Equal(expected, PlayerPrefsExtension.GetBool("flag", defaultValue));
    }

    [Fact]
    public void SetBool_Values_StoredAsOneAndZero()
    {
        PlayerPrefsExtension.SetBool("on", true);
        PlayerPrefsExtension.SetBool("off", false);
        Assert.Equal(1, PlayerPrefs.GetInt("on", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("off", -1));
    }

    [Fact]
    public void SetDateTime_AnyKind_StoredAsPackedValueAndReadBack()
    {
        var utc = new DateTime(2026, 12, 23, 4, 30, 15, 250, DateTimeKind.Utc);
        PlayerPrefsExtension.SetDateTime("when", utc);
        // ToBinary packs the kind together with the ticks, which is why a UTC time comes back as
        // UTC without a second key.
        Assert.Equal($"{{\"value\":{utc.ToBinary()}}}", PlayerPrefs.GetString("when"));
        Assert.Equal(utc, PlayerPrefsExtension.GetDateTime("when"));
        Assert.Equal(DateTimeKind.Utc, PlayerPrefsExtension.GetDateTime("when").Kind);

        var local = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        PlayerPrefsExtension.SetDateTime("when", local);
        Assert.Equal(local, PlayerPrefsExtension.GetDateTime("when"));
    }

    /// <summary>
    /// Covers empty text, text that is not JSON, a value that is not a number and a number no date
    /// can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"value\":\"soon\"}")]
    [InlineData("{\"value\":4611686018427387903}")] // ticks past the year 9999
    public void GetDateTime_EmptyOrBadText_AnswersDefault(string stored)
    {
        PlayerPrefs.SetString("when", stored);
        var fallback = new DateTime(2000, 1, 1);
        Assert.Equal(fallback, PlayerPrefsExtension.GetDateTime("when", fallback));
    }

    [Fact]
    public void Vector3_Set_ThreeFloatKeysAndMissingComponentsFromDefault()
    {
        PlayerPrefsExtension.SetVector3("spawn", new Vector3(1.5f, -2f, 3.25f));
        Assert.Equal(-2f, PlayerPrefs.GetFloat("spawn_y"));
        Assert.Equal(new Vector3(1.5f, -2f, 3.25f), PlayerPrefsExtension.GetVector3("spawn"));

        // With one component missing, only that one comes from the default: Z becomes 9 while X
        // and Y keep their stored values, not the default's zeros.
        PlayerPrefs.DeleteKey("spawn_z");
        Assert.Equal(new Vector3(1.5f, -2f, 9f), PlayerPrefsExtension.GetVector3("spawn", new Vector3(0, 0, 9f)));
    }

    [Fact]
    public void SetColor_Colour_StoredAsHashRgbaAndReadBack()
    {
        PlayerPrefsExtension.SetColor("tint", new Color(1f, 0.5f, 0f, 0.25f));
        // Channels are scaled to 255 and rounded: 0.5 gives 127.5, stored as 80 in hex, and 0.25
        // gives 63.75, stored as 40.
        Assert.Equal("#FF800040", PlayerPrefs.GetString("tint"));

        var back = PlayerPrefsExtension.GetColor("tint", Color.white);
        Assert.Equal("#FF800040", PlayerPrefsExtension.ToHex(back));
        // Eight bits cannot hold 0.25 exactly. It returns as 64 / 255, about 0.251, hence the
        // tolerance.
        Assert.Equal(0.25f, back.a, 0.002f);

        PlayerPrefsExtension.SetColor("tint", new Color(3f, -1f, float.NaN, 1f)); // bright emission clamps
        // 3 is cut to FF and -1 to 00, and NaN also ends up as 00.
        Assert.Equal("#FF0000FF", PlayerPrefs.GetString("tint"));
    }

    /// <summary>
    /// Colour names, a wrong number of digits and a missing hash sign are all refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("red")]
    [InlineData("#12345")]
    [InlineData("FF8000FF")]
    public void GetColor_EmptyOrBadText_AnswersDefault(string stored)
    {
        PlayerPrefs.SetString("tint", stored);
        Assert.Equal(Color.cyan, PlayerPrefsExtension.GetColor("tint", Color.cyan));
    }

    [Fact]
    public void SetObject_Record_JsonWithDeclaredNamesAndBack()
    {
        var rules = new SampleRules { timeBetweenInter = 30.5f, ShowBanner = true, Placements = ["home", "fail"] };
        PlayerPrefsExtension.SetObject("Settings", rules);

        string text = PlayerPrefs.GetString("Settings");
        Assert.Contains("\"timeBetweenInter\":30.5", text);
        Assert.Contains("\"ShowBanner\":true", text);

        var back = PlayerPrefsExtension.GetObject<SampleRules>("Settings");
        Assert.NotNull(back);
        Assert.Equal(30.5f, back.timeBetweenInter);
        Assert.True(back.ShowBanner);
        Assert.Equal(["home", "fail"], back.Placements);
    }

    /// <summary>
    /// The last case is valid JSON but an array, not an object. Assert.Same shows that the caller's
    /// own fallback instance is returned, not a copy.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"timeBetweenInter\":")]
    [InlineData("[1,2]")]
    public void GetObject_EmptyOrBadText_AnswersDefault(string stored)
    {
        PlayerPrefs.SetString("Settings", stored);
        var fallback = new SampleRules { timeBetweenInter = 1 };
        Assert.Same(fallback, PlayerPrefsExtension.GetObject("Settings", fallback));
    }

    /// <summary>
    /// Mixes public fields with a property, so the round trip covers both kinds of member.
    /// </summary>
    public class SampleRules
    {
        public float timeBetweenInter;
        public bool ShowBanner { get; set; }
        public List<string> Placements = new();
    }
}
