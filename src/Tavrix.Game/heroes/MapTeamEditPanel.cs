using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.World;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The formation screen. It edits one hero team, chosen by its mode, and acts on it: a map team is kept on the device and
/// sent into the map's battle, the idle team and an arena team are saved on the server (the screen closes when the server
/// has taken them, and stays open for another try when it has not), and the tower team is kept on the device.
/// </summary>
/// <remarks>Arguments: 0, the map id (int); 1, the <see cref="TeamEditType"/>, <see cref="TeamEditType.Normal"/> when left out.</remarks>
public sealed class MapTeamEditPanel : BasePanel
{
    public const int Places = 5;

    // Where the career drawer and its handle stand, open and closed.
    private const float DrawerOpenY = 163f, DrawerClosedY = 56f, HandleOpenY = 155f, HandleClosedY = 48f, DrawerSeconds = 0.3f;

    public TeamEditUI? editUI;
    public Text? btnText;
    public Text? titleText;
    public Toggle? controlToggle;
    public RectTransform? arrow;
    public SceneObject? careerTogglesRoot;
    public RectTransform? handle;

    public int curMapId { get; private set; }

    public TeamEditType editMode { get; private set; }

    private static PlayerData? Record => PlayerDataMgr.Instance.data;

    [Template(ScreenFactory.Folder + nameof(MapTeamEditPanel))]
    internal static SceneObject Build()
    {
        var panel = new MapTeamEditPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("pvp_027", 1040f, 1800f);
        panel.titleText = window.Title;
        var content = window.Content;
        var edit = content.AddComponent<TeamEditUI>();
        panel.editUI = edit;

        var places = content.AddRect("Places").At(Anchors.Top, 0f, 0f, 928f, TeamEditSlot.Height).SceneObject;
        for (var i = 0; i < Places; i++)
        {
            var slot = TeamEditSlot.Build($"Place{i}");
            slot.SetParent(places);
            slot.RectTransform.At(Anchors.TopLeft, i * (TeamEditSlot.Width + 12f), 0f, TeamEditSlot.Width, TeamEditSlot.Height);
            edit.editSlotList.Add(slot.GetComponent<TeamEditSlot>()!);
        }

        var power = content.AddSkin("Power", "pill").At(Anchors.Top, 0f, -300f, 420f, 76f).SceneObject;
        power.AddSkin("Icon", "icon_power").At(Anchors.Left, 8f, 0f, 72f, 72f);
        edit.battlePowerText = power.AddLabel("Value", TextStyle.Light).Stretched(90f, 6f, 20f, 6f);

        var filter = content.AddRect("Filter").At(Anchors.Top, 0f, -392f, 928f, 84f).SceneObject.AddComponent<TeamEditFilter>();
        edit.filterUI = filter;
        for (var stars = TeamEditFilter.MinStars; stars <= TeamEditFilter.MaxStars; stars++)
            filter.AddStarToggle(filter.SceneObject, stars, (stars - TeamEditFilter.MinStars) * 180f, 0f);

        edit.heroSlotParent = content.AddScrollGrid(
            0f, 300f, 0f, 492f, new Vector2(TeamHeroSlot.Width, TeamHeroSlot.Height), new Vector2(18f, 14f), columns: 4);

        panel.AddCareerDrawer(content, filter);
        var start = content.AddDialogButton("BtnStartBattle", DialogAction.Main, "Dispatch").At(Anchors.Bottom, 0f, 0f, 400f, 124f);
        panel.btnText = start.Label();
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.MapTeamEditPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        curMapId = panelArgs.ElementAtOrDefault(0) is int mapId ? mapId : 0;
        editMode = panelArgs.ElementAtOrDefault(1) is TeamEditType mode ? mode : TeamEditType.Normal;
        InitUI();
        if (controlToggle != null)
            Listen(controlToggle.OnValueChanged, OnValueChange);
        UsageAnalytics.Record("Tavrix_Formation_Show", editMode.ToString());
    }

    public override void Close()
    {
        base.Close();
        editUI?.Dispose();
        editUI = null;
    }

