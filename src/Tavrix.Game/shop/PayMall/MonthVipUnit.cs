/*
 * Builds the month card on top of the VIP card's common parts and keeps its running days in view.
 * Build lays out the widgets once, InitUnit fills them from a MonthVipParam and remembers it, and
 * BuyVip adds a purchase's days to that same object, so InitUnit must run first for the days to
 * count. MonthTotals needs no card and only reads the parameter.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The month card: also the days it still runs, and the whole month's goods at a glance.</summary>
public sealed class MonthVipUnit : VipUnit
{
    public RectTransform? allRewardRoot;
    public Text? dayText;

    /// <summary>Shown while the card does not run.</summary>
    public SceneObject? noMark;
    /// <summary>
    /// Hides the base's member of the same name; null after InitUnit was handed another kind of
    /// param, and BuyVip then leaves everything to the base.
    /// </summary>
    public new MonthVipParam? param;

    public static MonthVipUnit Build(SceneObject parent, string name)
    {
        var unit = Build<MonthVipUnit>(parent, name, "vip_month", LanguageKeys.MonthlyCard);
        var root = unit.SceneObject;
        root.AddLabel("AllTitle", TextStyle.Light with { Size = 32f }, "PayMall_MonthTotal").At(Anchors.TopRight, -36f, -100f, 320f, 40f);
        unit.allRewardRoot = root.AddRect("AllRewards").At(Anchors.TopRight, -36f, RewardRowsTop, 320f, IconSize);
        unit.allRewardRoot.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 16f, ChildAlignment = Anchors.Right, ControlChildWidth = true, ControlChildHeight = true });
        var days = root.AddImage("Days", PayMallSkin.Sprite("countdown_frame") ?? UISkin.Sprite("pill")).At(Anchors.TopRight, -36f, -24f, 320f, 70f);
        days.RaycastTarget = false;
        unit.dayText = days.SceneObject.AddLabel("Text", TextStyle.Count).Stretched(16f, 4f, 16f, 4f);
        unit.dayText.Wrap = false;
        unit.noMark = days.SceneObject.AddImage("NotRunning", UISkin.Sprite("lock")).At(Anchors.Left, -20f, 0f, 70f, 70f).SceneObject;
        return unit;
    }

    public override void InitUnit(VipParam param)
    {
        this.param = param as MonthVipParam;
        // Runs before the type check, so the base gets its param even when that is no month
        // card's.
        base.InitUnit(param);
        if (this.param is not { } month)
            return;

        noMark?.SetActive(month.activeDay == 0);
        ShowIcons(allRewardRoot, MonthTotals(month));
        if (month.activeDay >= 1)
            ShowDays(month.activeDay);
    }

    /// <summary>A purchase adds its days, and the card stops selling once more than twice as many are left.</summary>
    public override void BuyVip()
    {
        if (param is not { } month || month.activeDay > 2 * month.allDay)
        {
            base.BuyVip();
            return;
        }

        month.activeDay += month.allDay;
        ShowDays(month.activeDay);
        // At 30 days a purchase, 30 left becomes 60 and the base is not called; 60 left becomes
        // 90, past the limit of 60, and it is.
        if (month.activeDay > 2 * month.allDay)
            base.BuyVip();

        noMark?.SetActive(false);
    }

    /// <summary>What one month brings: the purchase's goods and thirty days of the daily ones, summed by id in first-seen order.</summary>
    public static List<RewardStruct> MonthTotals(MonthVipParam month)
    {
        var totals = new List<RewardStruct>();
        foreach (var reward in month.buyRewards)
            Add(reward, reward.count);

        // Widened to long before multiplying, so a huge daily count caps at int.MaxValue instead
        // of wrapping; 300 at purchase and 100 a day give 300 + 100 * 30 = 3300.
        foreach (var reward in month.dayRewards)
            Add(reward, (long)reward.count * month.allDay);

        return totals;

        void Add(RewardStruct reward, long count)
        {
            var total = totals.Find(entry => entry.id == reward.id);
            // A new entry is made because its count may be raised later; adding the parameter's
            // own would alter its lists.
            if (total == null)
                totals.Add(new RewardStruct(reward.type, reward.id, int.CreateSaturating(count)));
            else
                total.count = int.CreateSaturating(total.count + count);
        }
    }

    private void ShowDays(int days) => dayText?.Content = LanguageMgr.Instance.Format(LanguageKeys.Duration, days);
}
