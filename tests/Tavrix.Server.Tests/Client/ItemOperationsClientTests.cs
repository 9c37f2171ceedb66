/*
 * Runs the four item operations of ServerMgr against canned replies and checks the request, the
 * order of events and the player's data afterwards. StartItems sets up two pieces of equipment and
 * five stones, Run makes the call, and Seen collects events and callbacks in the order they
 * happen. The replies differ in who writes them: enhancement and recast change the player's data
 * themselves, while forge and decompose only hand the reply to the callback.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>The forge, enhancement, recast and sale against canned replies.</summary>
public sealed class ItemOperationsClientTests : CannedClientFixture
{
    private const string Stone = "upstone_001";

    /// <summary>
    /// Looked up again at each use, so a check sees the item the data holds now, even if the
    /// operation put another object in its place.
    /// </summary>
    private EquipInfo Sword => Data.equipData.GetEquip("e1")!;

    /// <summary>
    /// No operation names this item; its hp of 7 shows that the others leave it alone.
    /// </summary>
    private EquipInfo Shield => Data.equipData.GetEquip("e2")!;

    /// <summary>Operation, path, the request's keys, the canned reply and code, the events, and the state after it.</summary>
    public static TheoryData<string, string, string, object, int, string, string> Operations => new()
    {
        { "forge", "/front/forge/equip", "_sign recipeID count",
            new ForgeEquipResponse { ret = 0, equips = [new EquipInfo { uuid = "e9" }], forgeLevel = 3 }, 0, "LoadingFinish success", "5 0 5 1000 2" },
        { "enhance", "/player/equip/enhance", "_sign uuid consumeList",
            new EquipEnhanceResponse { level = 3, srcLevel = 5, consumeList = [Prop(2)] }, 0, "enhanced e1 LoadingFinish success", "3 1 3 1000 2" },
        { "enhance", "/player/equip/enhance", "_sign uuid consumeList",
            new EquipEnhanceResponse { level = 9, consumeList = [Prop(2)] }, GameErrorCode.BagFull, "LoadingFinish success", "5 0 5 1000 2" },
        { "recast", "/player/equip/recast", "_sign uuid",
            new EquipRecastResponse { equip = new EquipInfo { uuid = "e1", id = "other", hp = 99, recastCnt = 1, enhanceLevel = 5 },
                consumeList = [new S2CItemInfo((int)ItemType.Coin, "Currency", 100)] }, 0, "LoadingFinish success", "5 0 5 900 2 99 1" },
        { "decompose", "/front/prop/decompose", "_sign execDec",
            new PropDecomposeResponse { ret = 0, consumeList = [Prop(5)], rechargeList = [new S2CItemInfo((int)ItemType.Coin, "Currency", 50)] },
            0, "LoadingFinish success", "5 0 5 1000 2" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsRecordAndWritesWhatItOwns(string operation, string path, string keys, object reply, int code, string events, string after)
    {
        StartItems();
        Canned.Answer(path, reply, code);

        Run((success, failed) =>
        {
            switch (operation)
            {
                // The forge callback takes the reply alone, so the second argument that Run's
                // callback expects is filled with null.
                case "forge": ServerMgr.Instance.GetForgeEquip("blueprint_1", res => success(res, null!), failed); break;
                // Four stones are offered but the reply consumes two. The stock must follow the
                // reply, 5 - 2 = 3, not the offer.
                case "enhance": ServerMgr.Instance.EquipEnhance("e1", [Prop(4)], success, failed); break;
                case "recast": ServerMgr.Instance.EquipRecast("e1", success, failed); break;
                default: ServerMgr.Instance.PropDecompose([Prop(5)], success, failed); break;
            }
        });

        var (method, sentPath, sent) = Sent();
        Assert.Equal((HttpMethod.Post, path, keys), (method, sentPath, Keys(sent)));
        Assert.Equal(events, string.Join(' ', Seen));
        // Reads as enhance level, enhance count, stones, currency and number of equipment. A
        // successful enhancement gives "3 1 3 1000 2" and a recast pays 1000 - 100 = 900. After a
        // forge the count is still 2, as e9 is not added here, and after a decompose the 5 stones
        // and the 1000 are unchanged.
        var state = $"{Sword.enhanceLevel} {Sword.enhanceCnt} {Data.itemData.GetItemCount(Stone)} {Player.GetCurrency()} {Data.equipData.equipList.Count}";
        Assert.Equal(after, operation == "recast" ? $"{state} {Sword.hp} {Sword.recastCnt}" : state);
        // The recast reply names the id "other", but the sword keeps equip_1: hp and recastCnt are
        // taken, the id is not.
        Assert.Equal(("equip_1", 7), (Sword.id, Shield.hp));
        switch (operation)
        {
            case "forge":
                Assert.Equal(("blueprint_1", 1), ((string?)sent["recipeID"], (int)sent["count"]!));
                break;
            case "enhance":
                Assert.Equal(("e1", Stone, 4), ((string?)sent["uuid"], (string?)sent["consumeList"]![0]!["itemLabel"], (int)sent["consumeList"]![0]!["count"]!));
                // A full bag still ends in the success callback, without the enhanced event, and
                // the player learns of it from this toast.
                Assert.Equal(code == 0 ? "" : LanguageMgr.Instance.GetContent($"ErrorCode_{code}"), ToastMgr.Instance.prevText);
                break;
        }
    }

    [Fact]
    public void ARefusedRecastTouchesNoItem()
    {
        StartItems();
        // This code leads to the failed callback, unlike BagFull in the enhancement above. The
        // reply carries hp 99 to show that a refused reply's item is ignored.
        Canned.Answer("/player/equip/recast", new EquipRecastResponse { equip = new EquipInfo { uuid = "e1", hp = 99 } }, ServerErrorCode.NotAvailableYet);

        Run((success, failed) => ServerMgr.Instance.EquipRecast("e1", success, failed));

        Assert.Equal(["LoadingFinish", "failed"], Seen.ToArray());
        Assert.Equal(0, Sword.hp);
    }

    private void StartItems()
    {
        // Must come first, since the lines below write to the player's data; the 1000 currency the
        // tests expect is not set here.
        StartCanned();
        Data.equipData.AddEquip(new EquipInfo { uuid = "e1", id = "equip_1", enhanceLevel = 5 });
        Data.equipData.AddEquip(new EquipInfo { uuid = "e2", id = "equip_2", hp = 7 });
        Data.itemData.AddItem(new Dictionary<string, int> { [Stone] = 5 });
        // Puts the event into the same queue as the callbacks, so its place before LoadingFinish
        // can be checked.
        EventMgr.Instance.AddEventListener(GameEventDefine.EquipEnhanceEvent, (_, args) => Seen.Enqueue($"enhanced {((EquipEnhanceArgs)args!).equipUuid}"));
    }

    private static S2CItemInfo Prop(int count) => new((int)ItemType.Prop, Stone, count);
}
