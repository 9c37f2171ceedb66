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
/// <see cref="GameErrorCode.BagFull"/> and the state as it was before the request, and changes nothing; so is a receive
/// whose props the bag of the stored record cannot take.
/// </summary>
public sealed class IdleOperations(IdleRules rules, EquipRules equipment, TeamStrength strengths, IReadOnlyDictionary<string, ItemSData> items)
{
    public const string InfoPath = "/player/afk/info";
    public const string StartPath = "/front/afk/start";
    public const string ReceivePath = "/front/afk/recv";

    /// <summary>The <c>ret</c> of a start: started; a map, team or type the start cannot take; a move the type forbids.</summary>
    public const int Started = 0;
    public const int BadStart = 1;
    public const int NotAllowed = 2;

    /// <summary>The drops the idle battle may report at once after a receive, before the idle time allows more.</summary>
    public const int FirstDrops = 3;

    /// <summary>The idle battle drops a recipe far less often than once in this many seconds: a boss now and then, an ordinary monster seldom.</summary>
    public const int SecondsPerDrop = 5;

    public static void Register(OperationTable table, ServerTables tables, ILogger log)
    {
        var items = new Dictionary<string, ItemSData>();
        foreach (var row in tables.Rows<ItemSData>())
            items.TryAdd(row.id, row);

        var idle = new IdleOperations(new IdleRules(tables), EquipRules.From(tables, log), new TeamStrength(tables), items);
        table.Post<LootRecipes>(InfoPath, idle.Info);
        table.Post<AfkStartBody>(StartPath, idle.Start);
        table.Post<AfkRecvBody>(ReceivePath, idle.Receive);
    }

    /// <summary>
    /// The state, with the recipes that dropped in the idle battle turned into pending equipment. The drops are held to what
    /// battle loot may be: at most <see cref="EquipOperations.MaxLootRecipes"/> a request (more is refused whole), each a
    /// battle drop of a row, and no more since the last receive than its time allows (<see cref="DropAllowance"/>). A drop
    /// already taken is passed over; one that fails a check is logged and named in the reply's <c>skipped</c>, so the game
    /// lets it go. When the box cannot take them all, none is taken.
    /// </summary>
    public Reply Info(OperationContext context, LootRecipes body)
    {
        var listed = body.recipeList ?? [];
        if (listed.Count > EquipOperations.MaxLootRecipes)
        {
            context.Log.LogWarning("Idle loot of {Count} recipes is refused: a request names at most {Most}", listed.Count, EquipOperations.MaxLootRecipes);
            return Reply.Refuse(ServerErrorCode.BadRequest);
        }

        var state = Load(context);
        var before = Snapshot(state);
        Accrue(context, state);

        var drops = new List<(RecipeSData Recipe, string Drop)>();
        var skipped = new List<LootRecipe>();
        var allowed = DropAllowance(state, context.NowUnix);
        foreach (var loot in listed)
        {
            var drop = loot?.uuid ?? "";
            if (drop.Length > 0 && (state.takenDrops.Contains(drop) || drops.Exists(taken => taken.Drop == drop)))
                continue;

            if (equipment.BattleDrop(loot?.recipeId) is not { } recipe)
                context.Log.LogWarning("Idle loot names the recipe '{Recipe}', which cannot drop in battle; it is skipped", loot?.recipeId);
            else if (drops.Count >= allowed)
                context.Log.LogWarning("Idle loot of account {Account} drops more than its idle time allows; '{Recipe}' is skipped", context.AccountId, recipe.id);
            else
            {
                drops.Add((recipe, drop));
                continue;
            }

            skipped.Add(new LootRecipe { recipeId = loot?.recipeId ?? "", uuid = drop });
        }

        if ((long)IdleRules.Units(state) + drops.Count > rules.RewardLimit)
            return new Operations.Reply(GameErrorCode.BagFull, new IdleInfoReply { info = before });

        foreach (var (recipe, drop) in drops)
        {
            var item = equipment.Roll.Roll(recipe, FreshUuid.Next(context), context.Random);
            EquipLedger.Write(context, item);
            state.equipList.Add(item);
            if (drop.Length > 0)
                state.takenDrops.Add(drop);
        }

        state.dropsSinceReceive += drops.Count;
        if (state.takenDrops.Count > IdleRules.RememberedDrops)
            state.takenDrops.RemoveRange(0, state.takenDrops.Count - IdleRules.RememberedDrops);

        IdleStore.Write(context, state);
        return Reply.Ok(new IdleInfoReply { info = Snapshot(state), skipped = skipped });
    }

    /// <summary>
    /// How many more drops the idle battle may report: <see cref="FirstDrops"/> and one for every
    /// <see cref="SecondsPerDrop"/> seconds since the last receive, less those taken since. A device reports every minute
    /// while the idle battle is shown, so an honest report stays far below it.
    /// </summary>
    public static long DropAllowance(IdleRecord state, long now) =>
        Math.Max(0, FirstDrops + (Math.Max(0, now - state.sinceUnix) / SecondsPerDrop) - state.dropsSinceReceive);

