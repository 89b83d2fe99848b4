/*
 * Pins how a RemoteValue reads its text as a bool, an int or a float: each row builds one value
 * and tries the three readers on it, each judged separately.
 */
using Vaultline.Sdk.RemoteConfig;

namespace Vaultline.Sdk.Tests.RemoteConfig;

public class RemoteValueTests
{
    // text, then what it reads as: bool, int, float (null: cannot be read as that type)
    [Theory]
    [InlineData("true", true, null, null)]
    [InlineData(" FALSE ", false, null, null)]
    [InlineData("1", true, 1, 1f)]
    [InlineData("0", false, 0, 0f)]
    [InlineData("4", null, 4, 4f)]
    [InlineData("-17", null, -17, -17f)]
    [InlineData("2.5", null, null, 2.5f)]
    [InlineData("1e3", null, null, 1000f)]
    [InlineData("5000000000", null, null, 5e9f)]
    [InlineData("1e300", null, null, null)]
    [InlineData("NaN", null, null, null)]
    [InlineData("yes", null, null, null)]
    [InlineData("", null, null, null)]
    [InlineData("abc", null, null, null)]
    public void Reads_FollowTheFixedRules(string text, bool? asBool, int? asInt, float? asFloat)
    {
        var v = new RemoteValue(text, ValueSource.Remote);
        // A refused read becomes null, so whatever the Try method left in its out variable plays
        // no part.
        Assert.Equal(asBool, v.TryGetBool(out bool b) ? b : null);
        // 5000000000 exceeds int's maximum of 2147483647, so that row expects a refusal here.
        Assert.Equal(asInt, v.TryGetInt(out int i) ? i : null);
        Assert.Equal(asFloat, v.TryGetFloat(out float f) ? f : null);
    }
}
