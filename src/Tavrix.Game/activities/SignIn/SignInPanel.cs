using System.Globalization;
using Tavrix.Engine.Assets;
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
/// The sign-in calendar: four week buttons with their dots (the weeks after the current one grey and locked), the seven days
/// of the chosen week and its chest. Today's cell signs today; a missed day's signs it for its diamonds; a full week's chest
/// pays once. It opens without arguments as a tab of the activity hub, on the current week, and lays itself out below the
/// hub's frame, which closes it.
/// </summary>
public sealed class SignInPanel : ActivityTabPanel
{
    /// <summary>The line under the tab's title: a day's gift, a missed day for diamonds and the week's chest.</summary>
    public const string HintKey = "Sign_Hint";

    private const float WeekWidth = 210f, WeekHeight = 130f, WeekGap = 14f, CellGap = 20f;

    public SignDayItem? dayItemPre;
    public SignWeekItem? weekItem;
    public RectTransform? weekBtnRoot;
    public RectTransform? dayItemBtnRoot;
    public Sprite? selectSprite;
    public Sprite? normalSprite;
    public Sprite? allOverSprite;
    public Image[] weekRedPoints = [];

    public static Material grayMat => Material.Grey;

    public List<Button> weekBtns { get; } = [];

    public List<SignDayItem> dayItems { get; } = [];

    /// <summary>The chosen week's place, from 0; -1 before the first is chosen.</summary>
    public int selectIndex { get; private set; } = -1;

