using System.Globalization;
using System.Text.Json.Serialization;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Heroes;

/// <summary>The summon counters as the server last reported them, and the dates of the last daily check and video draw.</summary>
public sealed class LotteryData
{
    /// <summary>The invariant culture's general date and time, such as "12/18/2026 01:46:19".</summary>
    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    public string lastDateTimeStr = FormatDateTime(GameHost.Current.Time.Clock.LocalNow);
    public string videoNextTimeStr = FormatDateTime(GameHost.Current.Time.Clock.LocalNow);
    public int freeTimes;
    public int videoTimes;
    public int totalLotteryTimes;

    /// <summary>Whether a server reply has set the counters since the record was read.</summary>
    [JsonIgnore]
    public bool bHasServerData;

    public static string FormatDateTime(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);
}
