using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// The tavern board's widgets: the level, the day-experience bar with its chest, the countdown to the next deal, the chips
/// with the re-deal, the two tabs with their dots and the eight rows. The countdown ticks once a second of game time; at 0 it
/// asks for a new board, and the keeper speaks on the sixth tick and every 31st after.
/// </summary>
public sealed class BountyTaskView : Component
{
    public const int TabCount = 2;
    public const string LadySound = "Audio/Sound/Tavern_lady";

    public Text? timeText;
    public List<BountyTaskItem> taskItems = [];
    public Text? levelText;
    public Image? expBar;
    public Text? valueText;
    public Button? rewardBtn;
    public Button? rewardTipBtn;
    public List<TabButton> tabBtns = [];
    public List<SceneObject> tabViews = [];
    public Button? reflashBountyBtn;
    public Text? chipText;
    public SceneObject? dayRedPoint;
    public SceneObject? bountyRedPoint;

    /// <summary>The keeper beside the board, who talks when she speaks.</summary>
    public SkeletonGraphic? keeper;

    [NotCopied]
    private bool _started;

    [NotCopied]
    private bool _tabsBound;

    /// <summary>The size of every row's description, for the language it was worked out in.</summary>
    [NotCopied]
    private readonly SharedSizeByLanguage _descSize = new();

    /// <summary>Asks for a new board when the countdown ends.</summary>
    public Action? reflashAction { get; set; }

    /// <summary>The paid re-deal.</summary>
    public Action? reflashBountyAction { get; set; }

    public int nextReflashSeconds { get; private set; }

    public int bossSmileSeconds { get; private set; } = 5;

    public int crtIndex { get; private set; } = -1;

    public float oneSecond { get; private set; }

    public void InitView(BountyTaskParam param)
    {
        ReflashView(param);
        if (!_tabsBound)
        {
            _tabsBound = true;
            for (var k = 0; k < tabBtns.Count; k++)
            {
                var tab = k;
                tabBtns[k].AddClickEvent(() => SelectTab(tab));
            }
        }

        foreach (var tab in tabBtns)
            tab.SetState(false);

        foreach (var view in tabViews)
            view.SetActive(false);

        crtIndex = -1;
        SelectTab(param.tabIndex);
    }

    /// <summary>
    /// Shows the parameter. The header and the countdown take it whatever the rows; a board that does not hold the eight
    /// tasks it should is logged and shows those it has.
    /// </summary>
    public void ReflashView(BountyTaskParam param)
    {
        rewardBtn?.OnClick.RemoveAllListeners();
        rewardTipBtn?.OnClick.RemoveAllListeners();
        if (param.rewardAction is { } claim)
            rewardBtn?.OnClick.AddListener(() => rewardBtn.SceneObject.SetActive(!claim()));

        rewardTipBtn?.OnClick.AddListener(() => ShowTip(param.dayRewards));
        nextReflashSeconds = param.seconds;
        levelText?.Content = param.level.ToString(CultureInfo.InvariantCulture);
        SetExp(param.curExp, param.totalExp, param.dayOver);
        chipText?.Content = param.chipCount.ToString(CultureInfo.InvariantCulture);

        var items = param.dayTaskItemParams;
        if (items is not { Count: BountyTaskDataMgr.TasksPerKind * 2 })
            Engine.Diagnostics.Log.Once(Engine.Diagnostics.LogLevel.Error, "任务数据错误: " + (items?.Count.ToString(CultureInfo.InvariantCulture) ?? "none"));

        FitDescSize();
        for (var i = 0; i < taskItems.Count; i++)
        {
            var shown = items != null && i < items.Count;
            taskItems[i].SceneObject.SetActive(shown);
            taskItems[i].SetDescSize(_descSize.Size);
            if (shown)
                taskItems[i].SetItem(items![i]);
        }

        SetRedState(param.dayRedState, param.bountyRedState);
    }

    /// <summary>
    /// The one size of every row's description in the language shown: worked out once over every task of the table with its
    /// goal, so that it stays the same from row to row, tab to tab and day to day.
    /// </summary>
    private void FitDescSize()
    {
        if (taskItems.Count > 0)
            _descSize.Fit(Host.Application.SystemLanguage, () => taskItems[0].FittedDescSize(Descriptions()));
    }

    /// <summary>Every task's description in the table, its goal filled in, in the language shown.</summary>
    public static List<string> Descriptions()
    {
        if (StaticDataManager.Instance.getValues<BountytaskSData>() is not { } rows)
            return [];

        var texts = LanguageMgr.Instance;
        return [.. rows
            .Where(row => row.taskDesc.Length > 0)
            .Select(row => BountyTaskItem.Describe(texts.GetContent(row.taskDesc), row.count))];
    }

    public void SetExp(int current, int total, bool dayOver)
    {
        valueText?.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, total);
        expBar?.FillAmount = total == 0 ? 0f : (float)current / total;
        rewardBtn?.SceneObject.SetActive(current == total && !dayOver);
        rewardTipBtn?.SceneObject.SetActive(current != total);
    }

    public void SetRedState(bool day, bool bounty)
    {
        dayRedPoint?.SetActive(day);
        bountyRedPoint?.SetActive(bounty);
    }

    public void SelectTab(int k)
    {
        if (k < 0 || k == crtIndex || k >= tabViews.Count)
            return;

        if (crtIndex != -1)
        {
            tabBtns.ElementAtOrDefault(crtIndex)?.SetState(false);
            tabViews[crtIndex].SetActive(false);
        }

        tabBtns.ElementAtOrDefault(k)?.SetState(true);
        tabViews[k].SetActive(true);
        crtIndex = k;
    }

    public static void ShowTip(List<RewardStruct>? rewards)
    {
        if (rewards is { Count: > 0 })
            RewardMgr.OpenSimpleRewardNotice(rewards, LanguageMgr.Instance.GetContent("tower_017"));
    }

    protected override void Start()
    {
        if (_started)
            return;

        _started = true;
        reflashBountyBtn?.OnClick.AddListener(() => reflashBountyAction?.Invoke());
    }

    protected override void Update()
    {
        oneSecond -= Time.DeltaTime;
        if (oneSecond >= 0f)
            return;

        if (nextReflashSeconds <= 0)
        {
            reflashAction?.Invoke();
        }
        else
        {
            timeText?.Content = GameUtil.FormatTime(nextReflashSeconds);
            nextReflashSeconds--;
        }

        if (bossSmileSeconds <= 0)
        {
            bossSmileSeconds = 30;
            AudioManager.Instance?.PlaySoundByName(LadySound);
            if (keeper?.Player is { } player && player.HasAnimation("talk"))
            {
                player.Play("talk");
                player.State?.AddAnimation(0, "idle", loop: true);
            }
        }
        else
        {
            bossSmileSeconds--;
        }

        oneSecond = 1f;
    }
}
