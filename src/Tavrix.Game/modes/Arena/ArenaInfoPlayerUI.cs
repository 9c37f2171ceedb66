/*
 * Draws the player's own box in the arena hall and opens the rank, report and team screens from
 * it. The hall calls SetMapId once its map is known, which writes the name and runs both redraws.
 * After that it calls UpdateHeroUI or UpdateInfoUI alone, depending on what changed. Both read the
 * player's arena data by m_mapId, so the map has to be set first, and the same map is handed to
 * each screen opened.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The player's own line of the arena hall: name, team, power, rank and its last change, and the ways to ranks, reports and the team.</summary>
public sealed class ArenaInfoPlayerUI : Component
{
    public Transform? heroParent;
    public SceneObject? fullEditTeamBtn;
    public SceneObject? upObj;
    public SceneObject? downObj;
    public SceneObject? normalObj;
    public Text? upText;
    public Text? downText;
    public Text? playerNameText;
    public Text? playerPowerText;
    public Text? rankFmtText;
    public Button? rankBtn;
    public Button? detailBtn;
    public Button? teamBtn;
    public Button? fullTeamBtn;

    [field: NotCopied]
    public int m_mapId { get; private set; } = 1;

    /// <summary>
    /// What ArenaTeamIcons.Show returned at the last redraw, or 0 when there is no parent to hold
    /// icons.
    /// </summary>
    [field: NotCopied]
    public int HeroIcons { get; private set; }

    public static ArenaInfoPlayerUI Build(SceneObject parent)
    {
        var box = parent.AddSkin("Player", "row_selected").SceneObject;
        var view = box.AddComponent<ArenaInfoPlayerUI>();
        view.playerNameText = box.AddLabel("Name", TextStyle.Body).At(Anchors.TopLeft, 30f, -20f, 300f, 60f);
        view.rankFmtText = box.AddLabel("Rank", TextStyle.Heading).At(Anchors.TopLeft, 330f, -16f, 260f, 64f);
        // One call makes all the rank change marks; they are unpacked into fields so that
        // UpdateInfoUI can switch between them.
        var marks = RankChangeMarks.Add(box, Anchors.TopLeft, 600f, -20f);
        (view.upObj, view.downObj, view.normalObj, view.upText, view.downText) = (marks.Up, marks.Down, marks.Same, marks.UpText, marks.DownText);
        view.playerPowerText = box.AddLabel("Power", TextStyle.Caption).At(Anchors.TopRight, -30f, -24f, 150f, 50f);
        view.heroParent = ArenaTeamIcons.Row(box, "Heroes").At(Anchors.BottomLeft, 30f, 112f, 600f, ArenaTeamIcons.IconSize);
        view.fullTeamBtn = box.AddButton("FullTeam", ButtonKind.Secondary, "pvp_027").At(Anchors.BottomLeft, 570f, 112f, 240f, 96f);
        // The same button seen as a scene object, which is what UpdateHeroUI hides.
        view.fullEditTeamBtn = view.fullTeamBtn.SceneObject;
        view.rankBtn = box.AddButton("RankBtn", ButtonKind.Secondary, "tower_rank").At(Anchors.BottomLeft, 30f, 10f, 280f, 90f);
        view.detailBtn = box.AddButton("DetailBtn", ButtonKind.Secondary, "pvp_report_title").At(Anchors.Bottom, 0f, 10f, 280f, 90f);
        view.teamBtn = box.AddButton("TeamBtn", ButtonKind.Confirm, "pvp_027").At(Anchors.BottomRight, -30f, 10f, 280f, 90f);

        // The three buttons side by side name themselves at one size: a longer name does not read smaller alone.
        var names = box.AddComponent(new SharedTextSizeRow { largest = view.rankBtn.Label().FontSize });
        foreach (var button in new[] { view.rankBtn, view.detailBtn, view.teamBtn })
            names.Add(button.Label());

        return view;
    }

    /// <summary>
    /// Both team buttons share one handler, so they open the same editor and are recorded alike.
    /// </summary>
    protected override void Awake()
    {
        rankBtn?.OnClick.AddListener(OnClickOpenRankBtn);
        detailBtn?.OnClick.AddListener(OnClickOpenDetailBtn);
        teamBtn?.OnClick.AddListener(OnClickOpenTeamEditBtn);
        fullTeamBtn?.OnClick.AddListener(OnClickOpenTeamEditBtn);
    }

    private static ArenaData? Arena => PlayerDataMgr.Instance.data?.arenaData;

    /// <summary>
    /// The map is stored before UpdateUI because every lookup below uses it. The name is written
    /// only here, so later redraws leave it as it is.
    /// </summary>
    public void SetMapId(int mapId)
    {
        m_mapId = mapId;
        playerNameText?.Content = PlayerDataMgr.Instance.data?.nickName ?? "";
        UpdateUI();
    }

    public void UpdateUI()
    {
        UpdateHeroUI();
        UpdateInfoUI();
    }

    /// <summary>
    /// Redraws the team's icons and power without touching the rank; the hall calls it alone when
    /// the team changes.
    /// </summary>
    public void UpdateHeroUI()
    {
        // With no arena data an empty team stands in, so the icons are still drawn, as empty
        // places, and the power reads 0.
        var team = Arena?.GetPlayerTeam(m_mapId) ?? new PvpTeamInfo();
        HeroIcons = heroParent == null ? 0 : ArenaTeamIcons.Show(heroParent, team, fillEmpty: true);
        // The team button at the foot is always there; a second "Formation" beside a full row would say the same twice.
        fullEditTeamBtn?.SetActive(false);
        playerPowerText?.Content = (Arena?.GetPvpTeamBattleScore(team) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateInfoUI()
    {
        rankFmtText?.Content = LanguageMgr.Instance.Format("pvp_023", Arena?.GetPlayerRank(m_mapId) ?? 0);
        // The sign picks the mark, and just one of the three is active: 3 shows up, -2 shows down,
        // and 0, also used when data is missing, shows the unchanged one.
        var delta = Arena?.GetDeltaRank(m_mapId) ?? 0;
        upObj?.SetActive(delta > 0);
        downObj?.SetActive(delta < 0);
        normalObj?.SetActive(delta == 0);
        // Both texts get the same signed number, since only the one beside the active mark
        // matters. A fall of two places reads "-2", minus sign included.
        var text = delta.ToString(CultureInfo.InvariantCulture);
        upText?.Content = text;
        downText?.Content = text;
    }

    /// <summary>
    /// Records the player's rank, where the other two buttons record the map.
    /// </summary>
    public void OnClickOpenRankBtn()
    {
        UsageAnalytics.Record(UsageNames.Arena_Wait_RankTouch, Arena?.GetPlayerRank(m_mapId) ?? 0);
        // The map becomes argument 0 of the ranking, which opens on that map's tab. When the
        // ranking closes, its event makes the hall call UpdateInfoUI.
        PanelManager.Instance.ShowPanel(PanelName.ArenaRankPanel, m_mapId);
    }

    public void OnClickOpenDetailBtn()
    {
        UsageAnalytics.Record(UsageNames.Arena_Wait_DetailTouch, m_mapId);
        PanelManager.Instance.ShowPanel(PanelName.ArenaDetailPanel, m_mapId);
    }

    public void OnClickOpenTeamEditBtn()
    {
        UsageAnalytics.Record(UsageNames.Arena_Wait_TeamEditTouch, m_mapId);
        // Nothing is awaited here: the box is redrawn when the hall receives
        // UpdateArenaPlayHeroInfo.
        PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, m_mapId, TeamEditType.PvpFiveTeam);
    }
}
