using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// One achievement row: the description, the progress, the rewards and the experience, a trophy that shines once the stage
/// is reached, and a go button while it is not, a claim button when it is, or the finished seal with grey rewards.
/// </summary>
public sealed class DailyTaskItem : Component
{
    public const float Width = 880f, Height = 250f;
    private const float RewardCell = 104f;

    /// <summary>
    /// The sizes a row's title is shown at: the largest at which every achievement's title fits its two lines' room, so that
    /// every row shows its title alike, tried from the first down to the last in steps of two.
    /// </summary>
    public const float LargestDescSize = 38f, SmallestDescSize = 26f;

    public Text? taskDescText;
    public Text? addExpText;
    public Text? rateText;
    public Button? goBtn;
    public Button? getBtn;
    public Text? btnText;
    public SceneObject? overMark;
    public Transform? giftParent;
    public Image? cup;
    public Sprite? norCup;
    public Sprite? overCup;
    public SceneObject? fEffect;
    public SceneObject? bEffect;

    [NotCopied]
    private readonly List<SceneObject> _giftList = [];

    /// <summary>What the icons of <see cref="_giftList"/> show, and whether they are grey; unset until they are coloured.</summary>
    [NotCopied]
    private readonly List<(GameEnum.ItemType Type, string Id, int Count, int Grade)> _shownRewards = [];

    [NotCopied]
    private bool? _shownGrey;

    public static Material grayMat => Material.Grey;

    /// <summary>The reward icons made for the row.</summary>
    public IReadOnlyList<SceneObject> giftList => _giftList;

    /// <summary>The panel's refresh, called with the row's tab after a claim.</summary>
    public Action<int>? updateTaskAction { get; set; }

    public TaskItemInfo? info { get; private set; }

    #region Template

    /// <summary>Builds a row under the parent, for a template.</summary>
    public static DailyTaskItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new DailyTaskItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        item.bEffect = root.AddImage("BackGlow", TaskArt.Sprite("glow_back", "glow")).Stretched(-22f).SceneObject;
        root.AddImage("Back", TaskArt.Sprite("row", "row")).Stretched();

        item.norCup = TaskArt.Sprite("cup_normal", "star_empty");
        item.overCup = TaskArt.Sprite("cup_over", "star");
        item.cup = root.AddImage("Cup", item.norCup).At(Anchors.TopLeft, 28f, -24f, 140f, 140f);
        var rate = root.AddImage("Rate", TaskArt.Sprite("rate_back", "pill")).At(Anchors.BottomLeft, 22f, 24f, 152f, 56f).SceneObject;
        item.rateText = rate.AddLabel("Value", TextStyle.Count).Stretched(6f, 4f, 6f, 4f);

        // Two lines' room at one size, which every achievement's text fits, so that no row's title is smaller than the next.
        item.taskDescText = root.AddLabel("Desc", TextStyle.Body with { Size = LargestDescSize }).At(Anchors.TopLeft, 194f, -14f, 430f, 80f);
        item.taskDescText.Alignment = Anchors.Left;

