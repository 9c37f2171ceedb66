/*
 * Builds and fills the pop-up that offers the hammer for sale. The template method lays out the
 * window and keeps its buttons and labels in fields; OnInit then attaches the button actions and
 * writes the opener's three arguments into those labels, skipping a field that is null. No
 * purchase is made here: the buy button closes the notice with action 0, which the opener
 * supplies, while the cancel button and the corner's X close it without that action.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// The hammer's offer: its price and the diamonds it opens, under the stones and still to claim. Arguments: the price
/// text, what the hammer is worth and what is still open (maps from reward id to the summed reward); action 0 buys.
/// </summary>
public sealed class BuyHammerNotice : BaseNotice
{
    public Button? closeBtn1;
    public Button? closeBtn2;
    public Button? buyBtn;
    public Text? priceText1;
    public Text? priceText2;
    public Text? hammerText;
    public Text? restText;

    [Template(ScreenFactory.Folder + nameof(NoticeName.BuyHammerNotice))]
    internal static SceneObject Build()
    {
        var notice = new BuyHammerNotice { panelShowStyle = PanelShowStyle.NoticeOpenAnimator };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow(LanguageKeys.Activity_BuyHammer, NoticeSkin.Width, 1000f);
        // Looked up by name because the window makes its own X; the field stays null when no such
        // button is found.
        notice.closeBtn1 = window.Frame.SceneObject.FindDescendant("BtnClose")?.GetComponent<Button>();
        var content = window.Content;
        content.AddRays(420f).RectTransform.AnchoredPosition = new Vector2(0f, 260f);
        content.AddImage("Hammer", ActivityArt.Sprite("war_hammer", "icon_power")).At(Anchors.Top, 0f, -20f, 260f, 260f).RaycastTarget = false;
        notice.priceText2 = content.AddLabel("Price", TextStyle.Title).At(Anchors.Top, 0f, -290f, 600f, 80f);
        var worth = content.AddSkin("Worth", "well").At(Anchors.Top, 0f, -390f, 760f, 250f).SceneObject;
        // Both lines share the icon of the Diamond row; without that row they are handed a null
        // sprite.
        var diamond = StaticDataManager.Instance.getDictData<CoinSData>(nameof(CoinType.Diamond))?.GetIconSprite();
        notice.hammerText = AddLine(worth, "HammerLine", diamond, -30f);
        // Each line is 90 high, so tops at -30 and -130 leave 10 between them and 30 below the
        // second in the 250 high well.
        notice.restText = AddLine(worth, "RestLine", diamond, -130f);
        var (cancel, buy) = content.AddChoiceButtons("BtnBuy", LanguageKeys.Buy);
        notice.closeBtn2 = cancel;
        notice.buyBtn = buy;
        // OnInit writes the price into this text, so the price replaces the button's caption.
        notice.priceText1 = buy.SceneObject.GetComponentInChildren<Text>();
        return root;
    }

    private static Text AddLine(SceneObject parent, string name, Engine.Rendering.Sprite? icon, float y)
    {
        var line = parent.AddRect(name).At(Anchors.Top, 0f, y, 700f, 90f).SceneObject;
        line.AddImage("Icon", icon).At(Anchors.Left, 0f, 0f, 80f, 80f).RaycastTarget = false;
        var text = line.AddLabel("Text", TextStyle.Body).Stretched(100f, 0f, 0f, 0f);
        text.Alignment = Anchors.Left;
        return text;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = NoticeName.BuyHammerNotice;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);

        // The corner's red X is a "BtnClose", which OnClick closes already: a second listener would close it twice.
        if (closeBtn2 != null)
            Listen(closeBtn2.OnClick, Close);

        if (buyBtn != null)
            Listen(buyBtn.OnClick, () => CloseWithAction(0));

        // A missing or null price leaves both labels empty.
        var price = noticeArgs.ElementAtOrDefault(0)?.ToString() ?? "";
        priceText1?.Content = price;
        priceText2?.Content = price;
        // An argument that is missing or is no reward map counts as 0. The entry is found by the
        // id "Diamond": a map holding 300 of it and 5 of another id shows 300.
        hammerText?.Content = LanguageMgr.Instance.Format(LanguageKeys.Activity_HammerWorth, Diamonds(noticeArgs.ElementAtOrDefault(1)));
        restText?.Content = LanguageMgr.Instance.Format(LanguageKeys.Activity_HammerRest, Diamonds(noticeArgs.ElementAtOrDefault(2)));
    }

    /// <summary>The "Diamond" entry's count of a summed map; 0 without one.</summary>
    private static string Diamonds(object? rewards) =>
        (rewards is IReadOnlyDictionary<string, RewardStruct> map && map.TryGetValue(nameof(CoinType.Diamond), out var line) ? line.count : 0)
        .ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The X is recognised by its object's name, so renaming that object would stop it from closing
    /// the notice.
    /// </summary>
    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }
}
