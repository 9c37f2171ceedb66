using Tavrix.Engine.AI;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// A hero or monster in battle, named in events, skill requests and lookups by its <see cref="instanceID"/>. It is built
/// from a <see cref="BattleActorInitArgs"/> (<see cref="Create"/> picks the class of the battle's area), owns its 21 stats,
/// skills and controllers and the model it stands on the field with, and is driven by the battle manager until disposed.
/// </summary>
public partial class BattleActor : IDisposable, IComparable
{
    public const string ModelFolder = "Prefabs/";
    public const string SpawnFx = "Fx_spawn";

    private readonly TControllerManager<BattleActor> _controllerMgr = new();
    private readonly Decorator _decorator = new();
    private readonly MapMgr? _battleMap;
    private bool _disposed;

    /// <summary>An actor without a model or map, standing where it is put: what the lookups and skill tests need.</summary>
    public BattleActor(int instanceID, int teamID, SceneObject? sceneObject = null)
        : this(new BattleActorInitArgs { instanceID = instanceID, teamID = teamID }) => m_sceneObject = sceneObject;

    /// <summary>Builds the actor, its model under <paramref name="actorRoot"/> and its place on <paramref name="battleMap"/>.</summary>
    public BattleActor(BattleActorInitArgs args, MapMgr? battleMap, Transform? actorRoot)
        : this(args)
    {
        _battleMap = battleMap;
        m_sceneObject = CreateModel(args, actorRoot);
        SetUpMover(args);
        SetUpSkeleton(args.skin);
        SetUpView(args.weapon);

        behavior = m_sceneObject?.GetComponent<BehaviorTree>();
        pawnMove = m_sceneObject?.GetComponent<PawnMove>();
        SetActorPosition(args.posIndex);

        if (isHeroType)
            actorSound = new ActorSound(BattleInitInfo.Instance.battleRandom.Cosmetic);

        LoadBehaviorTree(args.AI);
        if (!isHeroType)
            CreateSpawnFX();

        basePosition = position;
        StartBehaviorTree();
        _controllerMgr.Enable = true;
        BuildStrategies();
        AddPassiveBuffs();
        isDied = false;
        SubscribeBattleEvents();
    }

    /// <summary>Steps 1 to 5 of every actor: its data, stats, skills and controllers.</summary>
    private BattleActor(BattleActorInitArgs args)
    {
        lastAttackTime = -10f;
        modelColor = Color.White;

        uuid = args.uuid;
        id = args.id;
        instanceID = args.instanceID;
        teamID = args.teamID;
        baseAttackRangeX = args.attackRangeX;
        baseAttackRangeY = args.attackRangeY;
        attackSkill = args.attackSkill;
        lootGroup = args.lootGroup;
        lootCoin = args.lootCoin;
        actorType = args.actorType;
        seekRange = args.seekRange;
        career = args.career;
        nearFar = args.nearFar;
        species = args.species;
        duty = args.duty;
        level = args.level;
        baseMoveSpeed = args.moveSpeed;
        createTime = Now;
        _controllerMgr.Context = this;

        currentHp = Stat(ActorAttrDefine.hp, args.hp);
        currentHp.AddDataChangeListener(OnHPChanged);
        currentHpLimit = Stat(ActorAttrDefine.hpLimit, args.hpLimit);
        ad = Stat(ActorAttrDefine.ad, args.ad);
        adDefense = Stat(ActorAttrDefine.adDefense, args.adDefense);
        ap = Stat(ActorAttrDefine.ap, args.ap);
        apDefense = Stat(ActorAttrDefine.apDefense, args.apDefense);
        crit = Stat(ActorAttrDefine.crit, args.crit);
        dex = Stat(ActorAttrDefine.dex, args.dex);
        dodge = Stat(ActorAttrDefine.dodge, args.dodge);
        attackSpeed = Stat(ActorAttrDefine.attackSpeed, args.attackSpeed);
        hatred = Stat(ActorAttrDefine.hatred, 0);
        dizzy = Stat(ActorAttrDefine.dizzy, 0);
        dizzy.AddDataChangeListener(OnDizzyChange);
        sleep = Stat(ActorAttrDefine.sleep, 0);
        sleep.AddDataChangeListener(OnSleepChange);
        mute = Stat(ActorAttrDefine.mute, 0);
        fear = Stat(ActorAttrDefine.fear, 0);
        fear.AddDataChangeListener(OnFearChange);
        chaos = Stat(ActorAttrDefine.chaos, 0);
        chaos.AddDataChangeListener(OnChaosChange);
        attackRangeRatio = Stat(ActorAttrDefine.attackRangeRatio, 0);
        stop = Stat(ActorAttrDefine.stop, 0);
        moveSpeedRatio = Stat(ActorAttrDefine.moveSpeed, 0);
        antiHeal = Stat(ActorAttrDefine.antiHeal, BattleInitInfo.Instance.GetAreaType() == AreaType.Dgn ? 0 : 1);
        antiDamage = Stat(ActorAttrDefine.antiDamage, 0);
        hatred.AddDataChangeListener(OnHatredChange);

        skills = new ActorSkillState(dizzy, mute, GetSpeedUp);
        foreach (var skillId in args.skillList)
            skills.AddSkill(skillId);

        AddControllers();
    }

