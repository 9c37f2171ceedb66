/*
 * Lays out one ranking row and fills it from either of two sources: SetObjectData takes a
 * TowerRankInfo, ShowPlayerInfo reads the signed-in player's data. Both end in SetRankLevel and
 * SetPassTime, so badge and date look the same in each case. The small ranking and the full
 * ranking panel both build their rows here.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>One row of the tower ranking: rank, name, floors passed, level and the date of the pass.</summary>
public sealed class TowerRankItem : Component
{
    /// <summary>
    /// TowerMiniRankUI and TowerRankPanel also place their rows by this value, so a change moves
    /// their layouts.
    /// </summary>
    public const float Height = 120f;

    /// <summary>What a row shows for a pass date that is missing or cannot be read.</summary>
    public const string NoDate = "-/-/-";

    public RankBadge? rank;
    public Text? nameText;
    public Text? floorText;
    public Text? levelText;
    public Text? timeText;

    public static TowerRankItem Build(SceneObject parent, string name, string sprite = "row")
    {
        var row = parent.AddSkin(name, sprite).SceneObject;
        row.RectTransform.Size = new Vector2(900f, Height);
        var item = row.AddComponent<TowerRankItem>();
        item.rank = RankBadge.Build(row, "Rank", 90f, textWidth: 170f);
        item.rank.RectTransform.At(Anchors.Left, 40f, 0f, 90f, 90f);
        item.nameText = row.AddLabel("Name", TextStyle.Body).At(Anchors.Left, 175f, 18f, 290f, 60f);
        item.levelText = row.AddLabel("Level", TextStyle.Caption).At(Anchors.Left, 175f, -34f, 290f, 44f);
        // TowerRankPanel sets its "Floors" heading at the same 480 offset and 140 width; move the
        // two together.
        item.floorText = row.AddLabel("Floor", TextStyle.Heading).At(Anchors.Left, 480f, 0f, 140f, 70f);
        item.timeText = row.AddLabel("Time", TextStyle.Caption).At(Anchors.Right, -30f, 0f, 240f, 60f);
        return item;
    }

    /// <summary>
    /// Null or any other type leaves the row showing what it showed before.
    /// </summary>
    public void SetObjectData(object? data)
    {
        if (data is not TowerRankInfo row)
            return;

        nameText?.Content = row.UserName;
        floorText?.Content = row.Layers.ToString(CultureInfo.InvariantCulture);
        levelText?.Content = Level(row.Level);
        SetRankLevel(row.UserRank);
        SetPassTime(row.PassingDate);
    }

    /// <summary>The player's own row.</summary>
    public void ShowPlayerInfo()
    {
        var player = PlayerDataMgr.Instance.data;
        var tower = player?.towerData;
        nameText?.Content = player?.nickName ?? "";
        floorText?.Content = (tower?.GetPlayerMaxLayer() ?? 0).ToString(CultureInfo.InvariantCulture);
        levelText?.Content = Level(player?.playerLevelData.level ?? 1);
        SetRankLevel(tower?.GetPlayerRank() ?? 0);
        SetPassTime(tower?.GetPassTimeStr());
    }

    /// <summary>
    /// The value may be 0 or less for an unranked player and is handed to the badge unchanged, with
    /// the translated "pvp_006" text.
    /// </summary>
    public void SetRankLevel(int value) => rank?.SetRank(value, LanguageMgr.Instance.GetContent("pvp_006"));

    /// <summary>The pass date as "yyyy/MM/dd"; "-/-/-" for none, and for a text that is no date, which is logged.</summary>
    public void SetPassTime(string? text) => timeText?.Content = PassDate(text);

    public static string PassDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return NoDate;

        // A text without a zone is read as UTC and one with an offset is converted, so the day can
        // shift: 23:30 at -02:00 is 01:30 UTC and shows the next day. The invariant culture keeps
        // "/" as the separator on every device.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
            return date.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);

        ZuDebug.LogError($"A tower pass date cannot be read: \"{text}\"");
        return NoDate;
    }

    /// <summary>
    /// With a translated label of "Lv", level 12 gives "Lv.12".
    /// </summary>
    private static string Level(int level) => $"{LanguageMgr.Instance.GetContent("Lv")}.{level.ToString(CultureInfo.InvariantCulture)}";
}
