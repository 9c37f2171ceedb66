using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Battle;

/// <summary>
/// The equipment that dying monsters drop: a roll of the monster-loot table for the battle's map, whose recipes wait in
/// <see cref="lootRecipes"/> until the server turns them into equipment. Each drop carries an id of its own, so a drop sent
/// twice (in two reports, or again after a lost reply) is made once.
/// </summary>
/// <remarks>
/// Call order per battle: <see cref="Init"/> (the drop parent, the death listener) → <see cref="InertEquip"/> per monster
/// death → <see cref="Dispose"/>. The pending recipes outlive <see cref="Dispose"/>, so that they travel with a later request.
/// </remarks>
public abstract class BaseEquipLootMgr
{
    public const string LootParentName = "LootEquipParent";
    public const string EquipTemplate = "Prefabs/LootItem/LootEquip";
    public const string Fx4Template = "FX/prefab/Fx_diaoluowu_001";
    public const string Fx5Template = "FX/prefab/Fx_diaoluowu_002";

    /// <summary>The pools have no name of their own: each serves one template.</summary>
    private const string PoolName = "";

    /// <summary>Equipment on show, and the grade-4 and grade-5 effects beside it, until the battle ends.</summary>
    public readonly List<SceneObject> usingEquips = [], usingFx4s = [], usingFx5s = [];

    /// <summary>The pending request: the recipes dropped and not yet accepted by the server.</summary>
    public LootRecipes lootRecipes = new();

    /// <summary>The equipment id of every pending drop, in drop order.</summary>
    public List<string> clientEquipIds = [];

    /// <summary>The battle's map; rolls happen only while it is set.</summary>
    public MapSData? mapSData;

    // The drops of the death being rolled, emptied for each.
    private readonly List<RecipeSData> _drops = [];

    // What a roll sorts the recipes into, emptied for each roll that drops: the grades its row's floors name, in their
    // order, the recipes of each of those grades, and the recipes of the main drop.
    private readonly List<int> _floorGrades = [];
    private readonly List<List<RecipeSData>> _floorRecipes = [];
    private readonly List<RecipeSData> _mainRecipes = [];
    private SceneObject? _lootParent;
    private bool _init;
    private int _dropCounter;

    public bool IsInit => _init;

    /// <summary>The rules tables the rolls read: the shipped ones unless a test gives its own.</summary>
    public StaticDataManager tables { get; set; } = StaticDataManager.Instance;

    public InstancePool? equipPool { get; private set; }

    public InstancePool? fx4Pool { get; private set; }

    public InstancePool? fx5Pool { get; private set; }