    /// <summary>
    /// Builds an actor of the class of the battle's area: tower, arena and dungeon actors stand on their own spots. None, logged,
    /// when the record names a model that cannot be made or a skill without a row: the battle goes on without it.
    /// </summary>
    public static BattleActor? Create(BattleActorInitArgs args, AreaType areaType, MapMgr? battleMap, Transform? actorRoot)
    {
        var path = ModelFolder + args.modelName;
        if (string.IsNullOrEmpty(args.modelName) || ResourceManager.Instance.LoadTemplate(path) == null)
        {
            ZuDebug.LogError($"The actor {args.id} is left out: its model '{path}' cannot be made.");
            return null;
        }

        if (args.skillList.Find(skill => StaticDataManager.Instance.getDictData<SkillSData>(skill) == null) is { } missing)
        {
            ZuDebug.LogError($"The actor {args.id} is left out: its skill {missing} has no row.");
            return null;
        }

        return areaType switch
        {
            AreaType.Tower => new TowerBattleActor(args, battleMap, actorRoot),
            AreaType.Pvp => new PVPBattleActor(args, battleMap, actorRoot),
            AreaType.Dgn => new DgnBattleActor(args, battleMap, actorRoot),
            _ => new BattleActor(args, battleMap, actorRoot),
        };
    }

    #region Data

    public string id { get; init; } = "";

    /// <summary>The hero's uuid; none for a monster.</summary>
    public string? uuid { get; }

    public int instanceID { get; }

    /// <summary>1 the player's side, 2 the enemy side.</summary>
    public int teamID { get; }

    public int level { get; }

    public BattleActorType actorType { get; init; }

    /// <summary>The skill of its normal attack.</summary>
    public string? attackSkill { get; }

    public string? lootGroup { get; }

    public CoinLootData? lootCoin { get; }

    public string? career { get; }

    public string? species { get; }

    /// <summary>0 fights in melee, 1 at range.</summary>
    public int nearFar { get; }

    public ActorDuty duty { get; }

    /// <summary>How far around <see cref="basePosition"/> it hunts.</summary>
    public float seekRange { get; }

    /// <summary>Where it stood right after placement.</summary>
    public Vector3 basePosition { get; private set; }

    /// <summary>Seconds of game time.</summary>
    public float createTime { get; }

    /// <summary>Seconds of game time of its last normal attack; -10 at first, so the first attack waits less.</summary>
    public float lastAttackTime { get; set; }

    /// <summary>The tint of its skeleton, whose alpha fades it out when it dies.</summary>
    public Color modelColor { get; set; }

    public bool isHeroType => actorType is BattleActorType.Hero or BattleActorType.Hero_Friend or BattleActorType.Hero_Enemy;

    public bool isPlayerTeam => teamID == 1;

    /// <summary>The map it was placed on; none for an actor built without one.</summary>
    public MapMgr? battleMap => _battleMap;

    #endregion

    #region Model

    /// <summary>The model; none for an actor that has none.</summary>
    public SceneObject? m_sceneObject { get; }

    public SceneObject? sceneObject => m_sceneObject;

    /// <summary>The model's transform, or none once the model is gone.</summary>
    public Transform? transform => m_sceneObject is { IsDestroyed: false } model ? model.Transform : null;

    public SkeletonAnimator? skeletonAnimator { get; private set; }

    public Skeleton? skeleton { get; private set; }

    public BattleRole? battleRole { get; private set; }

    /// <summary>The bar over its head; none for an actor without a view.</summary>
    public HpBar? hpBar { get; private set; }

    /// <summary>What the hero says in its bubble; none on the other side and without a view.</summary>
    public HeroChat? heroChat { get; private set; }

    /// <summary>Its combat numbers; none for an actor without a model.</summary>
    public SimpleShootText? shootText { get; private set; }

    public BehaviorTree? behavior { get; private set; }

    /// <summary>The mover made at creation; none for a mine.</summary>
    public PawnMove? move { get; private set; }

    /// <summary>The mover as found on the model after placement: the same as <see cref="move"/>.</summary>
    public PawnMove? pawnMove { get; private set; }

    /// <summary>Voice lines, for hero types only.</summary>
    public ActorSound? actorSound { get; private set; }

    #endregion

    #region Controllers

