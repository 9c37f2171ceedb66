using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The achievement hall: a tab button per achievement tab and a scrolling list of the shown tab's rows, claimable first.
/// Argument 0 is the tab to show first (the camp's "Btn_Task" opens 0, "Btn_SimpleTask" 1). Rows are made as a tab needs
/// them and reused across tabs and openings. The shown tab follows the stored progress while the panel is open, and the tab
/// dots too.
/// </summary>
public sealed class DailyTaskPanel : BasePanel
{
    public const string EnterRecord = "Tavrix_Achievement_Enter";
    public const string ShowTimeRecord = "Tavrix_Achievement_ShowTime";

    /// <summary>Where a tab button's image rests, and where the chosen one hangs.</summary>
    public const float TabRestY = -225f, TabChosenY = -250f;

    private const float TabWidth = 290f, TabHeight = 170f, TabGap = 16f, TabTextSize = 38f;
    private const float ListTop = 220f;

    private static readonly Color TabGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public ScrollRect? scrollView;
    public List<Button> buttons = [];
    public List<Image> btnImageList = [];
    public SceneObject[] redPoints = [];
    public DailyTaskItem? itemPre;
    public RectTransform? itemListParent;
    public Button? closeBtn;

    /// <summary>A progress bar over the whole hall; the hall has none, so it stays unset.</summary>
    public Slider? achieveSlider;

    /// <summary>The template of one tab button, copied for each tab.</summary>
    public SceneObject? tabPre;

    public RectTransform? tabParent;

    [NotCopied]
    private Action? _closeFromRow;

    /// <summary>The size of every row's title, for the language it was worked out in.</summary>
    [NotCopied]
    private readonly SharedSizeByLanguage _descSize = new();

    public List<TabTaskInfo> taskInfoList { get; } = [];

    public List<DailyTaskItem> itemList { get; } = [];

    public int crtIndex { get; private set; } = -1;

