using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// Idle play: the state with the loot of the idle battle, starting a team on a map, and collecting what it earned. Every
/// request first counts what the team earned since the last one (<see cref="IdleRules.Accrue"/>), on the server's clock, and
/// every reply carries the whole state, which the game takes in place of its own. A start that is not allowed answers a
/// <c>ret</c> other than 0 with the state as it stands; a loot report the box cannot take is refused with
/// <see cref="GameErrorCode.BagFull"/> and the state as it was before the request, and changes nothing.
/// </summary>
public sealed class IdleOperations(IdleRules rules, EquipRules equipment)
{
    public const string InfoPath = "/player/afk/info";
    public const string StartPath = "/front/afk/start";
    public const string ReceivePath = "/front/afk/recv";

    /// <summary>The <c>ret</c> of a start: started; a map, team or type the start cannot take; a move the type forbids.</summary>
    public const int Started = 0;
    public const int BadStart = 1;
    public const int NotAllowed = 2;

    public static void Register(OperationTable table, ServerTables tables, ILogger log)
    {
        var idle = new IdleOperations(new IdleRules(tables), EquipRules.From(tables, log));
        table.Post<LootRecipes>(InfoPath, idle.Info);
        table.Post<AfkStartBody>(StartPath, idle.Start);
        table.Post<AfkRecvBody>(ReceivePath, idle.Receive);
    }

    /// <summary>
    /// The state, with the recipes that dropped in the idle battle turned into pending equipment. A recipe without a row
    /// and a drop already taken are passed over; when the box cannot take them all, none is taken.
    /// </summary>
    public Reply Info(OperationContext context, LootRecipes body)
    {
        var state = Load(context);
        var before = Snapshot(state);
        Accrue(context, state);

        var drops = new List<(RecipeSData Recipe, string Drop)>();
        foreach (var loot in body.recipeList ?? [])
        {
            var drop = loot?.uuid ?? "";
            if (drop.Length > 0 && (state.takenDrops.Contains(drop) || drops.Exists(taken => taken.Drop == drop)))
                continue;

            if (Makeable(loot?.recipeId) is { } recipe)
                drops.Add((recipe, drop));
            else
                context.Log.LogWarning("Idle loot names the recipe '{Recipe}', which makes nothing; it is skipped", loot?.recipeId);
        }

        if ((long)IdleRules.Units(state) + drops.Count > rules.RewardLimit)
            return new Operations.Reply(GameErrorCode.BagFull, new IdleInfoReply { info = before });

        foreach (var (recipe, drop) in drops)
        {
            var item = equipment.Roll.Roll(recipe, SeededUuid.Next(context.Random), context.Random);
            EquipLedger.Write(context, item);
            state.equipList.Add(item);
            if (drop.Length > 0)
                state.takenDrops.Add(drop);
        }

        if (state.takenDrops.Count > IdleRules.RememberedDrops)
            state.takenDrops.RemoveRange(0, state.takenDrops.Count - IdleRules.RememberedDrops);

        IdleStore.Write(context, state);
        return Reply.Ok(new IdleInfoReply { info = Snapshot(state) });
    }

    /// <summary>
    /// Puts the team on an on-hook map, after counting what it earned on the old one; what is pending stays. The heroes are
    /// not held against the stored record, which may be older than the team.
    /// </summary>
    public Reply Start(OperationContext context, AfkStartBody body)
    {
        var state = Load(context);
        Accrue(context, state);
        var ret = Check(state, body);
        if (ret == Started)
        {
            state.mapId = body.mapId;
            state.afkType = body.afkType;
            state.heroList = [.. body.heroList];
            state.strength = Math.Max(0, body.strength);
        }

        IdleStore.Write(context, state);
        return Reply.Ok(new AfkStartReply { ret = ret, info = Snapshot(state) });
    }

