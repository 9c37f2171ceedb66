/*
 * Checks the platform helpers that turn dictionaries into Java maps and texts, name the device
 * kind, give timestamps and count shown ads per day. One hand-set clock serves the host as both
 * its clock and its wall clock, so a test changes the date or the time zone in one place before it
 * calls a helper.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;
using Tavrix.Game.Platform;
using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Tests.Platform;

public sealed class YolixUtilityTests : IDisposable
{
    /// <summary>
    /// The late hour matters to the counter test: 22:30 UTC on 1 July is already 06:30 on 2 July in
    /// Shanghai.
    /// </summary>
    private readonly ManualClock _clock = new() { UtcNow = new DateTimeOffset(2024, 7, 1, 22, 30, 5, TimeSpan.Zero) };
    private readonly HeadlessHost _host;

    public YolixUtilityTests() => _host = new HeadlessHost(clock: _clock) { WallClock = _clock };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_dictionary_becomes_a_Java_map_with_nested_maps_and_boxed_values()
    {
        var map = Yolix.Utility.Dictionary2Map(new Dictionary<string, object>
        {
            ["a"] = new Dictionary<string, object> { ["b"] = 1 },
            ["c"] = "x",
            ["d"] = true,
            ["e"] = 9_000_000_000L,
            ["f"] = 1.5f,
            ["g"] = 0.25,
        });

        var nested = map.Call<AndroidJavaObject>("get", "a");
        Assert.Equal(6, map.Call<int>("size"));
        // Numbers and booleans come out of the map as Java objects and need a call such as
        // intValue to be read, while a text is returned as it is.
        Assert.Equal(1, nested.Call<AndroidJavaObject>("get", "b").Call<int>("intValue"));
        Assert.Equal("x", map.Call<string>("get", "c"));
        Assert.True(map.Call<AndroidJavaObject>("get", "d").Call<bool>("booleanValue"));
        Assert.Equal(9_000_000_000L, map.Call<AndroidJavaObject>("get", "e").Call<long>("longValue"));
        Assert.Equal(1.5f, map.Call<AndroidJavaObject>("get", "f").Call<float>("floatValue"));
        Assert.Equal(0.25, map.Call<AndroidJavaObject>("get", "g").Call<double>("doubleValue"));
        // On the way back each value becomes its Java text, so the nested map reads "{b=1}" and
        // true is in lower case.
        Assert.Equal(
            new Dictionary<string, string> { ["a"] = "{b=1}", ["c"] = "x", ["d"] = "true", ["e"] = "9000000000", ["f"] = "1.5", ["g"] = "0.25" },
            Yolix.Utility.JListToDictionary(map));
    }

    [Fact]
    public void A_key_that_is_not_a_text_or_an_entry_without_a_value_fails()
    {
        // The two conversions refuse different things here: a key that is a number fails as a
        // cast, and a null value fails as a bad argument.
        Assert.Throws<InvalidCastException>(() => Yolix.Utility.Dictionary2Map(new Dictionary<object, object> { [3] = "x" }));
        Assert.Throws<ArgumentException>(() => Yolix.Utility.ToDictionary(new Dictionary<string, object?> { ["a"] = null }));
        Assert.Equal(new Dictionary<string, string> { ["n"] = "12", ["r"] = "0.5" }, Yolix.Utility.ToDictionary(new Dictionary<string, object> { ["n"] = 12, ["r"] = 0.5 }));
    }

    /// <summary>
    /// The diagonal in pixels is divided by the dpi. 1080 by 1920 gives about 2203, which at 440 is
    /// 5.0 inches and a phone; 800 by 1280 at 213 is about 7.1 inches and a tablet. A dpi of 0
    /// gives no usable size and counts as a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440f, "AndroidPhone")]
    [InlineData(1600, 2560, 320f, "AndroidPad")]
    [InlineData(800, 1280, 213f, "AndroidPad")]
    [InlineData(1080, 1920, 0f, "AndroidPad")]
    // 50000² + 50000² overflows 32 bits, which would make this 14-inch screen a 5-inch phone.
    [InlineData(50000, 50000, 5000f, "AndroidPad")]
    public void The_device_kind_follows_the_screen_diagonal_in_inches(int width, int height, float dpi, string kind) =>
        Assert.Equal(kind, Yolix.Utility.iOSDeviceType(width, height, dpi));

    [Fact]
    public void Headless_there_is_no_monitor_to_measure_so_the_device_counts_as_a_tablet() =>
        Assert.Equal("AndroidPad", Yolix.Utility.iOSDeviceType());

    [Fact]
    public void The_timestamps_are_Unix_time_whatever_the_local_summer_time()
    {
        // Berlin is two hours ahead of UTC on this date, so a timestamp built from local time
        // would be 7200 seconds off.
        _clock.LocalZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

        Assert.Equal(_clock.UtcNow.ToUnixTimeSeconds(), Yolix.Utility.getUnixTimestamp());
        Assert.Equal(_clock.UtcNow.ToUnixTimeMilliseconds(), Yolix.Utility.getMillsTimestamp());
    }

    [Fact]
    public void The_ad_counters_count_per_local_day_under_a_key_of_plain_characters()
    {
        _clock.LocalZone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai");

        Assert.Equal(0, Yolix.Utility.GetAdShownCount("QuestionReset"));
        // Despite its name, each call adds one to the day's count, so two calls give 2.
        Yolix.Utility.SetAdShowCount("QuestionReset");
        Yolix.Utility.SetAdShowCount("QuestionReset");
        var today = Yolix.Utility.GetAdShownCount("QuestionReset");
        // The local date becomes 3 July, which has a key of its own, so the count starts at 0
        // while the old entry stays.
        _clock.UtcNow = _clock.UtcNow.AddDays(1);

        Assert.Equal(2, today);
        // The date in the key is the local one, 2 July, although it is still 1 July in UTC.
        Assert.Equal(2, _host.Settings.GetInt("2024_07_02_QuestionReset", 0));
        Assert.Equal(0, Yolix.Utility.GetAdShownCount("QuestionReset"));
    }
}
