using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The seven days of a new player: a button per day (the days from today on locked), the shown day's tasks, and a row of
/// stars, one per day, lit as days are completed and joined by bars. On the last day a completed day's star pays its reward,
/// and once every day's reward is taken the chest at the row's end pays the final one. It opens without arguments as a tab of
/// the activity hub and is made anew at every opening. Today is read at every use, so a panel left open over midnight locks
/// and unlocks by the new day at its next refresh. It lays itself out below the hub's frame, which closes it.
/// </summary>
public sealed class NoviceTaskPanel : ActivityTabPanel
{
    public const string MissingDayLog = "天数不存在";

    private const float DayButtonSize = 116f, DayGap = 12f, StarSize = 92f, StarPitch = 96f, ChestSize = 150f;
    private const float ListTop = 420f;

    public RectTransform? dayBtnRoot;
    public NoviceTaskItem? itemPre;
    public RectTransform? itemListParent;
    public RectTransform? starRoot;
    public RectTransform? barRoot;
    public Button? allOverBtn;
    public Button? detailBtn;
    public Sprite? norSprite;
    public Sprite? selectSprite;
    public Sprite? overSprite;
    public Sprite? norStar;
    public Sprite? clickStar;
    public Image[] dayRedPoints = [];

    public static Material grayMat => Material.Grey;

    public List<Button> dayButtons { get; } = [];

    public List<Button> stars { get; } = [];

    public List<Image> bars { get; } = [];

    public List<DayTaskInfo> taskInfoList { get; } = [];

    public List<NoviceTaskItem> itemList { get; } = [];

    /// <summary>The local date of the registration.</summary>
    public DateTime registerTime { get; private set; }

    /// <summary>The shown day, from 1; 0 before the first is shown.</summary>
    public int selectDay { get; private set; }

    /// <summary>The days whose reward was taken.</summary>
    public int dayCompletedCount { get; private set; }

    /// <summary>The size of every row's description, fitted to every task of the seven days in the language shown.</summary>
    public float descSize { get; private set; } = NoviceTaskItem.LargestDescSize;

