/*
 * Performs one player action per theory case and compares what the three task boards were told
 * with the expected text. The test starts the canned client, puts a TaskRecorder in place of each
 * board, and passes the case's name to Send. Send either acts directly on the data or calls a
 * helper such as Forge or Sell, which prepares the bag, the reply and the screen it needs. Reports
 * then turns each recorder's calls into one string, so a missing, extra, repeated or reordered
 * report fails the comparison.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Testing;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// Each feature that reports task progress, driven the way the player drives it, against a recording board in place of each
/// of the three: the achievements, the novice days and the tavern board. A report that reaches a board it should not, or
/// misses one, shows here; what a board then does with it is tested with the board.
/// </summary>
public sealed class TaskReportWiringTests : CannedClientFixture
{
    /// <summary>
    /// One recorder per board, because the same action often reports differently to each: a sale
    /// for 40 chips counts 40 for the achievements but 1 for the other two.
    /// </summary>
    private readonly TaskRecorder _achievements = new();
    private readonly TaskRecorder _novice = new();
    private readonly TaskRecorder _tavern = new();

    /// <summary>The sender, then what each board heard, in order: "key1 key2 count add|set", joined by "; ".</summary>
    public static TheoryData<string, string, string, string> Senders => new()
    {
        {
            "a hero of a new basic career joins",
            "CollectHero Class_001 1 add; CollectHero 3 1 add; CollectHero Count 1 add",
            "CollectHero Class_001 1 add; CollectHero 3 1 add; CollectHero Count 1 add; CollectHero DifferentClass 1 add; CollectHero AllBasicClass 1 add",
            "CollectHero Count 1 add"
        },
        {
            "a hero of an owned career joins",
            "CollectHero Class_002 1 add; CollectHero 3 1 add; CollectHero Count 1 add",
            "CollectHero Class_002 1 add; CollectHero 3 1 add; CollectHero Count 1 add",
            "CollectHero Count 1 add"
        },
        {
            "a hero of a new advanced career joins",
            "CollectHero Class_007 1 add; CollectHero 4 1 add; CollectHero Count 1 add",
            "CollectHero Class_007 1 add; CollectHero 4 1 add; CollectHero Count 1 add; CollectHero DifferentClass 1 add",
            "CollectHero Count 1 add"
        },
        { "a hero gains a level", "PromoteHero HeroLevelUp 1 add", "PromoteHero HeroLevelUp 1 add", "PromoteHero HeroLevelUp 1 add" },
        {
            "a hero reaches level 10",
            "PromoteHero HeroLevelUp 1 add; PromoteHero HeroLevelUp10 1 add",
            "PromoteHero HeroLevelUp 1 add; PromoteHero HeroLevelUp10 1 add",
            "PromoteHero HeroLevelUp 1 add"
        },
        { "a hero at level 100 gains experience", "PromoteHero FullLevelUp 1 add", "", "" },
        {
            "a hero's level break",
            "PromoteHero HeroLevelUp 1 add; PromoteHero Breach 1 add",
            "PromoteHero HeroLevelUp 1 add",
            "PromoteHero HeroLevelUp 1 add"
        },
        { "diamonds are gained", "", "CollectDiamond Count 30 add", "" },
        { "gold is gained outside a battle", "", "", "" },
        { "a login the day after the last logout", "", "PlayerLogin ContinuityCount 3 set", "" },
        { "quick equip", "", "", "ChangeEquip Count 1 add" },
        { "battle loot of gold", "", "OnHook Coin 50 add", "" },
        { "the idle box collected with gold and diamonds", "", "OnHook Coin 300 add; CollectDiamond Count 5 add", "" },
        {
            "a first clear of main map 1",
            "PassMainLevel  1 set",
            "PassMainLevel  1 set; CollectDiamond Count 20 add; OnHook Coin 220 add",
            ""
        },
        { "a replay of main map 1", "", "", "" },
        {
            "a win of Fairyland level 10001",
            "PassDeputyLevel  1 set",
            "PassDeputyLevel  1 set; CollectDiamond Count 30 add",
            "PassDeputyLevel Count 1 add"
        },
        {
            "a forge that uses materials",
            "CollectEquip Material 1 add; CollectEquip 2 1 add; CollectEquip Count 1 add",
            "CollectEquip 2 1 add; CollectEquip Count 1 add",
            "CollectEquip Count 1 add"
        },
        { "a sale of one piece of equipment for 40 chips", "CollectChip EquipChip 40 add", "CollectChip EquipChip 1 add", "CollectChip EquipChip 1 add" },
        { "a purchase of two boxes is delivered", "Shopping Count 1 add; Shopping Count 1 add", "", "" },
        { "a hero's question is answered", "", "AnwerQuestions Count 1 add", "AnwerQuestions Count 1 add" },
    };

    /// <summary>
    /// The first string is both the case's name and the key Send switches on, so a new row in
    /// Senders needs a matching case there, spelled exactly alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Senders))]
    public void EachSenderReachesTheBoardsItShouldWithItsCountAndMode(string sender, string achievements, string novice, string tavern)
    {
        StartCanned();
        // The recorders go in after StartCanned, so reports made during start-up do not reach them
        // and the strings hold just the action's own.
        var boards = TaskBoards.Instance;
        (boards.daily, boards.novice, boards.bounty) = (_achievements, _novice, _tavern);

        Send(sender);

        // An empty expected string is a check as well: it demands that the board heard nothing.
        Assert.Equal((achievements, novice, tavern), (Reports(_achievements), Reports(_novice), Reports(_tavern)));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Carries out the action named by the case. Actions that wait for a server reply pump inside
    /// their helpers, so the reports are complete when this returns.
    /// </summary>
    private void Send(string sender)
    {
        // The account's first hero serves the level, equipment and question cases, which set the
        // level they need beforehand.
        var hero = Data.followerData.ownHeros[0];
        switch (sender)
        {
            // The three joins differ by career: this one is new and basic, so the novice board
            // also hears DifferentClass and AllBasicClass. The owned career below adds neither,
            // and the new advanced one adds DifferentClass alone.
            case "a hero of a new basic career joins": Player.AddHero("borin_3", 1); break;
            case "a hero of an owned career joins": Player.AddHero("mika_3", 1); break;
            case "a hero of a new advanced career joins": Player.AddHero("garrick_4", 1); break;
            // Going from 3 to 4 passes no milestone, so HeroLevelUp is the sole report; going from
            // 9 to 10 in the next case adds HeroLevelUp10 for two of the boards.
            case "a hero gains a level": hero.SetLevel(3).LevelUp(); break;
            case "a hero reaches level 10": hero.SetLevel(9).LevelUp(); break;
            // At level 100 the experience raises no level, so HeroLevelUp is absent and the
            // achievements alone hear FullLevelUp.
            case "a hero at level 100 gains experience": hero.SetLevel(100).AddExp(10); break;
            case "a hero's level break": hero.SetLevel(20).LevelBreak(); break;
            case "diamonds are gained": Player.UpdateCoin(CoinType.Diamond, 30); break;
            // The counterpart of the battle loot case: gold counts as OnHook when it comes as
            // loot, not when the balance is merely raised.
            case "gold is gained outside a battle": Player.UpdateCoin(CoinType.Currency, 30); break;
            case "a login the day after the last logout":
                // The logout is set one day before the host's clock, so this login continues the
                // run and the stored 2 becomes 3. The report is a "set" because it carries the
                // whole run, not an increase.
                Data.logoutTime = Host.Clock.UtcNow.AddDays(-1).ToUnixTimeSeconds();
                Data.continuityLoginDay = 2;
                Player.Login();
                break;
            case "quick equip": hero.QuickEquip(); break;
            case "battle loot of gold": BattleLootMgr.Instance.AddLoot(new RewardStruct(ItemType.Coin, "Currency", 50)); break;
            case "the idle box collected with gold and diamonds": CollectIdleBox(); break;
            case "a first clear of main map 1": Win(1); break;
            case "a replay of main map 1":
                // A highest map of 5 makes map 1 already cleared, so the same win as in the case
                // above reports nothing.
                Data.mapData.maxMapId = 5;
                Win(1);
                break;
            case "a win of Fairyland level 10001": Win(10001); break;
            case "a forge that uses materials": Forge(); break;
            case "a sale of one piece of equipment for 40 chips": Sell(); break;
            case "a purchase of two boxes is delivered": Deliver(); break;
            case "a hero's question is answered":
                // The question has to be on screen before it can be answered, hence the half
                // second stepped between opening the panel and tapping.
                PanelManager.Instance.ShowPanel(PanelName.QuestionPanel, new QuestionInfo(hero.uuid, "EQ_004"));
                Host.Step(0.5f);
                Host.Tap("BtnAnswer2");
                break;
            // A name without a case stops the test here; otherwise a row expecting three empty
            // strings would pass without doing anything.
            default: throw new ArgumentException(sender, nameof(sender));
        }
    }

    /// <summary>The quest battle's finish, as the first stage's win calls it.</summary>
    private static void Win(int mapId)
    {
        // BattleInitInfo is shared, so it is cleared before the quest id is set and nothing from
        // an earlier battle stays in it.
        BattleInitInfo.Instance.Clear();
        BattleInitInfo.Instance.SetQuestId(mapId);
        var area = new QuestBattle();
        area.Init(StaticDataManager.Instance.getDictData<MapSData>(mapId));
        area.FinishQuest();
        area.Dispose();
    }

    /// <summary>
    /// Collects a box of 300 gold and 5 diamonds through its notice. The novice board hears the two
    /// kinds under different keys, OnHook for the gold and CollectDiamond for the diamonds.
    /// </summary>
    private void CollectIdleBox()
    {
        List<AfkRewardInfo> pending = [new() { itemId = "Currency", count = 300 }, new() { itemId = "Diamond", count = 5 }];
        // The box is filled on the device first so that the notice has something to collect; the
        // canned reply then grants the same list.
        Data.afkData.UpdateData(new AfkDataInfo { mapId = 50001, rewardLimit = 400, rewardList = pending });
        Canned.Answer(ServerMgr.afkRecvUrl, new AfkRecvResponse { info = new AfkDataInfo { mapId = 50001, rewardLimit = 400, rewardList = pending } });
        NoticeManager.Instance.ShowNotice(NoticeName.TeamListRewardNotice);
        Host.Step(0.5f);
        ((TeamListRewardNotice)NoticeManager.Instance.notices[NoticeName.TeamListRewardNotice]).GetReward();
        // Waits for the notice to close as well as for the request, since the request is recorded
        // before its reply has been handled.
        Pump(() => Canned.Requests.Count == 1 && !NoticeManager.Instance.notices.ContainsKey(NoticeName.TeamListRewardNotice));
    }

    /// <summary>
    /// Forges one piece from a recipe. The reply names the new piece and the materials used, and
    /// the Material report counts 1 although 2 copper are consumed.
    /// </summary>
    private void Forge()
    {
        Canned.Answer(ServerMgr.forgeEquip, new ForgeEquipResponse
        {
            equips = [new EquipInfo { uuid = "srv-1", id = "equip_5_2_0_2", recipeId = "blueprint_5_2_0_2" }],
            consumeList = [new S2CItemInfo((int)ItemType.Prop, "copper", 2)],
            forgeLevel = 1,
        });
        // The bag has to hold the materials before the forge is asked for; 5 copper cover the 2
        // that the reply takes.
        Data.itemData.AddItem(new Dictionary<string, int> { ["copper"] = 5, ["leather"] = 1 });
        var done = false;
        Data.forgeData.ForgeEquip(StaticDataManager.Instance.getDictData<RecipeSData>("blueprint_5_2_0_2")!, (_, _, _, _) => done = true);
        // The callback's flag marks the end of the forge, whatever arguments it is given.
        Pump(() => done);
    }

    /// <summary>
    /// Sells one owned piece through the sell notice; the reply takes the piece away and pays 40
    /// chips.
    /// </summary>
    private void Sell()
    {
        var item = new EquipInfo { uuid = "sold-1", id = "equip_5_2_0_2", recipeId = "blueprint_5_2_0_2" };
        // The piece joins the bag under the uuid that the reply's consumeList names, so the client
        // can find what to remove.
        Data.equipData.AddEquip([item]);
        Canned.Answer(ServerMgr.propDecomposeUrl, new PropDecomposeResponse
        {
            consumeList = [new S2CItemInfo((int)ItemType.Equip, "sold-1", 1)],
            rechargeList = [new S2CItemInfo((int)ItemType.Coin, nameof(CoinType.Chip), 40)],
        });
        // The empty list and the list of one are the notice's arguments; the equipment is wrapped
        // as a bag item, as the notice works on those.
        NoticeManager.Instance.ShowNotice(NoticeName.BagSellNotice, [], new List<BagItemData> { new BagItemData().SetEquip(item, item.staticData!, "") }, "Equip");
        Host.Step(0.5f);
        var notice = (BagSellNotice)NoticeManager.Instance.notices[NoticeName.BagSellNotice];
        notice.TestSellItem();
        Pump(() => Canned.Requests.Count == 1 && !NoticeManager.Instance.notices.ContainsKey(NoticeName.BagSellNotice));
    }

    /// <summary>The store's purchase of a product that two boxes of the malls sell, as the pipeline delivers it.</summary>
    private static void Deliver()
    {
        // Seven empty malls make the indexes 4 and 5 valid; the others stay without boxes.
        var state = new MallState { result = [.. Enumerable.Range(0, 7).Select(_ => new SingleMall())] };
        foreach (var (mall, box) in new[] { (4, 1), (5, 2) })
        {
            // Both boxes carry the same product id, so one delivery has to find both. That is why
            // the achievements expect Shopping twice with a count of 1 and not once with 2.
            state.result[mall].items.Add(new PurchaseBox
            {
                BoxId = box,
                ProductId = "iap_recharge_0003",
                Price = 499,
                Stock = 1,
                BoxItems = [new BoxItems { ItemName = "wood", ItemNum = 2, ItemType = (int)ItemType.Prop }],
            });
        }

        IAPDataMgr.Instance.mallState = state;
        Assert.True(IAPDataMgr.Instance.DeliverGoods("iap_recharge_0003"));
    }

    /// <summary>
    /// Writes the calls in the notation of Senders. A board with no calls gives an empty string,
    /// and an empty second key leaves two spaces, as in "PassMainLevel  1 set".
    /// </summary>
    private static string Reports(TaskRecorder board) =>
        string.Join("; ", board.Calls.Select(call => $"{call.Item1} {call.Item2} {call.Item3} {(call.Item4 ? "add" : "set")}"));
}
