using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// One row of the tavern board: title, description, progress and rewards, and a button that goes where the task is done,
/// claims it once reached, or stands grey once it is claimed.
/// </summary>
public sealed class BountyTaskItem : Component
{
    public const float Width = 920f, Height = 264f;

    /// <summary>The sizes a row's description is shown at: the caption's, and down to the smallest text when the rows need it.</summary>
    public static readonly float LargestDescSize = TextStyle.Caption.Size, SmallestDescSize = UISkin.SmallestText;

    public Slider? taskBar;
    public Button? goBtn;
    public Button? previewBtn;
    public Text? titleText;
    public Text? descText;
    public Text? valueText;
    public Text? goText;
    public SceneObject? overMark;
    public Transform? rewardRoot;

    [NotCopied]
    private Material? _normalMat;

    [NotCopied]
    private bool _started;

    [NotCopied]
    private bool _claiming;

    /// <summary>The look of a claimed row's button; shared, so a template holds none of it.</summary>
    public static Material grayMat => Material.Grey;

    public BountyTaskItemParam? param { get; private set; }

    /// <summary>Builds a row under the parent, for a template.</summary>
    public static BountyTaskItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new BountyTaskItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        root.AddImage("Back", TavernArt.Sprite("task_row", "row")).Stretched();
        item.titleText = root.AddLabel("Title", TextStyle.Heading with { Size = 46f }).At(Anchors.TopLeft, 44f, -26f, 520f, 60f);
        item.titleText.Alignment = Anchors.Left;
        item.descText = root.AddLabel("Desc", TextStyle.Caption).At(Anchors.TopLeft, 44f, -88f, 520f, 52f);
        item.descText.Alignment = Anchors.Left;
        var bar = root.AddProgressBar("TaskBar", "bar_green").At(Anchors.BottomLeft, 44f, 34f, 380f, 56f);
        item.taskBar = bar.progress;
        item.valueText = bar.progressText;

