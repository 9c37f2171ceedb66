/*
 * Builds the enhance panel in code and drives one item through a server request and its result.
 * OnInit takes the item, clears the stone choice and draws; UpdateUI derives the level, the table
 * rows and the affordability from the player's store, and runs again after a reply. Taps change
 * only the choice until OnEnhanceDoubleCheckBtnClick sends it, directly or after the confirm
 * window. From there taps stay off until the request fails, an error reply has been drawn, or
 * PlayAnimation has finished.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// Raises one item's enhance level by a step. It shows the values now and after the step, the chance, the cost and the
/// stones, asks before a step that may fail, and lets the server decide; then it plays the result. Stone counts are read
/// again after every reply, and a chosen stone no longer held is let go. Reaching the top level plays the result and then
/// closes the panel.
/// </summary>
public sealed class ForgeEnhancePanel : BasePanel
{
    public const string ResultAsset = "Animation/Props/equip_enhance_SkeletonData.asset";
    /// <summary>
    /// Six rows of 70 with gaps of 6 fit the 456 units reserved for them in AddNumbers, which end
    /// just above the rate line. An attribute past the sixth has no row to be drawn in.
    /// </summary>
    public const int AttrRows = 6;
    /// <summary>
    /// UpdateCost checks a cost only where there is a slot for it, so this must not be smaller than
    /// the number of costs in an enhance row, or the step never counts as affordable.
    /// </summary>
    public const int CostSlots = 2;
    /// <summary>
    /// The wait used when the result clip reports no duration.
    /// </summary>
    public const float MissingAnimationSeconds = 0.8f;

    /// <summary>
    /// The position here is the stone's index everywhere in the panel: in enhanceItems, in
    /// enhanceItemBtn and in enhanceItemIdxInt. Each id is also the key of the global value that
    /// holds the stone's extra rate.
    /// </summary>
    private static readonly string[] NormalStones = [EquipData.EnhanceItem_1, EquipData.EnhanceItem_2, EquipData.EnhanceItem_3];

    public Image? iconImage;
    public Image? frameImage;
    public Text? nameText;
    public Text? levelText;
    public Text? enhanceLvText;
    public List<EquipCareerItem> careerItems = [];
    public List<EnhanceAttrItem> attrUIList = [];
    public Text? basePowerText;
    public Text? tarPowerText;
    public Text? enhanceInfoText;
    public Text? rateText;
    public Text? extraRateText;
    public Text? FailText;
    public List<EnhanceItem> enhanceItems = [];
    public EnhanceItem? specEnhanceItem;
    public List<Button> enhanceItemBtn = [];
    public Button? specEnhanceItemBtn;
    public List<EnhanceCost> enhanceCosts = [];
    public SceneObject? knownImage1;
    public SceneObject? knownImage2;
    public SceneObject? EnhanceDoubleCheckObj;
    public GraphicRaycaster? raycaster;
    public SkeletonGraphic? animGraphic;
    public Button? knownBtn;
    public Button? enhanceBtn;
    public Button? doubleCheckBtn;
    public Button? doubleCheckCancelBtn;

    /// <summary>
    /// OnInit may run more than once on the same panel. A second round of listeners would make one
    /// tap toggle a stone twice and so change nothing.
    /// </summary>
    [NotCopied]
    private bool _bound;

    public EquipInfo? equipInfo { get; private set; }

    /// <summary>
    /// Read from the store by the item's uuid in UpdateUI; 0 without a store.
    /// </summary>
    public int enhanceLvN { get; private set; }

    /// <summary>
    /// The row of the current level; null at level 0, which is not looked up.
    /// </summary>
    public EquipEnhanceSData? enhanceSData { get; private set; }

    /// <summary>
    /// The row that supplies the chance, the cost and the penalty of the step. At the top level it
    /// is the current row again, and it is null when the table has no row for the next level.
    /// </summary>
    public EquipEnhanceSData? nextEnhanceLvSData { get; private set; }

    /// <summary>
    /// Index into NormalStones, -1 for none. SelectStone changes it together with the id and the
    /// rate below, and the three must stay in step.
    /// </summary>
    public int enhanceItemIdxInt { get; private set; } = -1;

    public string enhanceItemIdxStr { get; private set; } = "";

    public bool useSpecItemB { get; private set; }

    /// <summary>
    /// The chosen stone's extra chance in hundredths of a percent, 0 without a stone.
    /// </summary>
    public int enhanceItemRate { get; private set; }

    /// <summary>
    /// Worked out by UpdateCost at each redraw, not at the moment of the tap.
    /// </summary>
    public bool enoughCostB { get; private set; }

    /// <summary>
    /// Skips the confirm window. OnInit leaves it alone, so the choice holds when the same panel is
    /// opened again.
    /// </summary>
    public bool knowB { get; private set; }

    /// <summary>Whether taps reach the panel; off from a request until its result has played.</summary>
    public bool InputOn => raycaster?.Enabled != false;

    /// <summary>The consume list of the last request sent.</summary>
    public List<S2CItemInfo>? lastConsumeList { get; private set; }

    private static EquipData? Store => PlayerDataMgr.Instance.data?.equipData;

    /// <summary>
    /// An item without a table row is treated as grade 1.
    /// </summary>
    private int Grade => equipInfo?.staticData?.grade ?? 1;

    /// <summary>
    /// Whether the item can take a step: below its grade's top level, with a row for the next level. Otherwise the toast of
    /// the top level shows, and a missing row is logged.
    /// </summary>
    public static bool CanEnhance(EquipInfo? item)
    {
        // A null item or a missing store skips this block and ends in the same toast as the top
        // level.
        if (item != null && Store is { } store && !store.IsMaxEnhance(item))
        {
            var grade = item.staticData?.grade ?? 1;
            // The level comes from the item itself here: an item at 4 needs the row of level 5 in
            // its grade.
            if (StaticDataManager.Instance.GetEquipEnhanceSData(grade, item.enhanceLevel + 1) != null)
                return true;

            ZuDebug.LogError($"No enhance row for grade {grade} level {item.enhanceLevel + 1}: item \"{item.uuid}\" cannot be enhanced.");
        }

        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("strengthen_004"));
        return false;
    }

    #region Template

    [Template(ScreenFactory.Folder + nameof(ForgeEnhancePanel))]
    internal static SceneObject Build()
    {
        var panel = new ForgeEnhancePanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(panel);
        // The raycaster sits on the root, above both the window and the confirm overlay, so
        // switching it off blocks the taps of both.
        panel.raycaster = root.GetComponent<GraphicRaycaster>();
        var content = root.AddWindow("Enhance", 1000f, 1840f).Content;

        panel.frameImage = content.AddImage("Frame", RewardMgr.GetGradeSprite(1)).At(Anchors.TopLeft, 0f, 0f, 190f, 190f);
        panel.iconImage = panel.frameImage.SceneObject.AddImage("Icon", null).Stretched(18f);
        panel.iconImage.PreserveAspect = true;
        panel.enhanceLvText = panel.frameImage.SceneObject.AddLabel("EnhanceLv", TextStyle.Count with { Size = 40f }).At(Anchors.TopRight, -10f, -6f, 110f, 56f);
        panel.nameText = content.AddLabel("Name", TextStyle.Heading).At(Anchors.TopLeft, 214f, -6f, 640f, 70f);
        panel.levelText = content.AddLabel("Level", TextStyle.Caption).At(Anchors.TopLeft, 214f, -80f, 400f, 50f);
        panel.nameText.Alignment = panel.levelText.Alignment = Anchors.Left;
        var careers = content.AddRect("Careers").At(Anchors.TopLeft, 214f, -132f, 300f, 60f).SceneObject;
        careers.AddComponent(new HorizontalLayoutGroup { Spacing = 6f });
        for (var i = 0; i < 4; i++)
            panel.careerItems.Add(EquipCareerItem.Build(careers, $"Career{i}", 56f));

        var animation = new SkeletonGraphic { Player = { Data = ResourceManager.Instance.Load<SkeletonData>(ResultAsset) } };
        panel.animGraphic = root.AddChild("Result", animation).At(Anchors.Center, 0f, 300f, 700f, 700f).GetComponent<SkeletonGraphic>();
        // The animation lies over the panel's middle and must not catch taps meant for what is
        // under it.
        panel.animGraphic!.RaycastTarget = false;

        AddNumbers(panel, content);
        AddStones(panel, content);
        AddFoot(panel, content);
        AddDoubleCheck(panel, root);
        return root;
    }

    private static void AddNumbers(ForgeEnhancePanel panel, SceneObject content)
    {
        panel.enhanceInfoText = content.AddLabel("Info", TextStyle.Heading).At(Anchors.Top, 0f, -214f, 800f, 64f);
        var power = content.AddRect("Power").At(Anchors.Top, 0f, -290f, 860f, 70f).SceneObject;
        power.AddSkin("Icon", "icon_power").At(Anchors.Left, 60f, 0f, 64f, 64f);
        panel.basePowerText = power.AddLabel("Base", TextStyle.Heading).At(Anchors.Left, 140f, 0f, 240f, 64f);
        power.AddSkin("Arrow", "arrow").At(Anchors.Center, 40f, 0f, 56f, 56f);
        panel.tarPowerText = power.AddLabel("Target", TextStyle.Heading with { Color = UISkin.Green }).At(Anchors.Right, -60f, 0f, 240f, 64f);
        panel.basePowerText.Alignment = Anchors.Left;
        panel.tarPowerText.Alignment = Anchors.Right;

        // Each row takes 70 plus a gap of 6, hence 76 per row.
        var attrs = content.AddRect("Attributes").At(Anchors.Top, 0f, -372f, 860f, AttrRows * 76f).SceneObject;
        attrs.AddComponent(new VerticalLayoutGroup { Spacing = 6f, ControlChildWidth = true, ControlChildHeight = true, ExpandChildWidth = true });
        for (var i = 0; i < AttrRows; i++)
        {
            var row = EnhanceAttrItem.Build(attrs, $"Attr{i}");
            row.SceneObject.AddComponent(new LayoutElement { MinHeight = 70f });
            panel.attrUIList.Add(row);
        }

        var rate = content.AddRect("Rate").At(Anchors.Top, 0f, -838f, 860f, 64f).SceneObject;
        rate.AddLabel("Label", TextStyle.Body, "EnhanceRate").At(Anchors.Left, 0f, 0f, 420f, 64f).Alignment = Anchors.Right;
        panel.rateText = rate.AddLabel("Value", TextStyle.Heading).At(Anchors.Left, 440f, 0f, 200f, 64f);
        panel.extraRateText = rate.AddLabel("Extra", TextStyle.Heading with { Color = UISkin.Green }).At(Anchors.Left, 620f, 0f, 220f, 64f);
        panel.rateText.Alignment = panel.extraRateText.Alignment = Anchors.Left;
        panel.FailText = content.AddLabel("Fail", TextStyle.Body with { Color = UISkin.Red, Size = 36f }).At(Anchors.Top, 0f, -906f, 860f, 56f);
    }

    private static void AddStones(ForgeEnhancePanel panel, SceneObject content)
    {
        var stones = content.AddSkin("Stones", "well").At(Anchors.Top, 0f, -976f, 880f, 280f).SceneObject;
        for (var i = 0; i < NormalStones.Length; i++)
        {
            var stone = EnhanceItem.Build(stones, $"Stone{i}");
            // The stones start at 20, 230 and 440 and the third ends at 630; the keep stone takes
            // 670 to 860 of the 880 wide well. A fourth normal stone would overlap it.
            stone.At(Anchors.Left, 20f + (i * 210f), 0f, 190f, 250f);
            panel.enhanceItems.Add(stone);
            // Added in the same order as enhanceItems, since BindOnce passes the button's index on
            // as the stone's index.
            panel.enhanceItemBtn.Add(stone.button!);
        }

        var keep = EnhanceItem.Build(stones, "KeepStone");
        keep.At(Anchors.Right, -20f, 0f, 190f, 250f);
        panel.specEnhanceItem = keep;
        panel.specEnhanceItemBtn = keep.button;
    }

    private static void AddFoot(ForgeEnhancePanel panel, SceneObject content)
    {
        var costs = content.AddRect("Costs").At(Anchors.Top, 0f, -1276f, 860f, 80f).SceneObject;
        costs.AddComponent(new HorizontalLayoutGroup { Spacing = 24f, ChildAlignment = Anchors.Center, ControlChildWidth = true, ControlChildHeight = true });
        for (var i = 0; i < CostSlots; i++)
        {
            var cost = EnhanceCost.Build(costs, $"Cost{i}");
            // Two slots of 300 with a gap of 24 take 624 of the 860 available.
            cost.SceneObject.AddComponent(new LayoutElement { MinWidth = 300f, MinHeight = 76f });
            panel.enhanceCosts.Add(cost);
        }

        var known = content.AddRect("Known").At(Anchors.Bottom, 0f, 150f, 600f, 80f).SceneObject;
        panel.knownBtn = known.AddComponent<Button>();
        known.AddImage("Hit", null).Color = Color.Clear;
        var box = known.AddSkin("Box", "checkbox").At(Anchors.Left, 0f, 0f, 72f, 72f).SceneObject;
        panel.knownImage1 = box.AddSkin("Check", "check").At(Anchors.Center, 0f, 0f, 80f, 72f).SceneObject;
        panel.knownImage2 = known.AddSkin("Glow", "glow").At(Anchors.Left, -20f, 0f, 112f, 112f).SceneObject;
        known.AddLabel("Label", TextStyle.Body, "EnhanceNoAsk").At(Anchors.Left, 90f, 0f, 500f, 72f).Alignment = Anchors.Left;
        panel.enhanceBtn = content.AddButton("Enhance", ButtonKind.Primary, "Enhance").At(Anchors.Bottom, 0f, 10f, 360f, 124f);
    }

    private static void AddDoubleCheck(ForgeEnhancePanel panel, SceneObject root)
    {
        var overlay = root.AddImage("DoubleCheck", UISkin.Sprite("white")).Stretched();
        overlay.Color = new Color(0f, 0f, 0f, 0.55f);
        var window = overlay.SceneObject.AddWindow("Enhance", 860f, 600f, closable: false);
        window.Content.AddLabel("Ask", TextStyle.Body, "EnhanceRisk").Stretched(0f, 150f, 0f, 0f);
        panel.doubleCheckCancelBtn = window.Content.AddDialogButton("Cancel", DialogAction.Cancel, "Cancel").At(Anchors.BottomLeft, 20f, 10f, 320f, 124f);
        panel.doubleCheckBtn = window.Content.AddDialogButton("Confirm", DialogAction.Risky, "Confirm").At(Anchors.BottomRight, -20f, 10f, 320f, 124f);
        panel.EnhanceDoubleCheckObj = overlay.SceneObject;
        // Hidden from the start; OnEnhanceBtnClick shows it, and every UpdateUI hides it again.
        overlay.SceneObject.SetActive(false);
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        type = PanelName.ForgeEnhancePanel;
        panelType = PanelType.Panal_2;
    }

    /// <summary>
    /// Expects the item as the first argument. A missing argument or one of another type gives a
    /// null item, and the panel then draws its defaults and sends nothing.
    /// </summary>
    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        equipInfo = panelArgs.ElementAtOrDefault(0) as EquipInfo;
        useSpecItemB = false;
        // The choice of the previous item must be cleared before InitUI, which draws from it.
        SelectStone(-1);
        BindOnce();
        InitUI();
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            OnClose();
    }

    public void OnClose() => Close();

    private void BindOnce()
    {
        if (_bound)
            return;

        _bound = true;
        for (var i = 0; i < enhanceItemBtn.Count; i++)
        {
            // The lambda needs its own copy. The loop variable is shared, so after the loop every
            // listener would pass the button count, 3 for the panel Build makes, which
            // OnEnhanceItemNorClick rejects as out of range.
            var index = i;
            enhanceItemBtn[i].OnClick.AddListener(() => OnEnhanceItemNorClick(index));
        }

        specEnhanceItemBtn?.OnClick.AddListener(OnEnhanceItemSpecClick);
        knownBtn?.OnClick.AddListener(OnKnownBtnClick);
        enhanceBtn?.OnClick.AddListener(OnEnhanceBtnClick);
        doubleCheckBtn?.OnClick.AddListener(OnEnhanceDoubleCheckBtnClick);
        doubleCheckCancelBtn?.OnClick.AddListener(OnDoubleCheckCancelBtnClick);
    }

    #endregion

    #region Drawing

    /// <summary>
    /// Draws what stays the same for the item, such as icon, name and required level, and leaves
    /// what a reply can change to UpdateUI.
    /// </summary>
    private void InitUI()
    {
        animGraphic?.SceneObject.SetActive(false);
        var row = equipInfo?.staticData;
        var texts = LanguageMgr.Instance;
        iconImage?.ShowSprite(row?.GetIconSprite());
        frameImage?.ShowSprite(RewardMgr.GetGradeSprite(row?.grade ?? 1));
        nameText?.Content = GameUtil.WrapNameColor(row == null ? "" : texts.GetContent(row.name), row?.grade ?? 1);
        levelText?.Content = $"{texts.GetContent("Ui_Required")} {(row?.level ?? 1).ToString(CultureInfo.InvariantCulture)}";
        EquipCareerItem.ShowRow(careerItems, row);
        knownImage1?.SetActive(knowB);
        knownImage2?.SetActive(knowB);
        // The stones must know their ids before UpdateUI asks them for their counts.
        CreateEnhanceItem();
        UpdateUI();
    }

    private void CreateEnhanceItem()
    {
        // Stops at the shorter of the two lists, so a layout with fewer stone widgets still works.
        for (var i = 0; i < enhanceItems.Count && i < NormalStones.Length; i++)
            enhanceItems[i].Init(NormalStones[i], EnhanceItem.ItemMode.Select);

        specEnhanceItem?.Init(EquipData.EnhanceItem_Spec, EnhanceItem.ItemMode.Add);
    }

    /// <summary>
    /// Works out the derived state and redraws. The order matters: the rows come first because the
    /// texts and costs read them, and the stone counts are refreshed before the choice is checked
    /// against them.
    /// </summary>
    private void UpdateUI()
    {
        var store = Store;
        enhanceLvN = store?.GetEquipEnhanceByUid(equipInfo?.uuid) ?? 0;
        var data = StaticDataManager.Instance;
        enhanceSData = enhanceLvN > 0 ? data.GetEquipEnhanceSData(Grade, enhanceLvN) : null;
        // At the top level there is no further step to look up, so the current row stands in and
        // the rate and cost still have something to show.
        nextEnhanceLvSData = store?.IsMaxEnhance(equipInfo) == true ? enhanceSData : data.GetEquipEnhanceSData(Grade, enhanceLvN + 1);
        // An error reply also comes through here, so the question closes after it too.
        EnhanceDoubleCheckObj?.SetActive(false);
        enhanceLvText?.SceneObject.SetActive(enhanceLvN > 0);
        enhanceLvText?.Content = enhanceLvN > 0 ? string.Create(CultureInfo.InvariantCulture, $"+{enhanceLvN}") : "";
        // Fills the attribute rows and also yields the two power scores written further down.
        UpdateAttrInfo(out var curScore, out var targetScore);
        enhanceInfoText?.Content = LanguageMgr.Instance.Format("strengthen_001", enhanceLvN + 1);
        rateText?.Content = $"{Percent(nextEnhanceLvSData?.succeedRate ?? 0)}%";
        UpdateExtraRateText();
        FailText?.Content = LanguageMgr.Instance.Format("strengthen_002", nextEnhanceLvSData?.punishLevel ?? 0);
        CheckShowFailText();
        basePowerText?.Content = curScore.ToString(CultureInfo.InvariantCulture);
        tarPowerText?.Content = targetScore.ToString(CultureInfo.InvariantCulture);
        UpdateCost();

        // The bag may hold fewer stones than before the reply: a chosen one that is gone is let go.
        foreach (var stone in enhanceItems)
            stone.UpdateItemCount();

        specEnhanceItem?.UpdateItemCount();
        // Tested after the counts are refreshed and before the selection is drawn, so a stone that
        // was used up is not marked as chosen.
        if (enhanceItemIdxInt >= 0 && enhanceItemIdxInt < enhanceItems.Count && enhanceItems[enhanceItemIdxInt].GetItemCount() <= 0)
            SelectStone(-1);

        // Without a keep stone widget the comparison with null is false and the flag stays as it
        // is.
        if (useSpecItemB && specEnhanceItem?.GetItemCount() <= 0)
            useSpecItemB = false;

        UpdateEnhanceItem();
        UpdateSpecItem();
        // Asked again because letting go of the keep stone just above can bring the penalty
        // warning back.
        CheckShowFailText();
    }

    /// <summary>
    /// The scores are set to 0 first because the branch without a store does not assign them.
    /// </summary>
    private void UpdateAttrInfo(out int curScore, out int targetScore)
    {
        (curScore, targetScore) = (0, 0);
        var preview = Store is { } store ? store.GetEnhanceAddition(equipInfo, out curScore, out targetScore) : [];

        for (var i = 0; i < attrUIList.Count; i++)
        {
            // A preview of four attributes fills rows 0 to 3 and empties rows 4 and 5, which may
            // still show an earlier item.
            if (i < preview.Count && equipInfo != null)
                attrUIList[i].Init(equipInfo, preview[i].attrType, preview[i].curValue, preview[i].targetValue);
            else
                attrUIList[i].SetEmpty();
        }
    }

    /// <summary>
    /// The warning needs both a penalty and no keep stone: with punishLevel 1 it shows, and
    /// choosing the keep stone hides it.
    /// </summary>
    private void CheckShowFailText() =>
        FailText?.SceneObject.SetActive((nextEnhanceLvSData?.punishLevel ?? 0) > 0 && !useSpecItemB);

    /// <summary>
    /// A rate of 1250 shows as "+12.5%", and no stone shows as "+0%".
    /// </summary>
    private void UpdateExtraRateText() => extraRateText?.Content = $"+{Percent(enhanceItemRate)}%";

    /// <summary>
    /// Shows one slot per cost, hides the rest, and counts the costs the player's coins cover.
    /// </summary>
    private void UpdateCost()
    {
        var costs = nextEnhanceLvSData?.GetEnhanceCost() ?? [];
        var covered = 0;
        for (var i = 0; i < enhanceCosts.Count; i++)
        {
            var shown = i < costs.Count;
            enhanceCosts[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;

            enhanceCosts[i].Init(costs[i]);
            if (PlayerDataMgr.Instance.GetCoinCount(costs[i].id) >= costs[i].count)
                covered++;
        }

        // With no costs this is 0 == 0 and so true. A missing row therefore counts as affordable
        // here, and OnEnhanceBtnClick tests for the missing row itself.
        enoughCostB = covered == costs.Count;
    }

    private void UpdateEnhanceItem()
    {
        // An index of -1 matches no stone, which clears every mark.
        for (var i = 0; i < enhanceItems.Count; i++)
            enhanceItems[i].UpdateSelectState(i == enhanceItemIdxInt);
    }

    private void UpdateSpecItem() => specEnhanceItem?.UpdateSelectState(useSpecItemB);

    /// <summary>A rate in hundredths of a percent as a percent, without trailing zeros.</summary>
    public static string Percent(int rate) => (rate / 100m).ToString("0.##", CultureInfo.InvariantCulture);

    #endregion

    #region Choosing and sending

    /// <summary>
    /// At most one normal stone is chosen at a time; a stone the player does not hold gives a toast
    /// and leaves the choice unchanged.
    /// </summary>
    public void OnEnhanceItemNorClick(int idx)
    {
        if (idx < 0 || idx >= enhanceItems.Count)
            return;

        if (enhanceItems[idx].GetItemCount() <= 0)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"));
            return;
        }

        // With stone 1 chosen, tapping 1 again gives -1 and tapping 2 moves the choice to 2.
        SelectStone(idx == enhanceItemIdxInt ? -1 : idx);
        UpdateExtraRateText();
        UpdateEnhanceItem();
    }

    /// <summary>
    /// Independent of the normal stones, so one of each can go into the same request. A missing
    /// widget counts as holding none.
    /// </summary>
    public void OnEnhanceItemSpecClick()
    {
        if ((specEnhanceItem?.GetItemCount() ?? 0) <= 0)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"));
            return;
        }

        useSpecItemB = !useSpecItemB;
        CheckShowFailText();
        UpdateSpecItem();
    }

    public void OnKnownBtnClick()
    {
        knowB = !knowB;
        knownImage1?.SetActive(knowB);
        knownImage2?.SetActive(knowB);
    }

    /// <summary>
    /// Checks in order: the item can still rise, the row exists, the cost is covered. CanEnhance
    /// shows its own toast, so the first return needs none.
    /// </summary>
    public void OnEnhanceBtnClick()
    {
        if (!CanEnhance(equipInfo) || nextEnhanceLvSData == null)
            return;

        if (!enoughCostB)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"));
            return;
        }

        // Rates are in hundredths of a percent: 10000 is certain and is sent at once, while 9999,
        // or 99.99%, still asks. The stone's extra rate is not added, so 9500 with a stone of 500
        // asks as well.
        if (knowB || nextEnhanceLvSData.succeedRate > 9999)
            OnEnhanceDoubleCheckBtnClick();
        else
            EnhanceDoubleCheckObj?.SetActive(true);
    }

    /// <summary>
    /// Nothing has been sent yet, and the chosen stones stay chosen.
    /// </summary>
    public void OnDoubleCheckCancelBtnClick()
    {
        SetRaycaster(true);
        EnhanceDoubleCheckObj?.SetActive(false);
    }

    /// <summary>
    /// The one place that sends the request, reached from the confirm button or straight from
    /// OnEnhanceBtnClick when no question is needed.
    /// </summary>
    public void OnEnhanceDoubleCheckBtnClick()
    {
        if (equipInfo == null)
            return;

        // It shows why itself.
        if (GameUtil.CheckNotReachable())
            return;

        // Lists the stones only, one of each: a normal stone with the keep stone gives two
        // entries, no stone gives an empty list that is still sent. The coin cost is not part of
        // it.
        List<S2CItemInfo> consume = [];
        if (enhanceItemIdxStr != "")
            consume.Add(new S2CItemInfo { itemType = (int)GameEnum.ItemType.Prop, itemLabel = enhanceItemIdxStr, count = 1 });

        if (useSpecItemB)
            consume.Add(new S2CItemInfo { itemType = (int)GameEnum.ItemType.Prop, itemLabel = EquipData.EnhanceItem_Spec, count = 1 });

        lastConsumeList = consume;
        // Switched off before sending so that a second tap cannot start another request. Any new
        // way out of the request must switch it on again.
        SetRaycaster(false);
        ServerMgr.Instance.EquipEnhance(equipInfo.uuid, consume, OnEnhanceReply, OnEnhanceFailed);
    }

    private void OnEnhanceReply(EquipEnhanceResponse reply, OriginProto envelope)
    {
        if (envelope.error_code != 0)
        {
            // The server link has shown the code; the stones may have gone elsewhere meanwhile.
            UpdateUI();
            // Taps return after the redraw, so they meet the refreshed counts and choice.
            SetRaycaster(true);
            return;
        }

        EnhanceDoubleCheckObj?.SetActive(false);
        UpdateUI();
        // The level is taken from the store, not from the reply, and the answer is fixed before
        // the animation starts.
        var closeAfter = Store?.IsMaxEnhance(equipInfo) == true;
        // Success means the level rose: 4 to 5 plays the success clip, while 4 to 4 or 4 to 3
        // plays the failure. Taps stay off until the routine gives them back.
        StartRoutine(PlayAnimation(reply.level > reply.srcLevel, closeAfter));
    }

    /// <summary>
    /// No redraw here: the choice stays, and so does the confirm window if it was open, so the
    /// player can try again.
    /// </summary>
    private void OnEnhanceFailed()
    {
        SetRaycaster(true);
        GameUtil.ShowServerErrorNotice();
    }

    /// <summary>
    /// Sets index, id and rate together and draws nothing; the callers redraw what they need. An
    /// index outside the stones, such as -1, gives an empty id and a rate of 0.
    /// </summary>
    private void SelectStone(int index)
    {
        enhanceItemIdxInt = index;
        enhanceItemIdxStr = index >= 0 && index < NormalStones.Length ? NormalStones[index] : "";
        enhanceItemRate = enhanceItemIdxStr == "" ? 0 : GameUtil.GetGlobal<int>(enhanceItemIdxStr);
    }

    private void SetRaycaster(bool enable)
    {
        if (raycaster != null)
            raycaster.Enabled = enable;
    }

    #endregion

    #region Result

    /// <summary>
    /// Plays the clip, then the attribute rows on success, then the toast, each after the one
    /// before. Without an animation graphic it goes straight on to the later steps.
    /// </summary>
    private IEnumerator<Wait> PlayAnimation(bool isSuccess, bool closeAfter)
    {
        if (animGraphic != null)
        {
            // The names must match the clips in ResultAsset; a clip without a known duration is
            // waited for with MissingAnimationSeconds.
            var clip = isSuccess ? "chengong" : "shibai";
            animGraphic.SceneObject.SetActive(true);
            animGraphic.Player.Stop();
            animGraphic.Player.Play(clip);
            yield return Wait.Seconds(animGraphic.Player.DurationOf(clip) ?? MissingAnimationSeconds);
            animGraphic.SceneObject.SetActive(false);
        }

        if (isSuccess)
        {
            foreach (var row in attrUIList)
                yield return Wait.Seconds(row.PlayAnimation());
        }

        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(isSuccess ? "strengthen_013" : "strengthen_014"));
        yield return Wait.Seconds(0.2f);
        // Gives back the taps that were switched off before sending; a step added above this line
        // lengthens the time the panel is locked.
        SetRaycaster(true);
        yield return Wait.NextFrame;
        // Comes last, so the player sees the result of the step that reached the top level before
        // the panel goes.
        if (closeAfter)
            Close();
    }

    #endregion
}