    /// <summary>The 21 stats in the order they were made.</summary>
    public Decorator m_Decorator => _decorator;

    public bool AddController(IController<BattleActor> controller) => _controllerMgr.AddController(controller);

    public T? GetController<T>()
        where T : class => _controllerMgr.GetController<T>();

    #endregion

    /// <summary>0 for another actor object with the same instance id; 1 for anything else, none included.</summary>
    public int CompareTo(object? obj) => obj is BattleActor other && other.instanceID == instanceID ? 0 : 1;

    /// <summary>By the total of the physical defence, lowest first.</summary>
    public static int SortByADDefense(BattleActor a, BattleActor b) => a.adDefense.value.CompareTo(b.adDefense.value);

    /// <summary>Ends the actor: it counts as dead, drops its stats, skills and controllers, loses its model and stops listening.</summary>
    public virtual void Dispose()
    {
        isDied = true;
        if (_disposed)
            return;

        _disposed = true;
        _controllerMgr.Dispose();
        DisposeStrategies();
        _decorator.Dispose();
        skills.Dispose();
        ReleaseBarAndNumbers();
        if (m_sceneObject is { IsDestroyed: false, IsDoomed: false } model)
            model.Destroy();

        UnsubscribeBattleEvents();
        GC.SuppressFinalize(this);
    }

    private static float Now => (float)BattleInfoManager.battleTime;

    private DecoratedDataGroup Stat(ActorAttrDefine type, int baseValue)
    {
        var group = new DecoratedDataGroup((int)type, baseValue);
        _decorator.AddDecoratedDataGrop(group);
        return group;
    }

    #region Creation steps

    // The AI controller joins before the buff controller.
    private void AddControllers()
    {
        AddController(new ActorAIController());
        AddBuffController();
    }

    private static SceneObject? CreateModel(BattleActorInitArgs args, Transform? actorRoot)
    {
        var path = ModelFolder + args.modelName;
        if (ResourceManager.Instance.CreateSceneObject(path, actorRoot?.SceneObject) is not { } model)
        {
            ZuDebug.LogError($"The model '{path}' of the actor {args.id} cannot be made.");
            return null;
        }

        model.Name += $"_lv_{args.level}";

        // A scale of 0 would hide the actor while it fights: the tables' 0 means 1.
        var scale = args.scale > 0f ? args.scale : 1f;
        model.Transform.LocalScale = new Vector3(scale, scale, scale);
        return model;
    }

    private void SetUpMover(BattleActorInitArgs args)
    {
        if (m_sceneObject is not { } model)
            return;

        skeletonAnimator = model.GetComponent<SkeletonAnimator>();
        if (actorType == BattleActorType.Mine)
        {
            skeleton = model.GetComponent<SkeletonRenderer>()?.Player.Skeleton;
            return;
        }

        move = model.GetOrAddComponent<PawnMove>();
        move.Init(actorType, nearFar, args.radius);
        skeleton = skeletonAnimator?.Player.Skeleton;
    }

    private void SetUpSkeleton(string? skin)
    {
        if (skeleton is null)
            return;

        skeleton.Color = modelColor;
        if (string.IsNullOrEmpty(skin))
            return;

        if (skeleton.Data.FindSkin(skin) == null)
        {
            ZuDebug.LogError($"The rig of the actor {id} has no skin '{skin}'.");
            return;
        }

        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeletonAnimator?.Player.InitialSkin = skin;
    }

    private void SetUpView(string? weapon)
    {
        shootText = m_sceneObject?.GetOrAddComponent<SimpleShootText>();
        battleRole = m_sceneObject?.GetComponent<BattleRole>();
        if (battleRole == null)
            return;

        battleRole.SetActor(this, weapon);
        CreateHpBar();
        if (teamID != 2)
            CreateHeroChat();
    }

    // The bar over the view's status point: the side's fill and marker, the skill bar's frame where there are skills.
    private void CreateHpBar()
    {
        hpBar = HpBarMgr.Instance.GetHpBar(battleRole?.statusPoint)?
            .SetBarVisible(true)
            .SetHpType(teamID == 2)
            .SetTagType(actorType, id)
            .SetHasSkill(skills.mSkillList.Count > 0)
            .SetProgress(currentHp.value == currentHpLimit.value ? 1f : hpPercent);
        HangBarAndNumbers();
    }

    private void CreateHeroChat()
    {
        heroChat = m_sceneObject?.GetOrAddComponent<HeroChat>();
        heroChat?.Init(this);
    }

    private void CreateSpawnFX()
    {
        var row = StaticDataManager.Instance.getDictData<SkillFXSData>(SpawnFx);
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Normal_FX_Create,
            this,
            new NormalFXCreateArgs { fxId = SpawnFx, target = BattleFXMgr.GetTarget(row, this) });
    }

    #endregion
}
