/*
 * Builds the tavern board's screen and carries events between the board's data and the model and
 * view that show it. Build lays out the parts and hands them to the view, without reading the
 * player's tasks. OnInit then gives the view two callbacks, one for the end of the countdown and
 * one for the paid re-deal, which asks for confirmation first. Game events refresh just the red
 * dots or the experience, while a re-deal replaces the task records and a new day sets the screen
 * up again with new parameters. Dealing and charging stay with the board in PlayerDataMgr.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The tavern board: the day tasks and the bounties on two tabs, the day chest, the countdown to the next deal and the paid
/// re-deal. Argument 0 is a <see cref="BountyTaskParam"/> (<see cref="UIParamProducter.GetBountyTaskParam"/>).
/// </summary>
public sealed class BountyTaskControl : UIController<BountyTaskView, BountyTaskModel, BountyTaskParam>
{
    public const string IntoSound = "Audio/Sound/Into_tavern";
    public const int TutorialGroup = 20;

    /// <summary>
    /// The header's parts and the top of the task wells are both placed from this, so they move
    /// together: at -8 the wells start 470 + 8 = 478 below the top, at -18 they would start at 488.
    /// </summary>
    private const float HeaderTop = -8f;

    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.BountyTaskPanel))]
    internal static SceneObject Build()
    {
        var root = UISkin.Screen(new BountyTaskControl());
        var view = root.AddComponent<BountyTaskView>();
        var window = root.AddWindow("func_tavern", 1040f, 1780f);
        // Needs the window's frame to carry an Image; without one this throws while the template
        // is built.
        window.Frame.SceneObject.GetComponent<Image>()!.Sprite = TavernArt.Sprite("board", "panel");
        var content = window.Content;

        var rig = ResourceManager.Instance.Load<SkeletonData>(TavernArt.KeeperRig);
        view.keeper = content.AddChild("Keeper", new SkeletonGraphic { Player = { Data = rig, StartingAnimation = "idle", Loop = true } })
            .At(Anchors.TopLeft, 130f, -340f, 0f, 0f);
        view.keeper.RaycastTarget = false;
        view.keeper.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);

        var level = content.AddImage("Level", TavernArt.Sprite("level_badge", "circle"), UISkin.Gold).At(Anchors.TopLeft, 300f, HeaderTop, 110f, 110f).SceneObject;
        view.levelText = level.AddLabel("Value", TextStyle.Light with { Size = 52f }).Stretched(8f);

        var clock = content.AddSkin("Countdown", "pill").At(Anchors.TopRight, 0f, HeaderTop - 14f, 380f, 84f).SceneObject;
        clock.AddSkin("Icon", "icon_clock").At(Anchors.Left, 6f, 0f, 72f, 72f);
        view.timeText = clock.AddLabel("Time", TextStyle.Light).Stretched(84f, 6f, 16f, 6f);

        var bar = content.AddSkin("ExpBar", "bar_back").At(Anchors.TopLeft, 430f, HeaderTop - 140f, 330f, 60f).SceneObject;
        view.expBar = bar.AddRect("Inner").Stretch(6f).SceneObject.AddSkin("Fill", "bar_gold");
        view.expBar.Stretched();
        // A filled image is cut off at a fraction of its width, where resizing it would squash the
        // sprite.
        view.expBar.Type = ImageType.Filled;
        view.expBar.FillMethod = FillMethod.Horizontal;
        view.valueText = bar.AddLabel("Value", TextStyle.Count).Stretched(4f);

        view.rewardTipBtn = content.AddButton("ChestTip", TavernArt.Sprite("chest_closed", "btn_round")).At(Anchors.TopRight, -20f, HeaderTop - 104f, 150f, 132f);
        // Takes the same rectangle as the closed chest above, so the two must be moved and resized
        // together.
        view.rewardBtn = content.AddButton("Chest", TavernArt.Sprite("chest_open", "btn_round")).At(Anchors.TopRight, -20f, HeaderTop - 104f, 150f, 132f);
        var glow = view.rewardBtn.SceneObject.AddSkin("Glow", "glow").At(Anchors.Center, 0f, 0f, 220f, 220f);
        glow.RaycastTarget = false;
        glow.SceneObject.SetAsFirstSibling();

        var chips = content.AddSkin("Chips", "pill").At(Anchors.TopLeft, 300f, HeaderTop - 236f, 280f, 84f).SceneObject;
        chips.AddImage("Icon", CoinType.Chip.GetIconSprite()).At(Anchors.Left, 4f, 0f, 76f, 76f);
        view.chipText = chips.AddLabel("Value", TextStyle.Light).Stretched(84f, 6f, 16f, 6f);
        view.reflashBountyBtn = content.AddButton("Redeal", ButtonKind.Secondary, "Update").At(Anchors.TopLeft, 600f, HeaderTop - 226f, 260f, 104f);
        // Starts at 96 to clear the price icon, which ends at 16 + 64 = 80.
        view.reflashBountyBtn.Label().Stretched(96f, 22f, 20f, 10f);
        var price = view.reflashBountyBtn.SceneObject.AddImage("Price", CoinType.Chip.GetIconSprite()).At(Anchors.Left, 16f, 6f, 64f, 64f);
        price.RaycastTarget = false;
        // The key is empty because the text is a number, not a translation. It comes from the
        // constant the board charges, so the price shown and the price paid change together.
        price.SceneObject.AddLabel("Cost", TextStyle.Count, "").At(Anchors.BottomRight, 14f, -12f, 60f, 40f).Content = BountyTaskDataMgr.ReflashCost.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var tabs = content.AddRect("Tabs").At(Anchors.Top, 0f, HeaderTop - 360f, 900f, 104f).SceneObject;
        (string Name, string Key, string Back)[] tabLooks = [("DayTab", "Tavern_DayTasks", "shortcut_day"), ("BountyTab", "Tavern_Bounties", "shortcut_bounty")];
        foreach (var (index, (name, key, back)) in tabLooks.Index())
        {
            // The two tabs fill the row of 900: the second starts at 460, leaving a gap of 20
            // after the first, and ends at 460 + 440 = 900.
            var tab = tabs.AddRect(name).At(Anchors.Left, index * 460f, 0f, 440f, 104f).SceneObject;
            var face = tab.AddSkin("Face", "tab_on").Stretched();
            face.SceneObject.AddImage("Badge", TavernArt.Sprite(back, "circle")).At(Anchors.Left, 20f, 6f, 64f, 64f).RaycastTarget = false;
            face.SceneObject.AddLabel("Label", TextStyle.Light, key).Stretched(90f, 14f, 24f, 18f);
            var dot = face.SceneObject.AddRedDot();
            var button = tab.AddComponent(new Button { TargetGraphic = face });
            view.tabBtns.Add(tab.AddComponent(new TabButton { button = button, redPoint = dot.GetComponent<Image>(), selectPos = new Vector2(0f, 10f) }));
            // Place 0 is the day tab and place 1 the bounty tab, the same order in which the wells
            // are added below; changing one order means changing the other.
            if (index == 0)
                view.dayRedPoint = dot;
            else
                view.bountyRedPoint = dot;
        }

        // Both wells take the same rectangle, one for each tab.
        for (var tab = 0; tab < BountyTaskView.TabCount; tab++)
        {
            var well = content.AddSkin(tab == 0 ? "DayTasks" : "Bounties", "well").Stretched(0f, 0f, 0f, -HeaderTop + 470f).SceneObject;
            well.AddComponent(new VerticalLayoutGroup { Spacing = 14f, Padding = new Insets(4f, 14f, 4f, 14f), ChildAlignment = Anchors.Top });
            // Items are added in the order of the board's list, day tasks at 0 to 3 and bounties
            // at 4 to 7. For tab 1 and row 2 the name is "Task6", from 1 * 4 + 2.
            for (var row = 0; row < BountyTaskDataMgr.TasksPerKind; row++)
                view.taskItems.Add(BountyTaskItem.Build(well, $"Task{(tab * BountyTaskDataMgr.TasksPerKind) + row}"));

            view.tabViews.Add(well);
        }

        return root;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        type = PanelName.BountyTaskPanel;
        panelType = PanelType.Panal_2;
        Subscribe(GameEventDefine.UpdateBountyTask, UpdateBountyTask);
        Subscribe(GameEventDefine.OverBountyTask, OverBountyTask);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // Without a view the callbacks are skipped, but the sound and the tutorial check still
        // run.
        if (mView is { } view)
        {
            view.reflashAction = ReflashDay;
            // The asking version, not ReflashBounty itself, which would spend the chips at once.
            view.reflashBountyAction = TryReflashBounty;
        }

        AudioManager.Instance?.PlaySoundByName(IntoSound);
        TestSoftTut(FuncType.Pub, TutorialGroup);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }

    #endregion

    #region Events and actions

    /// <summary>
    /// Raised when a task reaches its goal, is claimed or bounties are re-dealt. The arguments are
    /// ignored and both dots are worked out afresh from the board, so it does not matter which task
    /// changed.
    /// </summary>
    public void UpdateBountyTask(object? sender, EventArgs? args)
    {
        if (PlayerDataMgr.Instance.bountyTaskMgr is { } board)
            mUIModel?.SetRedState(board.GetDayRedState(), board.GetBountyRedState());
    }

    public void OverBountyTask(object? sender, EventArgs? args)
    {
        if (PlayerDataMgr.Instance.bountyTaskMgr is not { } board || mUIModel?.param is not { } param)
            return;

        // Both sums come from the day tasks alone; a board of fewer than four tasks logs an error
        // and gives 0 of 0.
        board.GetExp(out var current, out var total);
        // Set on the param itself, as SetExp is given only the two sums.
        param.dayOver = board.DayOver;
        mUIModel.SetExp(current, total);
    }

    /// <summary>Asks before spending chips on new bounties.</summary>
    public void TryReflashBounty() =>
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleTwoNotice, [ReflashBounty], false, LanguageMgr.Instance.GetContent("updatebountytask"));

    /// <summary>The new bounties, the chips left and the dots they change.</summary>
    public void ReflashBounty()
    {
        // The board checks, charges and deals within this call. When it refuses, as with 9 chips
        // against a price of 10, it returns false and the screen is left as it was.
        if (PlayerDataMgr.Instance.bountyTaskMgr is not { } board || !board.ReflashBountyTaskData() || mUIModel?.param is not { } param)
            return;

        // Read after the deal, since the old records describe bounties that are no longer on the
        // board. The chip count is likewise the one after the charge: 25 becomes 15.
        param.dayTaskItemParams = UIParamProducter.GetBountyTaskItemParams();
        param.chipCount = PlayerDataMgr.Instance.GetCoinCount(BountyTaskDataMgr.ChipCoin);
        param.dayRedState = board.GetDayRedState();
        // Replaced bounties start from a count of 0, so a dot lit for a reached one may have to go
        // out.
        param.bountyRedState = board.GetBountyRedState();
        mUIModel.ReflashView();
    }

    /// <summary>The countdown ended: the day's deal, and the board it makes.</summary>
    public void ReflashDay()
    {
        // Building the parameters is what runs the day's deal, so this must come before the screen
        // is set up again.
        var param = UIParamProducter.GetBountyTaskParam(mUIModel?.param?.tabIndex ?? 0);
        // Keeps the player on the tab in view: a current index of 1 is taken over, while a
        // negative one or a missing view leaves the index the new param already has.
        param.tabIndex = mView?.crtIndex is >= 0 and var shown ? shown : param.tabIndex;
        InitController(param);
    }

    #endregion
}
