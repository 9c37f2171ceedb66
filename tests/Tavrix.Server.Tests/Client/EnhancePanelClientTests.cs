/*
 * Drives the enhance panel through its click handlers and checks the panel, the item's level and
 * the stone counts that result. Open starts the canned fixture, stores one hat and shows the panel
 * for it. A test that sends a step first sets the reply with Canned.Answer, then calls Send, which
 * confirms the step and pumps until the loading has finished. The reply is applied at once but its
 * result plays on afterwards, so tests of the outcome go on through StepWatchingToasts for five
 * seconds.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// The enhance panel against canned replies, time stepped: a grade-2 hat, whose steps to +3 cannot fail, +4 and +5 can, and
/// whose top level is +5.
/// </summary>
public sealed class EnhancePanelClientTests : CannedClientFixture
{
    private const string Hat = "equip_5_2_1_0";

    /// <summary>
    /// The same instance goes into the equipment record and to the panel, so a test reads the level
    /// a reply wrote straight from here. Null until Open has run.
    /// </summary>
    private EquipInfo _item = null!;

    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Each row gives the index of the normal stone to click, with -1 for none, whether the keep
    /// stone is switched on, and the labels expected in the request. Indexes count from zero, so 1
    /// is upstone_002.
    /// </summary>
    public static TheoryData<int, bool, string> Choices => new()
    {
        { -1, false, "" },
        { -1, true, "keepstone_001" },
        { 1, false, "upstone_002" },
        { 1, true, "upstone_002 keepstone_001" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheRequestOffersTheChosenStonesNormalFirst(int stone, bool keep, string offered)
    {
        var panel = Open(level: 0);
        if (stone >= 0)
            panel.OnEnhanceItemNorClick(stone);
        if (keep)
            panel.OnEnhanceItemSpecClick();
        Canned.Answer(ServerMgr.equipEnhanceUrl, new EquipEnhanceResponse { srcLevel = 0, level = 1 });

        Send(panel);

        // Joining the labels makes their order part of the check: with both stones chosen, the
        // keep stone has to come second. No choice must give an empty list, which joins to an
        // empty string; a null list would throw.
        Assert.Equal(offered, string.Join(' ', panel.lastConsumeList!.Select(line => line.itemLabel)));
        // Passes on an empty list, so the row without stones rests on the string comparison above.
        Assert.All(panel.lastConsumeList!, line => Assert.Equal((1, (int)ItemType.Prop), (line.count, line.itemType)));
    }

    [Fact]
    public void ARiskyStepAsksFirstUnlessTheToggleSaysNot()
    {
        var panel = Open(level: 3);
        Assert.Equal("95%", panel.rateText!.Content);
        // Reads as ActiveSelf == (punishLevel > 0), because > binds tighter than ==: the warning
        // is shown exactly when the next level's row has a punishment.
        Assert.True(panel.FailText!.SceneObject.ActiveSelf == panel.nextEnhanceLvSData!.punishLevel > 0);

        // From +3 the next step can fail, so this press only opens the question. Cancelling closes
        // it, and the empty request list shows that neither click sent anything.
        panel.OnEnhanceBtnClick();
        Assert.True(panel.EnhanceDoubleCheckObj!.ActiveSelf);
        panel.OnDoubleCheckCancelBtnClick();
        Assert.False(panel.EnhanceDoubleCheckObj.ActiveSelf);
        Assert.Empty(Canned.Requests);

        panel.OnKnownBtnClick();
        Canned.Answer(ServerMgr.equipEnhanceUrl, new EquipEnhanceResponse { srcLevel = 3, level = 4 });
        Send(panel);
        Assert.Single(Canned.Requests);
    }

    [Fact]
    public void ASuccessTakesOnlyTheListedStonesRereadsTheCountsAndBlocksInputUntilTheResultHasPlayed()
    {
        var panel = Open(level: 0);
        panel.OnEnhanceItemNorClick(0);
        panel.OnEnhanceItemSpecClick();
        Assert.Equal("+5%", panel.extraRateText!.Content);

        // The server took the normal stone and left the keep stone.
        Canned.Answer(ServerMgr.equipEnhanceUrl, new EquipEnhanceResponse
        {
            srcLevel = 0, level = 1, consumeList = [new S2CItemInfo((int)ItemType.Prop, EquipData.EnhanceItem_1, 1)],
        });
        Send(panel);

        Assert.Equal(1, _item.enhanceLevel);
        // Both stones were offered and one of each was held. Only the one in the reply's
        // consumeList drops, from 1 to 0, so the counts follow the reply and not the request.
        Assert.Equal((0, 1), (Data.itemData.GetItemCount(EquipData.EnhanceItem_1), Data.itemData.GetItemCount(EquipData.EnhanceItem_Spec)));
        // The normal stone's choice is reset in all three of its fields, while the keep stone,
        // which is still held, stays switched on.
        Assert.Equal((-1, "", 0), (panel.enhanceItemIdxInt, panel.enhanceItemIdxStr, panel.enhanceItemRate));
        Assert.Equal(0, panel.enhanceItems[0].GetItemCount());
        Assert.True(panel.useSpecItemB);
        Assert.Equal("+1", panel.enhanceLvText!.Content);
        // The record and the level text are already new here, but input stays off until the result
        // has played within the five seconds stepped below.
        Assert.False(panel.InputOn);

        var toasts = StepWatchingToasts(5f);
        Assert.True(panel.InputOn);
        Assert.True(panel.IsOpen);
        Assert.Equal([LanguageMgr.Instance.GetContent("strengthen_013")], toasts);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AFailureShowsItsToastAndTheLevelTheServerGave()
    {
        var panel = Open(level: 4);
        panel.OnKnownBtnClick();
        // A level below srcLevel is a failure: 4 to 3 writes 3 to the item and shows
        // strengthen_014 in place of the success toast.
        Canned.Answer(ServerMgr.equipEnhanceUrl, new EquipEnhanceResponse { srcLevel = 4, level = 3 });

        Send(panel);
        var toasts = StepWatchingToasts(5f);

        Assert.Equal(3, _item.enhanceLevel);
        Assert.Equal([LanguageMgr.Instance.GetContent("strengthen_014")], toasts);
        Assert.True(panel.InputOn);
    }

    [Fact]
    public void ReachingTheTopPlaysTheResultAndThenCloses()
    {
        var panel = Open(level: 4);
        panel.OnKnownBtnClick();
        Canned.Answer(ServerMgr.equipEnhanceUrl, new EquipEnhanceResponse { srcLevel = 4, level = 5 });

        Send(panel);
        // The item has reached +5, yet the panel must outlive the reply so that the result can
        // play. Only after the stepping below is it closed.
        Assert.True(panel.IsOpen);
        var toasts = StepWatchingToasts(5f);

        Assert.False(panel.IsOpen);
        Assert.Equal([LanguageMgr.Instance.GetContent("strengthen_013")], toasts);
    }

    [Fact]
    public void ARefusalChangesNothingAndGivesInputBack()
    {
        var panel = Open(level: 2);
        panel.OnEnhanceItemNorClick(2);
        // The last argument is the error code. The body still carries a level of 9 and a used
        // stone, so applying any of it would show up as a changed level or count.
        Canned.Answer(ServerMgr.equipEnhanceUrl, new EquipEnhanceResponse { level = 9, consumeList = [new S2CItemInfo((int)ItemType.Prop, EquipData.EnhanceItem_3, 1)] }, 10110);

        Send(panel);

        Assert.Equal((2, 1), (_item.enhanceLevel, Data.itemData.GetItemCount(EquipData.EnhanceItem_3)));
        Assert.True(panel.InputOn);
        // Unlike after a success, the chosen stone stays chosen.
        Assert.Equal(2, panel.enhanceItemIdxInt);
    }

    [Fact]
    public void AStoneNotHeldCannotBeChosen()
    {
        // With no stones in the record, both clicks must leave the choices at their starting
        // values, -1 and off, and tell the player by toast.
        var panel = Open(level: 0, stones: false);

        panel.OnEnhanceItemNorClick(0);
        panel.OnEnhanceItemSpecClick();

        Assert.Equal((-1, false), (panel.enhanceItemIdxInt, panel.useSpecItemB));
        Assert.Equal(LanguageMgr.Instance.GetContent("NoEnoughMat"), ToastMgr.Instance.prevText);
    }

    /// <summary>
    /// Puts the hat in the record at the given level with ample currency and, unless stones is
    /// false, exactly one of each stone, so a single use empties a count. The stones are added
    /// before the panel is shown, and the half second stepped afterwards lets it open.
    /// </summary>
    private ForgeEnhancePanel Open(int level, bool stones = true)
    {
        StartCanned();
        _item = new EquipInfo { uuid = "e1", id = Hat, hp = 100, adDef = 20, enhanceLevel = level };
        Data.equipData.AddEquip(_item);
        Player.UpdateCoin(CoinType.Currency, 100_000);
        if (stones)
        {
            Data.itemData.AddItem(new Dictionary<string, int>
            {
                [EquipData.EnhanceItem_1] = 1, [EquipData.EnhanceItem_2] = 1, [EquipData.EnhanceItem_3] = 1, [EquipData.EnhanceItem_Spec] = 1,
            });
        }

        Panels.ShowPanel(PanelName.ForgeEnhancePanel, _item);
        Host.Step(0.5f);
        return (ForgeEnhancePanel)Panels.panels[PanelName.ForgeEnhancePanel];
    }

    /// <summary>Steps the clock in frames and gathers every toast shown meanwhile.</summary>
    private List<string> StepWatchingToasts(float seconds)
    {
        List<string> shown = [];
        for (var time = 0f; time < seconds; time += 1f / 30f)
        {
            Host.StepFrame(1f / 30f);
            // Only the latest toast can be read, so it is polled once a frame. Each text is listed
            // once, in the order first seen, however many frames it stays up.
            if (ToastMgr.Instance.prevText is { Length: > 0 } text && !shown.Contains(text))
                shown.Add(text);
        }

        return shown;
    }

    /// <summary>Sends the step and waits for its reply, which the server link has applied by then.</summary>
    private void Send(ForgeEnhancePanel panel)
    {
        var replies = 0;
        // Listening starts before the press, so the end of the loading cannot be missed. The press
        // goes straight to the question's confirm handler, which lets risky and riskless steps
        // share this helper.
        EventMgr.Instance.AddEventListener(GameEventDefine.LoadingFinish, (_, _) => replies++);
        panel.OnEnhanceDoubleCheckBtnClick();
        Pump(() => replies > 0);
    }
}
