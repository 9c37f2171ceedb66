using Tavrix.Engine.AI;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Input;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.Battle;

/// <summary>
/// The view on an actor's model: the points that effects, bars and texts go to, the hero's weapon in its hands, the sweat
/// while the battle runs fast, the fruit marker while a hero eats, the cast in progress that the animations' events turn into
/// effects, and the tap that brings an eating hero back into the fight.
/// </summary>
/// <remarks>
/// Call order: the template's <see cref="SetupRole"/> or <see cref="SetupMonster"/> once when it is built; then, on each copy,
/// <see cref="SetActor"/> once when its actor is built; it hears casts while enabled.
/// </remarks>
public sealed class BattleRole : Component, IPointerClickHandler
{
    public const string StatusPoint = "status_point";
    public const string HitPoint = "hit";
    public const string SkillPoint = "skill_point";
    public const string AttackPoint = "attack_point";
    public const string ArmsPoint = "arms_point";
    public const string SweatFx = "Prefabs/FX/Fx_Sweat";
    public const string DorboStatus = "Prefabs/Battle/Status_Dorbo";

    /// <summary>From this factor on the battle counts as fast.</summary>
    public const float FastSpeedUp = 1.5f;

    /// <summary>The attach points, in the order they are made.</summary>
    public static readonly string[] PointNames = [StatusPoint, HitPoint, AttackPoint, SkillPoint, ArmsPoint];

    [NotCopied]
    private Action<float, float>? _onSpeedUpChange;

    [NotCopied]
    private Action<AnimationEvent>? _onAnimationEvent;

    [NotCopied]
    private SkeletonPlayer? _listenedPlayer;

    /// <summary>The release effect's request, filled anew for each release: the effects manager reads it at once and keeps none.</summary>
    [NotCopied]
    private readonly NormalFXCreateArgs _releaseFx = new();

    /// <summary>Above the head: the hit-point bar, heal texts, the fruit marker and "top" effects.</summary>
    public Transform? statusPoint { get; private set; }

    /// <summary>The body: damage texts and the default effect point.</summary>
    public Transform? hitPoint { get; private set; }

    public Transform? skillPoint { get; private set; }

    public Transform? attackPoint { get; private set; }

    /// <summary>The weapon, where flying effects start.</summary>
    public Transform? shootPoint { get; private set; }

    /// <summary>Element 0 serves the slot "arms_a", element 1 "arms_b".</summary>
    public SpriteAttacher[] weaponAttacher { get; private set; } = [];

    [field: NotCopied]
    public BattleActor? mActor { get; set; }

    /// <summary>Set by the tap that brings the hero back; cleared when it is back.</summary>
    [field: NotCopied]
    public bool isClicked { get; set; }

    /// <summary>Kept for the tree's idle tasks.</summary>
    [field: NotCopied]
    public float idleTime { get; set; }

    /// <summary>The hero eats fruit and may be tapped back.</summary>
    [field: NotCopied]
    public bool eatState { get; set; }

    [field: NotCopied]
    public SceneObject? speedUpFX { get; private set; }

    [field: NotCopied]
    public SceneObject? dorboStatus { get; private set; }

    /// <summary>The actor's cast in progress, or none; held until the next cast, the end of its action or the view's end.</summary>
    [field: NotCopied]
    public SkillParam? currentSkillParam { get; private set; }

    public SkillSData? currentSkill => currentSkillParam?.skill;

    #region Actor

    /// <summary>Binds the view to its actor, puts the weapon of that equipment id in its hands and, for the player's side, the sweat and the fruit marker.</summary>
    public void SetActor(BattleActor actor, string? weaponId)
    {
        eatState = false;
        mActor = actor;
        AttachWeapon(weaponId);
        if (actor.teamID != BattleInfoManager.playerTeamID)
            return;

        speedUpFX = CreateHidden(SweatFx, SceneObject);
        _onSpeedUpChange ??= OnSpeedUpChange;
        BattleSpeedUpMgr.Instance.SpeedUp.AddEventListener(_onSpeedUpChange);
        dorboStatus = CreateHidden(DorboStatus, statusPoint?.SceneObject ?? SceneObject);
    }

    /// <summary>Forgets the cast in progress: its action has ended.</summary>
    public void SkillActionEnd() => SetCast(null);

    private void SetCast(SkillParam? cast)
    {
        var last = currentSkillParam;
        currentSkillParam = cast?.Retain();
        last?.Release();
    }

    private void AttachWeapon(string? weaponId)
    {
        if (string.IsNullOrEmpty(weaponId))
            return;

        if (StaticDataManager.Instance.getDictData<EquipSData>(weaponId) is { } weapon)
            SetWeapon(weapon);
        else
            ZuDebug.LogError($"The weapon {weaponId} of the actor {mActor?.id} has no equipment row: it shows none.");
    }

    /// <summary>Puts the weapon's main-hand picture into "arms_a" and its off-hand one into "arms_b", where it has them.</summary>
    public void SetWeapon(EquipSData weapon)
    {
        var atlas = ResourceManager.Instance.Load<Atlas>(HeroUIRole.WeaponAtlas);
        Attach(0, weapon.texture01, atlas);
        Attach(1, weapon.texture02, atlas);
    }

    private void Attach(int index, string sprite, Atlas? atlas)
    {
        if (string.IsNullOrEmpty(sprite) || index >= weaponAttacher.Length)
            return;

        if (atlas?.Find(sprite) is { } picture)
            weaponAttacher[index].Attach(picture);
        else
            ZuDebug.LogError($"The weapon picture '{sprite}' is not in {HeroUIRole.WeaponAtlas}.");
    }