    /// <summary>The current day of the event, 1 on the registration's local date.</summary>
    public int today => NoviceTaskDataMgr.GetDay(registerTime);

    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.NoviceTaskPanel))]
    internal static SceneObject Build()
    {
        var panel = new NoviceTaskPanel { panelShowStyle = PanelShowStyle.Nomal, panelMaskStyle = PanelMaskSytle.None };
        var root = UISkin.Screen(panel);
        var back = ActivityPanel.AddScreenArea(root).SceneObject.AddImage("Back", NoviceArt.Novice("frame", "panel")).Stretched(10f, 10f, 10f, 0f);
        back.Type = ImageType.Sliced;
        var content = back.SceneObject.AddRect("Content").Stretched(46f, 46f, 46f, 40f).SceneObject;
        var days = DayCountOfTable();

        panel.norSprite = NoviceArt.Novice("day_normal", "tab_off");
        panel.selectSprite = NoviceArt.Novice("day_selected", "tab_on");
        panel.overSprite = NoviceArt.Novice("day_over", "tab_on");
        panel.norStar = NoviceArt.Novice("star_normal", "star_empty");
        panel.clickStar = NoviceArt.Novice("star_claim", "star");

        var rowWidth = (days * DayButtonSize) + ((days - 1) * DayGap);
        panel.dayBtnRoot = content.AddRect("Days").At(Anchors.Top, 0f, -8f, rowWidth, DayButtonSize + 20f);
        var dots = new List<Image>();
        for (var i = 0; i < days; i++)
        {
            var button = panel.dayBtnRoot.SceneObject.AddButton("Day" + Number(i), panel.norSprite)
                .At(Anchors.TopLeft, i * (DayButtonSize + DayGap), 0f, DayButtonSize, DayButtonSize);
            button.SceneObject.AddLabel("Label", TextStyle.Light with { Size = 30f }, "Days").Stretched(8f, 16f, 8f, 16f).Wrap = false;
            dots.Add(button.SceneObject.AddRedDot().GetComponent<Image>()!);
        }

        panel.dayRedPoints = [.. dots];

        var strip = content.AddSkin("Stars", "well").At(Anchors.Top, 0f, -DayButtonSize - 50f, 888f, 220f).SceneObject;
        var track = strip.AddImage("Track", NoviceArt.Novice("bar_back", "bar_back")).At(Anchors.Left, 40f, 0f, 888f - 40f - 100f, 24f);
        track.RaycastTarget = false;
        panel.barRoot = strip.AddRect("Bars").Stretched();
        panel.starRoot = strip.AddRect("StarRow").Stretched();
        for (var i = 0; i < days; i++)
        {
            var left = 90f + (i * StarPitch * 7f / days);
            var bar = panel.barRoot.SceneObject.AddImage("Bar" + Number(i), NoviceArt.Novice("bar", "bar_gold"))
                .At(Anchors.Left, left, 0f, i == days - 1 ? 888f - 100f - left : StarPitch * 7f / days, 24f);
            bar.RaycastTarget = false;
            panel.starRoot.SceneObject.AddButton("Star" + Number(i), panel.norStar)
                .At(Anchors.Left, left - (StarSize / 2f), 0f, StarSize, StarSize);
        }

        panel.allOverBtn = strip.AddButton("AllOver", NoviceArt.Novice("chest", "icon_video")).At(Anchors.Right, -20f, 10f, ChestSize, ChestSize);
        var mark = panel.allOverBtn.SceneObject.AddImage("Mark", NoviceArt.Novice("chest_mark", "check")).At(Anchors.Center, 30f, -30f, 110f, 110f);
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        panel.detailBtn = strip.AddIconButton("BtnDetail", "btn_help").At(Anchors.TopLeft, -26f, 26f, 84f, 84f);

        (_, panel.itemListParent) = content.AddTaskList(ListTop);

        panel.itemPre = NoviceTaskItem.Build(root, "ItemPre");
        panel.itemPre.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The days of the calling host's novice table, seven when it has none.</summary>
    private static int DayCountOfTable()
    {
        var rows = StaticDataManager.Instance.getList<NovicetaskSData>() ?? [];
        if (Engine.Hosting.GameHost.CurrentOrNull?.GetSystem<Engine.Hosting.HostSlot<NoviceTaskDataMgr.NoviceTables>>().Value is { } tables)
            rows = [.. tables.Tasks];

        var days = rows.Select(row => row.day).Distinct().Count();
        return days > 0 ? days : 7;
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.NoviceTaskPanel;
        Subscribe(GameEventDefine.NoviceDayCompleted, NoviceDayCompleted);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        taskInfoList.Clear();
        (selectDay, dayCompletedCount) = (0, 0);
        if (PlayerDataMgr.Instance.noviceTaskMgr is not { } novice)
        {
            ZuDebug.LogError("The seven days were opened before the player record was loaded.");
            return;
        }

        registerTime = novice.registerTime;
        stars.Clear();
        bars.Clear();
        stars.AddRange(starRoot?.SceneObject.GetComponentsInChildren<Button>(includeInactive: true) ?? []);
        bars.AddRange(barRoot?.SceneObject.GetComponentsInChildren<Image>(includeInactive: true) ?? []);

        foreach (var dayMgr in novice.taskDayDataMgrs)
            taskInfoList.Add(new DayTaskInfo(dayMgr));

        var day = today;
        var run = 0;
        var leading = true;
        for (var i = 0; i < taskInfoList.Count; i++)
        {
            var info = taskInfoList[i];
            ShowAt(bars, i, false);
            ShowAt(stars, i, false);
            if (!info.DayCompleted)
            {
                leading = false;
                continue;
            }

            if (info.DayRewardGot)
                dayCompletedCount++;

            if (i < day)
            {
                if (leading)
                    run++;

                SetStar(i);
            }
        }

        SetBar(run - 1);
        dayButtons.Clear();
        dayButtons.AddRange(dayBtnRoot?.SceneObject.GetComponentsInChildren<Button>(includeInactive: true) ?? []);
        for (var i = 0; i < dayButtons.Count; i++)
            dayButtons[i].SceneObject.FindDescendant("Label")?.GetComponent<Text>()?.Content = LanguageMgr.Instance.Format("Days", i + 1);

        FitDescSize(novice);
        SetEndBtnState();
        InitItem();
        if (detailBtn != null)
            Listen(detailBtn.OnClick, OpenDetail);
    }

    #endregion

    #region Days and rows

    /// <summary>Days from today on are grey and locked; the others switch to their day; today is shown.</summary>
    public void InitItem()
    {
        var day = today;
        for (var i = 0; i < dayButtons.Count; i++)
        {
            var button = dayButtons[i];
            var index = i;
            button.OnClick.RemoveAllListeners();
            var image = button.GetComponent<Image>();
            if (i >= day)
            {
                // Grey but tappable: a locked day says when it opens rather than ignoring the tap.
                image?.Material = grayMat;
                button.Interactable = true;
                var waitDays = index + 1 - day;
                button.OnClick.AddListener(() =>
                    ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.Format("Novice_DayLocked", index + 1, waitDays), 1.5f));
                continue;
            }

            image?.Material = Material.Default;
            button.Interactable = true;
            if (i < taskInfoList.Count && taskInfoList[i].DayCompleted)
                image?.Sprite = overSprite;

            button.OnClick.AddListener(() =>
            {
                if (selectDay != index + 1)
                    SwitchTab(index);
            });
        }

        SwitchTab(Math.Clamp(day, 1, Math.Max(taskInfoList.Count, 1)) - 1);
    }

    /// <summary>Shows a day's rows, marks its button chosen and lights the dots of the days before today with a task to claim.</summary>
    public void SwitchTab(int index)
    {
        if (index < 0 || index >= taskInfoList.Count)
            return;

        var day = today;
        ShowAt(dayRedPoints, index, false);
        for (var i = 0; i < dayRedPoints.Length && i < taskInfoList.Count; i++)
        {
            if (i < day && taskInfoList[i].GetRedPointActive())
                dayRedPoints[i].SceneObject.SetActive(true);
        }

        if (selectDay >= 1 && selectDay <= dayButtons.Count)
            SetDayLook(selectDay - 1, selected: false);

        SetDayLook(index, selected: true);
        selectDay = index + 1;
        ShowRows(index);
    }

    /// <summary>Rebuilds a day's rows from the stored progress and shows it again: a row's refresh after its claim.</summary>
    public void UpdateDay(int index)
    {
        if (index < 0 || index >= taskInfoList.Count)
            return;

        taskInfoList[index].UpdateTaskInfo();
        SwitchTab(index);
    }

    private void ShowRows(int index)
    {
        var rows = taskInfoList[index];
        var count = rows.Count;
        while (itemList.Count < count && itemPre != null && itemListParent != null)
        {
            var made = itemPre.SceneObject.Instantiate(itemListParent.SceneObject).GetComponent<NoviceTaskItem>()!;
            made.SceneObject.Name = "Item" + Number(itemList.Count);
            itemList.Add(made);
        }

        for (var k = 0; k < itemList.Count; k++)
        {
            var row = itemList[k];
            row.updateTaskAction = UpdateDay;
            var shown = k < count ? rows[k] : null;
            row.SceneObject.SetActive(shown != null);
            if (shown == null)
                continue;

            shown.gotoAction -= Close;
            shown.gotoAction += Close;
            row.SetDescSize(descSize);
            row.SetInfo(shown);
        }

        itemListParent?.AnchoredPosition = itemListParent.AnchoredPosition with { Y = 0f };
    }

    /// <summary>
    /// One size for every row's description, worked out over every stage of every day as the panel opens, so that it stays
    /// the same from row to row and day to day.
    /// </summary>
    private void FitDescSize(NoviceTaskDataMgr novice)
    {
        if (itemPre == null)
            return;

        var descriptions = new List<string>();
        foreach (var dayMgr in novice.taskDayDataMgrs)
        {
            foreach (var chain in dayMgr.daySDataDic.Values)
            {
                foreach (var row in chain)
                    descriptions.Add(DayTaskInfo.Describe(row));
            }
        }

        descSize = itemPre.FittedDescSize(descriptions);
    }

    private void SetDayLook(int index, bool selected)
    {
        if (index < 0 || index >= dayButtons.Count || dayButtons[index].GetComponent<Image>() is not { } image)
            return;

        var completed = index < taskInfoList.Count && taskInfoList[index].DayCompleted;
        image.Sprite = selected ? selectSprite : completed ? overSprite : norSprite;
        image.Color = Color.White;
        image.RectTransform.SizeDelta = new Vector2(DayButtonSize, DayButtonSize) * (selected ? 1.25f : 1f);
    }

    #endregion

    #region Stars and rewards

    /// <summary>Shows bars 0 to <paramref name="count"/> - 1; it never hides one.</summary>
    public void SetBar(int count)
    {
        for (var i = 0; i < count && i < bars.Count; i++)
            bars[i].SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shows a day's star: on the last day a claimable, pulsing star while its reward waits and a plain, disabled one once
    /// taken; on the other days a plain star whose tap shows what the day will pay.
    /// </summary>
    public void SetStar(int index)
    {
        if (index < 0 || index >= stars.Count || index >= taskInfoList.Count)
            return;

        var star = stars[index];
        var image = star.GetComponent<Image>();
        star.SceneObject.SetActive(true);
        star.OnClick.RemoveAllListeners();
        image?.KillTweens();
        image?.Color = Color.White;
        var info = taskInfoList[index];
        if (today == taskInfoList.Count && !info.DayRewardGot)
        {
            image?.Sprite = clickStar;
            star.Interactable = true;
            star.OnClick.AddListener(() => GetDayReward(index));
            image?.TweenFade(0.6f, 0.5f).SetLoops(Tween.Forever, LoopType.Yoyo);
        }
        else if (today == taskInfoList.Count)
        {
            SetStarTaken(index);
        }
        else
        {
            image?.Sprite = norStar;
            star.Interactable = true;
            star.OnClick.AddListener(info.OpenRewardTip);
        }
    }

    /// <summary>Pays a day's reward from its star, and gives the star its taken look.</summary>
    public void GetDayReward(int index)
    {
        if (index < 0 || index >= taskInfoList.Count)
        {
            ZuDebug.LogError(MissingDayLog, Number(index));
            return;
        }

        if (!taskInfoList[index].GetReward())
            return;

        dayCompletedCount++;
        SetEndBtnState();
        SetStarTaken(index);
    }

    /// <summary>The final chest opens on the last day once every day's reward is taken, and shows its mark once it is.</summary>
    public void SetEndBtnState()
    {
        if (allOverBtn == null)
            return;

        var days = taskInfoList.Count;
        var image = allOverBtn.GetComponent<Image>();
        var mark = allOverBtn.SceneObject.FindDescendant("Mark");
        allOverBtn.OnClick.RemoveAllListeners();
        if (days > 0 && today == days && dayCompletedCount == days)
        {
            SetBar(bars.Count);
            image?.Material = Material.Default;
            var taken = PlayerDataMgr.Instance.noviceTaskMgr?.EndRewardGot() == true;
            mark?.SetActive(taken);
            allOverBtn.Interactable = !taken;
            if (!taken)
                allOverBtn.OnClick.AddListener(GetEndReward);

            return;
        }

        mark?.SetActive(false);
        image?.Material = grayMat;
        allOverBtn.Interactable = false;
    }

    /// <summary>Pays the final reward from the chest: the chest shows its mark and opens no more.</summary>
    public void GetEndReward()
    {
        if (DayTaskInfo.PayEndReward() is not { } rewards)
            return;

        RewardMgr.OpenSimpleRewardNotice(rewards, "");
        allOverBtn?.GetComponent<Image>()?.Material = Material.Default;
        allOverBtn?.SceneObject.FindDescendant("Mark")?.SetActive(true);
        allOverBtn?.OnClick.RemoveAllListeners();
        allOverBtn?.Interactable = false;
    }

    /// <summary>A claim finished a day: the bars follow the leading run of completed days, and the day's star shows.</summary>
    private void NoviceDayCompleted(object? sender, object? args)
    {
        if (args is not NoviceDayCompletedArgs completed)
            return;

        var run = 0;
        while (run < taskInfoList.Count && taskInfoList[run].DayCompleted)
            run++;

        SetBar(run - 1);
        SetStar(completed.day - 1);
    }

    private void SetStarTaken(int index)
    {
        var star = stars[index];
        star.OnClick.RemoveAllListeners();
        star.Interactable = false;
        if (star.GetComponent<Image>() is { } image)
        {
            image.KillTweens();
            image.Sprite = norStar;
            image.Color = Color.White;
        }
    }

    private static void OpenDetail()
    {
        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.ActivityTipNotice, null, texts.GetContent("Huodong_001"), texts.GetContent("Huodong_002"));
    }

    private static void ShowAt<T>(IReadOnlyList<T> list, int index, bool shown)
        where T : Component
    {
        if (index >= 0 && index < list.Count)
            list[index].SceneObject.SetActive(shown);
    }

    #endregion
}
