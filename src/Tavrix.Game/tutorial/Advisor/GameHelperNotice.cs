using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Storage;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// The advisor: up to three suggestions of what to do next, each a line with a button that leads there. The fixed one
/// (arena, tower or the level in play) always shows; the random one, drawn from the advisor's table, shows when a row
/// applies; the main one names the first function still locked. Closing it with its own button (or the mask) keeps the
/// random suggestion just shown, so that the next opening offers another; following a suggestion keeps the one before.
/// Opened with no arguments and no actions.
/// </summary>
public sealed class GameHelperNotice : BaseNotice
{
    /// <summary>The language key of the title, followed by a digit from 0 to <see cref="TitleCount"/> − 1.</summary>
    public const string TitleKey = "helperTitle";

    public const int TitleCount = 3;

    public Button? fixedBtn;
    public Button? randomBtn;
    public Button? mainBtn;
    public Button? closeBtn;
    public Text? fixedText;
    public Text? randomText;
    public Text? mainText;
    public Text? titleText;

    /// <summary>The picture of the fixed suggestion, which shows where it leads.</summary>
    public Image? fixedIcon;

    /// <summary>The random suggestion shown, or the stored one while none is.</summary>
    public int lastRandomHelperId;

    /// <summary>The row of each suggestion, which shows its text and button.</summary>
    public SceneObject? fixedRow;
    public SceneObject? randomRow;
    public SceneObject? mainRow;

    /// <summary>The fixed suggestion of this opening.</summary>
    public FixedHelper fixedHelper { get; private set; }

    /// <summary>The random suggestion of this opening; none when no row applied.</summary>
    public GamehelperSData? randomHelper { get; private set; }

    /// <summary>The function the main suggestion names; none when all are open.</summary>
    public FuncSData? lockedFunc { get; private set; }

    private Action? _fixedAction;
    private Action? _randomAction;
    private Action? _mainAction;

    private static SettingsStore Settings => GameHost.Current.Settings;

    #region Template

    [Template(ScreenFactory.Folder + nameof(GameHelperNotice))]
    internal static SceneObject Build()
    {
        var notice = new GameHelperNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow(LanguageKeys.Camp_Helper, 960f, 1240f);
        notice.closeBtn = window.Frame.SceneObject.FindDescendant("BtnClose")?.GetComponent<Button>();
        var content = window.Content;

        var owl = content.AddImage("Advisor", AdvisorArt.Sprite("advisor", "unknown")).At(Anchors.TopLeft, -10f, 10f, 300f, 330f);
        owl.RaycastTarget = false;
        var speech = content.AddSkin("Speech", "speech").At(Anchors.TopRight, 0f, -30f, 540f, 250f).SceneObject;
        notice.titleText = speech.AddLabel("Title", TextStyle.Heading with { Size = 44f }).Stretched(36f, 30f, 36f, 30f);

        (notice.fixedRow, notice.fixedText, notice.fixedBtn) = AddRow(content, "Fixed", "icon_fixed", "arrow", 0);
        notice.fixedIcon = notice.fixedRow.FindDescendant("Icon")?.GetComponent<Image>();
        (notice.randomRow, notice.randomText, notice.randomBtn) = AddRow(content, "Random", "icon_random", "star", 1);
        (notice.mainRow, notice.mainText, notice.mainBtn) = AddRow(content, "Main", "icon_main", "lock", 2);
        return root;
    }

    /// <summary>A suggestion: its icon, its text and the button that leads there, named "Btn" and the row's name.</summary>
    private static (SceneObject Row, Text Text, Button Button) AddRow(SceneObject content, string name, string icon, string fallback, int index)
    {
        var row = content.AddImage(name + "Row", AdvisorArt.Sprite("suggestion_row", "row")).At(Anchors.Top, 0f, -370f - (index * 236f), 848f, 216f);
        row.RaycastTarget = false;
        row.SceneObject.AddImage("Icon", AdvisorArt.Sprite(icon, fallback)).At(Anchors.Left, 24f, 0f, 136f, 136f).RaycastTarget = false;
        var text = row.SceneObject.AddLabel("Text", TextStyle.Body with { Size = 38f }).Stretched(176f, 20f, 262f, 20f);
        text.Alignment = Anchors.Left;
        var button = row.SceneObject.AddDialogButton("Btn" + name, DialogAction.Main, LanguageKeys.GoOn).At(Anchors.Right, -24f, 0f, 228f, 120f);
        return (row.SceneObject, text, button);
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit() => type = NoticeName.GameHelperNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        SetFixBtnState();
        SetRandomBtnState();
        SetMainBtnState();
        var digit = GameRandom.Cosmetic.Next(TitleCount).ToString(CultureInfo.InvariantCulture);
        titleText?.Content = LanguageMgr.Instance.GetContent(TitleKey + digit);
    }