    public float dwellTime { get; private set; }

    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.DailyTaskPanel))]
    internal static SceneObject Build()
    {
        // Held when closed, so that the next opening shows its rows and their icons again instead of copying them anew.
        var panel = new DailyTaskPanel { cache = true };
        var root = UISkin.Screen(panel);
        var window = root.AddWindow(LanguageKeys.Btn_Task, 1000f, 1780f);
        window.Frame.SceneObject.GetComponent<Image>()!.Sprite = TaskArt.Sprite("frame", "panel");
        var content = window.Content;
        panel.closeBtn = window.Frame.SceneObject.FindDescendant("BtnClose")?.GetComponent<Button>();

        // The strip's top lies above the content, so that a button image at its resting height starts just inside it.
        panel.tabParent = content.AddRect("Tabs").At(Anchors.Top, 0f, -TabRestY - 10f, (3 * TabWidth) + (2 * TabGap), 620f);
        panel.tabPre = BuildTab(content);

        (panel.scrollView, panel.itemListParent) = content.AddTaskList(ListTop);

        panel.itemPre = DailyTaskItem.Build(root, "ItemPre");
        panel.itemPre.SceneObject.SetActive(false);
        return root;
    }

    private static SceneObject BuildTab(SceneObject parent)
    {
        // As tall as to have its centre on its image, resting or chosen, so that a tap on the button's middle hits it.
        var tab = parent.AddRect("TabPre").At(Anchors.TopLeft, 0f, 0f, TabWidth, 620f).SceneObject;
        var image = tab.AddImage("Image", TaskArt.Sprite("tab_button", "tab_on"), TabGrey).At(Anchors.Top, 0f, TabRestY, TabWidth, TabHeight);
        image.SceneObject.AddImage("Icon", null, TabGrey).At(Anchors.Left, 22f, 8f, 96f, 96f).RaycastTarget = false;
        var label = image.SceneObject.AddLabel("Label", TextStyle.Light with { Size = TabTextSize }).Stretched(118f, 30f, 14f, 20f);
        label.Wrap = false;
        image.SceneObject.AddRedDot();
        tab.AddComponent(new Button { TargetGraphic = image, Feedback = PressFeedback.Scale });
        tab.SetActive(false);
        return tab;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.DailyTaskPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        UsageAnalytics.Record(EnterRecord);
        crtIndex = -1;
        dwellTime = 0f;
        _closeFromRow ??= Close;

        taskInfoList.Clear();
        if (PlayerDataMgr.Instance.dailyTaskMgr is { } tasks)
        {
            foreach (var tab in tasks.taskTabDataMgrs)
                taskInfoList.Add(new TabTaskInfo(tab));
        }
        else
        {
            ZuDebug.LogError("The achievements were opened before the player record was loaded.");
        }

        FitDescSize();
        MakeTabs();
        if (closeBtn != null)
            Listen(closeBtn.OnClick, CloseAndRefreshCamp);

        var first = panelArgs is [int index, ..] ? index : 0;
        if (first < 0 || first >= taskInfoList.Count)
        {
            if (taskInfoList.Count > 0)
                ZuDebug.LogError($"The achievements were opened on tab {first}, which is not there: showing the first.");

            first = 0;
        }

        InitItem(first);
        EventMgr.Instance.AddEventListener(GameEventDefine.DailyTaskDataUpdate, OnTaskDataUpdate);
    }

    protected override void OnUpdate() => dwellTime += Time.DeltaTime;

    public override void OnHideDone()
    {
        base.OnHideDone();
        EventMgr.Instance.RemoveEventListener(GameEventDefine.DailyTaskDataUpdate, OnTaskDataUpdate);
        UsageAnalytics.Record(ShowTimeRecord, new Dictionary<string, object> { ["viewTime"] = (int)dwellTime });
    }

    #endregion

    #region Tabs and rows

    /// <summary>Every tab button switches to its tab, unless that tab is already shown; then the first tab is shown.</summary>
    public void InitItem(int tabIndex)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var tab = i;
            buttons[i].OnClick.RemoveAllListeners();
            buttons[i].OnClick.AddListener(() =>
            {
                if (tab != crtIndex)
                    SwitchTab(tab);
            });
        }

        if (tabIndex >= 0 && tabIndex < taskInfoList.Count)
            SwitchTab(tabIndex);
    }

    /// <summary>Shows a tab: the left one rests grey, the chosen one hangs lower in white, and its rows fill the list from the top.</summary>
    public void SwitchTab(int index)
    {
        if (index < 0 || index >= taskInfoList.Count)
            return;

        SetRedPoint();
        scrollView?.Enabled = false;
        if (crtIndex >= 0 && crtIndex < btnImageList.Count)
            SetTabLook(btnImageList[crtIndex], TabRestY, TabGrey);

        if (index < btnImageList.Count)
            SetTabLook(btnImageList[index], TabChosenY, Color.White);

        ShowRows(index);
        crtIndex = index;
        itemListParent?.AnchoredPosition = itemListParent.AnchoredPosition with { Y = 0f };
        scrollView?.Enabled = true;
    }

    /// <summary>Lights the dot of every tab that has a stage to claim.</summary>
    public void SetRedPoint()
    {
        for (var i = 0; i < redPoints.Length; i++)
            redPoints[i].SetActive(RedPoint.GetDailyTaskByTabIndex(i));
    }

    /// <summary>Rebuilds a tab's rows from the stored progress and shows it again: a row's refresh after its claim.</summary>
    public void UpdateTab(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= taskInfoList.Count)
            return;

        taskInfoList[tabIndex].UpdateTaskInfo();
        SwitchTab(tabIndex);
    }

    private void MakeTabs()
    {
        if (tabPre == null || tabParent == null)
            return;

        // A held copy of the panel opens again with the tabs it made.
        if (buttons.Count != taskInfoList.Count)
        {
            foreach (var button in buttons)
                button.SceneObject.DestroyImmediate();

            buttons.Clear();
            btnImageList.Clear();
            var dots = new List<SceneObject>();
            var left = (tabParent.Size.X - (taskInfoList.Count * TabWidth) - ((taskInfoList.Count - 1) * TabGap)) / 2f;
            for (var i = 0; i < taskInfoList.Count; i++)
            {
                var tab = tabPre.Instantiate(tabParent.SceneObject);
                tab.Name = "Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                tab.RectTransform.AnchoredPosition = new Vector2(left + (i * (TabWidth + TabGap)), 0f);
                tab.SetActive(true);
                buttons.Add(tab.GetComponent<Button>()!);
                btnImageList.Add(tab.FindDescendant("Image")!.GetComponent<Image>()!);
                dots.Add(tab.FindDescendant("RedDot")!);
            }

            redPoints = [.. dots];
        }

        var texts = LanguageMgr.Instance;
        var labels = new List<Text>();
        for (var i = 0; i < buttons.Count; i++)
        {
            var tabName = taskInfoList[i].tabDataMgr.tabName;
            var image = btnImageList[i];
            if (image.SceneObject.FindDescendant("Label")?.GetComponent<Text>() is { } label)
            {
                label.Content = texts.GetContent(tabName);
                labels.Add(label);
            }

            image.SceneObject.FindDescendant("Icon")?.GetComponent<Image>()?.Sprite = TaskArt.TabIcon(tabName);
            SetTabLook(image, TabRestY, TabGrey);
        }

        // Every tab's name at the one size at which all of them fit, so that a longer name does not read smaller alone.
        SharedTextSize.Share(labels, TabTextSize, UISkin.SmallestText);
    }

    /// <summary>
    /// The one size of every row's title in the language shown: worked out once over every achievement of the table, so that
    /// it stays the same from tab to tab and stage to stage.
    /// </summary>
    private void FitDescSize()
    {
        if (itemPre is not { } row)
            return;

        _descSize.Fit(Host.Application.SystemLanguage, () =>
        {
            var titles = new List<string>();
            foreach (var task in StaticDataManager.Instance.getList<TaskSData>() ?? [])
                titles.Add(TabTaskInfo.Describe(task));

            return row.FittedDescSize(titles);
        });
    }

    private void ShowRows(int index)
    {
        var rows = taskInfoList[index];
        var count = rows.Count;
        while (itemList.Count < count && itemPre != null && itemListParent != null)
        {
            var made = itemPre.SceneObject.Instantiate(itemListParent.SceneObject).GetComponent<DailyTaskItem>()!;
            made.SceneObject.Name = "Item" + itemList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            itemList.Add(made);
        }

        for (var k = 0; k < itemList.Count; k++)
        {
            var row = itemList[k];
            row.updateTaskAction = UpdateTab;
            row.SceneObject.SetActive(k < count);
            if (k >= count || rows[k] is not { } shown)
                continue;

            shown.gotoAction -= _closeFromRow;
            shown.gotoAction += _closeFromRow;
            row.SetDescSize(_descSize.Size);
            row.SetInfo(shown);
        }
    }

    private static void SetTabLook(Image image, float y, Color tint)
    {
        image.RectTransform.AnchoredPosition = image.RectTransform.AnchoredPosition with { Y = y };
        foreach (var graphic in image.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (graphic.SceneObject.Name != "RedDot")
                graphic.Color = tint;
        }
    }

    /// <summary>Progress moved while the panel is open: the dots follow, and the shown tab is rebuilt where it stands.</summary>
    private void OnTaskDataUpdate(object? sender, EventArgs? args)
    {
        SetRedPoint();
        if (crtIndex < 0 || crtIndex >= taskInfoList.Count)
            return;

        taskInfoList[crtIndex].UpdateTaskInfo();
        ShowRows(crtIndex);
    }

    /// <summary>The close button: the camp refreshes its purchase offers and pending pop-ups once the hall is gone.</summary>
    private void CloseAndRefreshCamp()
    {
        Close();
        EventMgr.Instance.DispatchEvent(GameEventDefine.LifePayUpdate, this);
    }

    #endregion
}
