using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Activities;

/// <summary>
/// The triggered gift box on offer for the rest of its hour: its value, price, description, up to three of its rewards and
/// a countdown that steps once a second and never shows 0. It closes when the hour is over, after any delivery and when a
/// purchase is tried on a box that has expired; with no box on offer it does not stay open.
/// </summary>
public sealed class LifePayPanel : BasePanel
{
    /// <summary>The rewards a box shows at most.</summary>
    public const int MostRewards = 3;

    /// <summary>The side of a reward's square slot: three side by side fill the well.</summary>
    public const float RewardSize = 160f;

    public Text? titleText;
    public Text? timeText;
    public Text? priceText;
    public Text? descText;
    public Button? detailBtn;
    public RectTransform? root;

    [field: NotCopied]
    public LifePayParam? param { get; private set; }

    /// <summary>Time left until the countdown's next step.</summary>
    [field: NotCopied]
    public float oneSecond { get; private set; }

    [Template(ScreenFactory.Folder + nameof(PanelName.LifePayPanel))]
    internal static SceneObject Build()
    {
        var panel = new LifePayPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var screen = UISkin.Screen(panel);
        var window = screen.AddWindow("", 940f, 1300f, sprite: "panel_dark");
        window.Frame.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite = ActivityArt.Sprite("gift_frame", "panel_dark");
        window.Title.SceneObject.Parent!.SetActive(false);
        var content = window.Content;
        var ribbon = content.AddImage("Ribbon", ActivityArt.Sprite("gift_ribbon", "ribbon")).At(Anchors.Top, 0f, 40f, 760f, 150f);
        ribbon.RaycastTarget = false;
        panel.titleText = ribbon.SceneObject.AddLabel("Title", TextStyle.Title).Stretched(120f, 30f, 120f, 20f);
        content.AddRays(520f).RectTransform.AnchoredPosition = new Vector2(0f, 280f);
        content.AddImage("Box", ActivityArt.Sprite("gift_box", "glow")).At(Anchors.Top, 0f, -130f, 320f, 320f).RaycastTarget = false;
        panel.descText = content.AddLabel("Desc", TextStyle.Light).At(Anchors.Top, 0f, -460f, 780f, 90f);
        var rewards = content.AddSkin("Rewards", "well_dark").At(Anchors.Top, 0f, -570f, 640f, 210f);
        panel.root = rewards.SceneObject.AddRect("Icons").Stretched(20f);
        panel.root.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 40f, ChildAlignment = Anchors.Center, ControlChildWidth = true, ControlChildHeight = true });
        var clock = content.AddSkin("Clock", "pill").At(Anchors.Top, 0f, -810f, 360f, 80f);
        clock.RaycastTarget = false;
        clock.SceneObject.AddSkin("Icon", "icon_clock").At(Anchors.Left, 6f, 0f, 64f, 64f).RaycastTarget = false;
        panel.timeText = clock.SceneObject.AddLabel("Time", TextStyle.Count with { Size = 36f }).Stretched(76f, 4f, 16f, 4f);
        panel.timeText.Wrap = false;
        panel.detailBtn = content.AddButton("Buy", ButtonKind.Primary).At(Anchors.Bottom, 0f, 30f, 420f, 140f);
        panel.priceText = panel.detailBtn.SceneObject.GetComponentInChildren<Text>();
        return screen;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.LifePayPanel;
        panelType = PanelType.Panal_2;
        Subscribe(GameEventDefine.PaySuccess, PaySuccess);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        oneSecond = 0f;
        param = LifePayMgr.Instance.GetCurLifePay();
        if (param is not { } box)
        {
            // The box went while the camp's button still showed it: nothing to offer, so nothing stays open.
            if (!LifePayMgr.Instance.HasLifePayBox)
                EventMgr.Instance.DispatchEvent(GameEventDefine.NoLifePay);

            Close();
            return;
        }

        titleText?.Content = LanguageMgr.Instance.Format(LanguageKeys.supervalue, box.rate.ToString(CultureInfo.InvariantCulture) + "%");
        priceText?.Content = GetPrice(box.productId, box.price);
        descText?.Content = box.desc;
        PayMallSkin.ShowRewards(root, box.rewards, RewardSize, MostRewards);

        if (detailBtn != null)
            Listen(detailBtn.OnClick, OpenGoodsPack);
    }

    /// <summary>The corner's close: the box stays on offer for the rest of its hour, behind the camp's button.</summary>
    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }

    /// <summary>Once a second: the time left, down to 1 second; a second after that, the panel closes.</summary>
    protected override void OnUpdate()
    {
        if (param is not { } box || !IsOpen)
            return;

        oneSecond -= Time.DeltaTime;
        if (oneSecond >= 0f)
            return;

        if (box.endTime <= 0)
        {
            Close();
            return;
        }

        timeText?.Content = GameUtil.FormatTime(box.endTime);
        box.endTime--;
        oneSecond = 1f;
    }

    /// <summary>The store's own price text, else "$" and the price in whole units: 499 shows $4.99.</summary>
    public static string GetPrice(string productId, int price) =>
        YolixBase.Instance.IAP.GetPriceWithProductId(productId, "$" + (price / 100m).ToString("0.00", CultureInfo.InvariantCulture));

    /// <summary>
    /// Claims a box for free; no control of the panel calls it. A refusal (box id −1) changes nothing; a claim the server took
    /// delivers every box of the malls with the id it answers.
    /// </summary>
    public void BuyFreeGoods(int goodsId) =>
        PayMallControl.Link.BuyFree(
            new PostExecPurchase { boxId = goodsId },
            (_, reply) =>
            {
                if (reply is null or { boxId: -1 })
                    return;

                foreach (var box in IAPDataMgr.Instance.BoxesWithId(reply.boxId).ToList())
                    IAPDataMgr.Instance.DeliverGoods(box.ProductId, claimed: true);
            },
            () =>
            {
                ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), 1.5f);
                EventMgr.Instance.DispatchEvent(GameEventDefine.LoadingFinish);
            });

    /// <summary>The purchase notice of the box on offer, with all its rewards; its buy button leads to <see cref="BuyGoodsByMoney"/>.</summary>
    public void OpenGoodsPack()
    {
        if (param is not { } box)
            return;

        NoticeManager.Instance.ShowNotice(NoticeName.PayMallNotice, null, box.rewards, " ",
            new PayMallNoticeParam(box.goodsId, box.productId, "", GetPrice(box.productId, box.price), 1, BuyGoodsByMoney));
    }

    /// <summary>A live box goes to the store; an expired one closes the panel, and hides the camp's button when no other is live.</summary>
    public void BuyGoodsByMoney(int goodsId, string productId, string usageConst)
    {
        if (LifePayMgr.Instance.TryBuyLifePayBox(goodsId))
        {
            YolixBase.Instance.IAP.PayWithProductId(productId, null);
            return;
        }

        if (!LifePayMgr.Instance.HasLifePayBox)
            EventMgr.Instance.DispatchEvent(GameEventDefine.NoLifePay);

        Close();
    }

    /// <summary>Any delivered box ends the offer of the box it names and closes the panel; the hammer's delivery, without a box, is none.</summary>
    public void PaySuccess(object? sender, EventArgs? args)
    {
        if (args is not Shop.PaySuccess { box: { } bought })
            return;

        LifePayMgr.Instance.BuySuccess(bought.BoxId);
        if (!LifePayMgr.Instance.HasLifePayBox)
            EventMgr.Instance.DispatchEvent(GameEventDefine.NoLifePay);

        if (IsOpen)
            Close();
    }
}
