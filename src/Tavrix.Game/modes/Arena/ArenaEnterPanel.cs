/*
 * Runs the arena's entrance screen. Build makes the window and the three gate figures and hands
 * the figures to ArenaAnimMgr; OnInit resets the state and registers OnOpenAnimFinished with it.
 * Pressing enter starts the opening and sets bBreakClick, which blocks the buttons until the
 * callback opens the hall of m_mapId. A map id passed as argument skips this path, and OnShowed
 * opens the hall directly.
 */
using System.Collections;
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Modes;

/// <summary>
/// The arena gate: the daily rank award, the gate that opens on entering (its buttons wait while it does) and the way to
/// the arena shop. Opened with a map id (after an arena battle) it opens that map's hall at once.
/// </summary>
/// <remarks>Argument: 0, optionally the arena map whose hall opens at once.</remarks>
public sealed class ArenaEnterPanel : BasePanel
{
    public const string DogRig = "Animation/Npc/dog/dog_SkeletonData.asset";
    public const string GateRig = "Animation/Props/arena_gate_SkeletonData.asset";
    public const string EmblemRig = "Animation/Props/ready_go_SkeletonData.asset";

    public Text? dailyRewardText;
    public ArenaAnimMgr? animMgr;

    [field: NotCopied]
    public int m_mapId { get; private set; } = 1;

    /// <summary>
    /// This is 0 when no map was passed, and OnShowed opens a hall only for a value above 0.
    /// </summary>
    [field: NotCopied]
    public int autoOpenMapId { get; private set; }

    /// <summary>
    /// True from the press of enter until the gate has opened; OnInit clears it as well.
    /// </summary>
    [field: NotCopied]
    public bool bBreakClick { get; private set; }

    [Template(ScreenFactory.Folder + nameof(ArenaEnterPanel))]
    internal static SceneObject Build()
    {
        var panel = new ArenaEnterPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("pvp_004", 1060f, 1640f, sprite: "panel_dark");
        // Offsets the window by half the height of the main view's bar, so a change of that height
        // moves the window too.
        window.Frame.AnchoredPosition = new Vector2(0f, MainView.BarHeight / 2f);
        var content = window.Content;

        var award = content.AddSkin("Award", "pill").At(Anchors.Top, 0f, 0f, 640f, 90f).SceneObject;
        award.AddLabel("Name", TextStyle.Count, "pvp_daily_award").At(Anchors.Left, 20f, 0f, 260f, 70f);
        award.AddImage("Diamond", CoinType.Diamond.GetIconSprite()).At(Anchors.Left, 300f, 0f, 72f, 72f).RaycastTarget = false;
        panel.dailyRewardText = award.AddLabel("Count", TextStyle.Light).At(Anchors.Left, 380f, 0f, 240f, 70f);

        var scene = content.AddRect("Gate").At(Anchors.Center, 0f, 80f, 940f, 1100f).SceneObject;
        var anim = scene.AddComponent<ArenaAnimMgr>();
        anim.sGDor = Figure(scene, "Door", GateRig, 0f, -480f, 1f);
        anim.sGEnter = Figure(scene, "Emblem", EmblemRig, 0f, 120f, 0.8f);
        anim.sGDog = Figure(scene, "Dog", DogRig, -330f, -500f, 0.9f);
        panel.animMgr = anim;

        content.AddButton("BtnArenaShop", ButtonKind.Secondary, "pvp_011").At(Anchors.Bottom, -240f, 0f, 380f, 130f);
        content.AddButton("BtnEnter", ButtonKind.Primary, "pvp_enter").At(Anchors.Bottom, 240f, 0f, 380f, 130f);
        return root;
    }

    private static SkeletonGraphic Figure(SceneObject parent, string name, string rig, float x, float y, float scale)
    {
        // The figure has no size of its own, so x and y place a point, and its extent comes from
        // the rig and the scale. It takes no pointer hits and so cannot cover a button.
        var figure = parent.AddChild(name, new SkeletonGraphic { RaycastTarget = false, Player = { Data = ResourceManager.Instance.Load<SkeletonData>(rig) } })
            .At(Anchors.Center, x, y, 0f, 0f);
        figure.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        return figure.SceneObject.GetComponent<SkeletonGraphic>()!;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.ArenaEnterPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        (m_mapId, autoOpenMapId, bBreakClick) = (1, 0, false);
        // Both ids are set together. Opened with 3, the panel uses map 3 and opens its hall at
        // once; without an argument they stay at 1 and 0, and the player has to press enter. This
        // must come before the usage record and the award, which read m_mapId.
        if (panelArgs.ElementAtOrDefault(0) is int mapId)
            m_mapId = autoOpenMapId = mapId;

        UsageAnalytics.Record(UsageNames.Arena_EnterShow, Touch());
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Into_arena);
        // Init stores the callback, cancels a pending finish and puts the figures at rest, so an
        // opening left from before cannot fire into the new state.
        animMgr?.Init(OnOpenAnimFinished);
        dailyRewardText?.Content = (Arena?.GetDailyRankAward(m_mapId) ?? 0).ToString(CultureInfo.InvariantCulture);
        TestSoftTut(FuncType.PvpEnter, 70);
    }

    private static ArenaData? Arena => PlayerDataMgr.Instance.data?.arenaData;

    /// <summary>
    /// The values are read at the moment of the call, so m_mapId must already be set. The rank is 0
    /// while no record is loaded.
    /// </summary>
    private IDictionary Touch() => new Dictionary<string, int> { ["mapId"] = m_mapId, ["rank"] = Arena?.GetPlayerRank(m_mapId) ?? 0 };

    public override void OnShowed()
    {
        if (autoOpenMapId > 0)
            PanelManager.Instance.ShowPanel(PanelName.ArenaInfoPanel, autoOpenMapId);
    }

    public void OnClickEnterBtn()
    {
        // A second press while the gate opens would restart the figures and schedule another
        // finish, so it is dropped here, before anything is recorded.
        if (bBreakClick)
            return;

        UsageAnalytics.Record(UsageNames.Arena_Wait_Touch, Touch());
        animMgr?.PlayerEnterAnimation();
        bBreakClick = true;
    }

    public void OnOpenAnimFinished()
    {
        // ArenaAnimMgr calls this from its delayed finish and puts the figures back to rest
        // afterwards, so the gate is closed again and ready for another press behind the hall.
        PanelManager.Instance.ShowPanel(PanelName.ArenaInfoPanel, m_mapId);
        bBreakClick = false;
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnEnter":
                OnClickEnterBtn();
                break;
            // While the gate opens, the guards here and on the close button match no case and the
            // click is ignored. The enter button needs no guard, as OnClickEnterBtn checks the
            // flag itself.
            case "BtnArenaShop" when !bBreakClick:
                UsageAnalytics.Record(UsageNames.Arena_ShopTouch, PlayerDataMgr.Instance.GetCoinCount(CoinType.JjcCoin));
                PanelManager.Instance.ShowPanel(PanelName.ArenaShopPanel, FuncType.PvpEnter);
                break;
            case "BtnClose" when !bBreakClick:
                Close();
                break;
        }
    }
}