    private static SceneObject? CreateHidden(string path, SceneObject parent)
    {
        var created = ResourceManager.Instance.CreateSceneObject(path, parent);
        created?.SetActive(false);
        return created;
    }

    private void OnSpeedUpChange(float current, float last)
    {
        if (current >= FastSpeedUp && last < FastSpeedUp)
            speedUpFX?.SetActive(true);
        else if (current < FastSpeedUp && last >= FastSpeedUp)
            speedUpFX?.SetActive(false);
    }

    #endregion

    #region Casts and animation events

    /// <summary>The effect of the cast in progress leaves the weapon.</summary>
    public void event_shoot()
    {
        if (currentSkillParam is { skill.fxId: { Length: > 0 } } cast)
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, mActor, cast);
    }

    /// <summary>A normal blow lands: the release effect of the cast in progress.</summary>
    public void event_normal() => CreateReleaseFX();

    /// <summary>A skill lands: the release effect of the cast in progress.</summary>
    public void event_skill() => CreateReleaseFX();

    protected override void OnEnable()
    {
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorUseSkillEvent, OnActorUseSkill);
        _onAnimationEvent ??= OnAnimationEvent;
        _listenedPlayer = GetComponent<SkeletonAnimator>()?.Player;
        _listenedPlayer?.Event.AddListener(_onAnimationEvent);
    }

    protected override void OnDisable()
    {
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.ActorUseSkillEvent, OnActorUseSkill);
        if (_onAnimationEvent != null)
            _listenedPlayer?.Event.RemoveListener(_onAnimationEvent);

        _listenedPlayer = null;
    }

    protected override void OnDestroy()
    {
        SetCast(null);
        if (_onSpeedUpChange != null)
            BattleSpeedUpMgr.Instance.SpeedUp.RemoveEventListener(_onSpeedUpChange);
    }

    private void OnActorUseSkill(object? sender, EventArgs? args)
    {
        if (args is SkillParam cast && mActor != null && cast.raiser == mActor)
            SetCast(cast);
    }

    private void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case nameof(event_shoot):
                event_shoot();
                break;
            case nameof(event_normal):
                event_normal();
                break;
            case nameof(event_skill):
                event_skill();
                break;
        }
    }

    private void CreateReleaseFX()
    {
        if (mActor is not { } actor || currentSkillParam is not { skill.releaseFxId: { Length: > 0 } fxId })
            return;

        var row = StaticDataManager.Instance.getDictData<SkillFXSData>(fxId);
        _releaseFx.fxId = fxId;
        _releaseFx.target = BattleFXMgr.GetTarget(row, actor);
        _releaseFx.speed = actor.GetSpeedUp();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Normal_FX_Create, actor, _releaseFx);
    }

    #endregion

    #region Fruit state

    /// <summary>The hero sits down to eat: the marker shows where the battle lets the player tap it back.</summary>
    public void EatDorbo()
    {
        dorboStatus?.SetActive(CouldClickRecoverHero());
        eatState = true;
    }

    /// <summary>The hero is back in the fight with full hit points.</summary>
    public void ReturnToBattle()
    {
        eatState = false;
        isClicked = false;
        mActor?.Recover();
        dorboStatus?.SetActive(false);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Return_Battle, mActor);
    }

    /// <summary>A tap on an eating hero brings it back where the battle allows it; other taps do nothing.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (!eatState || !CouldClickRecoverHero())
            return;

        isClicked = true;
        ReturnToBattle();
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_obtain);
    }

    private static bool CouldClickRecoverHero() => BattleInfoManager.Instance.CouldClickRecoverHero;

    #endregion

    #region Template

    /// <summary>Prepares a hero's model: attach points, layers, two weapon slots and a tree that waits to be started.</summary>
    public void SetupRole() => Setup();

    /// <summary>Prepares a monster's model as a hero's.</summary>
    public void SetupMonster() => Setup();

    private void Setup()
    {
        foreach (var child in SceneObject.Children.ToArray())
            child.DestroyImmediate();

        foreach (var pointName in PointNames)
            new SceneObject(pointName, SceneObject).AddComponent(new BoneFollower { BoneName = pointName });

        GetComponent<SkeletonRenderer>()?.SortingLayer = GameLayers.CreatureSorting;
        SceneObject.Layer = GameLayers.Creature;
        statusPoint = SceneObject.Find(StatusPoint)?.Transform;
        hitPoint = SceneObject.Find(HitPoint)?.Transform;
        skillPoint = SceneObject.Find(SkillPoint)?.Transform;
        attackPoint = SceneObject.Find(AttackPoint)?.Transform;
        shootPoint = SceneObject.Find(ArmsPoint)?.Transform;
        if (weaponAttacher.Length == 0)
        {
            weaponAttacher =
            [
                SceneObject.AddComponent(new SpriteAttacher { SlotName = HeroUIRole.ArmsA, Enabled = false }),
                SceneObject.AddComponent(new SpriteAttacher { SlotName = HeroUIRole.ArmsB, Enabled = false }),
            ];
        }

        GetComponent<BehaviorTree>()?.StartWhenEnabled = false;
        var name = SceneObject.Name;
        if (name.IndexOf('(') is var open and >= 0 && name.IndexOf(')', open + 1) is var close and > 0)
            SceneObject.Name = name[(open + 1)..close];
    }

    #endregion
}
