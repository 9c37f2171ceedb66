using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;
using static Tavrix.Server.Operations.ItemOperations;

namespace Tavrix.Server.Operations;

/// <summary>
/// Forging, enhancing, recasting and equipment from loot. The server rolls every value and decides every enhancement; the
/// player pays from the stored record less the spends answered since (<see cref="RecordWallet"/>), and what it issues or
/// changes goes into its <see cref="EquipLedger"/>. A refusal changes nothing; a request repeated with its key gets the
/// first reply.
/// </summary>
public sealed class EquipOperations(EquipRules rules)
{
    /// <summary>The forge's <c>ret</c>: forged; a material or the coins short; no such recipe to forge; the store full.</summary>
    public const int Forged = 0;
    public const int ForgeShort = 1;
    public const int ForgeNoRecipe = 2;
    public const int ForgeStoreFull = 3;

    /// <summary>The most recipes one request of battle loot may name: far more than a battle drops.</summary>
    public const int MaxLootRecipes = 50;

    /// <summary>An enhancement draws a number from 0 up to this, and succeeds below the step's rate.</summary>
    public const int RateScale = 10000;

    private const int Coin = (int)GameEnum.ItemType.Coin;
    private const int Prop = (int)GameEnum.ItemType.Prop;

    /// <summary>
    /// One step up with at most one normal stone and one keep stone, one of each. A draw below the step's rate and the
    /// normal stone's extra rate succeeds; a failure loses the step's punishment levels, down to 0, unless the keep stone
    /// was offered. The coins of the step and the stones are spent either way.
    /// </summary>
    public Reply Enhance(OperationContext context, EquipEnhanceBody body)
    {
        var wallet = RecordWallet.Read(context);
        if (Item(context, wallet, body.uuid) is not { } item)
            return Reply.Refuse(GameErrorCode.UnknownItem);

        var level = Math.Max(0, item.enhanceLevel);
        if (rules.Step(rules.Grade(item), level + 1) is not { } step)
            return Reply.Refuse(GameErrorCode.MaxEnhanceLevel);

        if (!TryReadStones(body.consumeList, out var stone, out var keep))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var consume = EquipRules.Costs(step.need).Where(cost => cost.Count > 0)
            .Select(cost => new S2CItemInfo(Coin, cost.Coin, cost.Count)).ToList();
        if (stone != null)
            consume.Add(new S2CItemInfo(Prop, stone, 1));

        if (keep)
            consume.Add(new S2CItemInfo(Prop, EquipRules.KeepStone, 1));

        if (!CanPay(wallet, consume))
            return Reply.Refuse(ServerErrorCode.NotEnoughResources);

        var rate = Math.Min(EquipRules.CertainRate, (long)step.succeedRate + (rules.StoneRate(stone) ?? 0));
        var succeeded = context.Random.Next(0, RateScale) < rate;
        item.enhanceLevel = succeeded ? level + 1 : keep ? level : Math.Max(0, level - Math.Max(0, step.punishLevel));
        item.enhanceCnt++;
        EquipLedger.Write(context, item);
        Spend(context, consume);
        return Reply.Ok(new EquipEnhanceResponse { srcLevel = level, level = item.enhanceLevel, consumeList = consume });
    }

    /// <summary>
    /// The 13 values and the quality level rolled again in the ranges of the item's recipe, for its "Chip" price. The item
    /// keeps its uuid, kind, wearer, enhance level and entries, and counts one recast more.
    /// </summary>
    public Reply Recast(OperationContext context, EquipRecastBody body)
    {
        var wallet = RecordWallet.Read(context);
        if (Item(context, wallet, body.uuid) is not { } item)
            return Reply.Refuse(GameErrorCode.UnknownItem);

        if (rules.RecipeOf(item) is not { } recipe || !rules.Roll.CanRoll(recipe) || rules.Equip(item.id) is not { } row)
            return Reply.Refuse(ServerErrorCode.BadRequest);

        List<S2CItemInfo> consume = row.recastCost > 0 ? [new S2CItemInfo(Coin, EquipRules.RecastCoin, row.recastCost)] : [];
        if (!CanPay(wallet, consume))
            return Reply.Refuse(ServerErrorCode.NotEnoughResources);

        rules.Roll.RollValues(item, recipe, context.Random);
        item.recastCnt++;
        EquipLedger.Write(context, item);
        Spend(context, consume);
        return Reply.Ok(new EquipRecastReply { equip = item, consumeList = consume });
    }

