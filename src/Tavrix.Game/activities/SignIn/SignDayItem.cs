using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// A day of the calendar: its reward, and today's mark while it can be signed, the stamp once it is, grey once it has passed,
/// and the repair mark on a missed day that can still be signed for its diamonds. A tap on today signs it; on a missed day it
/// asks first whether to spend the diamonds.
/// </summary>
public sealed class SignDayItem : Component
{
    public const float Width = SignCell.Width, Height = SignCell.Height;

    public SceneObject? itemRoot;
    public Button? signBtn;
    public Text? dayText;
    public Transform? rewardRoot;
    public SceneObject? signMark;
    public SceneObject? repairMark;
    public SceneObject? crtDayMark;
    public Text? countText;

    [NotCopied]
    private SceneObject? _reward;

    public DayItemInfo? info { get; private set; }

    /// <summary>The reward icon shown.</summary>
    public SceneObject? reward => _reward;

    /// <summary>Builds a cell under the parent, for a template.</summary>
    public static SignDayItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new SignDayItem()).At(Anchors.Center, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        (item.signBtn, item.itemRoot, item.dayText) = SignCell.Build(root, "Day");
        item.rewardRoot = item.itemRoot.AddRect("Reward").At(Anchors.Center, 0f, -6f, 120f, 120f).Transform;
        item.countText = item.itemRoot.AddLabel("Count", TextStyle.Count).At(Anchors.Bottom, 0f, 16f, Width - 30f, 44f);
        item.crtDayMark = Mark(root, "Today", NoviceArt.Sign("today", "selection")).Stretched(-6f).SceneObject;
        item.signMark = Mark(root, "Signed", NoviceArt.Sign("stamp", "check")).At(Anchors.Center, 0f, -4f, 150f, 150f).SceneObject;
        item.repairMark = Mark(root, "Repair", NoviceArt.Sign("repair", "btn_plus")).At(Anchors.Right, 12f, 16f, 80f, 80f).SceneObject;
        item.repairMark.AddLabel("Cost", TextStyle.Count with { Size = 28f }).At(Anchors.Bottom, 0f, -30f, 110f, 36f);
        return item;
    }

    private static Image Mark(SceneObject root, string name, Sprite? sprite)
    {
        var mark = root.AddImage(name, sprite);
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        return mark;
    }

    /// <summary>Shows a day: future (its tip on the icon), today open, signed, missed, or missed and still to be signed for diamonds.</summary>
    public void SetInfo(DayItemInfo day)
    {
        info = day;
        dayText?.Content = LanguageMgr.Instance.Format("Days", day.day);
        signBtn?.OnClick.RemoveAllListeners();
        crtDayMark?.SetActive(false);
        repairMark?.SetActive(false);
        var today = !day.future && !day.signed && !day.overdue;
        signBtn?.Interactable = today || day.Repairable;
        if (today)
        {
            crtDayMark?.SetActive(true);
            signBtn?.OnClick.AddListener(GainGift);
        }
        else if (day.Repairable)
        {
            repairMark?.SetActive(true);
            repairMark?.FindDescendant("Cost")?.GetComponent<Text>()?.Content = day.repaycost.ToString(CultureInfo.InvariantCulture);
            signBtn?.OnClick.AddListener(AskRepair);
        }

        _reward?.DestroyImmediate();
        _reward = null;
        if (day.reward is { } shown && rewardRoot != null)
            _reward = RewardMgr.CreateAllItemIcon(rewardRoot, shown.type, shown.id, 0, day.future, 1, false);

        countText?.Content = string.Format(CultureInfo.InvariantCulture, "X{0}", day.reward?.count ?? 0);
        SetActive(day.signed || day.overdue);
        signMark?.SetActive(day.signed);
    }

    /// <summary>Greys every picture of the cell, or gives it its colours back.</summary>
    public void SetActive(bool activted)
    {
        SignCell.SetGrey(itemRoot, dayText, activted);
    }

    /// <summary>Signs today: pays its reward, then tells the calendar. A bag without room for it stops here, with its notice.</summary>
    public void GainGift()
    {
        if (info is not { } day || !Sign(day, repair: false))
            return;

        crtDayMark?.SetActive(false);
    }

    /// <summary>Asks whether to spend the missed day's diamonds.</summary>
    public void AskRepair()
    {
        if (info is not { Repairable: true } day)
            return;

        var texts = LanguageMgr.Instance;
        var cost = "<color=#FF0000>" + day.repaycost.ToString(CultureInfo.InvariantCulture) + "</color>";
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleTwoNotice, [Repair, null], false, texts.Format("PatchSign", cost), texts.GetContent("OK"));
    }

    /// <summary>Signs a missed day for its diamonds, when the player has them.</summary>
    public void Repair()
    {
        if (info is not { Repairable: true } day)
            return;

        var player = PlayerDataMgr.Instance;
        if (player.GetDiamond() < day.repaycost)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("DiamondNotEnough"));
            return;
        }

        if (Sign(day, repair: true))
            repairMark?.SetActive(false);
    }

    /// <summary>Pays the day's reward (and a repair's diamonds), marks the cell signed, tells the calendar and shows the reward.</summary>
    private bool Sign(DayItemInfo day, bool repair)
    {
        if (PlayerDataMgr.Instance.signMgr is not { } sign || !sign.CanSignDay(day.week - 1, day.day - 1, repair))
            return false;

        if (repair && day.reward is { type: ItemType.Prop } prop && NoviceTaskDataMgr.IsBagFullFor([prop]))
        {
            NoviceTaskDataMgr.ShowFullBag();
            return false;
        }

        if (repair && day.repaycost > 0 && !PlayerDataMgr.Instance.UpdateCoin(CoinType.Diamond, -day.repaycost))
            return false;

        if (SignCell.Pay(day.reward) is not { } rewards)
            return false;

        day.signed = true;
        signBtn?.OnClick.RemoveAllListeners();
        signBtn?.Interactable = false;
        repairMark?.SetActive(false);
        signMark?.SetActive(true);
        SetActive(true);
        EventMgr.Instance.DispatchEvent(GameEventDefine.TryDaySign, this, new DaySignArgs { day = day.day, week = day.week, repair = repair });
        RewardMgr.OpenSimpleRewardNotice(rewards, "");
        return true;
    }
}