    /// <summary>Keeps the random suggestion just shown, so that the next opening offers another, and closes.</summary>
    public override void Close()
    {
        Settings.SetInt(HelperSuggestions.RandomHelperIdKey, lastRandomHelperId);
        base.Close();
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnFixed":
                Follow(_fixedAction);
                break;
            case "BtnRandom":
                Follow(_randomAction);
                break;
            case "BtnMain":
                Follow(_mainAction);
                break;
            case "BtnClose":
                Close();
                break;
        }
    }

    /// <summary>Closes without keeping the random suggestion, then goes where the suggestion leads.</summary>
    private void Follow(Action? action)
    {
        base.Close();
        action?.Invoke();
    }

    #endregion

    #region Suggestions

    /// <summary>The arena while it has fights left, the tower while the team is weaker than its next floor, else onwards.</summary>
    public void SetFixBtnState()
    {
        fixedHelper = HelperSuggestions.Fixed();
        (var key, var icon, _fixedAction) = fixedHelper switch
        {
            FixedHelper.Arena => (LanguageKeys.pvp_004, "icon_arena", (Action)(static () => OpenFromCamp(FuncType.PvpEnter, PanelName.ArenaEnterPanel))),
            FixedHelper.Tower => (LanguageKeys.tower_005, "icon_tower", static () => OpenFromCamp(FuncType.Tower, PanelName.TowerMainPanel)),
            _ => (LanguageKeys.advance, "icon_fixed", (Action)MaxMap),
        };
        fixedText?.Content = LanguageMgr.Instance.GetContent(key);
        fixedIcon?.Sprite = AdvisorArt.Sprite(icon, "arrow");
    }

    /// <summary>A row of the advisor's table other than the one shown last; with none the row hides and the stored one is forgotten.</summary>
    public void SetRandomBtnState()
    {
        lastRandomHelperId = Settings.GetInt(HelperSuggestions.RandomHelperIdKey, 0);
        randomHelper = HelperSuggestions.PickRandom(lastRandomHelperId, GameRandom.Gameplay);
        if (randomHelper is not { } row)
        {
            lastRandomHelperId = 0;
            Settings.SetInt(HelperSuggestions.RandomHelperIdKey, 0);
            _randomAction = null;
            randomRow?.SetActive(false);
            return;
        }

        lastRandomHelperId = row.id;
        randomRow?.SetActive(true);
        randomText?.Content = LanguageMgr.Instance.GetContent(row.desc);
        _randomAction = Enum.TryParse<HelperType>(row.helperType, out var helperType) ? Where(helperType) : null;
    }

    /// <summary>How to open the first function still locked, leading on to the level in play; once all are open, a promise.</summary>
    public void SetMainBtnState()
    {
        lockedFunc = HelperSuggestions.FirstLocked(out var lockDesc);
        var open = lockedFunc == null;
        mainText?.Content = LanguageMgr.Instance.GetContent(open ? LanguageKeys.StayTuned : lockDesc);
        mainBtn?.SceneObject.SetActive(!open);
        _mainAction = open ? null : MaxMap;
    }

    /// <summary>Where a random suggestion of that type leads.</summary>
    private Action Where(HelperType helperType) => helperType switch
    {
        HelperType.StrengthenHero => OpenHeroTab,
        HelperType.CollectEquip => EquipForgePanel.Open,
        HelperType.CollectHero => static () => CampScreens.Show(PanelName.LotteryPanel),
        HelperType.DayTask => static () => OpenTavern(0),
        _ => static () => OpenTavern(1),
    };

    /// <summary>The level list of the area of the level in play; nothing past the end of the map.</summary>
    public static void MaxMap()
    {
        if (HelperSuggestions.MaxMap() is { } map)
            CampScreens.Show(PanelName.QuestSelectPanel, map.areaId);
    }

    private void OpenHeroTab() => EventMgr.Instance.DispatchEvent(
        GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Hero) });

    /// <summary>As a tap on the building does at the camp, which first asks the server for what the screen shows.</summary>
    private static void OpenFromCamp(FuncType function, PanelName panel)
    {
        if (GameHost.Current.World.FindComponent<CampManager>() is { IsDestroyed: false } camp)
            camp.OnSelectAction(function.ToString());
        else
            CampScreens.Show(panel);
    }

    private static void OpenTavern(int tabIndex)
    {
        if (!CampScreens.IsBuilt(PanelName.BountyTaskPanel))
        {
            CampScreens.Show(PanelName.BountyTaskPanel);
            return;
        }

        BountyTaskDataMgr.RecordVisit();
        PanelManager.Instance.ShowPanel(PanelName.BountyTaskPanel, UIParamProducter.GetBountyTaskParam(tabIndex));
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateBountyTask);
    }

    #endregion
}
