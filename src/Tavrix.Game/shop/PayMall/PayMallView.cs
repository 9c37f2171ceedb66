/*
 * Builds the pay mall's widget tree in code and switches what it shows. Build creates the header,
 * the tab row, both pages and the retry button, and returns with pages and retry button hidden.
 * Start then initialises the pages and shows the player's diamonds. ShowPages later decides
 * between the pages and the retry button, and UpdateDiamond rewrites the balance.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>
/// The widgets of the pay mall: the diamond balance, the gift mall and VIP pages behind two outer tabs, the close button,
/// and a retry button for a mall that could not be fetched.
/// </summary>
public sealed class PayMallView : Component
{
    private const float HeaderHeight = 150f, OuterTabHeight = 120f;

    /// <summary>0 the gift mall page, 1 the VIP page.</summary>
    public ITabView?[] tabViews = [];
    public Text? diamondText;
    public Button? closeBtn;
    public Button? retryBtn;
    public RectTransform? pages;

    /// <summary>
    /// Null until Build has filled the array, as is CardMallView, so callers must allow for a
    /// missing page.
    /// </summary>
    public GiftMallView? DiamondMallView => tabViews.ElementAtOrDefault(0) as GiftMallView;

    public VipMallView? CardMallView => tabViews.ElementAtOrDefault(1) as VipMallView;

    internal static PayMallView Build(SceneObject root)
    {
        var view = root.AddComponent<PayMallView>();
        var above = root.AddRect("AboveBar").Stretch(0f, MainView.BarHeight, 0f, 0f).SceneObject;
        above.AddImage("Back", UISkin.Sprite("panel_dark")).Stretched();

        var header = above.AddRect("Header").At(Anchors.Top, 0f, 0f, 1080f, HeaderHeight).SceneObject;
        view.closeBtn = header.AddIconButton("BtnBack", "btn_back").At(Anchors.Left, 24f, 0f, 112f, 112f);
        header.AddSkin("Plate", "title_bar").At(Anchors.Center, 0f, 0f, 460f, 112f).SceneObject
            .AddLabel("Title", TextStyle.Title, "UITab_Shop").Stretched(56f, 16f, 56f, 8f).Wrap = false;
        var balance = header.AddSkin("Diamonds", "pill").At(Anchors.Right, -24f, 0f, 260f, 80f).SceneObject;
        balance.AddImage("Icon", GameEnum.CoinType.Diamond.GetIconSprite()).At(Anchors.Left, -20f, 0f, 88f, 88f).RaycastTarget = false;
        view.diamondText = balance.AddLabel("Count", TextStyle.Count with { Size = 38f }).Stretched(70f, 4f, 16f, 4f);
        view.diamondText.Wrap = false;

        var tabs = above.AddRect("OuterTabs").At(Anchors.Top, 0f, -HeaderHeight, 1000f, OuterTabHeight).SceneObject;
        tabs.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 10f, ControlChildWidth = true, ControlChildHeight = true, ExpandChildWidth = true, ExpandChildHeight = true,
        });
        var group = tabs.AddComponent(new ToggleGroup { AllowSwitchOff = false });

        // The top inset is 150 + 120 + 16 = 286, which keeps the pages below the header and tab
        // row with a 16 gap.
        view.pages = above.AddRect("Pages").Stretched(40f, 20f, 40f, HeaderHeight + OuterTabHeight + 16f);
        var gift = GiftMallView.Build(view.pages.SceneObject);
        var vip = VipMallView.Build(view.pages.SceneObject);
        // The order matters: the typed getters read these slots by index, and Start passes true
        // only to slot 0.
        view.tabViews = [gift, vip];
        foreach (var (page, key) in new (ITabView Page, string Key)[] { (gift, LanguageKeys.Gift), (vip, "PayMall_Vip") })
        {
            var tab = tabs.AddImage(key == LanguageKeys.Gift ? "TabGift" : "TabVip", PayMallSkin.Sprite("tab_outer_off") ?? UISkin.Sprite("tab_off"));
            tab.SceneObject.AddLabel("Label", TextStyle.Light, key).Stretched(18f, 4f, 18f, 14f).Wrap = false;
            // The shared group forbids switching off, so tapping the selected tab again leaves it
            // selected.
            page.tabToggle = tab.SceneObject.AddComponent(new Toggle { Group = group, Feedback = PressFeedback.None });
            page.onSprite = PayMallSkin.Sprite("tab_outer_on") ?? UISkin.Sprite("tab_on");
            // Taken from the tab itself, so the unselected look matches whichever sprite, the
            // mall's own or the general skin's, was found above.
            page.unSprite = tab.Sprite;
            page.tabImage = tab;
        }

        // Has to follow the loop, which is where each page gets its tabToggle.
        gift.redDot = view.tabViews[0]!.tabToggle!.SceneObject.AddRedDot();
        view.retryBtn = above.AddButton("BtnRetry", ButtonKind.Primary, "PayMall_Retry").At(Anchors.Center, 0f, 0f, 360f, 124f);
        // Both stay hidden until ShowPages is called, so neither appears before the outcome of a
        // fetch is known.
        view.retryBtn.SceneObject.SetActive(false);
        view.pages.SceneObject.SetActive(false);
        return view;
    }

    protected override void Start()
    {
        // Only the gift page, at index 0, gets true; the VIP page gets false.
        for (var i = 0; i < tabViews.Length; i++)
            tabViews[i]?.Init(i == 0);

        UpdateDiamond(PlayerDataMgr.Instance.GetDiamond());
    }

    /// <summary>
    /// The invariant culture keeps the digits the same in every locale, so 12500 shows as "12500".
    /// </summary>
    public void UpdateDiamond(long count) => diamondText?.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds to the listeners already there, so calling it twice makes one tap run both actions.
    /// </summary>
    public void SetCloseAction(Action action) => closeBtn?.OnClick.AddListener(action);

    /// <summary>The pages once they are built; the retry button while the malls could not be fetched.</summary>
    public void ShowPages(bool built)
    {
        pages?.SceneObject.SetActive(built);
        retryBtn?.SceneObject.SetActive(!built);
    }
}
