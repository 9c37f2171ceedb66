using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// The first-purchase tab: the activity's days, each claimed from the server when it is ready, and the way to the shop.
/// Argument 0 is the <see cref="PayActParam"/>. A claim the server grants is paid into the record and saved at once, since
/// the server counts the day claimed from then on; the hub's dot hears of it.
/// </summary>
public class FirstPayControl : UIController<PayActView, PayActModel, PayActParam>
{
    private const float RowHeight = 170f;

    [Template(ScreenFactory.Folder + nameof(PanelName.FirstPayPanel))]
    internal static SceneObject Build() => BuildTab(new FirstPayControl(), LanguageKeys.FirstInvestTime, "pay_banner_first");

    /// <summary>The tab of either activity: a banner, a list of day rows and the shop button.</summary>
    protected static SceneObject BuildTab(FirstPayControl control, string titleKey, string banner)
    {
        control.panelShowStyle = PanelShowStyle.Nomal;
        control.panelMaskStyle = PanelMaskSytle.None;
        var screen = UISkin.Screen(control);
        var view = screen.AddComponent<PayActView>();
        var area = ActivityPanel.AddScreenArea(screen).SceneObject;
        var back = area.AddImage("Back", ActivityArt.Sprite("pay_back", "panel")).Stretched(10f, 10f, 10f, 0f);
        back.Type = ImageType.Sliced;
        var head = back.SceneObject.AddImage("Banner", ActivityArt.Sprite(banner, "ribbon")).At(Anchors.Top, 0f, -30f, 940f, 230f);
        head.RaycastTarget = false;
        head.SceneObject.AddLabel("Title", TextStyle.Title, titleKey).At(Anchors.Center, 80f, 10f, 620f, 100f);
        view.goBtn = back.SceneObject.AddButton("GoShop", ButtonKind.Primary, LanguageKeys.UITab_Shop).At(Anchors.Bottom, 0f, 40f, 360f, 120f);

        var well = back.SceneObject.AddSkin("Well", "well").Stretched(30f, 190f, 30f, 280f).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(10f);
        list.SceneObject.AddComponent<RectMask>();
        list.SceneObject.AddComponent(new Image { Color = Color.Clear });
        list.Content!.SceneObject.AddComponent(new VerticalLayoutGroup { Spacing = 10f, ChildAlignment = Anchors.Top, Padding = new Insets(0f, 10f, 0f, 10f) });
        list.Content.FitContent(height: true);
        view.root = list.Content;
        view.itemPre = BuildDay(screen);
        view.itemPre.SceneObject.SetActive(false);
        return screen;
    }

    private static PayDayItem BuildDay(SceneObject parent)
    {
        var row = parent.AddImage("DayPre", ActivityArt.Sprite("pay_day", "row")).At(Anchors.Top, 0f, 0f, 960f, RowHeight);
        row.RaycastTarget = false;
        var item = row.SceneObject.AddComponent<PayDayItem>();
        var plate = row.SceneObject.AddSkin("DayPlate", "tag").At(Anchors.Left, 20f, 0f, 170f, 70f);
        plate.RaycastTarget = false;
        item.dayText = plate.SceneObject.AddLabel("Day", TextStyle.Count with { Size = 32f }).Stretched(6f);
        item.dayText.Wrap = false;
        item.root = row.SceneObject.AddRect("Rewards").At(Anchors.Left, 210f, 0f, 460f, 130f);
        item.root.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = Anchors.Left, ControlChildWidth = true, ControlChildHeight = true });
        item.getBtn = row.SceneObject.AddButton("Get", ButtonKind.Confirm, LanguageKeys.Receive).At(Anchors.Right, -20f, 0f, 230f, 110f);
        item.btnText = item.getBtn.SceneObject.GetComponentInChildren<Text>();
        item.gotMark = row.SceneObject.AddImage("Got", ActivityArt.Sprite("pay_got", "check")).At(Anchors.Right, -60f, 0f, 140f, 120f).SceneObject;
        item.gotMark.GetComponent<Image>()!.RaycastTarget = false;
        item.gotMark.SetActive(false);
        return item;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.FirstPayPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        mUIModel?.AddListener(GetReward, GotoMall);
    }

    /// <summary>A day's claim goes to the server; the reply comes to <see cref="ReflashData"/>.</summary>
    public virtual void GetReward(int actId, int day) => PayActMgr.Instance.GetReward(actId, day, ReflashData);

    /// <summary>Code 0: the new days show in place and what they granted is paid, shown and saved; otherwise logged.</summary>
    public virtual void ReflashData(int code, PayActResult? reply)
    {
        if (code != 0)
        {
            ZuDebug.LogError("首充奖励领取出错，错误码:" + code);
            return;
        }

        Refresh(PayActMgr.Instance.GetFirstPayParam(), reply, GameEventDefine.FirstPayDataUpdate);
    }

    protected void Refresh(PayActParam? param, PayActResult? reply, string updateEvent)
    {
        if (param != null)
            mUIModel?.ReflashParam(param);

        PayActMgr.Instance.AddReward(reply?.Award);
        PlayerDataMgr.Instance.Save(force: true);
        EventMgr.Instance.DispatchEvent(updateEvent);
    }

    /// <summary>To the shop's packs: the hub closes and the main view turns to its shop tab.</summary>
    public void GotoMall()
    {
        PayActMgr.Instance.selectIndex = PayActMgr.PackTab;
        EventMgr.Instance.DispatchEvent(GameEventDefine.HideActivityPanel);
        UsageAnalytics.Record(UsageNames.Gotoshop);
        EventMgr.Instance.DispatchEvent(
            GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Shop) });
    }
}
