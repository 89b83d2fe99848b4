/*
 * Checks the colour tag that VelaLogger puts round a message, first through Format alone and then
 * through Log and its replaceable static Sink.
 */
using Vaultline.Engine.Rendering;
using VelaExtension;

namespace Vaultline.Game.Tests.Common;

public class VelaLoggerTests
{
    /// <summary>
    /// Channels are scaled by 255 and rounded: 0.5 gives 127.5, then 128, which is 80 in hex.
    /// Values outside 0 to 1 are clamped, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, "<color=#FF00FF>[Ad Manager] ready</color>")]
    [InlineData(1f, 0.92156863f, 0.015686275f, "<color=#FFEB04>[Ad Manager] ready</color>")]
    [InlineData(0f, 1f, 0f, "<color=#00FF00>[Ad Manager] ready</color>")]
    [InlineData(0.5f, 0.1f, 0.04f, "<color=#801A0A>[Ad Manager] ready</color>")]
    [InlineData(2f, -1f, float.NaN, "<color=#FF0000>[Ad Manager] ready</color>")]
    public void Format_Colour_SixUpperCaseHexDigits(float r, float g, float b, string expected) =>
        Assert.Equal(expected, VelaLogger.Format("[Ad Manager] ready", r, g, b));

    [Fact]
    public void Log_EngineColour_WritesItsTaggedLineToTheSink()
    {
        var lines = new List<string>();
        // Sink is static, so the finally block puts it back even when a log call throws; otherwise
        // later tests would write into this list. The alpha of 0.5 leaves no trace in the tag.
        var sink = VelaLogger.Sink;
        VelaLogger.Sink = lines.Add;
        try
        {
            VelaLogger.Log("[RemoteConfigs] fetched", new Color(1f, 0.92156863f, 0.015686275f, 0.5f));
            VelaLogger.Log("[GuiController] open HomeGUI");
        }
        finally
        {
            VelaLogger.Sink = sink;
        }
        Assert.Equal(["<color=#FFEB04>[RemoteConfigs] fetched</color>", "[GuiController] open HomeGUI"], lines);
    }
}
