/*
 * Runs the war order screen between three sides: the level manager, which holds the saved records,
 * the model, which is told of each change to show, and the bag, which must have room before
 * anything is paid. Level units do not call the controller; they raise events that OnBeforeInit
 * subscribes to and OnHideDone drops. A single claim or stone goes through the level manager's own
 * checks, while get-all collects first, checks the bag for the sum and then writes the records
 * itself. Buying the hammer only starts a payment, and the screen follows when the payment event
 * finds the hammer in the record.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// The war order: one unit per level with its free slot, its stone and the paid slots beneath, the hammer to buy once,
/// and get-all. Argument 0 is the <see cref="LevelRewardParam"/>. A claim pays first: a prop the bag cannot take leaves
/// the slot claimable ("FullBag"), and get-all takes nothing unless the bag takes all it brings. Every change is marked
/// for the next save and tells the hub's dot ("Activity::LevelRewardDataUpdate").
/// </summary>
public sealed class LevelRewardControl : UIController<LevelRewardView, LevelRewardModel, LevelRewardParam>
{
    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.LevelRewardPanel))]
    internal static SceneObject Build()
    {
        var panel = new LevelRewardControl { panelShowStyle = PanelShowStyle.Nomal, panelMaskStyle = PanelMaskSytle.None };
        var root = UISkin.Screen(panel);
        var view = root.AddComponent<LevelRewardView>();
        view.raycaster = root.GetComponent<GraphicRaycaster>();
        var area = ActivityPanel.AddScreenArea(root).SceneObject;
        var back = area.AddImage("Back", ActivityArt.Sprite("war_back", "panel")).Stretched(10f, 10f, 10f, 0f);
        back.Type = ImageType.Sliced;

        // The head: the hammer's buy area (or, once bought, the mask that says so), the rules and get-all.
        var head = back.SceneObject.AddRect("Head").Stretch(40f, 0f, 40f, 40f);
        head.Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(960f, 200f));
        var buyArea = head.SceneObject.AddRect("BuyArea").At(Anchors.Left, 0f, 0f, 560f, 180f).SceneObject;
        buyArea.AddImage("Hammer", ActivityArt.Sprite("war_hammer", "icon_power")).At(Anchors.Left, 0f, 0f, 150f, 150f).RaycastTarget = false;
        view.buyHammerBtn = buyArea.AddButton("BuyHammer", ButtonKind.Primary).At(Anchors.Left, 170f, 0f, 360f, 120f);
        view.priceText = view.buyHammerBtn.SceneObject.GetComponentInChildren<Text>();
        // Lies over the same left part of the head as the buy area and starts hidden, so the two
        // are alternatives: offer or owned.
        view.mask = head.SceneObject.AddImage("Mask", ActivityArt.Sprite("war_owned", "ribbon")).At(Anchors.Left, 0f, 0f, 560f, 150f).SceneObject;
        view.mask.GetComponent<Image>()!.RaycastTarget = false;
        view.mask.AddImage("Hammer", ActivityArt.Sprite("war_hammer", "icon_power")).At(Anchors.Left, 20f, 0f, 120f, 120f).RaycastTarget = false;
        view.mask.AddLabel("Owned", TextStyle.Light, LanguageKeys.Activity_HammerOwned).Stretched(150f, 20f, 20f, 30f);
        view.mask.SetActive(false);
        view.tipBtn = head.SceneObject.AddIconButton("Tip", "btn_help").At(Anchors.Right, -260f, 0f, 100f, 100f);
        view.getAllBtn = head.SceneObject.AddButton("GetAll", ButtonKind.Confirm, LanguageKeys.Mail_GainAll).At(Anchors.Right, 0f, 0f, 240f, 110f);

        var well = back.SceneObject.AddSkin("Well", "well").Stretched(30f, 30f, 30f, 260f).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(10f);
        list.SceneObject.AddComponent<RectMask>();
        list.SceneObject.AddComponent(new Image { Color = Color.Clear });
        list.Content!.SceneObject.AddComponent(new VerticalLayoutGroup { Spacing = 0f, ChildAlignment = Anchors.Top });
        list.Content.FitContent(height: true);
        view.view = list;

        // Serves as the pattern for the level units and is kept inactive so that it does not
        // appear itself.
        view.levelUnitPre = LevelRewardUnit.Build(root);
        view.levelUnitPre.SceneObject.SetActive(false);
        view.dog = root.AddImage("Dog", ActivityArt.Sprite("war_marker_player", "arrow_up")).At(Anchors.Center, 0f, 0f, 110f, 110f).SceneObject;
        view.crtRewardMark = root.AddImage("CurrentMark", UISkin.Sprite("selection")).Stretched(-10f).SceneObject;
        view.hammer = root.AddImage("HammerMark", ActivityArt.Sprite("war_hammer", "icon_power")).At(Anchors.Center, 0f, 0f, 90f, 90f).SceneObject;
        // The markers are laid over other elements, so they must not catch the clicks meant for
        // what is beneath; they stay hidden until a position is known.
        foreach (var marker in new[] { view.dog, view.crtRewardMark, view.hammer })
        {
            marker.GetComponent<Image>()!.RaycastTarget = false;
            marker.SetActive(false);
        }

        return root;
    }

    #endregion

    #region Life cycle

    /// <summary>
    /// These three subscriptions match the three removals in OnHideDone; an event added to one list
    /// must be added to the other, or the handler outlives the screen.
    /// </summary>
    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.LevelRewardPanel;
        panelType = PanelType.Panal_2;
        EventMgr.Instance.AddEventListener(GameEventDefine.GetLevelReward, TryGetLevelReward);
        EventMgr.Instance.AddEventListener(GameEventDefine.PaySuccess, PaySuccessCallBack);
        EventMgr.Instance.AddEventListener(GameEventDefine.BreakStone, TryBreakStone);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        if (mView is { } view)
        {
            // Set before the base call, so whatever that call starts on the view already finds its
            // actions.
            view.buyHammerAction = OpenBuyHammerNotice;
            view.getAllAction = GetAllReward;
            view.tipAction = ShowTip;
        }

        base.OnInit(panelArgs);
    }

    public override void OnHideDone()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.GetLevelReward, TryGetLevelReward);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.PaySuccess, PaySuccessCallBack);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.BreakStone, TryBreakStone);
    }

    /// <summary>
    /// Repeats the removal for a panel destroyed without having been hidden, which would otherwise
    /// stay subscribed.
    /// </summary>
    protected override void OnOnDestroy() => OnHideDone();

    #endregion

    #region Claims and stones

    /// <summary>
    /// Read afresh at each use and null while the player data has no level manager; the handlers
    /// below then return without doing anything.
    /// </summary>
    private static LevelMgr? Level => PlayerDataMgr.Instance.playerLevelMgr;

    /// <summary>One slot: it must fit in the bag before it is marked taken, then it is paid and shown.</summary>
    public void TryGetLevelReward(object? sender, EventArgs? e)
    {
        if (e is not GetLevelReward claim || Level is not { } level || mUIModel is not { } model)
            return;

        if (RewardPayout.IsBagFullFor([claim.reward]))
        {
            CampScreens.Toast(LanguageKeys.FullBag);
            return;
        }

        // Refuses a level not reached, a slot out of range, a paid slot under an unbroken stone
        // and a slot already taken. Marking before paying means a second event for the same slot
        // stops here and pays nothing.
        if (!level.GetLevelReward(claim.level, claim.rewardIndex))
            return;

        RewardPayout.Pay([claim.reward], "A war-order reward");
        RewardMgr.OpenSimpleRewardNotice([claim.reward]);
        // Asked only after the slot is marked, so the answer can take this claim into account.
        UIParamProducter.GetCrtReward(out var crtLevel, out var crtIndex);
        model.SetCrtRewardMark(crtLevel, crtIndex);
        model.SetRewardState(claim.level, claim.rewardIndex, true);
    }

    public void TryBreakStone(object? sender, EventArgs? e)
    {
        // The level manager's call stands last because it changes the record: it runs only once
        // the arguments and the model are known to be there. It returns false without the hammer,
        // or for a stone already broken or a level not reached.
        if (e is not BreakStone stone || Level is not { } level || mUIModel is not { } model || !level.BreakStone(stone.level))
            return;

        model.BreakStone(stone.level);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_Stoned);
        UIParamProducter.GetCrtReward(out var crtLevel, out var crtIndex);
        model.SetCrtRewardMark(crtLevel, crtIndex);
        model.SetHammerOnStone(UIParamProducter.GetStoneLevel());
    }

    /// <summary>Any delivery: the screen changes only when it brought the hammer the screen did not know of.</summary>
    public void PaySuccessCallBack(object? sender, EventArgs? e)
    {
        // The event's arguments are not read. Ownership in the record against the screen's own
        // flag decides, so the hammer has to be in the record before this event is raised, and a
        // delivery of something else changes nothing here.
        if (Level is not { OwnHammer: true } || mParam is not { ownHammer: false } || mUIModel is not { } model)
            return;

        UsageAnalytics.Record(UsageNames.Advancedwarorder, StoreProducts.Hammer);
        model.GetHammer();
        UIParamProducter.GetCrtReward(out var crtLevel, out var crtIndex);
        model.SetCrtRewardMark(crtLevel, crtIndex);
        model.SetHammerOnStone(UIParamProducter.GetStoneLevel());
    }

    /// <summary>
    /// Everything reached and open at once: with the hammer every stone is broken and every slot taken, without it every
    /// free slot. The sum is paid only when the bag takes all its props; otherwise nothing changes ("FullBag").
    /// </summary>
    public void GetAllReward()
    {
        if (Level is not { } level || mParam is not { } param || mUIModel is not { } model)
            return;

        // The loop below only collects; no record is touched until the bag has been checked for
        // the whole sum.
        var stones = new List<int>();
        var slots = new List<(int Level, int Slot)>();
        var sum = new Dictionary<string, RewardStruct>();
        for (var at = 1; at <= level.Level; at++)
        {
            // Levels count from 1 and the list from 0, hence at - 1 below. A level without a
            // record is skipped and does not end the search.
            if (level.GetLevelData(at) is not { } record || at > param.levelParams.Count)
                continue;

            var rewards = param.levelParams[at - 1].rewards;
            // The shorter of the two lists limits the slots, so neither is read past its end. With
            // 6 states and 6 rewards, 6 slots are open with the hammer and 1 without; with no
            // rewards, none are.
            var open = level.OwnHammer ? Math.Min(record.rewardState.Length, rewards.Count) : Math.Min(1, Math.Min(record.rewardState.Length, rewards.Count));
            if (level.OwnHammer && record.broken != 1)
                stones.Add(at);

            for (var slot = 0; slot < open; slot++)
            {
                if (record.rewardState[slot] != 0)
                    continue;

                slots.Add((at, slot));
                AddUp(sum, rewards[slot]);
            }
        }

        var granted = sum.Values.ToList();
        // Checked for the sum and not slot by slot, since rewards that fit one at a time may not
        // fit together.
        if (RewardPayout.IsBagFullFor(granted))
        {
            CampScreens.Toast(LanguageKeys.FullBag);
            mView?.SetHammerState(level.OwnHammer);
            return;
        }

        // Written straight into the records, because the level manager's own methods would mark
        // the save and raise an event for each stone and slot; one of each follows for the whole
        // batch. The records cannot be null here, as the loop above found them.
        foreach (var at in stones)
        {
            level.GetLevelData(at)!.broken = 1;
            model.BreakStone(at);
        }

        foreach (var (at, slot) in slots)
        {
            level.GetLevelData(at)!.rewardState[slot] = 1;
            model.SetRewardState(at, slot, true);
        }

        // A stone may break with no slot to take, as on a level whose one free slot is already
        // claimed; that must be saved too, although nothing is paid.
        if (stones.Count > 0 || slots.Count > 0)
        {
            PlayerDataMgr.Instance.SetDirty();
            EventMgr.Instance.DispatchEvent(GameEventDefine.LevelRewardDataUpdate);
        }

        if (granted.Count == 0)
            return;

        RewardPayout.Pay(granted, "A war-order reward");
        RewardMgr.OpenSimpleRewardNotice(granted);
        // Level 0 names no level, since they count from 1: with everything open now taken, neither
        // mark has a target.
        model.SetCrtRewardMark(0, 0);
        model.SetHammerOnStone(0);
    }

    #endregion

    #region Hammer and tip

    public void OpenBuyHammerNotice()
    {
        if (Level is not { OwnHammer: false } || mParam is not { } param)
            return;

        // The order matters: the notice reads price, worth and rest by position, and its buy
        // button runs the first action.
        CampScreens.ShowNotice(NoticeName.BuyHammerNotice, [TryBuyHammer], param.price, GetHammerRewards(), GetRestRewards());
    }

    /// <summary>
    /// Ownership is tested again because the hammer may have arrived while the notice was open. The
    /// call only starts the payment; the screen changes in PaySuccessCallBack.
    /// </summary>
    public void TryBuyHammer()
    {
        if (Level is { OwnHammer: false })
            YolixBase.Instance.IAP.PayWithProductId(StoreProducts.Hammer, null);
    }

    /// <summary>What the hammer is worth: every paid slot of every level, taken or not, summed by reward id.</summary>
    public Dictionary<string, RewardStruct> GetHammerRewards()
    {
        var sum = new Dictionary<string, RewardStruct>();
        foreach (var levelParam in mParam?.levelParams ?? [])
        {
            // Starts at 1 because slot 0 is free and needs no hammer. A level with 50, 100 and 200
            // of one id adds 300.
            for (var slot = 1; slot < levelParam.rewards.Count; slot++)
                AddUp(sum, levelParam.rewards[slot]);
        }

        return sum;
    }

    /// <summary>What is still open: every slot not taken, free ones too, summed by reward id.</summary>
    public Dictionary<string, RewardStruct> GetRestRewards()
    {
        var sum = new Dictionary<string, RewardStruct>();
        foreach (var levelParam in mParam?.levelParams ?? [])
        {
            for (var slot = 0; slot < levelParam.rewards.Count; slot++)
            {
                // A slot without a state counts as not taken. With 50, 100 and 200 of one id and
                // only slot 0 taken, the level adds 300; untouched it adds 350. The player's level
                // is not compared, so levels not reached yet count as well.
                if (slot >= levelParam.gotStates.Count || !levelParam.gotStates[slot])
                    AddUp(sum, levelParam.rewards[slot]);
            }
        }

        return sum;
    }

    /// <summary>
    /// The closing null is deliberate: the notice counts its arguments, and a third one, even null,
    /// hides the ribbon.
    /// </summary>
    public void ShowTip() =>
        CampScreens.ShowNotice(
            NoticeName.ActivityTipNotice, null,
            LanguageMgr.Instance.GetContent(LanguageKeys.Huodong_001), LanguageMgr.Instance.GetContent(LanguageKeys.HammerTip), null);

    /// <summary>The first reward of an id is copied, later ones add their count: the key is the id whatever the type.</summary>
    private static void AddUp(Dictionary<string, RewardStruct> sum, RewardStruct reward)
    {
        // The copy keeps the screen's own rewards intact, as adding to a listed reward would raise
        // what its slot shows and pays. Counts of 50 and then 100 for one id give a single line of
        // 150, with the type of the first.
        if (sum.TryGetValue(reward.id, out var line))
            line.AddCount(reward.count);
        else
            sum[reward.id] = new RewardStruct(reward.type, reward.id, reward.count);
    }

    #endregion
}
