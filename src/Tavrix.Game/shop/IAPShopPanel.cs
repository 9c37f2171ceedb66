using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>
/// One purchase to support the game, "iap_support2", at the store's price. The thanks come with its delivery, which the
/// listener hears whether or not the panel is still open; one thank-you notice shows at a time.
/// </summary>
public sealed class IAPShopPanel : BasePanel
{
    /// <summary>Shown while the store has no price for it.</summary>
    public const string DefaultPrice = "$9.99";

    public Button? button;
    public Text? priceText;

    public IAPShopPanel()
    {
        // Above the settings, which open it.
        panelType = PanelType.Panal_2;
        panelShowStyle = PanelShowStyle.Nomal;
        isClickMaskColse = true;
    }

    [Template(ScreenFactory.Folder + nameof(IAPShopPanel))]
    internal static SceneObject Build()
    {
        var panel = new IAPShopPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow(LanguageKeys.Support_Title, 900f, 1040f).Content;
        content.AddSkin("Picture", "well").At(Anchors.Top, 0f, -10f, 760f, 380f).SceneObject
            .AddImage("Heart", ShopSkin.Sprite("support_heart")).At(Anchors.Center, 0f, 0f, 320f, 320f);
        content.AddLabel("Desc", TextStyle.Body, LanguageKeys.Support_Desc).At(Anchors.Top, 0f, -410f, 760f, 200f);
        panel.button = content.AddDialogButton("BtnBuy", DialogAction.Main, LanguageKeys.Support_Pay).At(Anchors.Bottom, 0f, 30f, 420f, 140f);
        panel.priceText = content.AddLabel("Price", TextStyle.Heading).At(Anchors.Bottom, 0f, 190f, 420f, 80f);
        return root;
    }

    /// <summary>The thanks stay heard after the panel has closed, as long as it is held.</summary>
    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        Subscribe(GameEventDefine.PaySuccess, PaySuccessCallBack);
        priceText?.Content = Price();

        // A support left in the store by a full bag or a failed request is offered again as the shop opens.
        IAPManager.QueryPurchases();
    }

    public void SupportUs()
    {
        try
        {
            YolixBase.Instance.IAP.PayWithProductId(StoreProducts.Support, null);
        }
        catch (Exception exception)
        {
            ZuDebug.LogError($"The store cannot sell {StoreProducts.Support}: {exception.Message}");
        }
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnBuy":
                SupportUs();
                break;
            case "BtnClose":
                Close();
                break;
        }
    }

    /// <summary>The hammer's delivery comes without arguments and is not ours.</summary>
    private void PaySuccessCallBack(object? sender, EventArgs? args)
    {
        if (args is PaySuccess { productId: StoreProducts.Support })
            NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, LanguageMgr.Instance.GetContent(LanguageKeys.ThankSupport), LanguageMgr.Instance.GetContent(LanguageKeys.OK));
    }

    private static string Price()
    {
        try
        {
            return YolixBase.Instance.IAP.GetPriceWithProductId(StoreProducts.Support, DefaultPrice);
        }
        catch (Exception exception)
        {
            ZuDebug.LogError($"The store's price of {StoreProducts.Support} cannot be read: {exception.Message}");
            return DefaultPrice;
        }
    }
}
