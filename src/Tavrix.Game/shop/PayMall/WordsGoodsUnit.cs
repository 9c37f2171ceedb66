using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>A box of diamonds: its picture and count, the promotion's factor on a tag and its extra diamonds on a ribbon.</summary>
public sealed class WordsGoodsUnit : BaseGoodsUnit<WordsGoodsParam>
{
    public const float Width = 310f, Height = 420f, NameSize = 40f;

    public Text? contentText;

    public static WordsGoodsUnit Build(SceneObject parent, string name)
    {
        var unit = parent.AddChild(name, new WordsGoodsUnit()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = unit.SceneObject;
        root.AddSkin("Back", "panel_plain").Stretched();
        unit.detailBtn = root.AddButton("Detail", null, Color.Clear);
        unit.detailBtn.RectTransform.Stretch();
        unit.detailBtn.Feedback = PressFeedback.Scale;
        unit.goodsIcon = root.AddImage("Icon", PayMallSkin.Icon("diamond1")).At(Anchors.Center, 0f, 40f, 200f, 200f);
        unit.goodsIcon.RaycastTarget = false;
        unit.nameText = root.AddLabel("Name", TextStyle.Heading with { Size = NameSize }).At(Anchors.Top, 0f, -16f, Width - 20f, 60f);
        unit.nameText.Wrap = false;

        var ribbon = root.AddImage("Content", PayMallSkin.Sprite("promo_ribbon")).At(Anchors.Center, 0f, -80f, Width - 10f, 64f);
        ribbon.RaycastTarget = false;
        unit.contentText = ribbon.SceneObject.AddLabel("Text", TextStyle.Count).Stretched(20f, 4f, 20f, 4f);
        unit.contentText.Wrap = false;

        var tag = root.AddSkin("Sale", "tag").At(Anchors.TopLeft, -10f, -66f, 130f, 60f);
        tag.RaycastTarget = false;
        unit.descText = tag.SceneObject.AddLabel("Value", TextStyle.Count with { Size = 30f }).Stretched(8f, 4f, 8f, 4f);
        unit.descText.Wrap = false;

        var price = root.AddSkin("Price", "btn_confirm").At(Anchors.Bottom, 0f, 14f, Width - 50f, 90f);
        price.RaycastTarget = false;
        unit.priceText = price.SceneObject.AddLabel("Text", TextStyle.Button with { Size = 40f }).Stretched(16f, 16f, 16f, 6f);
        unit.priceText.Wrap = false;
        return unit;
    }

    /// <summary>
    /// The promotion's tag and ribbon show whenever the box holds a promotion, also on a cell whose earlier promotion was
    /// bought up, so a later fetch that brings a new one shows it.
    /// </summary>
    public override void InitUnit(WordsGoodsParam param)
    {
        base.InitUnit(param);
        SetSaleState(param.HasPromotion);
        if (param.HasPromotion)
            descText?.Content = param.saleValue + "%";

        contentText?.SceneObject.Parent?.SetActive(param.content.Length > 0);
        contentText?.Content = param.content;
    }

    /// <summary>A promotion is used up by its purchase until the next fetch.</summary>
    public override void BuyGoods()
    {
        SetSaleState(false);
        if (param != null)
            (param.saleValue, param.content) = (100, "");

        contentText?.Content = "";
        contentText?.SceneObject.Parent?.SetActive(false);
    }

    public override void SetSaleState(bool active) => descText?.SceneObject.Parent?.SetActive(active);
}
