/*
 * Checks what the analytics front end writes to the journal file and what it refuses. Events go
 * from the front end through a recorder, which adds the id and time, into a pipeline that writes
 * to a temporary folder. The clock and the run name are fixed, so ids and times can be compared
 * exactly. Tests log events, flush the pipeline, then parse the file line by line or count the
 * warnings.
 */
using System.Text.Json;
using Vaultline.Sdk.Analytics;
using Vaultline.Sdk.Tests.Helpers;
using Vaultline.Sdk.Web;

namespace Vaultline.Sdk.Tests.Analytics;

public sealed class AnalyticsStandInTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly HttpTransport http = new();
    readonly List<string> warnings = new();
    readonly EventPipeline pipeline;
    readonly AnalyticsStandIn analytics;

    public AnalyticsStandInTests()
    {
        pipeline = new EventPipeline(new PipelineOptions { Folder = folder.Path }, http, _ => { });
        var clock = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        analytics = new AnalyticsStandIn(new EventRecorder(pipeline, () => clock, "run"), warnings.Add);
    }

    async Task<List<JsonElement>> Lines()
    {
        // Events are queued and written later, so the file is complete only after the flush.
        await pipeline.FlushAsync();
        return File.ReadAllLines(folder.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    [Fact]
    public async Task LogEvent_WritesOneJsonLinePerEventWithIdTimeAndParameters()
    {
        analytics.SetUserProperty(AnalyticsNames.UserPropertySignUpMethod, "Google");
        analytics.LogEvent("use_booster", new AnalyticsParameter("id", "shield"), new AnalyticsParameter("value", 0.25));
        analytics.LogEvent(AnalyticsNames.EventLogin);

        var lines = await Lines();
        Assert.Equal(2, lines.Count);
        var e = lines[0];
        // The id is the run name plus a counter that starts at 1, so the second event becomes
        // run-2.
        Assert.Equal("run-1", e.GetProperty("id").GetString());
        Assert.Equal("event", e.GetProperty("kind").GetString());
        Assert.Equal("2025-03-04T05:06:07.000Z", e.GetProperty("time").GetString());
        Assert.Equal("use_booster", e.GetProperty("name").GetString());
        Assert.Equal("shield", e.GetProperty("params").GetProperty("id").GetString());
        Assert.Equal(0.25, e.GetProperty("params").GetProperty("value").GetDouble());
        Assert.Equal("Google", e.GetProperty("user").GetProperty("sign_up_method").GetString());
        Assert.Equal("run-2", lines[1].GetProperty("id").GetString());
    }

    /// <summary>
    /// The names break different rules in turn: capitals, a leading underscore, a space, no
    /// characters at all, and a length of 46 where 40 is the limit.
    /// </summary>
    [Theory]
    [InlineData("Reach_Room")]
    [InlineData("_reach")]
    [InlineData("reach room")]
    [InlineData("")]
    [InlineData("an_event_name_far_longer_than_forty_characters")]
    public async Task LogEvent_NameBreakingTheRules_IsRefusedWithAWarning(string name)
    {
        analytics.LogEvent(name);
        analytics.LogEvent("fine");
        // The one line is the valid event, which shows that a refusal does not block what follows.
        Assert.Single(await Lines());
        Assert.Single(warnings, w => w.StartsWith("analytics event refused"));
    }

    [Fact]
    public async Task LogEvent_BadParameters_AreRefusedAndLongValuesCut()
    {
        analytics.LogEvent("twice", new AnalyticsParameter("a", "1"), new AnalyticsParameter("a", "2"));
        analytics.LogEvent("bad_name", new AnalyticsParameter("Room Id", "1"));
        analytics.LogEvent("not_finite", new AnalyticsParameter("value", double.NaN));
        analytics.LogEvent("long", new AnalyticsParameter("text", new string('x', 150)));
        var lines = await Lines();
        Assert.Single(lines);
        Assert.Equal(100, lines[0].GetProperty("params").GetProperty("text").GetString()!.Length);
        // The three refused events warn once each: a repeated name, a badly formed name and a
        // value that is not finite. Cutting 150 characters to 100 gives no warning.
        Assert.Equal(3, warnings.Count);
    }

    [Fact]
    public async Task CollectionDisabled_WritesNothing()
    {
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("quiet");
        await pipeline.FlushAsync();
        // With collection off not even an empty journal is created.
        Assert.False(File.Exists(folder.File("analytics.jsonl")));
    }

    public void Dispose()
    {
        // The pipeline goes first because it still uses the transport and the folder.
        pipeline.Dispose();
        http.Dispose();
        folder.Dispose();
    }
}
