using System.Globalization;
using System.Text.Json.Serialization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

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

    /// <summary>Draws after which a five-star hero is certain, as the server last said; -1 before.</summary>
    [JsonIgnore]
    public int lotteryFloorTimes = -1;

    /// <summary>Takes the server's counters.</summary>
    /// <param name="unixTime">The server's time of the reply.</param>
    public void UpdateLotteryInfo(DrawHeroCount? info, long unixTime)
    {
        if (info == null)
        {
            ZuDebug.LogError("DrawHeroCount is null");
            return;
        }

        lotteryFloorTimes = info.Guarantee;
        totalLotteryTimes = info.Count;
        freeTimes = Math.Max(0, info.MaxTotal.ElementAtOrDefault(0) - info.EachTotal.ElementAtOrDefault(0));
        videoTimes = Math.Max(0, info.MaxTotal.ElementAtOrDefault(1) - info.EachTotal.ElementAtOrDefault(1));
        bHasServerData = true;
        if (string.IsNullOrEmpty(lastDateTimeStr))
            SetLastDateTime(unixTime);

        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>The day of the last daily check becomes the server's time, on the device's calendar.</summary>
    public void SetLastDateTime(long unixTime)
    {
        lastDateTimeStr = FormatDateTime(ServerClock.Current.ToLocalTime(unixTime));
        PlayerDataMgr.Instance.SetDirty();
    }

    public static string FormatDateTime(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);
}
