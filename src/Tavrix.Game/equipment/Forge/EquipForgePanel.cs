/*
 * Holds what is chosen in the smithy and decides when a request may go out. OnInit resets the
 * state in InitData, then InitUI binds the controls and builds the list; a change of tab, function
 * or filter goes through CreateItems, which parks the old entries and refills the grid from
 * FilterRecipes or FilterEquips. A chosen entry opens its view, whose button checks the costs,
 * asks the server and hands the result to OpenResultPanel for the staging. Two flags block input:
 * _bRequestPending until the reply, and bIsPlayAnimation until the door has opened again.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The smithy. Under Forge it lists the known recipes of one equipment type and forges the chosen one; under Recast it
/// lists the owned items of that type and recasts the chosen one for Chips. Grade toggles and a sliding career bar narrow
/// the list; the chosen entry opens its view over the smith. Every forge and recast is staged by the door and the smith
/// before its result shows. The server decides every outcome; while it answers, the panel takes no second request.
/// </summary>
public sealed partial class EquipForgePanel : BasePanel
{
    /// <summary>
    /// Columns is also the grid's fixed column count, so the row count in GetViewItemRowCount
    /// follows it.
    /// </summary>
    public const int Columns = 5, RowsPerPage = 2;
    public const string TutorialRecipe = TutorialMgr.TutorialForgeRecipe;
    public const string ShopTab = "UITab_Shop";

    public Text? mkingText;
    public ForgeEmoji[] emojiUIList = [];
    public SkeletonGraphic? doorGraphic;
    public SkeletonGraphic? makeForge;
    public RectTransform? makeTipUI;
    public ForgeScrollView? scrollView;
    public ForgeInfoUI? forgeInfoUI;
    public ForgeRecastInfoUI? ForgeRecastInfoUI;
    public ForgeItem? forgeItemPre;
    public ForgeEquipItem? forgeEquipItemPre;
    public RectTransform? childContent;
    public RectTransform? cacheContent;
    public UITabHelper? tabHelper;

    /// <summary>Toggle i stands for grade i + 1.</summary>
    public Toggle[] gradeToggle = [];

    public SceneObject? weaponNewObj;
    public SceneObject? armorNewObj;
    public SceneObject? ornamentsNewObj;
    public SceneObject? forgeNewObj;
    public Text? diamondText;
    public Text? currencyText;
    public UITabHelper? funcTabHelper;
    public CanvasGroup? funcTabRayCaster;
    public RectTransform? careerMoveRoot;
    public RectTransform? careerTogglesRoot;
    public Toggle? controlToggle;
    public Transform? arrow;
    public RectTransform? handle;
    public Text? LevelNameText;
    public Image? LevelExpImage;

    /// <summary>
    /// The recipe entries now in the grid, in the order shown. CreateItems empties this and
    /// _forgeEquipItems together and fills the one the current function needs, so the other stays
    /// empty.
    /// </summary>
    [NotCopied]
    private readonly List<ForgeItem> _forgeItems = [];

    [NotCopied]
    private readonly List<ForgeEquipItem> _forgeEquipItems = [];

    /// <summary>
    /// Entries taken out of the grid and waiting for reuse. They keep the handlers TakeForgeItem
    /// gave them, so nothing is bound again when they return.
    /// </summary>
    [NotCopied]
    private readonly Queue<ForgeItem> _cacheItems = new();

    [NotCopied]
    private readonly Queue<ForgeEquipItem> _cacheEquipItems = new();

    /// <summary>
    /// The valid recipes, known or not, sorted once by InitData; FilterRecipes keeps this order.
    /// </summary>
    [NotCopied]
    private readonly List<RecipeSData> _recipeDataList = [];

    /// <summary>
    /// The grades switched on, as numbers from 1; an empty list lets any grade through.
    /// </summary>
    [NotCopied]
    private readonly List<int> _filterCondition = [];

    /// <summary>
    /// The level last shown, 0 before the first time; UpdateForgeLevel compares against it to
    /// notice a change.
    /// </summary>
    private int _preForgeLevel;
    private DateTime _startTime;
    private CareerToggle[] _careerToggles = [];

    /// <summary>A forge or recast is on its way to the server: its button waits for the reply.</summary>
    private bool _bRequestPending;

    public EquipForgePanel() => panelMaskStyle = PanelMaskSytle.None;

    /// <summary>Opens the smithy: from the camp, a hero's empty equipment place that nothing fits, or an item's forge button.</summary>
    public static void Open() => PanelManager.Instance.ShowPanel(PanelName.EquipForgePanel, true);

    /// <summary>
    /// Null when there is no player data; the recipe checks then count every recipe as unknown and
    /// the level display is left alone.
    /// </summary>
    public ForgeData? mDataMgr { get; private set; }

    public EquipType curSelectTab { get; private set; } = EquipType.Weapon;

    public ForgeFuncType curFuncType { get; private set; } = ForgeFuncType.Forge;

    /// <summary>
    /// The chosen recipe's id, or empty for none. OnClickOkBtn forges by this id rather than by an
    /// entry, since entries are reused for other recipes.
    /// </summary>
    public string curSelectId { get; private set; } = "";

    /// <summary>
    /// The uuid of the item chosen for a recast, or empty for none.
    /// </summary>
    public string curSelectEquipId { get; private set; } = "";

    public IReadOnlyList<ForgeItem> forgeItems => _forgeItems;

    public IReadOnlyList<ForgeEquipItem> forgeEquipItems => _forgeEquipItems;

    public IReadOnlyList<int> filterCondition => _filterCondition;

    /// <summary>
    /// The base career to show, or null for no limit.
    /// </summary>
    public string? selectCareer { get; private set; }

    #region Life cycle

    /// <summary>
    /// The list, the dots and the level all read mDataMgr, so this has to run before OnInit.
    /// </summary>
    public override void OnBeforeInit()
    {
        panelType = PanelType.Panal_2;
        mDataMgr = PlayerDataMgr.Instance.data?.forgeData;
    }

    /// <param name="panelArgs">May hold a boolean first, which changes nothing.</param>
    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        AudioManager.Instance?.PlaySingleSoundByName(AudioPathHelper.Sound.Into_smithy);
        Subscribe(GameEventDefine.GameCoinUpdateEvent, OnCoinUpdate);
        Subscribe(GameEventDefine.EquipForgeResultClose, OnResultClose);
        UsageAnalytics.Record("Tavrix_Forging_Show");
        _startTime = GameHost.Current.Time.Clock.LocalNow;
        // InitData has to come first: InitUI builds the list from the recipes, tab and filters
        // that it sets.
        InitData();
        InitUI();
    }

    public override void Close()
    {
        // The time is taken before the panel closes and cut to whole seconds, so 59.9 counts as
        // 59.
        UsageAnalytics.Record("Tavrix_Forging_showtime", (int)(GameHost.Current.Time.Clock.LocalNow - _startTime).TotalSeconds);
        base.Close();
    }

    protected override void OnOnDestroy()
    {
        forgeInfoUI?.DestroyUI();
        ForgeRecastInfoUI?.DestroyUI();
        // The slide's completion still reaches for the toggle and the bar, so it must not run on
        // after the panel is gone.
        careerMoveRoot?.KillTweens();
    }

    /// <summary>
    /// The cases are the object names given in the template.
    /// </summary>
    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnForge":
                OnClickOkBtn();
                break;
            case "BtnRecast":
                OnClickRecastBtn();
                break;
            case "BtnClose":
                OnClickCloseBtn();
                break;
            case "BtnDiamondShop":
                OnClickDiamondShopBtn();
                break;
            case "BtnForgeLevel":
                OnClickForgeLevelBtn();
                break;
        }
    }

    /// <summary>
    /// The level is read again along with the coins, which may rebuild the list if it has changed.
    /// </summary>
    private void OnCoinUpdate(object? sender, EventArgs? args)
    {
        UpdateCoins();
        UpdateForgeLevel();
    }

    /// <summary>
    /// The second half of the staging. PlayMakeAnimation leaves bIsPlayAnimation on, and
    /// PlayCloseAnimation turns it off, so the panel stays locked until the result is closed.
    /// </summary>
    private void OnResultClose(object? sender, EventArgs? args) => StartRoutine(PlayCloseAnimation());

    #endregion

    #region Opening

    private void InitData()
    {
        // A flag left on from an earlier opening would block the buttons of this one.
        bIsPlayAnimation = false;
        _bRequestPending = false;
        SetFuncTabInput(true);
        (curSelectId, curSelectEquipId) = ("", "");
        (curSelectTab, curFuncType, selectCareer) = (EquipType.Weapon, ForgeFuncType.Forge, null);
        _filterCondition.Clear();

        // The rows are the shipped table's, which never changes while the program runs.
        _recipeDataList.Clear();
        foreach (var recipe in StaticDataManager.Instance.getList<RecipeSData>() ?? [])
        {
            if (recipe.valid > 0)
                _recipeDataList.Add(recipe);
        }

        // Comparing b with a gives a falling order: grade 5 before grade 4, and within one grade
        // the higher sortKey first.
        _recipeDataList.Sort(static (a, b) => a.grade != b.grade ? b.grade.CompareTo(a.grade) : b.sortKey.CompareTo(a.sortKey));
    }

    private void InitUI()
    {
        scrollView?.InitScrollView(RowsPerPage, GetViewItemRowCount);
        // The tabs are set without their events, since the state is already in place and the list
        // is built once, further down.
        tabHelper?.Init(OnStateTab, 0, defaultTriggerEvent: false);
        funcTabHelper?.Init(OnSelectFuncTab, 0, defaultTriggerEvent: false);
        tabHelper?.SelectTab(nameof(EquipType.Weapon), triggerEvent: false);
        funcTabHelper?.SelectTab(nameof(ForgeFuncType.Forge), triggerEvent: false);

        forgeInfoUI?.InitUI();
        ForgeRecastInfoUI?.InitUI();
        HideViews();
        doorGraphic?.SceneObject.SetActive(false);
        // Flattened to zero height, so the tip stays unseen until PlayMakeAnimation unfolds it.
        makeTipUI?.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        foreach (var emoji in emojiUIList)
            emoji.ResetAnimation();

        // Removed before it is added, because a second listener would use up two marks at one
        // strike.
        makeForge?.Player.Event.RemoveListener(OnSmithEvent);
        makeForge?.Player.Event.AddListener(OnSmithEvent);
        makeForge?.Player.Play(MAKE_ANI_IDLE, loop: true);

        foreach (var toggle in gradeToggle)
        {
            // Set without notice; the change handler would otherwise rebuild the list and record a
            // filter use the player never made.
            toggle.SetIsOnWithoutNotify(false);
            toggle.OnValueChanged.RemoveListener(OnToggleValueChange);
            toggle.OnValueChanged.AddListener(OnToggleValueChange);
        }

        // The career bar may be switched off at this point, so inactive children have to be
        // included.
        _careerToggles = careerTogglesRoot?.SceneObject.GetComponentsInChildren<CareerToggle>(includeInactive: true).ToArray() ?? [];
        var careers = UIParamProducter.GetSimpleCareerIdList();
        // Pairs toggles and ids by index, as the template laid them out, and stops at the shorter
        // of the two.
        for (var i = 0; i < _careerToggles.Length && i < careers.Count; i++)
        {
            _careerToggles[i].toggle?.SetIsOnWithoutNotify(false);
            _careerToggles[i].Init(careers[i], CareerFilterAction);
        }

        controlToggle?.OnValueChanged.RemoveListener(OnValueChange);
        controlToggle?.OnValueChanged.AddListener(OnValueChange);

        CreateItems();
        UpdateCoins();
        UpdateTabRedPoint();
        UpdateForgeLevel();
    }

    private void UpdateCoins()
    {
        diamondText?.Content = PlayerDataMgr.Instance.GetDiamond().ToString(CultureInfo.InvariantCulture);
        currencyText?.Content = PlayerDataMgr.Instance.GetCurrency().ToString(CultureInfo.InvariantCulture);
    }

    #endregion

    #region Lists

    /// <summary>The recipes the player knows of the shown type, grades and career, in the list's order.</summary>
    public List<RecipeSData> FilterRecipes()
    {
        List<RecipeSData> shown = [];
        foreach (var recipe in _recipeDataList)
        {
            // The cheap comparisons come first; the item's row is looked up just for recipes that
            // pass them.
            if (recipe.equipType == curSelectTab && mDataMgr?.HasRecipe(recipe.id) == true && PassesGrade(recipe.grade)
                && PassesCareer(StaticDataManager.Instance.getDictData<EquipSData>(recipe.equipID)))
                shown.Add(recipe);
        }

        return shown;
    }

    /// <summary>The owned items of the shown type, grades and career that a recipe makes, best first.</summary>
    public List<EquipInfo> FilterEquips()
    {
        List<EquipInfo> shown = [];
        foreach (var item in PlayerDataMgr.Instance.data?.equipData.GetEquipList() ?? [])
        {
            // An item that no recipe makes is left out. One without its table row counts as grade
            // 1, but drops out as soon as a career is chosen.
            if (item.RecipeData is { } recipe && recipe.equipType == curSelectTab && PassesGrade(item.staticData?.grade ?? 1)
                && PassesCareer(item.staticData))
                shown.Add(item);
        }

        shown.Sort(static (a, b) => b.SortValue.CompareTo(a.SortValue));
        return shown;
    }

    private bool PassesGrade(int grade) => _filterCondition.Count == 0 || _filterCondition.Contains(grade);

    /// <summary>
    /// An item's career cell may name several careers split by ';'. Each is traced to its base
    /// career, and one match is enough, so an item for a career that builds on the chosen one is
    /// listed too.
    /// </summary>
    private bool PassesCareer(EquipSData? equip)
    {
        if (selectCareer == null)
            return true;

        if (equip == null)
            return false;

        foreach (var career in CellText.Split(equip.career, ';'))
        {
            // Empty parts, as a trailing ';' leaves, are skipped before the lookup.
            if (career.Length > 0 && StaticDataManager.Instance.getDictData<CareerSData>(career)?.baseId == selectCareer)
                return true;
        }

        return false;
    }

    /// <summary>Five entries a row.</summary>
    public int GetViewItemRowCount()
    {
        var count = curFuncType == ForgeFuncType.Recast ? _forgeEquipItems.Count : _forgeItems.Count;
        // Rounds up in whole numbers: 0 entries give 0 rows, 5 give (5 + 4) / 5 = 1, and 6 give 10
        // / 5 = 2.
        return (count + Columns - 1) / Columns;
    }

    /// <summary>
    /// Rebuilds the grid for the current tab, function and filters, which callers must set
    /// beforehand. All entries are parked first, so a rebuild reuses them and copies a template
    /// just for the shortfall.
    /// </summary>
    private void CreateItems()
    {
        foreach (var item in _forgeItems)
        {
            item.Reset();
            // Moved out of the grid, so the layout counts just the entries taken back for the new
            // list.
            item.SceneObject.SetParent(cacheContent?.SceneObject);
            _cacheItems.Enqueue(item);
        }

        foreach (var item in _forgeEquipItems)
        {
            item.Reset();
            item.SceneObject.SetParent(cacheContent?.SceneObject);
            _cacheEquipItems.Enqueue(item);
        }

        // Cleared after the loops above, which still walk both lists to park their entries.
        _forgeItems.Clear();
        _forgeEquipItems.Clear();
        if (curFuncType == ForgeFuncType.Forge)
        {
            foreach (var recipe in FilterRecipes())
            {
                // Null means that the template or the grid is missing, and no later turn could do
                // better, so the loop ends.
                if (TakeForgeItem() is not { } item)
                    break;

                item.Init(recipe);
                item.SceneObject.Name = recipe.id;
                if (recipe.id == TutorialRecipe && item.SceneObject.GetComponent<TutorialTarget>() == null)
                {
                    item.SceneObject.AddComponent(new TutorialTarget { id = "tut_35" });
                    item.SceneObject.AddComponent(new TutorialTarget { id = "tut_41" });
                }

                _forgeItems.Add(item);
            }

            RefreshFullStates();
        }
        else
        {
            foreach (var equip in FilterEquips())
            {
                if (TakeForgeEquipItem() is not { } item)
                    break;

                item.Init(equip);
                // The prefix keeps an entry's object name apart from the button names OnClick
                // looks for.
                item.SceneObject.Name = "Equip_" + equip.uuid;
                _forgeEquipItems.Add(item);
            }
        }

        // A filter or a new level may rebuild the list while a recipe is chosen. Its entry may now
        // be a different object, so the mark is set again by recipe id.
        if (curSelectId != "")
        {
            foreach (var item in _forgeItems)
                item.SetSelect(item.staticData?.id == curSelectId);
        }
    }

    /// <summary>
    /// Reuses a parked entry, else copies the template; returns null when it can do neither.
    /// </summary>
    private ForgeItem? TakeForgeItem()
    {
        if (_cacheItems.TryDequeue(out var pooled))
        {
            pooled.SceneObject.SetParent(childContent?.SceneObject);
            return pooled;
        }

        if (forgeItemPre == null || childContent == null)
            return null;

        var made = forgeItemPre.SceneObject.Instantiate(childContent.SceneObject).GetComponent<ForgeItem>()!;
        made.SceneObject.SetActive(true);
        // Bound to the new copy once and kept through later reuse; the click arrives with the
        // entry, which tells which recipe it holds at that moment.
        made.OnClickEvent = OnClickItem;
        made.CheckEnoughEvent += CheckEnoughMaterial;
        return made;
    }

    /// <summary>
    /// Works like TakeForgeItem, without the material check, since a recast uses no recipe
    /// materials.
    /// </summary>
    private ForgeEquipItem? TakeForgeEquipItem()
    {
        if (_cacheEquipItems.TryDequeue(out var pooled))
        {
            pooled.SceneObject.SetParent(childContent?.SceneObject);
            return pooled;
        }

        if (forgeEquipItemPre == null || childContent == null)
            return null;

        var made = forgeEquipItemPre.SceneObject.Instantiate(childContent.SceneObject).GetComponent<ForgeEquipItem>()!;
        made.SceneObject.SetActive(true);
        made.OnClickEvent = OnClickEquipItem;
        return made;
    }

    /// <summary>
    /// Material counts change with a forge, so PlayMakeAnimation calls this as the result opens,
    /// and CreateItems after filling the list.
    /// </summary>
    private void RefreshFullStates()
    {
        foreach (var item in _forgeItems)
            item.UpdateFullState();
    }

    private void UpdateTabRedPoint()
    {
        // The three type dots tell of new recipes and stay off under Recast; the dot on the Forge
        // tab shows under either function.
        var forge = curFuncType == ForgeFuncType.Forge;
        weaponNewObj?.SetActive(forge && mDataMgr?.IsHasNew(EquipType.Weapon) == true);
        armorNewObj?.SetActive(forge && mDataMgr?.IsHasNew(EquipType.Armor) == true);
        ornamentsNewObj?.SetActive(forge && mDataMgr?.IsHasNew(EquipType.Ornaments) == true);
        forgeNewObj?.SetActive(mDataMgr?.IsHasNewRecipe() == true);
    }

    /// <summary>The level's title and bar; a level that changed may have taught recipes, so the list is built again.</summary>
    private void UpdateForgeLevel()
    {
        if (mDataMgr == null)
            return;

        var level = mDataMgr.GetLevel();
        var cur = StaticDataManager.Instance.getDictData<ForgeLevelSData>(level);
        // The bar runs towards the next level's need; at the highest level there is no next row,
        // so the current one is used.
        var goal = mDataMgr.IsMaxLevel() ? cur : StaticDataManager.Instance.getDictData<ForgeLevelSData>(level + 1);
        LevelNameText?.Content = cur == null ? "" : LanguageMgr.Instance.GetContent(cur.name);
        // With 30 of 120 the bar fills to 0.25; the cast to float keeps the division from cutting
        // that to 0. A missing row or a need of 0 leaves the bar empty instead of dividing by
        // zero.
        LevelExpImage?.FillAmount = goal is { need: > 0 } ? mDataMgr.GetExp() / (float)goal.need : 0f;
        // The first call just notes the level, as InitUI has built the list already; later calls
        // rebuild when the level differs.
        if (_preForgeLevel != 0 && _preForgeLevel != level)
        {
            CreateItems();
            UpdateTabRedPoint();
        }

        _preForgeLevel = level;
    }

    #endregion

    #region Tabs and filters

    public void OnStateTab(string tab)
    {
        // TryParse also accepts digits, so "99" would parse; IsDefined turns such values away. A
        // tap on the tab already shown keeps the choice and the scroll position.
        if (bIsPlayAnimation || !Enum.TryParse<EquipType>(tab, out var type) || !Enum.IsDefined(type) || type == curSelectTab)
            return;

        UsageAnalytics.Record("Tavrix_Forging_TabSelect", type.ToString());
        ResetList();
        curSelectTab = type;
        // Follows the change of curSelectTab, which the filters read.
        CreateItems();
        UpdateTabRedPoint();
        HideViews();
        // An open view had switched the function tabs off, and it has just been closed.
        SetFuncTabInput(true);
    }

    public void OnSelectFuncTab(string tab)
    {
        if (bIsPlayAnimation || !Enum.TryParse<ForgeFuncType>(tab, out var func) || !Enum.IsDefined(func) || func == curFuncType)
            return;

        // Clears the choice first, so that a recipe chosen under Forge is not marked or forged
        // after switching back.
        ResetList();
        curFuncType = func;
        CreateItems();
        UpdateTabRedPoint();
        HideViews();
    }

    /// <summary>
    /// Reads all the toggles anew instead of using the argument, which does not say which one
    /// changed. With the second and fourth on, the condition holds grades 2 and 4.
    /// </summary>
    public void OnToggleValueChange(bool isOn)
    {
        UsageAnalytics.Record("Tavrix_Forging_Filter", "Normal");
        _filterCondition.Clear();
        for (var i = 0; i < gradeToggle.Length; i++)
        {
            if (gradeToggle[i].IsOn)
                _filterCondition.Add(i + 1);
        }

        CreateItems();
    }

    /// <summary>
    /// Null lifts the career limit.
    /// </summary>
    public void CareerFilterAction(string? career)
    {
        selectCareer = career;
        CreateItems();
    }

    /// <summary>Slides the career bar open or shut; the toggle waits for the slide.</summary>
    public void OnValueChange(bool isOn)
    {
        controlToggle?.Interactable = false;
        // Stops a slide still running, so that two do not pull the bar at the same time.
        careerMoveRoot?.KillTweens();
        handle?.KillTweens();
        if (isOn)
        {
            arrow?.LocalRotation = -180f;
            // Switched on before the slide so that the bar is seen moving; on the way back it is
            // switched off after the slide has ended.
            careerTogglesRoot?.SceneObject.SetActive(true);
            careerMoveRoot?.TweenAnchoredMoveY(CareerOpenY, CareerSlideSeconds).OnComplete(() => controlToggle?.Interactable = true);
            handle?.TweenAnchoredMoveY(HandleOpenY, CareerSlideSeconds);
        }
        else
        {
            arrow?.LocalRotation = 0f;
            careerMoveRoot?.TweenAnchoredMoveY(CareerClosedY, CareerSlideSeconds).OnComplete(() =>
            {
                controlToggle?.Interactable = true;
                careerTogglesRoot?.SceneObject.SetActive(false);
            });
            handle?.TweenAnchoredMoveY(HandleClosedY, CareerSlideSeconds);
        }
    }

    /// <summary>The list back at its top with nothing chosen.</summary>
    private void ResetList()
    {
        childContent?.AnchoredPosition = childContent.AnchoredPosition with { Y = 0f };
        (curSelectId, curSelectEquipId) = ("", "");
    }

    /// <summary>
    /// Leaves the chosen ids and the function tabs as they are; callers settle those themselves.
    /// </summary>
    private void HideViews()
    {
        forgeInfoUI?.SetVisible(false);
        ForgeRecastInfoUI?.SetVisible(false);
    }

    private void SetFuncTabInput(bool on)
    {
        if (funcTabRayCaster != null)
            funcTabRayCaster.BlocksRaycasts = on;
    }

    #endregion

    #region Choosing

    /// <summary>
    /// A first tap on an entry chooses it and opens its view; a second tap on the same one undoes
    /// both.
    /// </summary>
    public void OnClickItem(ForgeItem item)
    {
        if (bIsPlayAnimation || item.staticData is not { } recipe)
            return;

        // Compared before curSelectId is overwritten in the lines below.
        var again = recipe.id == curSelectId;
        if (!again)
            UsageAnalytics.Record("Tavrix_Forging_Drawingtouch", recipe.id);

        curSelectId = again ? "" : recipe.id;
        Choose(_forgeItems, item, again, static (entry, on) => entry.SetSelect(on));
        if (!again)
        {
            // Filled before it is shown, so the previous recipe does not appear for a moment.
            forgeInfoUI?.UpdateUI(recipe);
            forgeInfoUI?.SetVisible(true);
        }
    }

    public void OnClickEquipItem(ForgeEquipItem item)
    {
        if (bIsPlayAnimation || item.GetEquipInfo() is not { } equip)
            return;

        // Compared by uuid, since two owned items may share the same table row.
        var again = equip.uuid == curSelectEquipId;
        curSelectEquipId = again ? "" : equip.uuid;
        Choose(_forgeEquipItems, item, again, static (entry, on) => entry.SetSelect(on));
        if (!again)
        {
            ForgeRecastInfoUI?.UpdateUI(equip);
            ForgeRecastInfoUI?.SetVisible(true);
        }
    }

    /// <summary>
    /// Marks the chosen entry, or, when it was chosen already, none and closes the views. The function cannot change while
    /// a view is open.
    /// </summary>
    private void Choose<T>(List<T> entries, T chosen, bool again, Action<T, bool> setSelect)
        where T : class
    {
        // Walks the whole list, so the entry marked before loses its mark in the same pass.
        foreach (var entry in entries)
            setSelect(entry, !again && entry == chosen);

        if (again)
            HideViews();
        else
            UpdateTabRedPoint();

        // After a second tap no view is open, so the tabs work again; after a first tap they are
        // switched off.
        SetFuncTabInput(again);
    }

    /// <summary>Whether the gold and every material of the recipe are at hand; a shortage of gold fails before the map fills.</summary>
    public bool CheckEnoughMaterial(RecipeSData recipe, out Dictionary<string, int> materials)
    {
        materials = [];
        if (PlayerDataMgr.Instance.GetCurrency() < recipe.coinCount)
            return false;

        var enough = true;
        foreach (var (item, count) in (ReadOnlySpan<(string, int)>)[(recipe.item1, recipe.count1), (recipe.item2, recipe.count2), (recipe.item3, recipe.count3)])
        {
            // A recipe with fewer than three materials leaves places blank or at zero; these ask
            // for nothing.
            if (string.IsNullOrEmpty(item) || count <= 0)
                continue;

            // The map holds the counts needed, not those owned. The loop goes on after a shortage,
            // so the map is complete even when the answer is false.
            materials[item] = count;
            enough &= PlayerDataMgr.Instance.GetItemCount(item) >= count;
        }

        return enough;
    }

    public bool IsUnlockRecipe(RecipeSData recipe) => mDataMgr?.HasRecipe(recipe.id) == true;

    #endregion

    #region Buttons

    public void OnClickCloseBtn()
    {
        if (!bIsPlayAnimation)
            Close();
    }

    public void OnClickDiamondShopBtn()
    {
        if (bIsPlayAnimation)
            return;

        PanelManager.Instance.HidePanel(PanelName.EquipForgePanel);
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = ShopTab });
    }

    public void OnClickForgeLevelBtn()
    {
        // Without forge data the answer is null, which is not false, so the message appears
        // instead of the level panel.
        if (mDataMgr?.IsMaxLevel() != false)
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("strengthen_004"));
        else
            PanelManager.Instance.ShowPanel(PanelName.ForgeLevelPanel);
    }

    public void OnClickOkBtn()
    {
        // Leaves quietly while a reply or a staging is under way, with nothing chosen, or when the
        // id has no row.
        if (_bRequestPending || bIsPlayAnimation || curSelectId == "" || StaticDataManager.Instance.getDictData<RecipeSData>(curSelectId) is not { } recipe)
            return;

        var tutorial = TutorialMgr.isInTutorial;
        if (!tutorial)
            UsageAnalytics.Record("Tavrix_Forging_MadeClick", Made(recipe));

        if (GameUtil.CheckNotReachable())
            return;

        // A forge adds an item, so a store exactly at its limit is already full.
        if (PlayerDataMgr.Instance.data?.equipData is { } store && store.GetCount() >= store.equipLimit)
        {
            var texts = LanguageMgr.Instance;
            NoticeManager.Instance.ShowNotice(NoticeName.SimpleTwoNotice, null, true, texts.GetContent("FullBag"), texts.GetContent("OK"));
            return;
        }

        // Checked here too, so that a plain shortage is told at once and costs no request.
        if (!CheckEnoughMaterial(recipe, out _))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"));
            return;
        }

        if (!tutorial)
        {
            var begin = Made(recipe);
            begin["costState"] = 0;
            UsageAnalytics.Record("Tavrix_Forging_MadeBegin", begin);
        }

        // Set before the call, so that a reply arriving at once can still clear it.
        _bRequestPending = true;
        mDataMgr?.ForgeEquip(recipe, (success, equips, code, isTutorial) =>
        {
            _bRequestPending = false;
            // A success without an item has nothing to stage and ends as an error.
            if (success && equips is { Count: > 0 })
            {
                // Set before the staging starts, because OnSmithEvent hands it to the marks.
                mForgeType = 0;
                OpenResultPanel(equips[0], recipe, isTutorial, 0);
                forgeInfoUI?.UpdateItemCountUI();
                // A forge may have raised the level, which can teach recipes and rebuild the list.
                UpdateForgeLevel();
            }
            else if (code == 1)
            {
                // Code 1 gets the same message as the local check above.
                ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"));
            }
            else
            {
                GameUtil.ShowServerErrorNotice();
            }
        });
    }

    /// <summary>Recasts the chosen item. The request goes without the loading notice, so the button waits for its reply.</summary>
    public void OnClickRecastBtn()
    {
        if (_bRequestPending || bIsPlayAnimation || PlayerDataMgr.Instance.GetEquipByUUID(curSelectEquipId) is not { } item)
            return;

        // An item without its table row counts as costing 0.
        if (PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip) < (item.staticData?.recastCost ?? 0))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"));
            return;
        }

        if (GameUtil.CheckNotReachable())
            return;

        _bRequestPending = true;
        // Kept apart from curSelectEquipId, which may have changed or been cleared by the time the
        // reply comes.
        var uuid = item.uuid;
        ServerMgr.Instance.EquipRecast(uuid, (res, envelope) =>
        {
            _bRequestPending = false;
            // A reply without an item is treated like an error, as there is no result to show.
            if (envelope.error_code != 0 || res.equip == null)
            {
                GameUtil.ShowServerErrorNotice();
                return;
            }

            mForgeType = 1;
            // Prefers the player's own record of the item, and falls back to the one in the reply
            // if that is not found.
            var stored = PlayerDataMgr.Instance.GetEquipByUUID(uuid) ?? res.equip;
            OpenResultPanel(stored, stored.RecipeData, false, 1);
            ForgeRecastInfoUI?.UpdateUI(stored);
        }, () =>
        {
            // This second callback must free the button too; otherwise forge and recast would both
            // stay blocked until the panel opens again.
            _bRequestPending = false;
            GameUtil.ShowServerErrorNotice();
        });
    }

    /// <summary>
    /// Makes a new dictionary at each call, so the caller that adds costState does not alter what
    /// was recorded for the click.
    /// </summary>
    private static Dictionary<string, object> Made(RecipeSData recipe) =>
        new() { ["recipeId"] = recipe.id, ["grade"] = recipe.grade, ["equipId"] = recipe.equipID };

    /// <summary>Clears the choice and stages the result: the door, the smith, then the result panel.</summary>
    private void OpenResultPanel(EquipInfo item, RecipeSData? recipe, bool isTutorial, int ctrlType)
    {
        // Results of the tutorial are not recorded, just as OnClickOkBtn leaves out its click and
        // begin.
        if (!isTutorial)
        {
            var row = item.staticData;
            UsageAnalytics.Record("Tavrix_Forging_MadeResult", new Dictionary<string, object?>
            {
                ["equipId"] = row?.id,
                ["grade"] = row?.grade,
                ["attrLevel"] = item.attrLevel,
            });
        }

        (curSelectId, curSelectEquipId) = ("", "");
        // The function tabs are not switched on here; PlayMakeAnimation turns them off, and they
        // return when the door has opened again.
        HideViews();
        foreach (var entry in _forgeItems)
            entry.SetSelect(false);

        foreach (var entry in _forgeEquipItems)
            entry.SetSelect(false);

        // The tutorial's pieces are stored only once its step is over, so the result counts the ones it forged so far.
        var unstored = isTutorial ? Math.Max(1, mDataMgr?.tutorialTemp ?? 1) : 0;
        // A ctrlType of 0 picks the tip's wording for a forge and 1 that for a recast. The routine
        // sets bIsPlayAnimation before its first wait and ends after the result panel has been
        // shown.
        StartRoutine(PlayMakeAnimation(item, recipe, ctrlType, unstored));
    }

    #endregion
}
