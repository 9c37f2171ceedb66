/*
 * Shows one cost as a clickable pill that opens a tip on what is asked. Build wires the click once
 * and OnCostClick reads need when tapped, so a later Init changes the tip without new wiring. Held
 * coins are read in Init alone, so it has to run again after the count changes.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>One coin cost of an enhance step: the coin and "held/needed", red while short.</summary>
public sealed class EnhanceCost : Component
{
    public Image? icon;
    public Text? needText;

    public RewardStruct? need { get; private set; }

    public static EnhanceCost Build(SceneObject parent, string name)
    {
        var root = parent.AddSkin(name, "pill").SceneObject;
        var cost = root.AddComponent<EnhanceCost>();
        root.AddComponent<Button>().OnClick.AddListener(cost.OnCostClick);
        cost.icon = root.AddImage("Icon", null).At(Anchors.Left, 4f, 0f, 64f, 64f);
        cost.icon.PreserveAspect = true;
        cost.needText = root.AddLabel("Need", TextStyle.Light with { Size = 32f }).Stretched(76f, 4f, 12f, 4f);
        return cost;
    }

    public void Init(RewardStruct cost)
    {
        // Stored before the type test, so a cost other than coins still opens its tip, although
        // icon and text stay as they were.
        need = cost;
        if (cost.type != GameEnum.ItemType.Coin)
            return;

        icon?.ShowSprite(StaticDataManager.Instance.getDictData<CoinSData>(cost.id)?.GetIconSprite());
        var held = PlayerDataMgr.Instance.GetCoinCount(cost.id);
        // Holding exactly the cost is enough: 99 of 100 is red, 100 of 100 is not.
        needText?.Content = $"<color={(held < cost.count ? "#f63e3a" : "#F3E0B6")}>{GameUtil.FormatCoinA(held)}</color>/{cost.count}";
    }

    public void OnCostClick()
    {
        if (need is not { } cost)
            return;

        if (cost.type == GameEnum.ItemType.Prop)
            RewardMgr.OpenPropTipNotice(cost.id, 0);
        else
            RewardMgr.OpenCoinTipNotice(cost.id, 0);
    }
}
