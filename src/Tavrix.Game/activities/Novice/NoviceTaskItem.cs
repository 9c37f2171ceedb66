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
/// One task of a novice day: its name and description, its progress as stored, the icon of its first reward, and a go button
/// while in progress, a receive button once its goal is met, or the done stamp once its chain is finished.
/// </summary>
public sealed class NoviceTaskItem : Component
{
    public const float Width = 880f, Height = 210f;

    /// <summary>
    /// The sizes a row's description is shown at: the largest at which every task's description fits its line, so that every
    /// row shows it alike, tried from the first down to the last.
    /// </summary>
    public const float LargestDescSize = 34f, SmallestDescSize = UISkin.SmallestText;

    public Image? itemBack;
    public Text? taskDescText;
    public Text? nameText;
    public Text? rateText;
    public Text? btnText;
    public Button? goBtn;
    public Button? overBtn;
    public SceneObject? overMark;
    public Transform? giftParent;
    public Sprite? norSprite;
    public Sprite? overSprite;

    [NotCopied]
    private SceneObject? _rewardObj;

    public BaseTaskItemInfo? info { get; private set; }

    /// <summary>The reward icon shown; none when the row has no reward.</summary>
    public SceneObject? rewardObj => _rewardObj;

    /// <summary>The panel's refresh, called with the row's day after a paid claim.</summary>
    public Action<int>? updateTaskAction { get; set; }

    /// <summary>Builds a row under the parent, for a template.</summary>
    public static NoviceTaskItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new NoviceTaskItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        item.norSprite = NoviceArt.Novice("row", "row");
        item.overSprite = NoviceArt.Novice("row_done", "row_selected");
        item.itemBack = root.AddImage("Back", item.norSprite).Stretched();

        item.nameText = root.AddLabel("Name", TextStyle.Heading with { Size = 40f }).At(Anchors.TopLeft, 34f, -22f, 420f, 58f);
        item.nameText.Alignment = Anchors.Left;
        item.taskDescText = root.AddLabel("Desc", TextStyle.Body with { Size = LargestDescSize }).At(Anchors.TopLeft, 34f, -82f, 420f, 52f);
        item.taskDescText.Alignment = Anchors.Left;
        var rate = root.AddSkin("Rate", "pill").At(Anchors.BottomLeft, 30f, 22f, 170f, 54f).SceneObject;
        item.rateText = rate.AddLabel("Value", TextStyle.Count).Stretched(8f, 4f, 8f, 4f);

        var well = root.AddSkin("Gift", "well").At(Anchors.Right, -260f, 0f, 150f, 150f).SceneObject;
        item.giftParent = well.AddRect("Icon").Stretched(14f).Transform;

        item.goBtn = AddRowButton(root, "Go", "btn_go", "btn_secondary", "GoOn");
        item.overBtn = AddRowButton(root, "Get", "btn_get", "btn_primary", "Receive");
        item.btnText = item.overBtn.Label();
        item.overMark = root.AddImage("OverMark", NoviceArt.Novice("done_mark", "check")).At(Anchors.Right, -40f, 0f, 170f, 170f).SceneObject;
        item.overMark.GetComponent<Image>()!.RaycastTarget = false;
        item.overMark.SetActive(false);
        return item;
    }

    private static Button AddRowButton(SceneObject root, string name, string sprite, string fallback, string key)
    {
        var button = root.AddButton(name, NoviceArt.Novice(sprite, fallback)).At(Anchors.Right, -30f, 0f, 200f, 104f);
        button.SceneObject.AddLabel("Label", TextStyle.Button with { Size = 40f }, key).Stretched(16f, 20f, 16f, 10f).Wrap = false;
        return button;
    }

    /// <summary>The size at which each of the descriptions fits the row's description line whole, without shrinking.</summary>
    public float FittedDescSize(IReadOnlyList<string> descriptions) =>
        taskDescText is { } label ? SharedTextSize.Fitted(label, descriptions, LargestDescSize, SmallestDescSize) : SmallestDescSize;

    /// <summary>Shows one row's description at the size every row shares.</summary>
    public void SetDescSize(float size) => taskDescText?.FontSize = size;

    /// <summary>Shows one row: to go to while in progress, to claim once its goal is met, stamped once its chain is finished.</summary>
    public void SetInfo(BaseTaskItemInfo data)
    {
        goBtn?.OnClick.RemoveAllListeners();
        overBtn?.OnClick.RemoveAllListeners();
        info = data;
        taskDescText?.Content = data.taskDesc;
        nameText?.Content = data.taskName;
        rateText?.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.crtCount, data.overCount);

        var going = data.crtCount < data.overCount && !data.allOver;
        goBtn?.SceneObject.SetActive(going);
        overBtn?.SceneObject.SetActive(!going && !data.allOver);
        overMark?.SetActive(data.allOver);
        itemBack?.Sprite = data.allOver ? overSprite : norSprite;
        btnText?.Content = LanguageMgr.Instance.GetContent("Receive");
        if (going)
        {
            if (data.gotoAction is { } go)
                goBtn?.OnClick.AddListener(() => go());
        }
        else if (!data.allOver)
        {
            overBtn?.OnClick.AddListener(CompleteCrtSecondTask);
        }

        _rewardObj?.DestroyImmediate();
        _rewardObj = null;
        if (giftParent != null && data.rewards is [var first, ..])
            _rewardObj = RewardMgr.CreateAllItemIcon(giftParent, first.type, first.id, first.count, true, 1, false);
    }

    /// <summary>
    /// Claims the row's stage; once paid, shows what it gave and has the panel rebuild the day. A refused claim (the event is
    /// over, or the bag is full) leaves the row as it is.
    /// </summary>
    public void CompleteCrtSecondTask()
    {
        if (info is not { } shown || PlayerDataMgr.Instance.noviceTaskMgr is not { } novice)
            return;

        if (!novice.CompleteTask(shown.index, shown.Id1, shown.Id2, shown.rewards))
            return;

        RewardMgr.OpenSimpleRewardNotice(shown.rewards, "");
        updateTaskAction?.Invoke(shown.index);
    }
}