    /// <summary>Readies the drops of a battle: the drop parent under it and the death listener.</summary>
    public virtual void Init(SceneObject? battleRoot)
    {
        _lootParent = battleRoot == null ? null : new SceneObject(LootParentName, battleRoot);
        equipPool = Pool(EquipTemplate);
        fx4Pool = Pool(Fx4Template);
        fx5Pool = Pool(Fx5Template);
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Actor_Event_Died, OnActorDied);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Died, OnActorDied);
        _init = true;
    }

    /// <summary>Rolls the drops of one dead monster for the battle's map.</summary>
    public virtual void InertEquip(string monsterId, Vector3 position)
    {
        if (mapSData == null)
            return;

        _drops.Clear();
        RollDrops(monsterId, mapSData.monsterLevel, BattleInitInfo.Instance.battleRandom.Gameplay, _drops);
        foreach (var recipe in _drops)
        {
            lootRecipes.recipeList.Add(new LootRecipe { recipeId = recipe.id, uuid = NewDropId() });
            clientEquipIds.Add(recipe.equipID);
            CreateLootObj(recipe.equipID, position, recipe.grade);
        }
    }

    /// <summary>
    /// Lays the dropped piece where the monster fell, 0.5 to 2 units to its left, with the effect of its grade when it is
    /// epic or legendary. A piece that cannot be shown is logged; the drop stands all the same.
    /// </summary>
    public void CreateLootObj(string equipId, Vector3 position, int grade)
    {
        try
        {
            if (equipPool == null)
                return;

            var drop = equipPool.NextAvailableObject();
            usingEquips.Add(drop);
            if (drop.GetComponentInChildren<Engine.Rendering.SpriteRenderer>() is { } sprite)
                sprite.Sprite = RewardMgr.GetEquipSprite(equipId);

            var offset = BattleLootMgr.MinDropOffset
                + ((BattleLootMgr.MaxDropOffset - BattleLootMgr.MinDropOffset) * (float)BattleInitInfo.Instance.battleRandom.Cosmetic.NextDouble());
            drop.Transform.Position = position - new Vector3(offset, 0f, 0f);
            drop.Transform.LocalScale = Vector3.One;
            drop.Transform.Position = drop.Transform.Position with { Z = GameUtil.GetPosYPercent(position.Y) };
            var (pool, shown) = grade switch
            {
                4 => (fx4Pool, usingFx4s),
                5 => (fx5Pool, usingFx5s),
                _ => (null, null),
            };
            if (pool == null || shown == null)
                return;

            var effect = pool.NextAvailableObject();
            effect.Transform.Position = drop.Transform.Position;
            shown.Add(effect);
        }
        catch (Exception exception)
        {
            ZuDebug.LogError("创建装备失败:" + exception.Message);
        }
    }

    /// <summary>The battle is over: nothing more drops, and the drops on the field go.</summary>
    public virtual void Dispose()
    {
        if (!_init)
            return;

        clientEquipIds.Clear();
        mapSData = null;
        _init = false;
        ReleasePool();
        foreach (var pool in (InstancePool?[])[equipPool, fx4Pool, fx5Pool])
            pool?.Dispose();

        (equipPool, fx4Pool, fx5Pool) = (null, null, null);
        _lootParent?.Destroy();
        _lootParent = null;
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Actor_Event_Died, OnActorDied);
    }

    /// <summary>Takes the drops lying on the field, and their effects, back into their pools.</summary>
    public void ReleasePool()
    {
        Release(equipPool, usingEquips);
        Release(fx4Pool, usingFx4s);
        Release(fx5Pool, usingFx5s);
    }

    private static void Release(InstancePool? pool, List<SceneObject> shown)
    {
        foreach (var shownObject in shown)
        {
            if (pool != null)
                pool.Release(PoolName, shownObject);
            else
                shownObject.Destroy();
        }

        shown.Clear();
    }

    private InstancePool? Pool(string template)
    {
        if (_lootParent == null)
            return null;

        if (ResourceManager.Instance.LoadTemplate(template) is not { } prototype)
        {
            ZuDebug.LogError($"The equipment loot's template '{template}' cannot be made: its drops show without it.");
            return null;
        }

        return new InstancePool(PoolName, prototype, 1, 2, _lootParent.Transform);
    }

    /// <summary>Takes what a delivered request carried off the pending list, with the icons of those drops.</summary>
    protected void RemoveSent(LootRecipes sent)
    {
        foreach (var recipe in sent.recipeList)
        {
            var at = lootRecipes.recipeList.IndexOf(recipe);
            if (at < 0)
                continue;

            lootRecipes.recipeList.RemoveAt(at);
            if (at < clientEquipIds.Count)
                clientEquipIds.RemoveAt(at);
        }
    }

    /// <summary>
    /// Keeps the pending drops on the device under the settings key, each with its drop id on a line after those it holds
    /// (<see cref="KeptLoot"/>), for a later request; the pending list is emptied.
    /// </summary>
    public void CacheRecipes(string cacheKey)
    {
        if (lootRecipes.recipeList.Count == 0)
            return;

        ZuDebug.LogWarning($"The equipment loot could not reach the server; its recipes are kept under \"{cacheKey}\".");
        var settings = GameHost.Current.Settings;
        settings.SetString(cacheKey, KeptLoot.Append(settings.GetString(cacheKey, ""), lootRecipes.recipeList));
        lootRecipes.recipeList.Clear();
    }

    /// <summary>
    /// What one request carries: a copy of the first <see cref="KeptLoot.MaxPerRequest"/> pending drops, so that its reply
    /// takes exactly those off the list; the rest wait for the next request.
    /// </summary>
    protected LootRecipes NextRequest() => new() { recipeList = [.. lootRecipes.recipeList.Take(KeptLoot.MaxPerRequest)] };

    /// <summary>
    /// The recipes one monster drops at the map's level: a candidate row of its loot kind, then one recipe of each
    /// guaranteed grade and as many as the count rolls of the rolled slot and grade at the row's equipment level.
    /// </summary>
    /// <param name="drops">Where the recipes are added, in drop order.</param>
    public void RollDrops(string monsterId, int mapLevel, Random random, List<RecipeSData> drops)
    {
        var tables = this.tables;
        if (tables.getDictData<MonsterSData>(monsterId) is not { } monster)
            return;

        // Counted, then picked by its place among them: a death that drops nothing makes nothing.
        if (tables.getValues<MonsterLootSData>() is not { } rows)
            return;

        var candidates = 0;
        foreach (var row in rows)
        {
            if (IsCandidate(row, monster, mapLevel))
                candidates++;
        }

        if (candidates == 0)
            return;

        var pick = random.Next(candidates);
        MonsterLootSData? candidate = null;
        foreach (var row in rows)
        {
            if (IsCandidate(row, monster, mapLevel) && pick-- == 0)
            {
                candidate = row;
                break;
            }
        }

        var count = RandomIntResult(candidate!.lootCount, random);
        if (count == 0)
            return;

        var slot = RandomIntResult(candidate.slot, random);
        var grade = RandomIntResult(candidate.grade, random);

        // The floors are "grade,..." entries joined by ";", read in place: a dropping death comes here each time.
        var floorGrades = _floorGrades;
        floorGrades.Clear();
        var floors = (candidate.floors ?? "").AsSpan();
        foreach (var range in floors.Split(';'))
        {
            var floor = floors[range];
            if (floor.IsEmpty)
                continue;

            var comma = floor.IndexOf(',');
            if (int.TryParse(comma < 0 ? floor : floor[..comma], NumberStyles.Integer, CultureInfo.InvariantCulture, out var floorGrade)
                && !floorGrades.Contains(floorGrade))
                floorGrades.Add(floorGrade);
        }

        // Without recipes nothing is picked: the rolls above are taken all the same.
        if (tables.getValues<RecipeSData>() is not { } recipes)
            return;

        var main = _mainRecipes;
        main.Clear();
        while (_floorRecipes.Count < floorGrades.Count)
            _floorRecipes.Add([]);

        for (var i = 0; i < floorGrades.Count; i++)
            _floorRecipes[i].Clear();

        foreach (var recipe in recipes)
        {
            if (recipe.battleEquipLoot != 1)
                continue;

            if (recipe.slot == slot && recipe.grade == grade && tables.getDictData<EquipSData>(recipe.equipID)?.level == candidate.equipLevel)
                main.Add(recipe);

            var at = floorGrades.IndexOf(recipe.grade);
            if (at >= 0)
                _floorRecipes[at].Add(recipe);
        }

        for (var i = 0; i < floorGrades.Count; i++)
        {
            var group = _floorRecipes[i];
            if (group.Count > 0)
                drops.Add(group[random.Next(group.Count)]);
        }

        for (var i = 0; i < count && main.Count > 0; i++)
            drops.Add(main[random.Next(main.Count)]);
    }

    /// <summary>
    /// A weighted pick of "value,weight" entries joined by ";": each entry wins on as many of the total's outcomes as its
    /// weight, so an entry of weight 0 never wins. A part that is no number counts 0, and so does a negative weight; 0 when
    /// no entry has weight.
    /// </summary>
    public static int RandomIntResult(string? text, Random random)
    {
        // Read in place, twice: once for the total, once for the pick, as every death rolls its count.
        var entries = (text ?? "").AsSpan();
        long total = 0;
        foreach (var range in entries.Split(';'))
        {
            if (!entries[range].IsEmpty)
                total += Entry(entries[range]).Weight;
        }

        if (total <= 0)
            return 0;

        var roll = random.NextInt64(total);
        foreach (var range in entries.Split(';'))
        {
            if (entries[range].IsEmpty)
                continue;

            var (value, weight) = Entry(entries[range]);
            if (roll < weight)
                return value;

            roll -= weight;
        }

        return 0;
    }

    // One "value,weight" entry; parts after the second are not read.
    private static (int Value, int Weight) Entry(ReadOnlySpan<char> entry)
    {
        var comma = entry.IndexOf(',');
        var value = int.TryParse(comma < 0 ? entry : entry[..comma], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        if (comma < 0)
            return (value, 0);

        var rest = entry[(comma + 1)..];
        var end = rest.IndexOf(',');
        var weight = int.TryParse(end < 0 ? rest : rest[..end], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ? Math.Max(w, 0) : 0;
        return (value, weight);
    }

    private static bool IsCandidate(MonsterLootSData row, MonsterSData monster, int mapLevel) =>
        row.lootType == monster.lootType && row.minMonsterLevel <= mapLevel && mapLevel <= row.maxMonsterLevel;

    private string NewDropId() => KeptLoot.NewDropId(++_dropCounter);

    private void OnActorDied(object? sender, EventArgs? args)
    {
        if (sender is BattleActor { actorType: >= BattleActorType.Monster } actor)
            InertEquip(actor.id, actor.position);
    }
}
