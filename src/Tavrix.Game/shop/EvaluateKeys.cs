using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Shop;

/// <summary>
/// The rating prompt's counters in the device's settings. Their keys carry the account's number, so another account on
/// the device is asked afresh, and its times are the server's, so a device clock set forward brings no prompt early.
/// </summary>
public static class EvaluateKeys
{
    private static string Account => PlayerDataMgr.Instance.PlayerGuid.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 once the first prompt was shown.</summary>
    public static string First => "FirstEvaluate" + Account;

    /// <summary>Prompts still to come; missing before the first.</summary>
    public static string RefuseCount => "EvaluateRefuseCount" + Account;

    /// <summary>When the last prompt was shown, in Unix seconds.</summary>
    public static string RefuseTime => "EvaluateRefuseTime" + Account;

    internal static long Now => ServerClock.Current.Now;

    /// <summary>Row 0 of "evaluate", or the row the calling host was given; without one the player is never asked.</summary>
    public static EvaluateSData? Row
    {
        get
        {
            var row = GameHost.Current.GetSystem<HostSlot<RowOverride>>().Value is { } given
                ? given.Row
                : StaticDataManager.Instance.getList<EvaluateSData>() is { Count: > 0 } rows ? rows[0] : null;
            if (row == null)
                Tavrix.Engine.Diagnostics.Log.Once(Tavrix.Engine.Diagnostics.LogLevel.Error, "The table \"evaluate\" has no row, so the game never asks for a rating.");

            return row;
        }
    }

    public static Engine.Storage.SettingsStore Settings => GameHost.Current.Settings;

    /// <summary>For tests and tools: the row this host reads in place of the table's; null for a table without one.</summary>
    public static void UseRow(EvaluateSData? row) => GameHost.Current.GetSystem<HostSlot<RowOverride>>().Value = new RowOverride(row);

    internal sealed record RowOverride(EvaluateSData? Row);
}
