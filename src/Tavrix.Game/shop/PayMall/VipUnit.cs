using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>A VIP card: its face, what a purchase grants, what it pays daily, the price, and a mark once owned.</summary>
public class VipUnit : Component
{
    public const float Width = 980f, Height = 440f;
    protected const float IconSize = 104f;

    /// <summary>How far in from the face's edge its gold line runs; what the card shows stays within it.</summary>
    public const float FaceInset = 24f;

    /// <summary>The top of the row of a purchase's goods, and of the month card's total beside it.</summary>
    protected const float RewardRowsTop = -144f;

    public Text? priceText;

    /// <summary>Keeps what the template shows.</summary>
    public Text? nameText;
    public Button? buyBtn;
    public RectTransform? buyRewardRoot;
    public RectTransform? dayRewardRoot;
    public SceneObject? bingo;
    public VipParam? param;

    /// <summary>A card's face and the parts every card has; the month card adds its own.</summary>
    public static T Build<T>(SceneObject parent, string name, string face, string nameKey)
        where T : VipUnit, new()
    {
        var unit = parent.AddChild(name, new T()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = unit.SceneObject;
        root.AddImage("Face", PayMallSkin.Sprite(face) ?? UISkin.Sprite("panel_dark")).Stretched().RaycastTarget = false;
        unit.nameText = root.AddLabel("Name", TextStyle.Title with { Size = 50f }, nameKey).At(Anchors.TopLeft, 40f, -24f, 520f, 70f);
        unit.nameText.Alignment = Anchors.Left;
        unit.nameText.Wrap = false;

        // The rows keep inside the face's gold line, which runs FaceInset in from its edge.
        root.AddLabel("BuyTitle", TextStyle.Light with { Size = 32f }, LanguageKeys.GiftProps).At(Anchors.TopLeft, 40f, -100f, 300f, 40f).Alignment = Anchors.Left;
        unit.buyRewardRoot = AddIconRow(root, "BuyRewards", 40f, RewardRowsTop);
        root.AddLabel("DayTitle", TextStyle.Light with { Size = 32f }, LanguageKeys.DayGiftDiamond).At(Anchors.TopLeft, 40f, -258f, 300f, 40f).Alignment = Anchors.Left;
        unit.dayRewardRoot = AddIconRow(root, "DayRewards", 40f, -302f);

        unit.buyBtn = root.AddButton("BtnBuy", ButtonKind.Primary).At(Anchors.BottomRight, -36f, 36f, 280f, 120f);
        unit.priceText = unit.buyBtn.Label();
        unit.bingo = root.AddImage("Bingo", PayMallSkin.Sprite("sold_out") ?? UISkin.Sprite("check")).At(Anchors.BottomRight, -60f, 30f, 220f, 160f).SceneObject;
        unit.bingo.GetComponent<Image>()!.RaycastTarget = false;
        unit.bingo.SetActive(false);
        return unit;
    }

    protected static RectTransform AddIconRow(SceneObject root, string name, float x, float y)
    {
        var row = root.AddRect(name).At(Anchors.TopLeft, x, y, 560f, IconSize);
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 16f, ChildAlignment = Anchors.Left, ControlChildWidth = true, ControlChildHeight = true });
        return row;
    }

    public virtual void InitUnit(VipParam param)
    {
        this.param = param;
        ShowOwned(!param.canBuy);
        buyBtn?.OnClick.RemoveAllListeners();
        buyBtn?.OnClick.AddListener(OnBuy);
        priceText?.Content = param.price;
        ShowIcons(buyRewardRoot, param.buyRewards);
        ShowIcons(dayRewardRoot, param.dayRewards);
    }

    public virtual void BuyVip()
    {
        param?.canBuy = false;
        ShowOwned(true);
    }

    protected void ShowOwned(bool owned)
    {
        buyBtn?.Interactable = !owned;
        buyBtn?.GetComponent<Image>()?.Material = owned ? Material.Grey : null;
        bingo?.SetActive(owned);
    }

    protected static void ShowIcons(RectTransform? root, IReadOnlyList<RewardStruct> rewards) => PayMallSkin.ShowRewards(root, rewards, IconSize);

    private void OnBuy()
    {
        if (param is { detailAction: { } action })
            action(param.goodsId, param.usageConst);
    }
}