    /// <summary>
    /// One rolled item for each recipe of the battle loot that can drop in battle (a row, equipment of a row, something to
    /// roll, a battle drop); the others are logged and named in the reply's <c>skipped</c>, so the game lets them go. A drop
    /// whose id was made before brings back the item made of it (<see cref="LootDrops"/>), which the game holds or has lost
    /// with a reply, and nothing new; one named twice counts once. A request that names no recipe or more than
    /// <see cref="MaxLootRecipes"/> is refused whole, and so is one whose new items the stored store cannot all take (a full
    /// bag): both make nothing.
    /// </summary>
    public Reply Spawn(OperationContext context, LootRecipes body)
    {
        var listed = body.recipeList ?? [];
        if (listed.Count is 0 or > MaxLootRecipes)
        {
            context.Log.LogWarning("Equipment loot of {Count} recipes is refused: a request names 1 to {Most}", listed.Count, MaxLootRecipes);
            return Reply.Refuse(ServerErrorCode.BadRequest);
        }

        LootDrops.Forget(context);
        var made = new List<EquipRecord>();
        var recipes = new List<(RecipeSData Recipe, string Drop)>();
        var skipped = new List<LootRecipe>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var loot in listed)
        {
            var drop = loot?.uuid ?? "";
            if (drop.Length > 0 && !seen.Add(drop))
                continue;

            if (drop.Length > 0 && LootDrops.Find(context, drop) is { } uuid)
            {
                if (EquipLedger.Find(context, uuid) is { } earlier)
                    made.Add(earlier);

                continue;
            }

            if (rules.BattleDrop(loot?.recipeId) is { } recipe)
            {
                recipes.Add((recipe, drop));
                continue;
            }

            context.Log.LogWarning("Equipment loot names the recipe '{Recipe}', which cannot drop in battle; it is skipped", loot?.recipeId);
            skipped.Add(new LootRecipe { recipeId = loot?.recipeId ?? "", uuid = drop });
        }

        var wallet = RecordWallet.Read(context);
        if ((long)wallet.EquipCount + recipes.Count > wallet.EquipLimit)
            return new Reply(GameErrorCode.BagFull, new LootEquipReply());

        foreach (var (recipe, drop) in recipes)
        {
            var item = Issue(context, recipe);
            if (drop.Length > 0)
                LootDrops.Add(context, drop, item.uuid);

            made.Add(item);
        }

