using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// Selling props and decomposing equipment for "Chip" coins, with the extra loot of each line drawn here. What is sold must
/// be held by the stored record less what was answered since (<see cref="RecordWallet"/>); the record is only read. A sale
/// with any line that is not good is refused whole with <c>ret</c> 1 and empty lists, and changes nothing.
/// </summary>
public sealed class DecomposeOperations(EquipRules equips, LootRules loot, IReadOnlyDictionary<string, ItemSData> items)
{
    public const int Sold = 0;
    public const int Refused = 1;

    /// <summary>More lines than a bag and a full store could ever hold make no sale.</summary>
    public const int MaxLines = 2000;

    /// <summary>The coin a sale pays in.</summary>
    public const string SaleCoin = "Chip";

    private const int Coin = (int)GameEnum.ItemType.Coin;
    private const int Prop = (int)GameEnum.ItemType.Prop;
    private const int Equip = (int)GameEnum.ItemType.Equip;

    public static DecomposeOperations From(ServerTables tables, EquipRules equips) =>
        new(equips, LootRules.From(tables), tables.Rows<ItemSData>().ToDictionary(row => row.id));

    /// <summary>
    /// Takes the lines, props by count and equipment by uuid (a uuid listed twice counts once), and gives one "Chip" line of
    /// their prices, then one draw of each line's loot groups, equal items in one line. An item a hero of the stored record
    /// wears is not sold: the sale is refused whole.
    /// </summary>
    public Reply Decompose(OperationContext context, PropDecomposeBody body)
    {
        if (Read(context, body.execDec) is not { } sale)
            return new Reply(ServerErrorCode.BadRequest, new PropDecomposeResponse { ret = Refused });

        var reply = new PropDecomposeResponse { ret = Sold, rechargeList = [new S2CItemInfo(Coin, SaleCoin, (int)sale.Chips)] };
        var journal = new List<(string What, long Amount)>();
        var spent = new Dictionary<string, long>();
        var sold = new List<string>();
        foreach (var (line, groups) in sale.Lines)
        {
            reply.consumeList.Add(line);
            foreach (var drawn in loot.Draw(groups, context.Random))
                Merge(reply.rechargeList, drawn);

            if (line.itemType == Prop)
            {
                spent[line.itemLabel!] = spent.GetValueOrDefault(line.itemLabel!) + line.count;
            }
            else
            {
                journal.Add((SpendJournal.SoldPrefix + line.uuid, 1));
                sold.Add(line.uuid!);
            }
        }

        foreach (var (id, count) in spent)
            journal.Add((SpendJournal.ItemPrefix + id, count));

        // What the sale gave is held from now on, until a saved record holds it.
        foreach (var grant in reply.rechargeList)
        {
            var prefix = grant.itemType switch { Coin => SpendJournal.CoinPrefix, Prop => SpendJournal.ItemPrefix, _ => null };
            if (prefix != null)
                journal.Add((prefix + grant.itemLabel, -(long)grant.count));
        }

        SpendJournal.AddAll(context, journal);
        EquipLedger.RemoveAll(context, sold);
        return Reply.Ok(reply);
    }

    /// <summary>Adds a drawn grant to the drawn line of the same item when there is one; the price's line stays apart.</summary>
    private static void Merge(List<S2CItemInfo> grants, S2CItemInfo drawn)
    {
        var at = grants.FindIndex(1, line => line.itemType == drawn.itemType && line.itemLabel == drawn.itemLabel);
        if (at > 0 && grants[at] is var same)
            same.count = (int)Math.Min((long)same.count + drawn.count, int.MaxValue);
        else
            grants.Add(drawn);
    }

    /// <summary>The good lines of a sale with their loot groups, and its price; null when any line is not good.</summary>
    private Sale? Read(OperationContext context, List<S2CItemInfo>? lines)
    {
        if (lines is not { Count: > 0 and <= MaxLines })
            return null;

        var wallet = RecordWallet.Read(context);
        var uuids = new HashSet<string>();
        foreach (var line in lines)
        {
            if (line is { itemType: Equip, uuid: { Length: > 0 } uuid })
                uuids.Add(uuid);
        }

        var issued = EquipLedger.Kinds(context, uuids);
        var sale = new Sale();
        var props = new Dictionary<string, long>();
        uuids.Clear();
        foreach (var line in lines)
        {
            switch (line)
            {
                case { itemType: Prop, itemLabel: { Length: > 0 } id, count: > 0 } when items.GetValueOrDefault(id) is { sellChip: > 0 } row:
                    props[id] = props.GetValueOrDefault(id) + line.count;
                    if (props[id] > wallet.Items(id))
                        return null;

                    sale.Add(new S2CItemInfo(Prop, id, line.count), row.sellChip * (long)line.count, row.sellItems);
                    break;
                case { itemType: Equip, uuid: { Length: > 0 } uuid }:
                    if (!uuids.Add(uuid))
                        break;

                    // The ledger's kind counts for an item the server issued or changed, as its values do.
                    var kind = issued.GetValueOrDefault(uuid) ?? wallet.RecordEquipKind(uuid);
                    if (wallet.IsSold(uuid) || kind == null || equips.Equip(kind) is not { sellChip: > 0 } equip)
                        return null;

                    if (wallet.IsWorn(uuid))
                    {
                        context.Log.LogWarning("Account {Account} offered the worn item {Uuid} for sale; the sale is refused", context.AccountId, uuid);
                        return null;
                    }

                    sale.Add(new S2CItemInfo(Equip, kind, 1) { uuid = uuid }, equip.sellChip, equip.sellItems);
                    break;
                default:
                    return null;
            }
        }

        return sale.Chips <= int.MaxValue ? sale : null;
    }

    private sealed class Sale
    {
        public List<(S2CItemInfo Line, string Groups)> Lines { get; } = [];

        public long Chips { get; private set; }

        public void Add(S2CItemInfo line, long chips, string? groups)
        {
            Lines.Add((line, groups ?? ""));
            Chips += chips;
        }
    }
}
