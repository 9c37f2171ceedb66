using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// Confirms a sale: the "Chip" price of the cells chosen, and a sack with a question mark when they may bring extra loot.
/// On OK the server sells them and decides what comes back; the reply's takings leave the player before its grant comes in.
/// Arguments: the cells (<see cref="BagItemData"/>), the kind "Prop" or "Equip". Action: the opener's, after a sale.
/// </summary>
public sealed class BagSellNotice : GenericNotice
{
    public Action? OnOkBtnAction;
    public Text? titleText;

    /// <summary>The warning that an orange grade or better is among the cells, which a sale does not give back.</summary>
    public Text? rareText;
    public RectTransform? rewardParent;
    public SceneObject? extraDropPre;

    public List<BagItemData> itemList { get; private set; } = [];

    public int totalChip { get; private set; }

    public List<S2CItemInfo> sendServerItems { get; private set; } = [];

    /// <summary>Whether the preview showed the sack of a possible extra drop.</summary>
    public bool mayDropExtra { get; private set; }

    /// <summary>Orange, the first grade a quick sell asks about before it goes.</summary>
    public const int RareGrade = 5;

    private bool _sending;

    [Template(ScreenFactory.Folder + nameof(BagSellNotice))]
    internal static SceneObject Build()
    {
        var notice = new BagSellNotice();
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("Sell", NoticeSkin.Width, 720f);
        notice.titleText = window.Content.AddLabel("Question", TextStyle.Heading).At(Anchors.Top, 0f, -10f, 780f, 80f);
        notice.rareText = window.Content.AddLabel("Rare", TextStyle.Body with { Color = UISkin.Red, Size = 34f }, "SellRare").At(Anchors.Top, 0f, -340f, 780f, 70f);
        var well = window.Content.AddSkin("Well", "well").At(Anchors.Top, 0f, -110f, 760f, 220f).SceneObject;
        notice.rewardParent = well.AddRect("Rewards").Stretched(16f);
        notice.rewardParent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 24f, ChildAlignment = Anchors.Center });
        notice.extraDropPre = SceneObject.BuildPrototype(BuildExtraDrop);
        window.Content.AddChoiceButtons("BtnOK", "Sell");
        return root;
    }

    /// <summary>The sack with a question mark, the size of a reward icon.</summary>
    private static SceneObject BuildExtraDrop()
    {
        var root = SceneObject.CreateUI("ExtraDrop");
        root.RectTransform.Size = new Vector2(160f);
        root.AddImage("Frame", RewardMgr.GetGradeSprite(1)).Stretched();
        root.AddImage("Sack", BagSprites.Get(BagSprites.ExtraDrop)).Stretched(14f).PreserveAspect = true;
        return root;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        OnOkBtnAction = mActionList?.FirstOrDefault();
        itemList = Argument<List<BagItemData>>(0) ?? [];
        _sending = false;
        var kind = StringArgument(1) is "Equip" ? "Equip" : "Prop";
        var texts = LanguageMgr.Instance;

        // What goes: the one cell by name, several by their number.
        titleText?.Content = itemList switch
        {
            [var only] when only.name != "" => texts.Format("TrySell", only.name),
            { Count: > 1 } => texts.Format("TrySellMany", itemList.Count),
            _ => texts.Format("TrySell", texts.GetContent(kind)),
        };
        rareText?.SceneObject.SetActive(itemList.Exists(item => item.grade >= RareGrade));
        CalculationRewards();
    }

    /// <summary>The request's lines, the price, and the preview of the "Chip" coins with the sack when loot may come.</summary>
    public void CalculationRewards()
    {
        sendServerItems = BagSale.BuildLines(itemList, GameRandom.Cosmetic, out var chips, out var extra);
        (totalChip, mayDropExtra) = (chips, extra);
        if (rewardParent == null)
            return;

        rewardParent.DestroyAllChildrenImmediate();
        var coin = rewardParent.SceneObject.AddRect("Chip");
        coin.Size = new Vector2(160f);
        RewardMgr.CreateCoinIcon(coin, nameof(CoinType.Chip), totalChip);
        if (extra)
            extraDropPre?.Instantiate(rewardParent.SceneObject);
    }

    protected override void OnConfirm() => TestSellItem();

    /// <summary>
    /// Sends the sale, unless it is empty or the bag could not take its largest grant. A record changed on the device is
    /// uploaded first, so the server counts what the player holds now.
    /// </summary>
    public void TestSellItem()
    {
        if (sendServerItems.Count == 0 || _sending)
            return;

        if (PlayerDataMgr.Instance.itemData is { } bag && !BagSale.FitsLargestGrant(bag, itemList))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("FullBag"), 1.5f);
            return;
        }

        _sending = true;
        ServerMgr.Instance.PropDecompose(sendServerItems, OnSold, OnFailed);
    }

    private void OnSold(PropDecomposeResponse reply, OriginProto envelope)
    {
        _sending = false;
        if (reply.ret != 0)
        {
            // The server refused the sale: nothing of it is applied, and the player may try again.
            ZuDebug.LogError($"The server refused a sale of {sendServerItems.Count} lines with ret {reply.ret}.");
            GameUtil.ShowServerErrorNotice();
            return;
        }

        var players = PlayerDataMgr.Instance;
        // What was sold goes first, so the bag has the room the grant needs.
        players.RemoveItemByServer(reply.consumeList);
        if (reply.rechargeList.Count > 0)
        {
            totalChip = reply.rechargeList.LastOrDefault(line => line.itemType == (int)ItemType.Coin && line.itemLabel == nameof(CoinType.Chip))?.count ?? totalChip;
            players.AddItemByServer(reply.rechargeList);
            RewardMgr.OpenSimpleRewardNotice(reply.rechargeList);
            AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.zhuangbeifenjie);
        }

        UpdateTask();
        var done = OnOkBtnAction;
        Close();
        ServerTransport.Run("The sale's follow-up", done);
    }

    private void OnFailed()
    {
        _sending = false;
        GameUtil.ShowServerErrorNotice();
    }

    /// <summary>Decomposed equipment counts for the novice, tavern and daily tasks; a task board that fails is logged.</summary>
    public void UpdateTask()
    {
        var pieces = itemList.Count(cell => cell.tab == BagTabEnum.Equip);
        if (pieces == 0)
            return;

        var boards = TaskBoards.Instance;
        Report(boards.novice, pieces);
        Report(boards.bounty, pieces);
        Report(boards.daily, totalChip);
    }

    private static void Report(ITaskProgress? board, int count)
    {
        try
        {
            board?.UpdateTaskProgress("CollectChip", "EquipChip", count, true);
        }
        catch (Exception error)
        {
            ZuDebug.LogError($"A task board failed on a sale: {error}");
        }
    }
}