    /// <summary>The action button: start, save or keep the team, as the mode says.</summary>
    public void OnClickBattleBtn()
    {
        if (editUI == null || !IsOpen)
            return;

        var heroes = editUI.GetCurHeroList();
        if (heroes.Count == 0)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("Hangup_022"));
            return;
        }

        switch (editMode)
        {
            case TeamEditType.PvpFiveTeam when editUI.IsChange():
                SavePvpFiveTeamInfo();
                break;
            case TeamEditType.CoinTeam when editUI.IsChange():
                SaveCoinTeam();
                break;
            case TeamEditType.PvpFiveTeam or TeamEditType.CoinTeam:
                Close();
                break;
            case TeamEditType.Tower:
                Record?.towerData.SetCacheHeroList(heroes);
                EventMgr.Instance.DispatchEvent(GameEventDefine.TowerTeamUpdate);
                Close();
                break;
            default:
                Record?.teamData.CacheBattleHeroList(heroes);
                BattleInitInfo.Instance.StartBattle(heroes, curMapId, null, restart: false);
                // The main scene closes every panel when a battle starts.
                if (IsOpen)
                    Close();
                break;
        }
    }

    /// <summary>Opens or closes the career drawer; the toggle takes no taps while the drawer moves.</summary>
    public void OnValueChange(bool isOn)
    {
        if (controlToggle == null || careerTogglesRoot?.Parent is not { } drawer)
            return;

        controlToggle.Interactable = false;
        arrow?.LocalRotation = isOn ? -180f : 0f;
        if (isOn)
            careerTogglesRoot.SetActive(true);

        var move = drawer.Transform.TweenLocalMoveY(isOn ? DrawerOpenY : DrawerClosedY, DrawerSeconds);
        move.OnComplete(() =>
        {
            controlToggle.Interactable = true;
            if (!isOn)
                careerTogglesRoot.SetActive(false);
        });
        handle?.TweenLocalMoveY(isOn ? HandleOpenY : HandleClosedY, DrawerSeconds);
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnStartBattle":
                OnClickBattleBtn();
                break;
            case "BtnClose":
                Close();
                break;
        }
    }

    private void InitUI()
    {
        var (heroes, titleKey, buttonKey, power) = editMode switch
        {
            TeamEditType.CoinTeam => (Record?.afkData.GetHeroList(), "UITab_Team", "TextSaveTeam", 0),
            TeamEditType.PvpFiveTeam => StoredArenaTeam(),
            TeamEditType.Tower => (Record?.towerData.GetCacheHeroList(), "pvp_027", "TextSaveTeam", 0),
            _ => (Record?.teamData.GetCacheBattleHeroList(), "pvp_027", "Dispatch", 0),
        };
        SetKey(titleText, titleKey);
        SetKey(btnText, buttonKey);
        editUI?.Init(heroes is null ? [] : [.. heroes], editMode, power);
    }

    /// <summary>
    /// The stored arena team, less the heroes no longer owned, and the power it was saved at, less one for each hero whose
    /// level has changed since: so a hero that has grown makes the team count as changed even where the sums happen to match.
    /// </summary>
    private (List<string>? Heroes, string Title, string Button, int Power) StoredArenaTeam()
    {
        List<string> heroes = [];
        var power = 0;
        if (Record?.arenaData is { } arena && arena.GetPlayerTeam(curMapId) is { heroData.Count: > 0 } stored)
        {
            power = arena.GetPvpTeamBattleScore(stored);
            foreach (var hero in stored.heroData)
            {
                if (PlayerDataMgr.Instance.GetHeroByUUID(hero.uuid) is not { } owned)
                    continue;

                heroes.Add(hero.uuid);
                if (hero.level != owned.level)
                    power--;
            }
        }

        return (heroes, "pvp_027", "TextSaveTeam", power);
    }

    private void SaveCoinTeam()
    {
        if (GameUtil.CheckNotReachable() || editUI == null || Record?.afkData is not { } idle)
            return;

        idle.ManualStartAfk(curMapId, editUI.GetCurHeroDataList(), OnCoinTeamSaved, OnSaveFailed);
        UsageAnalytics.Record("Tavrix_Team_Savechanges", idle.GetAfkMapId());
    }

    // The server answers a run it did not start with a code of its own; that is no success to close on.
    private void OnCoinTeamSaved(AfkStartResponse res, OriginProto envelope)
    {
        if (res.ret != 0 || Record?.afkData is not { } idle)
        {
            OnSaveFailed();
            return;
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.AfkTeamChangeEvent);
        BattleInitInfo.Instance.StartBattle(idle.GetHeroList(), idle.GetAfkMapId(), null, restart: true);
        Close();
    }

    private void SavePvpFiveTeamInfo()
    {
        if (GameUtil.CheckNotReachable() || editUI == null)
            return;

        var heroes = editUI.GetCurHeroDataList();
        var team = new PvpTeamInfo { heroData = heroes };
        foreach (var hero in heroes)
        {
            foreach (var uuid in hero.equips)
            {
                if (!string.IsNullOrEmpty(uuid) && PlayerDataMgr.Instance.GetEquipByUUID(uuid) is { } equip)
                    team.equipList.Add(equip);
            }
        }

        ServerMgr.Instance.SetPvpTeamInfo(curMapId, team, OnPvpTeamSaved, OnSaveFailed);
    }

    private void OnPvpTeamSaved(PvpTeamInfoResponse res, OriginProto envelope)
    {
        if (res.ret != 0)
        {
            OnSaveFailed();
            return;
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateArenaPlayHeroInfo);
        Close();
    }

    private void OnSaveFailed() => GameUtil.ShowServerErrorNotice();

    private static void SetKey(Text? label, string key)
    {
        if (label?.GetComponent<LanguageText>() is { } text)
            text.key = key;
        else
            label?.Content = LanguageMgr.Instance.GetContent(key);
    }

    private void AddCareerDrawer(SceneObject content, TeamEditFilter filter)
    {
        // The dock is a point above the button; the drawer and its handle move on it by their local heights.
        var dock = content.AddRect("Dock").At(Anchors.Bottom, 0f, 140f, 928f, 0f).SceneObject;
        handle = dock.AddSkin("Handle", "well_dark").At(Anchors.Center, 0f, HandleClosedY, 928f, 200f).RectTransform;
        controlToggle = handle.SceneObject.AddSkin("BtnFilter", "tab_on").At(Anchors.Top, 340f, 40f, 200f, 84f).SceneObject
            .AddComponent(new Toggle());
        arrow = controlToggle.SceneObject.AddSkin("Arrow", "arrow_up").At(Anchors.Center, 0f, 4f, 60f, 60f).RectTransform;
        var drawer = dock.AddRect("Drawer").At(Anchors.Center, 0f, DrawerClosedY, 928f, 100f).SceneObject;
        careerTogglesRoot = drawer.AddRect("Careers").Stretched().SceneObject;
        foreach (var (index, career) in TeamEditFilter.BaseCareers.Index())
            filter.AddCareerToggle(careerTogglesRoot, career, 14f + (index * 152f), -8f);

        careerTogglesRoot.SetActive(false);
    }
}
