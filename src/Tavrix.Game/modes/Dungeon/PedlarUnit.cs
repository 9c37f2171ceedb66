using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>One of the pedlar's goods: its picture, name and price, bought or looked at by its buttons; sold out without a buy action.</summary>
public sealed class PedlarUnit : Component
{
    public const float Width = 300f;
    public const float Height = 430f;

    /// <summary>The size of a name that fits its line whole; the stall shares one size among its names below it.</summary>
    public const float NameSize = 28f;

    public Image? goodsIcon;
    public Image? goodsFrame;
    public Text? nameText;
    public Text? countText;
    public IconCountUnit? price;
    public Button? buyButton;
    public Button? detailButton;
    public SceneObject? soldOutMark;

    public PedlarUnitParam? param { get; private set; }

    /// <summary>Whether the goods can be bought now.</summary>
    public bool OnSale => param?.buyAction != null && soldOutMark?.ActiveSelf != true;

    public void SetParam(PedlarUnitParam unit)
    {
        param = unit;
        goodsIcon?.ShowSprite(unit.goodsSprite);
        nameText?.Content = unit.name;
        countText?.Content = $"x{unit.count}";
        countText?.SceneObject.SetActive(unit.count > 0);
        price?.SetParam(unit.priceParam);
        buyButton?.OnClick.RemoveAllListeners();
        detailButton?.OnClick.RemoveAllListeners();
        if (unit.buyAction is not { } buy)
        {
            SoldOut();
            return;
        }

        soldOutMark?.SetActive(false);
        Grey(false);
        buyButton?.OnClick.AddListener(() => buy(unit.boxId, SoldOut));
        detailButton?.OnClick.AddListener(() => unit.detailAction?.Invoke(unit.goodsId));
    }

    /// <summary>The goods are gone: the stamp, a grey picture, and buttons that take no taps.</summary>
    public void SoldOut()
    {
        soldOutMark?.SetActive(true);
        Grey(true);
    }

    private void Grey(bool grey)
    {
        goodsIcon?.Material = grey ? Material.Grey : null;
        goodsFrame?.Material = grey ? Material.Grey : null;
        buyButton?.Interactable = !grey;
        detailButton?.Interactable = !grey;
    }

    /// <summary>A unit of the stall, under <paramref name="parent"/>.</summary>
    public static PedlarUnit Build(SceneObject parent, string name)
    {
        var unit = parent.AddChild(name, new PedlarUnit()).At(Anchors.Center, 0f, 0f, Width, Height);
        var root = unit.SceneObject;
        root.AddSkin("Back", "panel_plain").Stretched();
        var frame = root.AddImage("Frame", RewardMgr.GetGradeSprite(UIParamProducter.DungeonIconGrade)).At(Anchors.Top, 0f, -18f, 170f, 170f);
        frame.RaycastTarget = false;
        unit.goodsFrame = frame;
        var detail = root.AddImage("Detail", null, Color.Clear).At(Anchors.Top, 0f, -18f, 170f, 170f).SceneObject;
        unit.detailButton = detail.AddComponent<Button>();
        unit.goodsIcon = detail.AddImage("Icon", null).Stretched(16f);
        unit.goodsIcon.PreserveAspect = true;
        unit.goodsIcon.RaycastTarget = false;
        unit.countText = root.AddLabel("Count", TextStyle.Count).At(Anchors.Top, 50f, -150f, 110f, 40f);
        // One line between the icon and the price, which a long name shrinks to rather than wrapping onto the price.
        unit.nameText = root.AddLabel("Name", TextStyle.Body with { Size = NameSize }).At(Anchors.Top, 0f, -190f, Width - 24f, 52f);
        unit.nameText.Wrap = false;
        var priceRoot = root.AddSkin("Price", "pill").At(Anchors.Bottom, 0f, 120f, 200f, 64f).SceneObject;
        unit.price = priceRoot.AddComponent<IconCountUnit>();
        unit.price.icon = priceRoot.AddImage("Icon", null).At(Anchors.Left, 2f, 0f, 60f, 60f);
        unit.price.countText = priceRoot.AddLabel("Cost", TextStyle.Count).Stretched(66f, 2f, 10f, 2f);
        unit.buyButton = root.AddButton("Buy", ButtonKind.Confirm, "Buy").At(Anchors.Bottom, 0f, 18f, 220f, 92f);
        unit.soldOutMark = root.AddImage("SoldOut", DungeonArt.Ui(DungeonArt.SoldOutSprite)).At(Anchors.Center, 0f, 60f, 280f, 175f).SceneObject;
        unit.soldOutMark.GetComponent<Image>()!.RaycastTarget = false;
        unit.soldOutMark.SetActive(false);
        return unit;
    }
}