        var preview = root.AddRect("Preview").At(Anchors.BottomLeft, 440f, 18f, 230f, 110f).SceneObject;
        preview.AddComponent<EmptyRaycast>();
        item.previewBtn = preview.AddComponent(new Button { Feedback = PressFeedback.Scale });
        item.rewardRoot = preview.AddRect("Rewards").Stretched().Transform;
        item.rewardRoot.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(104f, 104f),
            Spacing = new Vector2(12f, 0f),
            FixedColumns = 2,
            ChildAlignment = Anchors.Left,
        });

        item.goBtn = root.AddButton("Go", ButtonKind.Confirm, "GoOn").At(Anchors.Right, -36f, -4f, 220f, 112f);
        item.goText = item.goBtn.Label();
        item.overMark = root.AddImage("OverMark", TavernArt.Sprite("task_done", "check")).At(Anchors.Right, -270f, 30f, 150f, 150f).SceneObject;
        item.overMark.GetComponent<Image>()!.RaycastTarget = false;
        item.overMark.SetActive(false);
        return item;
    }

    protected override void Start()
    {
        if (_started)
            return;

        _started = true;
        goText ??= goBtn?.GetComponentInChildren<Text>(includeInactive: true);
        previewBtn?.OnClick.AddListener(ShowTip);
    }

    /// <summary>The size at which each of the descriptions fits the row's description line whole, without shrinking.</summary>
    public float FittedDescSize(IReadOnlyList<string> descriptions) =>
        descText is { } label ? SharedTextSize.Fitted(label, descriptions, LargestDescSize, SmallestDescSize) : SmallestDescSize;

    /// <summary>Shows the row's description at the size every row shares.</summary>
    public void SetDescSize(float size) => descText?.FontSize = size;

    /// <summary>Shows the row's task: to go to, to claim, or claimed.</summary>
    public void SetItem(BountyTaskItemParam item)
    {
        Start();
        param = item;
        titleText?.Content = item.title;
        descText?.Content = Describe(item.desc, item.totalCount);
        valueText?.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", item.curCount, item.totalCount);
        taskBar?.Value = item.totalCount > 0 ? (float)item.curCount / item.totalCount : 0f;
        if (rewardRoot != null)
            RewardMgr.ShowIcons(rewardRoot, item.rewards.Take(2));

        goBtn?.OnClick.RemoveAllListeners();
        var texts = LanguageMgr.Instance;
        if (item.totalCount != item.curCount)
        {
            SetState(true);
            SetLook(ButtonKind.Secondary);
            if (item.goAction is { } go)
                goBtn?.OnClick.AddListener(go);

            goText?.Content = texts.GetContent("GoOn");
        }
        else if (item.taskOver)
        {
            SetState(false);
            goText?.Content = texts.GetContent("completed");
        }
        else
        {
            SetState(true);
            SetLook(ButtonKind.Primary);
            goBtn?.OnClick.AddListener(OnReceive);
            goText?.Content = texts.GetContent("Receive");
        }
    }

    /// <summary>A row that is not active is claimed: marked, its buttons off and grey.</summary>
    public void SetState(bool active)
    {
        overMark?.SetActive(!active);
        goBtn?.Interactable = active;
        previewBtn?.Interactable = active;
        if ((goBtn?.TargetGraphic ?? goBtn?.GetComponent<Graphic>()) is { } graphic)
        {
            _normalMat ??= graphic.Material;
            graphic.Material = active ? _normalMat : grayMat;
        }
    }

    public void ShowTip() => BountyTaskView.ShowTip(param?.rewards);

    /// <summary>
    /// Claims the task and tells the board; the row greys only when the claim went through, so a refused one can be tried
    /// again.
    /// </summary>
    public bool GetReward()
    {
        if (param is not { } item || PlayerDataMgr.Instance.bountyTaskMgr is not { } board)
            return false;

        var events = EventMgr.Instance;
        events.AddEventListener(GameEventDefine.PlayerLevelUpdate, PlayerLevelUp);
        _claiming = true;
        try
        {
            if (!board.CompleteTask(item.tabName, item.id1, item.id2, item.rewards))
                return false;

            item.taskOver = true;
            events.DispatchEvent(GameEventDefine.OverBountyTask);
            return true;
        }
        finally
        {
            _claiming = false;
            events.RemoveEventListener(GameEventDefine.PlayerLevelUpdate, PlayerLevelUp);
        }
    }

    /// <summary>Shows what the claim gave; after a level-up, the level's notice follows it.</summary>
    public void PlayerLevelUp(object? sender, EventArgs? args)
    {
        if (!_claiming || param is not { } item)
            return;

        if (args == null)
        {
            RewardMgr.OpenSimpleRewardNotice(item.rewards, "");
            return;
        }

        var levelUp = args as PlayerLvUpArgs;
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleRewardNotice,
            [() => NoticeManager.Instance.ShowNotice(NoticeName.PlayerLvUpNotice, [], levelUp)],
            item.rewards,
            "");
    }

    private void OnReceive()
    {
        if (!GetReward())
            return;

        SetState(false);
        goText?.Content = LanguageMgr.Instance.GetContent("completed");
    }

    private void SetLook(ButtonKind kind)
    {
        if ((goBtn?.TargetGraphic ?? goBtn?.GetComponent<Graphic>()) is Image image)
            image.Sprite = UISkin.Sprite(UISkin.SpriteOf(kind));
    }

    /// <summary>A task's description with its goal filled in; a text that is no format of it is logged once and shown as it is.</summary>
    public static string Describe(string format, int goal)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, goal);
        }
        catch (FormatException)
        {
            Engine.Diagnostics.Log.Once(Engine.Diagnostics.LogLevel.Error, $"The tavern task text \"{format}\" is not a format of its goal.");
            return format;
        }
    }
}
