using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The team of a dungeon run. It only adds heroes, and saves only a team that fills every place the run has open; the
/// server keeps the team, and the panel closes once it has taken it.
/// </summary>
/// <remarks>Argument: 0, the dungeon id.</remarks>
public sealed class DgnTeamEditPanel : BasePanel
{
    public const int MostPlaces = 6;

    public DgnTeamEditUI? editUI;
    public Toggle? controlToggle;
    public RectTransform? arrow;
    public SceneObject? careerTogglesRoot;
    public RectTransform? handle;

    public int mHeroMaxCnt { get; private set; } = DgnData.DefaultHeroCount;

    public string mDgnId { get; private set; } = "";

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    [Template(ScreenFactory.Folder + nameof(DgnTeamEditPanel))]
    internal static SceneObject Build()
    {
        var panel = new DgnTeamEditPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("dgnFormationButton", 1040f, 1800f);
        var content = window.Content;
        var edit = content.AddComponent<DgnTeamEditUI>();
        panel.editUI = edit;

        var places = content.AddRect("Places").At(Anchors.TopLeft, 0f, 0f, 928f, DgnTeamEditSlot.Height).SceneObject;
        edit.editSlotParent = places.RectTransform;
        for (var i = 0; i < MostPlaces; i++)
        {
            var slot = DgnTeamEditSlot.Build(places, $"Place{i}");
            slot.RectTransform.AnchoredPosition = new Vector2(i * (DgnTeamEditSlot.Width + 4f), 0f);
            edit.editSlotList.Add(slot);
        }

        var power = content.AddSkin("Power", "pill").At(Anchors.Top, 0f, -280f, 420f, 76f).SceneObject;
        power.AddSkin("Icon", "icon_power").At(Anchors.Left, 8f, 0f, 72f, 72f);
        edit.battlePowerText = power.AddLabel("Value", TextStyle.Light).Stretched(90f, 6f, 20f, 6f);

        var filter = content.AddRect("Filter").At(Anchors.Top, 0f, -372f, 928f, 84f).SceneObject.AddComponent<TeamEditFilter>();
        edit.filterUI = filter;
        for (var stars = TeamEditFilter.MinStars; stars <= TeamEditFilter.MaxStars; stars++)
            filter.AddStarToggle(filter.SceneObject, stars, (stars - TeamEditFilter.MinStars) * 180f, 0f);

        var careers = content.AddRect("Careers").At(Anchors.Top, 0f, -468f, 928f, 100f).SceneObject;
        panel.careerTogglesRoot = careers;
        foreach (var (index, career) in TeamEditFilter.BaseCareers.Index())
            filter.AddCareerToggle(careers, career, 14f + (index * 152f), -8f);

        edit.heroSlotParent = content.AddScrollGrid(
            0f, 150f, 0f, 580f, new Vector2(TeamHeroSlot.Width, TeamHeroSlot.Height), new Vector2(18f, 14f), columns: 4);
        content.AddDialogButton("BtnSave", DialogAction.Confirm, "QueDing").At(Anchors.Bottom, 0f, 0f, 400f, 124f);
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.DgnTeamEditPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        if (panelArgs.Length > 0 && panelArgs[0]?.ToString() is { } dgnId)
        {
            mDgnId = dgnId;
            mHeroMaxCnt = Dungeons?.GetMaxHeroCount(dgnId) ?? DgnData.DefaultHeroCount;
        }

        InitUI();
    }

    private void InitUI() => editUI?.Init(Dungeons?.GetDgnTeamHeroUidList(mDgnId), mHeroMaxCnt);

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            OnClickClose();
        else if (target.Name == "BtnSave")
            OnClickSaveBtn();
    }

    /// <summary>No hero added: nothing to save. A full team: asked once more, then saved. Else: every place must be filled first.</summary>
    public void OnClickSaveBtn()
    {
        if (editUI == null)
            return;

        if (!editUI.IsChange())
        {
            Close();
            return;
        }

        if (editUI.GetCurHeroDataList().Count >= mHeroMaxCnt)
        {
            ShowSaveDgnTip();
            return;
        }

        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleTwoNotice, null,
            true, texts.GetContent("dgn_002"), texts.GetContent("QueDing"), texts.GetContent("title_002"), false, true);
    }

    public void ShowSaveDgnTip()
    {
        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleTwoNotice, [SaveDgnTeam],
            false, texts.GetContent("dgn_001"), texts.GetContent("QueDing"), texts.GetContent("title_001"), false, true);
    }

    public void SaveDgnTeam()
    {
        if (editUI == null || GameUtil.CheckNotReachable())
            return;

        var heroes = editUI.GetCurHeroDataList().Select(hero => new DungeonHero { uuid = hero.uuid }).ToList();
        ServerMgr.Instance.DungeonTeamSet(mDgnId, heroes, OnSaved, () => GameUtil.ShowServerErrorNotice());
    }

    private void OnSaved(DungeonTeamResponse reply, OriginProto envelope)
    {
        if (envelope.error_code == 0 && IsOpen)
            Close();
    }

    public void GoonGame() => Close();

    public void OnClickClose() => Close();

    public override void Close()
    {
        base.Close();
        editUI = null;
    }
}