        return Reply.Ok(new LootEquipReply { equips = made, skipped = skipped });
    }

    /// <summary>
    /// One item of a recipe, for its materials and "Currency" coins, with the forge's experience. A recipe the player has
    /// not learnt is not refused: recipes are learnt on the device. Every answer carries the forge's level and experience,
    /// which the game takes over.
    /// </summary>
    public Reply Forge(OperationContext context, ForgeEquipBody body)
    {
        if (body.count != 1)
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var wallet = RecordWallet.Read(context);
        var (level, exp) = ForgeStore.Find(context) ?? FirstForge(wallet.Forge);
        var reply = new ForgeEquipReply { forgeLevel = level, forgeExp = exp };
        if (rules.Makeable(body.recipeID) is not { } recipe || recipe.valid <= 0)
        {
            reply.ret = ForgeNoRecipe;
            return Reply.Ok(reply);
        }

        if (wallet.EquipCount >= wallet.EquipLimit)
        {
            reply.ret = ForgeStoreFull;
            return Reply.Ok(reply);
        }

        var consume = new List<S2CItemInfo>();
        foreach (var (material, count) in new[] { (recipe.item1, recipe.count1), (recipe.item2, recipe.count2), (recipe.item3, recipe.count3) })
        {
            if (!string.IsNullOrEmpty(material) && count > 0)
                consume.Add(new S2CItemInfo(Prop, material, count));
        }

        if (recipe.coinCount > 0)
            consume.Add(new S2CItemInfo(Coin, EquipRules.ForgeCoin, recipe.coinCount));

        if (!CanPay(wallet, consume))
        {
            reply.ret = ForgeShort;
            return Reply.Ok(reply);
        }

        reply.equips.Add(Issue(context, recipe));
        Spend(context, consume);
        var (newLevel, newExp, learnt) = rules.GainForgeExp(level, exp, recipe.forgeExp);
        ForgeStore.Write(context, newLevel, newExp);
        reply.consumeList = consume;
        reply.forgeLevel = newLevel;
        reply.forgeExp = newExp;
        reply.forgeReward.recipeList = learnt;
        return Reply.Ok(reply);
    }

    /// <summary>The forge of the stored record, within the table's levels; at the top its experience is 0.</summary>
    private (int Level, int Exp) FirstForge((int Level, int Exp) stored)
    {
        var level = rules.MaxForgeLevel > 0 ? Math.Min(stored.Level, rules.MaxForgeLevel) : stored.Level;
        return (level, rules.ForgeLevel(level + 1) == null ? 0 : stored.Exp);
    }

    /// <summary>A new item of the recipe, kept in the ledger, that fills a place of the store until the next save.</summary>
    private EquipRecord Issue(OperationContext context, RecipeSData recipe)
    {
        var item = rules.Roll.Roll(recipe, FreshUuid.Next(context), context.Random);
        EquipLedger.Write(context, item);
        SpendJournal.Add(context, SpendJournal.EquipPrefix + item.uuid, 1);
        return item;
    }

    /// <summary>
    /// The player's item of that uuid: the ledger's values when the server has issued or changed it, else the stored
    /// record's; who wears it and whether it is new are always the record's. Null when neither has it.
    /// </summary>
    private EquipRecord? Item(OperationContext context, RecordWallet wallet, string? uuid)
    {
        if (string.IsNullOrEmpty(uuid))
            return null;

        var stored = wallet.RecordEquip(uuid);
        var issued = EquipLedger.Find(context, uuid);
        if ((issued ?? stored) is not { } item)
            return null;

        item.uuid = uuid;
        item.id ??= "";
        item.recipeId ??= "";
        item.skills = [.. (item.skills ?? []).Where(skill => skill != null)];
        item.entry = [.. (item.entry ?? []).Where(entry => entry != null)];
        if (issued == null)
            HoldToRules(context, item);

        item.wearHero = stored?.wearHero ?? "";
        item.bisNew = stored?.bisNew ?? false;
        return item;
    }

    /// <summary>
    /// An item the ledger does not hold yet is taken from the record only as far as the rules allow: its values inside its
    /// recipe's ranges, and no higher enhance level than its own count of enhancements could have reached, since each
    /// level takes one. What had to be changed is logged: only a record written by hand claims more.
    /// </summary>
    private void HoldToRules(OperationContext context, EquipRecord item)
    {
        var bounded = rules.RecipeOf(item) is { } recipe && rules.Roll.Bound(item, recipe);
        var claimed = item.enhanceLevel;
        item.enhanceCnt = Math.Max(0, item.enhanceCnt);
        item.enhanceLevel = Math.Clamp(item.enhanceLevel, 0, item.enhanceCnt);
        if (bounded || claimed != item.enhanceLevel)
        {
            context.Log.LogWarning("Account {Account}'s item {Uuid} claimed values or an enhance level (+{Claimed}) past its rules; it is taken at +{Level} within its recipe",
                context.AccountId, item.uuid, claimed, item.enhanceLevel);
        }
    }

    /// <summary>The stones of an enhancement: props, one of each line, at most one normal stone and one keep stone.</summary>
    private bool TryReadStones(List<S2CItemInfo>? lines, out string? stone, out bool keep)
    {
        stone = null;
        keep = false;
        foreach (var line in lines ?? [])
        {
            if (line == null || line.itemType != Prop || line.count != 1)
                return false;

            if (line.itemLabel == EquipRules.KeepStone && !keep)
                keep = true;
            else if (rules.StoneRate(line.itemLabel) != null && stone == null)
                stone = line.itemLabel;
            else
                return false;
        }

        return true;
    }

    /// <summary>Whether the player holds every line, summed per coin or prop.</summary>
    private static bool CanPay(RecordWallet wallet, List<S2CItemInfo> consume) =>
        consume.GroupBy(line => (line.itemType, line.itemLabel)).All(group =>
            (group.Key.itemType == Coin ? wallet.Coins(group.Key.itemLabel!) : wallet.Items(group.Key.itemLabel!)) >= group.Sum(line => (long)line.count));

    private static void Spend(OperationContext context, List<S2CItemInfo> consume)
    {
        foreach (var line in consume)
            SpendJournal.Add(context, (line.itemType == Coin ? SpendJournal.CoinPrefix : SpendJournal.ItemPrefix) + line.itemLabel, line.count);
    }
}
