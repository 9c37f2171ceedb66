/*
 * Checks what the usage calls hand to the platform and what happens when they fail. Install puts a
 * RecordingPlatform behind PlatformBridge, a call is made, and the test reads the platform's
 * Records and the captured log. For the table of forms, Forms holds the expected record under a
 * name and Record makes the call of the same name, so the two must be changed together.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform;

namespace Tavrix.Game.Tests.Platform;

public sealed class UsageAnalyticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The ad space is a number here, as callers pass it. AdTexts holds the same entries as the
    /// record should carry them, with the space as the text "1000201".
    /// </summary>
    private static Dictionary<string, object> Ad => new() { ["ad_space"] = 1000201, ["ad_name"] = "QuestionReset" };

    private static Dictionary<string, object> AdTexts => new() { ["ad_space"] = "1000201", ["ad_name"] = "QuestionReset" };

    /// <summary>
    /// A name without a case in Record would make no call, and the test would then fail for want of
    /// a single record. Single values arrive as text under "record", 12 as "12" and no value as
    /// "1", while the entries of the "dictionary" and "level" forms keep their types.
    /// </summary>
    public static TheoryData<string, UsageRecord> Forms => new()
    {
        { "simple", new UsageRecord("record", "Tavrix_Start_On", new Dictionary<string, object> { ["record"] = "1" }) },
        { "value", new UsageRecord("record", "Tavrix_Tarot_TarotTouch", new Dictionary<string, object> { ["record"] = "12" }) },
        { "long", new UsageRecord("record", "Tavrix_IAP_Diamondtab", new Dictionary<string, object> { ["record"] = "9000000000" }) },
        { "dictionary", new UsageRecord("record", "Tavrix_SummonHero_DrawResult", new Dictionary<string, object> { ["count"] = 10, ["rate"] = 0.5f, ["full"] = true, ["name"] = "x" }) },
        { "feature", new UsageRecord("recordADFeaturePv", null, AdTexts, 1000201) },
        { "should show", new UsageRecord("recordADShouldShow", null, AdTexts, 1000201, "eventId") },
        { "shown", new UsageRecord("recordADShown", null, AdTexts, 1000201, "eventId", "placementId") },
        { "click", new UsageRecord("recordADClick", null, AdTexts, 1000201, "eventId", "placementId") },
        { "close", new UsageRecord("recordADClose", null, AdTexts, 1000201, "eventId", "placementId") },
        { "load fail", new UsageRecord("recordADLoadFail", null, AdTexts, 1000201, "eventId") },
        { "complete", new UsageRecord("record", "/R/AD_COMPLETE", new Dictionary<string, object> { ["ad_space"] = "1000201" }) },
        { "request", new UsageRecord("record", "/R/AD_REQUEST", new Dictionary<string, object> { ["ad_space"] = "1000201", ["ad_name"] = "init", ["placement_id"] = "p1", ["net_status"] = "NotReachable" }) },
        { "load", new UsageRecord("record", "/R/AD_Load", new Dictionary<string, object> { ["ad_space"] = "1000201", ["ad_name"] = "QuestionReset", ["placement_id"] = "p1", ["net_status"] = "NotReachable" }) },
        { "level", new UsageRecord("record", "LEVEL_START", new Dictionary<string, object> { ["level"] = 7 }) },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_of_record_reaches_its_bridge_call_with_its_values(string form, UsageRecord expected)
    {
        var platform = Install();
        // The "request" and "load" forms report the network state as net_status, so it must be set
        // before the call to give "NotReachable".
        _host.Application.Reachability = NetworkReachability.None;

        Record(form);

        var record = Assert.Single(platform.Records);
        // Record equality compares the dictionaries by reference, so both sides get the same empty
        // values here and the entries are compared by content in the next step.
        Assert.Equal(expected with { Values = UsageRecord.NoValues }, record with { Values = UsageRecord.NoValues });
        Assert.Equal(expected.Values, record.Values);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_record_with_no_value_or_a_bad_key_logs_two_lines_sends_nothing_and_returns()
    {
        var platform = Install();

        // Three kinds of bad input: no value, a key that is a number, and an entry whose value is
        // null. Each logs the failure line and then its detail, which makes six lines with the
        // failure line at indexes 0, 2 and 4.
        UsageAnalytics.Record("Tavrix_QA_Show", (object?)null);
        UsageAnalytics.Record("Tavrix_QA_Result", new Dictionary<object, object> { [1] = "x" });
        UsageAnalytics.RecordADShown(1000201, new Dictionary<string, object?> { ["ad_name"] = null });

        Assert.Empty(platform.Records);
        Assert.Equal(6, _log.Errors.Count);
        Assert.All(_log.Errors.Where((_, index) => index % 2 == 0), line => Assert.Equal(UsageAnalytics.FailureLine, line));
    }

    [Fact]
    public void A_failing_record_keeper_never_reaches_the_caller_but_a_token_a_send_and_an_SSP_send_pass_the_failure_on()
    {
        Install(new IOException("disk full"));

        UsageAnalytics.Record("Tavrix_Start_On");
        UsageAnalytics.RecordADClose(4550, Ad);

        // Both record calls returned normally, and each left the failure line followed by the
        // exception's message.
        Assert.Equal([UsageAnalytics.FailureLine, "disk full", UsageAnalytics.FailureLine, "disk full"], _log.Errors);
        Assert.Throws<IOException>(UsageAnalytics.Send);
        Assert.Throws<IOException>(() => UsageAnalytics.SSPSend(4550, 1, 2, "p1"));
        // The token is tried on a platform that does not fail and with the host gone, so the
        // exception comes from the missing host and not from the IOException above.
        PlatformBridge.Services = new RecordingPlatform();
        // Dispose runs again after the test, so the host has to bear being disposed twice.
        _host.Dispose();
        Assert.Throws<InvalidOperationException>(() => UsageAnalytics.GetToken());
    }

    /// <summary>
    /// The zeros are put in front of the number's text: 7 gets three and 42 gets two. The row for
    /// -5 shows that the sign is not counted, since it also gets three, and from 1000 on the id is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL0000")]
    [InlineData(7, "LEVEL0007")]
    [InlineData(9, "LEVEL0009")]
    [InlineData(10, "LEVEL0010")]
    [InlineData(42, "LEVEL0042")]
    [InlineData(999, "LEVEL0999")]
    [InlineData(1000, "")]
    [InlineData(-5, "LEVEL000-5")]
    public void A_level_id_has_four_digits_below_1000(int level, string id) => Assert.Equal(id, UsageAnalytics.GetLevelId(level));

    /// <summary>
    /// Failure can be set only while the platform is created, so a test chooses it here. The
    /// platform is returned so that the test can read its records.
    /// </summary>
    private RecordingPlatform Install(Exception? failure = null)
    {
        var platform = new RecordingPlatform { Failure = failure };
        PlatformBridge.Services = platform;
        return platform;
    }

    private static void Record(string form)
    {
        switch (form)
        {
            case "simple": UsageAnalytics.Record("Tavrix_Start_On"); break;
            case "value": UsageAnalytics.Record("Tavrix_Tarot_TarotTouch", 12); break;
            case "long": UsageAnalytics.Record("Tavrix_IAP_Diamondtab", 9_000_000_000L); break;
            case "dictionary":
                UsageAnalytics.Record("Tavrix_SummonHero_DrawResult", new Dictionary<string, object> { ["count"] = 10, ["rate"] = 0.5f, ["full"] = true, ["name"] = "x" });
                break;
            case "feature": UsageAnalytics.RecordADFeaturePv(1000201, Ad); break;
            case "should show": UsageAnalytics.RecordADShouldShow(1000201, Ad); break;
            case "shown": UsageAnalytics.RecordADShown(1000201, Ad); break;
            case "click": UsageAnalytics.RecordADClick(1000201, Ad); break;
            case "close": UsageAnalytics.RecordADClose(1000201, Ad); break;
            case "load fail": UsageAnalytics.RecordADLoadFail(1000201, Ad); break;
            case "complete": UsageAnalytics.RecordADComplete(1000201); break;
            // The ad name is empty here, and the expected record carries "init" in its place.
            case "request": UsageAnalytics.RecordADRequest(1000201, "", "p1"); break;
            case "load": UsageAnalytics.RecordADLoad(1000201, "QuestionReset", "p1"); break;
            case "level": UsageAnalytics.RecordLevelStart(7, new Dictionary<string, object> { ["level"] = 7 }); break;
        }
    }
}
