/*
 * Shows one opponent of the arena hall as a row and starts the fight against them. Build lays the
 * row out, Init hands it the hall's callback, and UpdateUI binds an opponent and a map, which the
 * fight request reads later. A click on the fight button runs the local checks in order, sends the
 * body made by GetBattleBody, and passes the reply's code to the static OnBattleAnswered. UpdateUI
 * has to come before a fight, since a row with no opponent sends nothing.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>One opponent of the arena hall: rank, name, team and power, and the fight.</summary>
public sealed class ArenaInfoItem : Component
{
    /// <summary>A row's height: five of them, 6 apart, fill the hall's well above its footer.</summary>
    public const float Height = 174f;

    /// <summary>The battle map every arena fight is fought on.</summary>
    public const int BattleMapId = 30001;

    public Transform? heroParent;
    public RankBadge? rank;
    public Text? nameText;
    public Text? powerText;
    public Button? fightBtn;
    public Button? selectBtn;

    [NotCopied]
    public Action<ArenaInfoItem>? onSelectAction;

    [field: NotCopied]
    public PvpPlayerInfo? pvpPlayerInfo { get; private set; }

    [field: NotCopied]
    public int guid { get; private set; }

    [field: NotCopied]
    public int m_mapId { get; private set; } = 1;

    [field: NotCopied]
    public bool CanFight { get; private set; }

    public static ArenaInfoItem Build(SceneObject parent, string name)
    {
        var row = parent.AddImage(name, ArenaArt.Sprite(ArenaArt.HallRowSprite, "row")).SceneObject;
        row.RectTransform.Size = new Vector2(940f, Height);
        var item = row.AddComponent<ArenaInfoItem>();
        // A clear button stretched over the row makes the row itself clickable, apart from the
        // fight button added further down.
        item.selectBtn = row.AddButton("Select", null, Engine.Rendering.Color.Clear).Stretched(0f);
        item.rank = RankBadge.Build(row, "Rank", 96f);
        item.rank.RectTransform.At(Anchors.Left, 12f, 0f, 96f, 96f);
        item.nameText = row.AddLabel("Name", TextStyle.Body).At(Anchors.TopLeft, 140f, -10f, 340f, 52f);
        item.nameText.Alignment = Anchors.Left;
        item.powerText = row.AddLabel("Power", TextStyle.Caption).At(Anchors.TopLeft, 490f, -10f, 200f, 52f);
        item.powerText.Alignment = Anchors.Right;
        item.heroParent = ArenaTeamIcons.Row(row, "Heroes").At(Anchors.BottomLeft, 140f, 12f, 560f, ArenaTeamIcons.IconSize);
        item.fightBtn = row.AddButton("Fight", ButtonKind.Confirm, "Challenge").At(Anchors.Right, -20f, 0f, 200f, 110f);
        return item;
    }

    /// <summary>
    /// Listeners go only on buttons already set when this runs; a null button is skipped without an
    /// error.
    /// </summary>
    protected override void Awake()
    {
        fightBtn?.OnClick.AddListener(OnClickFightBtn);
        selectBtn?.OnClick.AddListener(OnClickSelectBtn);
    }

    public void Init(Action<ArenaInfoItem> onSelect) => onSelectAction = onSelect;

    private static ArenaData? Arena => PlayerDataMgr.Instance.data?.arenaData;

    /// <summary>
    /// Binds the row again on each redraw of the hall, so one row can stand for different opponents
    /// over time. Needs heroParent, which Build sets.
    /// </summary>
    public void UpdateUI(PvpPlayerInfo opponent, int mapId)
    {
        (pvpPlayerInfo, m_mapId, guid) = (opponent, mapId, opponent.Guid);
        nameText?.Content = opponent.UserName;
        rank?.SetRank(opponent.UserRank);
        var team = opponent.GetTeamInfo();
        ArenaTeamIcons.Show(heroParent!, team, fillEmpty: false);
        // The score is worked out from the team by the player's arena data, and reads 0 while that
        // data is missing.
        powerText?.Content = (Arena?.GetPvpTeamBattleScore(team) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateFightBtnState(bool canUse)
    {
        CanFight = canUse;
        fightBtn?.SetLocked(!canUse);
    }

    public void OnClickSelectBtn() => onSelectAction?.Invoke(this);

    /// <summary>
    /// The first check that fails ends the click: no heroes in the player's team, no challenges
    /// left, then no connection or no opponent bound. The challenge count is read afresh here, not
    /// taken from CanFight.
    /// </summary>
    public void OnClickFightBtn()
    {
        UsageAnalytics.Record(UsageNames.Arena_Wait_FightTouch, m_mapId);
        var texts = LanguageMgr.Instance;
        // Missing arena data gives an empty list, so it ends in the same toast as an empty team.
        var heroes = Arena?.GetPlayerTeam(m_mapId).GetBattleHeroData() ?? [];
        if (heroes.Count == 0)
        {
            ToastMgr.Instance.ShowMessage(texts.GetContent("Hangup_022"), 1.5f);
            return;
        }

        if ((Arena?.GetChallengeCount(m_mapId) ?? 0) <= 0)
        {
            ToastMgr.Instance.ShowMessage(texts.GetContent("pvp_036"), 1.5f);
            return;
        }

        if (GameUtil.CheckNotReachable() || pvpPlayerInfo is not { } opponent)
            return;

        // The reply comes later, when UpdateUI may have bound this row to another opponent. The
        // map, callback, heroes and opponent are therefore held as they were at the click.
        var mapId = m_mapId;
        var select = onSelectAction;
        ServerMgr.Instance.StartPvpBattle(GetBattleBody(), (reply, _) => OnBattleAnswered(reply.ret, heroes, opponent, mapId, () => select?.Invoke(this)),
            () => GameUtil.ShowServerErrorNotice());
    }

    /// <summary>What a challenge's answer does; the fight's start hides the hall, so nothing here needs it.</summary>
    public static void OnBattleAnswered(int ret, List<Heroes.HeroData> heroes, PvpPlayerInfo opponent, int mapId, Action redraw)
    {
        var texts = LanguageMgr.Instance;
        // A code without a case here changes nothing and shows nothing.
        switch (ret)
        {
            case ServerMgr.PvpBattleStarted:
                // Two different maps go in: BattleMapId is the battlefield, the same for each
                // arena fight, and mapId is the arena map the challenge belongs to.
                BattleInitInfo.Instance.StartPVPBattle(heroes, opponent, BattleMapId, mapId);
                Activities.TaskBoards.Instance.bounty?.UpdateTaskProgress("ArenaBattle", "Count", 1, true);
                break;
            case ServerMgr.PvpBattleDefending:
                NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, texts.GetContent("pvp_028"), texts.GetContent("OK"));
                break;
            case ServerMgr.PvpBattleTargetsChanged:
                NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, texts.GetContent("pvp_029"), texts.GetContent("OK"));
                // Only this answer means the rows shown are out of date, so only it redraws them.
                redraw();
                break;
        }
    }

    /// <summary>
    /// Missing data falls back to empty objects or an empty name, so a body is built even for a row
    /// with no opponent; OnClickFightBtn is what stops that one from being sent.
    /// </summary>
    public PvpBattleBody GetBattleBody()
    {
        var opponent = pvpPlayerInfo ?? new PvpPlayerInfo();
        return new PvpBattleBody
        {
            mapId = m_mapId,
            atkUserName = PlayerDataMgr.Instance.data?.nickName ?? "",
            atkTeamInfo = (Arena?.GetPlayerTeam(m_mapId) ?? new PvpTeamInfo()).ToString(),
            defGuid = opponent.Guid,
            defUserRank = opponent.UserRank,
            defUserName = opponent.UserName,
            defTeamInfo = opponent.TeamInfo,
            position = opponent.Position,
        };
    }
}
