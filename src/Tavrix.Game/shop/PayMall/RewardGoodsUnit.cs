/*
 * Lays out a pack's row in the pay mall and keeps it in step with the purchases left. Build makes
 * the children and stores references to them, InitUnit fills them from a RewardGoodsParam, and
 * BuyGoods counts a purchase down on the param the unit holds. InitUnit and BuyGoods refresh the
 * label through ShowLimit and switch the sold-out look through SetSaleState, which recolours the
 * row by SetMat.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>A pack: picture, name, up to three of its goods, its value, the purchases left, grey with a mark once sold out.</summary>
public sealed class RewardGoodsUnit : BaseGoodsUnit<RewardGoodsParam>
{
    public const float Width = 980f, Height = 300f;
    public const int MostRewardsShown = 3;

    public Text? limitText;
    public RectTransform? rewardRoot;
    public SceneObject? noMark;
    /// <summary>The sold-out look; the one grey material every screen shares.</summary>
    public static Material grayMat => Material.Grey;
    public List<Graphic> graphics = [];

    public static RewardGoodsUnit Build(SceneObject parent, string name)
    {
        var unit = parent.AddChild(name, new RewardGoodsUnit()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = unit.SceneObject;
        root.AddSkin("Back", "row").Stretched();
        unit.goodsIcon = root.AddImage("Icon", PayMallSkin.Icon("gift1")).At(Anchors.Left, 24f, 10f, 200f, 200f);
        unit.goodsIcon.RaycastTarget = false;
        unit.nameText = root.AddLabel("Name", TextStyle.Heading with { Size = 40f }).At(Anchors.TopLeft, 240f, -18f, 460f, 60f);
        unit.nameText.Alignment = Anchors.Left;
        unit.nameText.Wrap = false;

        unit.rewardRoot = root.AddRect("Rewards").At(Anchors.BottomLeft, 240f, 24f, 450f, 150f);
        unit.rewardRoot.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildAlignment = Anchors.Left, ControlChildWidth = true, ControlChildHeight = true });

        var value = root.AddImage("Value", PayMallSkin.Sprite("value_frame")).At(Anchors.TopLeft, -8f, 12f, 170f, 80f);
        value.RaycastTarget = false;
        // The label is a child of the value frame, and InitUnit relies on that: it reaches the
        // frame as descText's parent.
        unit.descText = value.SceneObject.AddLabel("Text", TextStyle.Count with { Size = 30f }).Stretched(10f, 6f, 10f, 6f);
        unit.descText.Wrap = false;

        unit.limitText = root.AddLabel("Limit", TextStyle.Caption).At(Anchors.TopRight, -24f, -24f, 240f, 50f);
        unit.limitText.Wrap = false;
        unit.detailBtn = root.AddButton("BtnBuy", ButtonKind.Confirm).At(Anchors.Right, -24f, -30f, 240f, 110f);
        unit.priceText = unit.detailBtn.Label();

        unit.noMark = root.AddImage("SoldOut", PayMallSkin.Sprite("sold_out")).At(Anchors.Right, -40f, -20f, 210f, 150f).SceneObject;
        unit.noMark.GetComponent<Image>()!.RaycastTarget = false;
        unit.noMark.SetActive(false);
        return unit;
    }

    public override void InitUnit(RewardGoodsParam param)
    {
        // Comes first because ShowLimit reads the inherited param, which this class does not
        // assign itself.
        base.InitUnit(param);
        PayMallSkin.ShowRewards(rewardRoot, param.rewards, 140f, MostRewardsShown);
        // Hides the whole frame, not just its text, so a pack without a value shows no empty
        // frame.
        descText?.SceneObject.Parent?.SetActive(param.desc.Length > 0);
        descText?.Content = param.desc;
        ShowLimit();
        // Only 0 is sold out; 3 and the unlimited -1 both stay on sale. It follows ShowRewards so
        // that the goods just shown are among the graphics it recolours.
        SetSaleState(param.stock != 0);
    }

    /// <summary>
    /// Does nothing without a param or at stock 0. A stock of 2 drops to 1 and only the label
    /// changes; 1 drops to 0 and the row also turns grey; -1 is not counted down and stays on sale.
    /// </summary>
    public override void BuyGoods()
    {
        if (param is not { stock: not 0 })
            return;

        if (param.stock > 0)
            param.stock--;

        ShowLimit();
        if (param.stock == 0)
            SetSaleState(false);
    }

    public override void SetSaleState(bool active)
    {
        // Collected afresh on each call, as InitUnit may have changed the goods shown; hidden
        // graphics are included so that they carry the right material when they appear.
        graphics = GetComponentsInChildren<Graphic>(includeInactive: true);
        detailBtn?.Interactable = active;
        noMark?.SetActive(!active);
        SetMat(active ? null : grayMat);
    }

    /// <summary>None gives every graphic its own look back.</summary>
    public void SetMat(Material? material)
    {
        foreach (var graphic in graphics)
        {
            // The sold-out mark keeps its own colours on the grey row.
            if (graphic.SceneObject != noMark)
                graphic.Material = material;
        }
    }

    /// <summary>Nothing of the game calls it; kept for a box that comes back.</summary>
    public void ResetState()
    {
        if (param != null)
            param.stock = 1;

        ShowLimit();
        SetSaleState(true);
    }

    // An unlimited pack (-1) says nothing of what is left.
    private void ShowLimit() =>
        limitText?.Content = param is { stock: >= 0 } ? LanguageMgr.Instance.Format(LanguageKeys.CanBuyTime, param.stock) : "";
}
