/*
 * Shows one arena battle report as a row seen from the player's side. Build lays the row out once
 * and stores its parts in fields; SetObjectData then fills them from a report. It sets Report
 * first, because IsPlayerAttack, IsPlayerWin, GetPlayerInfo and GetOtherInfo all work from that
 * property, and everything shown about the two sides follows from them.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One battle report: won or lost from the player's side (a defender wins a draw), the rank change, the player's rank
/// then, the date, and the other side's name and team. A report without the other side shows an empty team.
/// </summary>
public sealed class ArenaDetailItem : Component
{
    public const float Height = 210f;

    public SceneObject? winObj;
    public SceneObject? loseObj;
    public SceneObject? drawObj;
    public SceneObject? upObj;
    public SceneObject? downObj;
    public SceneObject? noChangeObj;
    public Text? deltaText;
    public Text? downText;
    public Text? rankText;
    public Text? timeText;
    public Text? nameText;
    public Text? powerText;
    public Transform? heroParent;

    /// <summary>
    /// The report belongs to a single row and is kept out of copying, unlike the part fields above,
    /// which a row copied from a template needs.
    /// </summary>
    [field: NotCopied]
    public PvpReportInfo? Report { get; private set; }

    public static ArenaDetailItem Build(SceneObject parent, string name)
    {
        var row = parent.AddSkin(name, "row").SceneObject;
        row.RectTransform.Size = new Vector2(920f, Height);
        var item = row.AddComponent<ArenaDetailItem>();
        // A won report lies on a card with a green band, a lost one on a red: the card and its word show together.
        item.winObj = Outcome(row, "Win", ArenaArt.WinRowSprite, "pvp_015", UISkin.Green);
        item.loseObj = Outcome(row, "Lose", ArenaArt.LoseRowSprite, "pvp_022", UISkin.Red);
        // This is an empty rectangle without picture or text. SetObjectData keeps it hidden, since
        // a draw is shown as a win or a loss.
        item.drawObj = row.AddRect("Draw").At(Anchors.TopLeft, 60f, -14f, 10f, 10f).SceneObject;
        var marks = RankChangeMarks.Add(row, Anchors.TopLeft, 270f, -18f);
        (item.upObj, item.downObj, item.noChangeObj, item.deltaText) = (marks.Up, marks.Down, marks.Same, marks.UpText);
        item.downText = marks.DownText;
        item.rankText = row.AddLabel("Rank", TextStyle.Body).At(Anchors.TopLeft, 420f, -14f, 120f, 60f);
        item.timeText = row.AddLabel("Time", TextStyle.Caption).At(Anchors.TopRight, -24f, -16f, 340f, 56f);
        item.nameText = row.AddLabel("Name", TextStyle.Body).At(Anchors.BottomLeft, 60f, 70f, 210f, 56f);
        item.powerText = row.AddLabel("Power", TextStyle.Caption).At(Anchors.BottomLeft, 60f, 22f, 210f, 48f);
        item.heroParent = ArenaTeamIcons.Row(row, "Heroes").At(Anchors.BottomLeft, 280f, 16f, 600f, ArenaTeamIcons.IconSize);
        return item;
    }

    private static SceneObject Outcome(SceneObject row, string name, string sprite, string key, Engine.Rendering.Color color)
    {
        // The card fills the row and does not take pointer hits, so it does not block what lies
        // under it. The word is its child, so switching the returned object switches both.
        var card = row.AddImage(name, ArenaArt.Sprite(sprite, "row")).Stretched(0f);
        card.RaycastTarget = false;
        card.SceneObject.AddLabel("Text", TextStyle.Heading with { Color = color }, key).At(Anchors.TopLeft, 60f, -14f, 200f, 60f);
        return card.SceneObject;
    }

    /// <summary>
    /// The guid of the loaded record comes first; the manager's own PlayerGuid serves only while no
    /// record is loaded.
    /// </summary>
    private static long PlayerGuid => PlayerDataMgr.Instance.data?.guid ?? PlayerDataMgr.Instance.PlayerGuid;

    /// <summary>
    /// A missing attacker counts as guid 0, so the player is then taken as the defender unless the
    /// own guid is 0 too. Without a report the answer is true.
    /// </summary>
    public bool IsPlayerAttack => Report == null || (Report.AtkUserInfo?.Guid ?? 0) == PlayerGuid;

    /// <summary>
    /// FightResult is 1 when the attacker won. With a result of 2, an attacking player has lost and
    /// a defending player has won; without a report this is false.
    /// </summary>
    public bool IsPlayerWin => Report != null && (IsPlayerAttack ? Report.FightResult == 1 : Report.FightResult != 1);

    public PvpPlayerInfo? GetPlayerInfo() => IsPlayerAttack ? Report?.AtkUserInfo : Report?.DefUserInfo;

    public PvpPlayerInfo? GetOtherInfo() => IsPlayerAttack ? Report?.DefUserInfo : Report?.AtkUserInfo;

    public void SetObjectData(object? data)
    {
        // Data of another type, null included, leaves the row as it was.
        if (data is not PvpReportInfo report)
            return;

        Report = report;
        var win = IsPlayerWin;
        var own = GetPlayerInfo();
        var other = GetOtherInfo();
        winObj?.SetActive(win);
        loseObj?.SetActive(!win);
        drawObj?.SetActive(false);
        // The direction of the mark comes from the outcome and not from the sign of DeltaRank. A
        // win with -3 shows the up mark and the text "3"; a delta of 0 shows only the no-change
        // mark and an empty text.
        upObj?.SetActive(win && report.DeltaRank != 0);
        downObj?.SetActive(!win && report.DeltaRank != 0);
        noChangeObj?.SetActive(report.DeltaRank == 0);
        var delta = report.DeltaRank == 0 ? "" : Math.Abs(report.DeltaRank).ToString(CultureInfo.InvariantCulture);
        deltaText?.Content = delta;
        downText?.Content = delta;
        rankText?.Content = (own?.UserRank ?? 0).ToString(CultureInfo.InvariantCulture);
        timeText?.Content = report.Date;
        nameText?.Content = other?.UserName ?? "";
        // An empty team stands in for a missing opponent or team, so the icons and the score below
        // need no null case.
        var team = other?.GetTeamInfo() ?? new PvpTeamInfo();
        if (heroParent != null)
            ArenaTeamIcons.Show(heroParent, team, fillEmpty: true);

        // The score is worked out from the team by the player's arena data, and is 0 while no
        // record is loaded.
        powerText?.Content = (PlayerDataMgr.Instance.data?.arenaData.GetPvpTeamBattleScore(team) ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