    /// <summary>Hands over everything pending: the reply's lists are what was granted, and the box is empty after it.</summary>
    public Reply Receive(OperationContext context, AfkRecvBody body)
    {
        var state = Load(context);
        Accrue(context, state);
        var granted = Snapshot(state);
        foreach (var item in state.equipList)
            SpendJournal.Add(context, SpendJournal.EquipPrefix + item.uuid, 1);

        state.rewardList.Clear();
        state.equipList.Clear();
        state.sinceUnix = context.NowUnix;
        IdleStore.Write(context, state);
        return Reply.Ok(new AfkRecvReply { info = granted });
    }

    private int Check(IdleRecord state, AfkStartBody body)
    {
        var heroes = body.heroList ?? [];
        if (rules.OnHookMap(body.mapId) == null || heroes.Count is < 1 or > IdleRules.MaxHeroes
            || heroes.Exists(string.IsNullOrEmpty) || heroes.Distinct(StringComparer.Ordinal).Count() != heroes.Count
            || body.afkType is not (IdleRules.AfkTypeAuto or IdleRules.AfkTypeManual))
            return BadStart;

        var autoMovesBack = body.afkType == IdleRules.AfkTypeAuto && (body.mapId < state.mapId || state.afkType == IdleRules.AfkTypeManual);
        return autoMovesBack ? NotAllowed : Started;
    }

    private RecipeSData? Makeable(string? recipeId) =>
        equipment.Recipe(recipeId) is { } recipe && equipment.Equip(recipe.equipID) != null && equipment.Roll.CanRoll(recipe) ? recipe : null;

    private static IdleRecord Load(OperationContext context) =>
        IdleStore.Find(context) ?? new IdleRecord { accruedUnix = context.NowUnix, sinceUnix = context.NowUnix };

    private void Accrue(OperationContext context, IdleRecord state) =>
        rules.Accrue(state, context.NowUnix, context.AccountId, context.Random, KnownRecipes(context));

    /// <summary>The recipes of the stored record's forge; none when it has none or cannot be read.</summary>
    private static HashSet<string> KnownRecipes(OperationContext context)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        if (UserDataStore.Find(context) is not { } document)
            return known;

        try
        {
            using var record = JsonDocument.Parse(document);
            if (record.RootElement.ValueKind == JsonValueKind.Object
                && record.RootElement.TryGetProperty("forgeData", out var forge) && forge.ValueKind == JsonValueKind.Object
                && forge.TryGetProperty("recipeList", out var recipes) && recipes.ValueKind == JsonValueKind.Array)
            {
                foreach (var recipe in recipes.EnumerateArray())
                {
                    if (recipe.ValueKind == JsonValueKind.String)
                        known.Add(recipe.GetString()!);
                }
            }
        }
        catch (JsonException)
        {
            // A record of another shape knows no recipe.
        }

        return known;
    }

    private IdleState Snapshot(IdleRecord state) => new()
    {
        afkDura = (int)Math.Clamp(state.accruedUnix - state.sinceUnix, 0, Tables.Idle.OfflineRewards.MaxSeconds),
        mapId = state.mapId,
        strength = state.strength,
        rewardLimit = rules.RewardLimit,
        afkType = state.afkType,
        heroList = [.. state.heroList],
        rewardList = [.. state.rewardList.Select(reward => new IdleReward { itemId = reward.itemId, count = reward.count })],
        equipList = [.. state.equipList],
    };

    /// <summary>The reply of "/player/afk/info" as the server writes it.</summary>
    public sealed class IdleInfoReply : BaseModel
    {
        public IdleState info = new();
    }

    public sealed class AfkStartReply : BaseModel
    {
        public int ret = ItemOperations.NotDone;
        public IdleState? info;
    }

    public sealed class AfkRecvReply : BaseModel
    {
        public IdleState? info;
    }

    /// <summary>The idle state: keys as the game reads them.</summary>
    public sealed class IdleState
    {
        public int afkDura;
        public int mapId;
        public int strength;
        public int rewardLimit;
        public string afkType = "";
        public List<string> heroList = [];
        public List<IdleReward> rewardList = [];
        public List<EquipRecord> equipList = [];
    }
}