        var well = root.AddImage("Gifts", TaskArt.Sprite("reward_well", "well")).At(Anchors.BottomLeft, 190f, 20f, 440f, 136f).SceneObject;
        item.giftParent = well.AddRect("Icons").Stretched(16f).Transform;
        item.giftParent.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(RewardCell, RewardCell),
            Spacing = new Vector2(10f, 0f),
            FixedColumns = 4,
            ChildAlignment = Anchors.Left,
        });

        var exp = root.AddImage("Exp", TaskArt.Sprite("exp_badge", "pill")).At(Anchors.TopRight, -30f, -22f, 196f, 64f).SceneObject;
        item.addExpText = exp.AddLabel("Value", TextStyle.Count).Stretched(10f, 4f, 10f, 4f);

        item.goBtn = AddRowButton(root, "Go", "btn_go", "btn_secondary", "GoOn");
        item.getBtn = AddRowButton(root, "Get", "btn_get", "btn_primary", "Receive");
        item.btnText = item.goBtn.Label();

        item.overMark = root.AddImage("OverMark", TaskArt.Sprite("over_mark", "check")).At(Anchors.Right, -44f, -10f, 160f, 160f).SceneObject;
        item.fEffect = root.AddImage("FrontGlow", TaskArt.Sprite("glow_front", "selection")).Stretched(-4f).SceneObject;
        foreach (var look in (ReadOnlySpan<SceneObject>)[item.bEffect, item.fEffect, item.overMark])
        {
            look.GetComponent<Image>()!.RaycastTarget = false;
            look.SetActive(false);
        }

        return item;
    }

    private static Button AddRowButton(SceneObject root, string name, string sprite, string fallback, string key)
    {
        var button = root.AddButton(name, TaskArt.Sprite(sprite, fallback)).At(Anchors.BottomRight, -30f, 30f, 200f, 104f);
        button.SceneObject.AddLabel("Label", TextStyle.Button with { Size = 40f }, key).Stretched(16f, 20f, 16f, 10f).Wrap = false;
        return button;
    }

    #endregion

    /// <summary>
    /// The largest size from <see cref="LargestDescSize"/> down to <see cref="SmallestDescSize"/> at which each of the titles
    /// fits the row's title whole without shrinking; the smallest when even that leaves one to shrink.
    /// </summary>
    public float FittedDescSize(IReadOnlyList<string> titles) =>
        taskDescText is { } label ? SharedTextSize.Fitted(label, titles, LargestDescSize, SmallestDescSize) : SmallestDescSize;

    /// <summary>Shows one row's title at the size every row shares.</summary>
    public void SetDescSize(float size) => taskDescText?.FontSize = size;

    /// <summary>Shows one row: to go to while in progress, to claim once reached, sealed and grey once its chain is finished.</summary>
    public void SetInfo(TaskItemInfo data)
    {
        goBtn?.OnClick.RemoveAllListeners();
        getBtn?.OnClick.RemoveAllListeners();
        info = data;

        var texts = LanguageMgr.Instance;
        taskDescText?.Content = data.taskDesc;
        addExpText?.Content = texts.Labelled(LanguageKeys.Exp, data.addExp.ToString(CultureInfo.InvariantCulture));
        rateText?.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.crtCount, data.overCount);
        overMark?.SetActive(data.allOver);

        var going = data.crtCount < data.overCount;
        goBtn?.SceneObject.SetActive(going);
        getBtn?.SceneObject.SetActive(data.crtCount == data.overCount && !data.allOver);
        if (going)
        {
            cup?.Sprite = norCup;
            SetGlow(false);
            if (data.gotoAction is { } go)
                goBtn?.OnClick.AddListener(() => go());
        }
        else
        {
            cup?.Sprite = overCup;
            SetGlow(!data.allOver);
            if (!data.allOver)
                getBtn?.OnClick.AddListener(CompleteCrtSecondTask);
        }

        ShowRewards(data.rewards, data.allOver);
    }

    /// <summary>
    /// The reward icons, grey once the chain is finished. Rows are shown again at every opening and rebuild, mostly with the
    /// rewards they already show, so icons are made again only when the rewards differ and greyed only when that changes.
    /// </summary>
    private void ShowRewards(List<RewardStruct> rewards, bool grey)
    {
        if (giftParent == null)
            return;

        if (!IsShowing(rewards))
        {
            foreach (var gift in _giftList)
                gift.DestroyImmediate();

            _giftList.Clear();
            _shownRewards.Clear();
            foreach (var reward in rewards)
            {
                _shownRewards.Add((reward.type, reward.id, reward.count, reward.grade));
                if (RewardMgr.CreateAllItemIcon(giftParent, reward.type, reward.id, reward.count, false, 1, false) is { } icon)
                    _giftList.Add(icon);
            }

            _shownGrey = null;
        }

        if (_shownGrey == grey)
            return;

        foreach (var graphic in giftParent.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.Material = grey ? grayMat : Material.Default;

        _shownGrey = grey;
    }

    private bool IsShowing(List<RewardStruct> rewards)
    {
        if (rewards.Count != _shownRewards.Count)
            return false;

        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            if (_shownRewards[i] != (reward.type, reward.id, reward.count, reward.grade))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Claims the row's stage; once paid, shows what it gave and has the panel rebuild the tab. A refused claim (a full bag)
    /// leaves the row as it is. The row's data is read first: the claim's update event may rebuild the row under it.
    /// </summary>
    public void CompleteCrtSecondTask()
    {
        if (info is not { } shown || PlayerDataMgr.Instance.dailyTaskMgr is not { } tasks)
            return;

        if (!tasks.CompleteTask(shown.index, shown.Id1, shown.Id2, shown.rewards))
            return;

        RewardMgr.OpenSimpleRewardNotice(shown.rewards, "");
        updateTaskAction?.Invoke(shown.index);
    }

    private void SetGlow(bool on)
    {
        fEffect?.SetActive(on);
        bEffect?.SetActive(on);
    }
}
