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
/// A week's chest: locked until every day of its week is signed, ready then, taken once its reward is paid. It stays ready
/// after its week has passed, for as long as the calendar keeps the week.
/// </summary>
public sealed class SignWeekItem : Component
{
    public const float Width = SignCell.Width, Height = SignCell.Height;

    public Button? signBtn;
    public Text? weekText;
    public SceneObject? signedMark;
    public SceneObject? signMark;
    public SceneObject? itemRoot;
    public Image? chestImage;
    public Transform? rewardRoot;
    public Text? countText;
    public Sprite? lockedSprite;
    public Sprite? readySprite;
    public Sprite? takenSprite;

    [NotCopied]
    private SceneObject? _reward;

    public WeekItemInfo? info { get; private set; }

    /// <summary>The reward icon shown.</summary>
    public SceneObject? reward => _reward;

    /// <summary>Builds the chest cell under the parent, for a template.</summary>
    public static SignWeekItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new SignWeekItem()).At(Anchors.Center, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        item.lockedSprite = NoviceArt.Sign("chest_locked", "lock");
        item.readySprite = NoviceArt.Sign("chest_ready", "star");
        item.takenSprite = NoviceArt.Sign("chest_taken", "check");
        item.signMark = root.AddImage("Ready", NoviceArt.Novice("star_claim", "glow")).Stretched(-20f).SceneObject;
        item.signMark.GetComponent<Image>()!.RaycastTarget = false;
        (item.signBtn, item.itemRoot, item.weekText) = SignCell.Build(root, "Week");
        item.chestImage = item.itemRoot.AddImage("Chest", item.lockedSprite).At(Anchors.Center, 0f, 4f, 140f, 140f);
        item.chestImage.RaycastTarget = false;
        item.rewardRoot = item.itemRoot.AddRect("Reward").At(Anchors.BottomLeft, 14f, 12f, 72f, 72f).Transform;
        item.countText = item.itemRoot.AddLabel("Count", TextStyle.Count).At(Anchors.BottomRight, -14f, 20f, 100f, 44f);
        item.signedMark = root.AddImage("Taken", NoviceArt.Novice("chest_mark", "check")).At(Anchors.Center, 0f, 0f, 130f, 130f).SceneObject;
        item.signedMark.GetComponent<Image>()!.RaycastTarget = false;
        item.signMark.SetActive(false);
        item.signedMark.SetActive(false);
        return item;
    }

    protected override void Start() => EventMgr.Instance.AddEventListener(GameEventDefine.TryDaySign, DaySign);

    protected override void OnDestroy() => EventMgr.Instance.RemoveEventListener(GameEventDefine.TryDaySign, DaySign);

    /// <summary>Shows a week's chest: locked (its tip on the icon), ready, taken, or grey for a past week never completed.</summary>
    public void SetInfo(WeekItemInfo chest)
    {
        info = chest;
        signBtn?.OnClick.RemoveAllListeners();
        weekText?.Content = LanguageMgr.Instance.Format("Weeks", chest.week);
        var ready = chest.allOver && !chest.signed && !chest.overdue;
        signMark?.SetActive(ready);
        signBtn?.Interactable = ready;
        if (ready)
            signBtn?.OnClick.AddListener(GainGift);

        chestImage?.Sprite = chest.signed ? takenSprite : ready ? readySprite : lockedSprite;
        _reward?.DestroyImmediate();
        _reward = null;
        if (chest.reward is { } shown && rewardRoot != null)
            _reward = RewardMgr.CreateAllItemIcon(rewardRoot, shown.type, shown.id, 0, !chest.allOver && !chest.overdue, 1, false);

        countText?.Content = string.Format(CultureInfo.InvariantCulture, "X{0}", chest.reward?.count ?? 0);
        SetActive(chest.signed || chest.overdue);
        signedMark?.SetActive(chest.signed);
    }

    /// <summary>Greys every picture of the cell, or gives it its colours back.</summary>
    public void SetActive(bool signed)
    {
        SignCell.SetGrey(itemRoot, weekText, signed);
    }

    /// <summary>Pays the chest and tells the calendar; a bag without room for it stops here, with its notice.</summary>
    public void GainGift()
    {
        if (info is not { allOver: true, signed: false } chest
            || PlayerDataMgr.Instance.signMgr?.weekMgrList is not { } weeks
            || chest.week < 1 || chest.week > weeks.Count
            || !weeks[chest.week - 1].GetDayAllOver() || weeks[chest.week - 1].GetWeekSigned())
        {
            return;
        }

        if (SignCell.Pay(chest.reward) is not { } rewards)
            return;

        RewardMgr.OpenSimpleRewardNotice(rewards, "");
        EventMgr.Instance.DispatchEvent(GameEventDefine.TryWeekSign, this, new DaySignArgs { week = chest.week });
        chest.signed = true;
        SetInfo(chest);
    }

    /// <summary>A day of the shown week was signed: the chest turns ready once every day is.</summary>
    private void DaySign(object? sender, EventArgs? args)
    {
        if (args is not DaySignArgs sign || info is not { } chest || sign.week != chest.week
            || PlayerDataMgr.Instance.signMgr?.weekMgrList is not { } weeks || sign.week < 1 || sign.week > weeks.Count)
        {
            return;
        }

        chest.allOver = weeks[sign.week - 1].GetDayAllOver();
        if (chest.allOver)
            chest.overdue = false;

        SetInfo(chest);
    }
}
