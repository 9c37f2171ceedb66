/*
 * Shows the current chapter's rewards in a pop-up and pays out those that can be claimed. Build
 * lays out the window with an inactive row as template; OnInit keeps the close action and the
 * player's map data, then InitUI groups the rewards and CreateItem copies the row for each one in
 * a group. OnClick tells the buttons apart by object name. OnClickGetAllReward claims through the
 * map data, reports the outcome and calls Close, which runs the close action.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The current chapter's rewards: those to claim first, then those still to earn, then those claimed, with the chapter's
/// featured reward apart and one button that claims all it can. Action 0 runs after it closes.
/// </summary>
public sealed class MapRewardNotice : BaseNotice
{
    public SceneObject? itemTemplate;
    public Transform? childContent;
    public Button? onKeyGetBtn;
    public Image? onKeySkinImg;
    public Sprite? normalSkin;
    public Sprite? graySkin;
    public Text? titleText;
    public MapRewardItem? specialRewardItem;

    public Action? onCloseAction { get; private set; }

    /// <summary>
    /// What the last InitUI read. OnClickGetAllReward walks this list and not Items, so the
    /// featured reward is claimed along with the rows.
    /// </summary>
    public List<MapRewardSData> rewardSDatas { get; private set; } = [];

    public MapData? mDataMgr { get; private set; }

    /// <summary>The rows of this opening, in the order shown.</summary>
    [field: NotCopied]
    public List<MapRewardItem> Items { get; } = [];

    #region Template

    [Template(ScreenFactory.Folder + nameof(NoticeName.MapRewardNotice))]
    internal static SceneObject Build()
    {
        var notice = new MapRewardNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("Map_interface006", 1020f, 1600f);
        notice.titleText = window.Title;
        var content = window.Content;

        var featured = content.AddImage("Featured", MapArt.Sprite("featured_back", "panel_plain")).At(Anchors.Top, 0f, 0f, 900f, 250f).SceneObject;
        featured.AddSkin("Rays", "rays").At(Anchors.Left, 100f, 0f, 300f, 300f).RaycastTarget = false;
        notice.specialRewardItem = MapRewardItem.Build(featured, "Special", 860f, 210f);
        // MapRewardItem.Build anchors a row at the top of its parent, so this one is placed again
        // to sit in the middle of the featured panel.
        notice.specialRewardItem.At(Anchors.Center, 0f, 0f, 860f, 210f);

        // The insets keep the list clear of its neighbours: 270 leaves 20 below the featured
        // panel, which is 250 high, and 170 leaves 30 above the button, which reaches 10 + 130 =
        // 140.
        var well = content.AddSkin("Well", "well").Stretched(0f, 170f, 0f, 270f).SceneObject;
        var list = well.AddScrollRect("List", new ScrollView { Horizontal = false, Movement = ScrollMovement.Clamped }).Stretched(8f);
        list.SceneObject.AddComponent(new Image { Color = Color.Clear });
        notice.childContent = list.Content!;
        notice.childContent.SceneObject.AddComponent(new VerticalLayoutGroup { Spacing = 14f, Padding = new Insets(0f, 10f, 0f, 10f), ChildAlignment = Anchors.Top });
        list.Content!.FitContent(height: true);
        list.AddScrollCue(UISkin.WellFace);

        // The template row hangs under the window's content and not under childContent, because
        // InitUI destroys everything in childContent before it fills the list.
        var template = MapRewardItem.Build(content, "RewardTemplate");
        template.SceneObject.SetActive(false);
        notice.itemTemplate = template.SceneObject;

        notice.onKeyGetBtn = content.AddDialogButton("BtnGetAllReward", DialogAction.Main, "Receive").At(Anchors.Bottom, 0f, 10f, 380f, 130f);
        notice.onKeySkinImg = notice.onKeyGetBtn.SceneObject.GetComponent<Image>();
        notice.normalSkin = UISkin.Sprite(UISkin.SpriteOf(ButtonKind.Primary));
        notice.graySkin = UISkin.Sprite("btn_disabled");
        return root;
    }

    #endregion

    public override void OnBeforeInit() => type = NoticeName.MapRewardNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        // A null or empty list gives no action, which also drops the one kept from an earlier
        // opening.
        onCloseAction = mActionList is { Count: > 0 } ? mActionList[0] : null;
        mDataMgr = PlayerDataMgr.Instance.data?.mapData;
        InitUI();
    }

    /// <summary>Sorts the chapter's rewards into claimable, pending and claimed rows, the featured one apart.</summary>
    public void InitUI()
    {
        // The list and the row objects are emptied together, so a second call neither doubles the
        // rows nor leaves Items holding destroyed ones.
        Items.Clear();
        childContent?.DestroyAllChildren();
        // Without map data the list is empty and the loop below does not run, which is why
        // mDataMgr can be used there without a null test.
        rewardSDatas = mDataMgr?.GetCurRewardList() ?? [];
        List<MapRewardSData> claimable = [], pending = [], claimed = [];
        MapRewardSData? featured = null;
        var anyClaimable = false;
        var chapterKey = "";
        foreach (var row in rewardSDatas)
        {
            // The title takes its chapter from the first reward that names one; with no rewards
            // the key stays empty.
            if (chapterKey.Length == 0)
                chapterKey = row.chapterName;

            var canGet = mDataMgr!.IsCanGetReward(row.id);
            // Noted before the sorting, so a claimable featured reward lights the button even when
            // no ordinary row can be claimed.
            anyClaimable |= canGet;
            // The order of the tests matters. A claimable Special reward fails the first test and
            // is caught by the second, so it never becomes a row; if there are several, the last
            // one is shown. Only then are the rest split into claimed and pending.
            if (canGet && row.mapRewardType == MapRewardType.Normal)
                claimable.Add(row);
            else if (row.mapRewardType == MapRewardType.Special)
                featured = row;
            else if (mDataMgr.IsGotReward(row.id))
                claimed.Add(row);
            else
                pending.Add(row);
        }

        onKeyGetBtn?.Interactable = anyClaimable;
        onKeySkinImg?.Sprite = anyClaimable ? normalSkin : graySkin;
        var texts = LanguageMgr.Instance;
        titleText?.Content = texts.Format("Map_interface004", texts.GetContent(chapterKey));
        CreateItem(claimable);
        CreateItem(pending);
        CreateItem(claimed);
        specialRewardItem?.Init(featured);
        // Init does not redraw the item when given null, so a chapter without a featured reward
        // hides it.
        specialRewardItem?.SceneObject.SetActive(featured != null);
    }

    public void CreateItem(List<MapRewardSData> rows)
    {
        if (itemTemplate == null || childContent == null)
            return;

        foreach (var row in rows)
        {
            var copy = itemTemplate.Instantiate(childContent.SceneObject);
            copy.Name = row.id;
            // The template is inactive, so each copy has to be switched on.
            copy.SetActive(true);
            if (copy.GetComponent<MapRewardItem>() is { } item)
            {
                item.Init(row);
                Items.Add(item);
            }
        }
    }

    /// <summary>
    /// Claims every reward it can, shows what came of them, and closes. A reward the bag has no room for stays to be claimed
    /// later, with one word that the bag is full; the others are claimed all the same.
    /// </summary>
    public void OnClickGetAllReward()
    {
        if (mDataMgr is not { } progress)
            return;

        var granted = new List<RewardStruct>();
        var refused = false;
        foreach (var row in rewardSDatas)
        {
            // Asked again at the click, since the groups made by InitUI do not record which
            // rewards are claimable now.
            if (!progress.IsCanGetReward(row.id))
                continue;

            // A refusal is only remembered, so the loop goes on to the other rewards. With three
            // claimable and one refused, two go to the reward notice and the full-bag message
            // appears once. A reward granted with a count of 0 is left out of the notice.
            if (!progress.GetReward(row.id, out var reward))
                refused = true;
            else if (reward.count > 0)
                granted.Add(reward);
        }

        if (refused)
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));

        if (granted.Count > 0)
            RewardMgr.OpenSimpleRewardNotice(granted, "");

        Close();
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnGetAllReward":
                OnClickGetAllReward();
                break;
            case "BtnClose":
                Close();
                break;
        }
    }

    public override void Close()
    {
        // Read before the base call, which may change it. Closing a notice that is not open runs
        // no action.
        var wasOpen = IsOpen;
        base.Close();
        if (wasOpen)
            onCloseAction?.Invoke();
    }
}