    public SignPanelInfo? info { get; private set; }

    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.SignInPanel))]
    internal static SceneObject Build()
    {
        var panel = new SignInPanel { panelShowStyle = PanelShowStyle.Nomal, panelMaskStyle = PanelMaskSytle.None };
        var root = UISkin.Screen(panel);
        var back = ActivityPanel.AddScreenArea(root).SceneObject.AddImage("Back", UISkin.Sprite("panel")).Stretched(10f, 10f, 10f, 0f);
        back.Type = ImageType.Sliced;
        // The head of the tab says what it is and how the calendar pays, as the other tabs of the hub do.
        back.SceneObject.AddLabel("Title", TextStyle.Title, LanguageKeys.Btn_Sign).At(Anchors.Top, 0f, -40f, 700f, 90f);
        var hint = back.SceneObject.AddLabel("Hint", TextStyle.Body with { Size = 32f }, HintKey).At(Anchors.Top, 0f, -136f, 880f, 110f);
        hint.Balance = true;
        var content = back.SceneObject.AddRect("Content").At(Anchors.Center, 0f, -40f, 940f, 840f).SceneObject;
        panel.selectSprite = NoviceArt.Sign("week_selected", "tab_on");
        panel.normalSprite = NoviceArt.Sign("week_normal", "tab_off");
        panel.allOverSprite = NoviceArt.Sign("week_finished", "tab_on");

        var weeks = SignDataMgr.WeeksPerCycle;
        panel.weekBtnRoot = content.AddRect("Weeks").At(Anchors.Top, 0f, -6f, (weeks * WeekWidth) + ((weeks - 1) * WeekGap), WeekHeight + 30f);
        var dots = new List<Image>();
        for (var i = 0; i < weeks; i++)
        {
            var button = panel.weekBtnRoot.SceneObject.AddButton("Week" + Number(i), panel.normalSprite)
                .At(Anchors.TopLeft, i * (WeekWidth + WeekGap), 0f, WeekWidth, WeekHeight);
            button.SceneObject.AddLabel("Label", TextStyle.Light with { Size = 36f }, "Weeks").Stretched(12f, 22f, 12f, 14f).Wrap = false;
            dots.Add(button.SceneObject.AddRedDot().GetComponent<Image>()!);
        }

        panel.weekRedPoints = [.. dots];

        // Four cells a row: Monday to Thursday, then Friday to Sunday and the chest.
        var grid = content.AddSkin("Calendar", "well").Stretched(0f, 0f, 0f, WeekHeight + 50f).SceneObject;
        panel.dayItemBtnRoot = grid.AddRect("Days").Stretched();
        var left = -(1.5f * (SignDayItem.Width + CellGap));
        for (var i = 0; i < 8; i++)
        {
            var (column, row) = (i % 4, i / 4);
            var x = left + (column * (SignDayItem.Width + CellGap));
            var y = (row == 0 ? 1 : -1) * ((SignDayItem.Height + CellGap) / 2f);
            if (i < WeekSignData.DaysPerWeek)
                panel.dayItemBtnRoot.SceneObject.AddRect("Slot" + Number(i)).At(Anchors.Center, x, y, SignDayItem.Width, SignDayItem.Height);
            else
                panel.weekItem = SignWeekItem.Build(grid, "Chest").At(Anchors.Center, x, y, SignWeekItem.Width, SignWeekItem.Height);
        }

        panel.dayItemPre = SignDayItem.Build(root, "DayPre");
        panel.dayItemPre.SceneObject.SetActive(false);
        return root;
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.SignInPanel;
        Subscribe(GameEventDefine.SignDataUpdate, SetRedPoint);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        if (PlayerDataMgr.Instance.signMgr is not { IsStarted: true } sign)
        {
            ZuDebug.LogError("The sign-in calendar was opened before its start was known.");
            return;
        }

        info = new SignPanelInfo(sign);
        weekBtns.Clear();
        weekBtns.AddRange(weekBtnRoot?.SceneObject.GetComponentsInChildren<Button>(includeInactive: true) ?? []);
        MakeDayItems();
        var current = info.crtWeek;
        for (var i = 0; i < weekBtns.Count; i++)
        {
            var (button, week) = (weekBtns[i], i + 1);
            button.OnClick.RemoveAllListeners();
            button.SceneObject.SetActive(i < info.signWeekInfos.Count);
            button.SceneObject.FindDescendant("Label")?.GetComponent<Text>()?.Content = LanguageMgr.Instance.Format("Weeks", week);
            var image = button.GetComponent<Image>();
            if (week <= current)
            {
                image?.Material = Material.Default;
                button.Interactable = true;
                button.OnClick.AddListener(() => SwitchWeek(week));
                SetBtnState(i, select: false);
            }
            else
            {
                image?.Material = grayMat;
                button.Interactable = false;
            }
        }

        SetRedPoint(null, null);
        SwitchWeek(current);
    }

    #endregion

    #region Weeks and days

    /// <summary>Lights the dot of every week up to the current one with something to take or sign.</summary>
    public void SetRedPoint(object? sender, EventArgs? e)
    {
        for (var i = 0; i < weekRedPoints.Length; i++)
            weekRedPoints[i].SceneObject.SetActive(info?.GetRedPointActiveByWeek(i + 1) == true);
    }

    /// <summary>Shows a week's days and its chest; choosing a week other than the current one is recorded.</summary>
    public void SwitchWeek(int week)
    {
        if (info == null || week < 1 || week > info.signWeekInfos.Count)
            return;

        if (selectIndex >= 0 && selectIndex < weekBtns.Count)
            SetBtnState(selectIndex, select: false);

        SetBtnState(week - 1, select: true);
        selectIndex = week - 1;
        if (week != info.crtWeek)
            UsageAnalytics.Record(UsageNames.Weeklytab);

        var shown = info.signWeekInfos[week - 1];
        for (var i = 0; i < dayItems.Count; i++)
        {
            var day = shown.dayItemList is { } days && i < days.Count ? days[i] : null;
            dayItems[i].SceneObject.SetActive(day != null);
            if (day != null)
                dayItems[i].SetInfo(day);
        }

        weekItem?.SetInfo(shown.weekItem);
    }

    /// <summary>The chosen week's button is gold and larger; a week whose chest was taken is green; the others plain.</summary>
    public void SetBtnState(int index, bool select)
    {
        if (index < 0 || index >= weekBtns.Count || weekBtns[index].GetComponent<Image>() is not { } image || info == null)
            return;

        var chest = index < info.signWeekInfos.Count ? info.signWeekInfos[index].weekItem : null;
        image.Sprite = select ? selectSprite : chest is { allOver: true, signed: true } ? allOverSprite : normalSprite;
        image.RectTransform.SizeDelta = new Vector2(WeekWidth, WeekHeight) * (select ? 1.12f : 1f);
    }

    private void MakeDayItems()
    {
        if (dayItems.Count > 0 || dayItemPre == null || dayItemBtnRoot == null)
            return;

        foreach (var slot in dayItemBtnRoot.SceneObject.Children)
        {
            var cell = dayItemPre.SceneObject.Instantiate(slot).GetComponent<SignDayItem>()!;
            cell.SceneObject.Name = "Day" + Number(dayItems.Count);
            cell.RectTransform.Stretch();
            cell.SceneObject.SetActive(true);
            dayItems.Add(cell);
        }
    }

    #endregion
}