    /// <summary>
    /// Puts the team on an on-hook map, after counting what it earned on the old one; what is pending stays. The map must be
    /// one the stored record has reached (<see cref="Reached"/>). The heroes are not held against the stored record, which
    /// may be older than the team, but their strength is: a start that claims more than the strongest heroes of the record
    /// can have (<see cref="TeamStrength"/>) is refused and changes nothing. The game saves a changed record before it
    /// starts a team, so the record has the heroes as the game counted them.
    /// </summary>
    public Reply Start(OperationContext context, AfkStartBody body)
    {
        var state = Load(context);
        Accrue(context, state);
        var ret = Check(state, body);
        if (ret == Started && !Reached(context, body.mapId))
        {
            context.Log.LogWarning("Account {Account} started its idle team on map {Map}, which its record has not reached; refused", context.AccountId, body.mapId);
            ret = BadStart;
        }

        if (ret == Started && strengths.Strongest(UserDataStore.Find(context), body.heroList.Count) is var strongest && body.strength > strongest)
        {
            context.Log.LogWarning(
                "Account {Account} claimed the strength {Claimed} for an idle team of {Heroes}, where the strongest heroes of its record have {Strongest}; refused",
                context.AccountId, body.strength, body.heroList.Count, strongest);
            return Reply.Refuse(ServerErrorCode.BadRequest);
        }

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

    /// <summary>
    /// Hands over everything pending: the reply's lists are what was granted, and the box is empty after it. Each coin, prop
    /// and piece is journalled as held, so it can be spent before the next save. When the bag of the stored record less the
    /// journal cannot take the props, <see cref="GameErrorCode.BagFull"/> with the state as it was, and nothing is granted.
    /// </summary>
    public Reply Receive(OperationContext context, AfkRecvBody body)
    {
        var state = Load(context);
        var before = Snapshot(state);
        Accrue(context, state);
        var granted = Snapshot(state);
        var journal = new List<(string What, long Amount)>();
        var props = new Dictionary<string, long>();
        foreach (var reward in state.rewardList)
        {
            if (reward.count <= 0 || IdleRules.IsRecipe(reward.itemId))
                continue;

            if (IdleRules.IsCoin(reward.itemId))
            {
                journal.Add((SpendJournal.CoinPrefix + reward.itemId, -(long)reward.count));
            }
            else
            {
                props[reward.itemId] = props.GetValueOrDefault(reward.itemId) + reward.count;
                journal.Add((SpendJournal.ItemPrefix + reward.itemId, -(long)reward.count));
            }
        }

        if (props.Count > 0 && !RecordWallet.Read(context).BagTakes(props, items))
        {
            context.Log.LogInformation("The idle rewards of account {Account} do not fit its bag; nothing is handed over", context.AccountId);
            return new Reply(GameErrorCode.BagFull, new AfkRecvReply { info = before });
        }

        foreach (var item in state.equipList)
            journal.Add((SpendJournal.EquipPrefix + item.uuid, 1));

        SpendJournal.AddAll(context, journal);
        state.rewardList.Clear();
        state.equipList.Clear();
        state.sinceUnix = context.NowUnix;
        state.dropsSinceReceive = 0;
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

    /// <summary>
    /// Whether the stored record has reached an on-hook map, as the game unlocks it: the map before it is passed. The map
    /// first cleared since the last save counts as passed too, since the game starts its idle team right after the clear,
    /// before the save that holds it.
    /// </summary>
    private bool Reached(OperationContext context, int mapId)
    {
        if (rules.OnHookMap(mapId) is not { } map)
            return false;

        if (map.preId <= 0 || map.preId == mapId)
            return true;

        var progress = RecordFacts.Read(context) is { } facts ? facts.Map : new ProgressCheck.Progress(ProgressCheck.FirstMapId, new HashSet<int>());
        if (progress == null)
            return false;

        return rules.Map(map.preId) is { mapType: nameof(GameEnum.AreaType.Fairyland) } ? progress.Fairyland.Contains(map.preId) : map.preId <= progress.MaxMapId;
    }

    private static IdleRecord Load(OperationContext context) =>
        IdleStore.Find(context) ?? new IdleRecord { accruedUnix = context.NowUnix, sinceUnix = context.NowUnix };

    private void Accrue(OperationContext context, IdleRecord state) =>
        rules.Accrue(state, context.NowUnix, context.AccountId, context.Random, KnownRecipes(context));

    /// <summary>The recipes of the stored record's forge; none when it has none or cannot be read.</summary>
    private static IReadOnlySet<string> KnownRecipes(OperationContext context) =>
        RecordFacts.Read(context)?.Recipes ?? new HashSet<string>();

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
        public List<LootRecipe> skipped = [];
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
