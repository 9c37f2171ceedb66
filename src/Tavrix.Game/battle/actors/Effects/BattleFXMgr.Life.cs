using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Shows a battle's effects: a skill's flying or impact effect when its effect delay has passed after the shoot event, and
/// the one-shot effects that actors ask for (spawn, hit, release). Every effect is a pooled copy of "Prefabs/FX/" + its id,
/// one pool per template under "FXPool".
/// </summary>
/// <remarks>
/// Call order per battle: <see cref="Init"/> → <see cref="OnUpdate"/> each frame → <see cref="Dispose"/>. An instance goes
/// back to its pool once per use: a flying skeletal effect is returned both by the end of its flight and by its own end, and
/// the later of the two is ignored, even when the instance already serves another use by then. A skill effect's use is held
/// from the shoot event until its effect is made or the battle ends.
/// </remarks>
public sealed partial class BattleFXMgr : TSingleton<BattleFXMgr>
{
    public const string FXFolder = "Prefabs/FX/";
    public const string PoolRootName = "FXPool";

    private readonly Dictionary<SkillParam, float> _skillFxList = [];
    private readonly List<SkillParam> _removeList = [];
    private readonly Dictionary<string, InstancePool> _fxPools = [];

    // The buffs' effects, one pool per template apart from the others, since a buff's effect plays as long as the buff lasts
    // rather than once; and those on show, with the pool each came from and its template path.
    private readonly Dictionary<string, InstancePool> _buffFxPools = [];
    private readonly Dictionary<SceneObject, (InstancePool Pool, string Path)> _buffFxShown = [];

    // The instances handed out: the pool each belongs to, which use it serves and its flight, if it flies.
    private readonly Dictionary<SceneObject, Handout> _handedOut = [];
    private readonly Dictionary<string, string> _paths = [];

    // How many of each effect the actors on the field can show at once, by template path: worked out anew at each join.
    private readonly Dictionary<string, int> _need = [];
    private readonly Action<SceneObject> _readyInstance = ReadyInstance;

    // The end of a flight, made once per instance: it returns the instance for the use it serves then, which is the flight's
    // own, since every return kills the flight first.
    private readonly Dictionary<SceneObject, Action> _flightEnds = [];
    private int _uses;
    private readonly Action<SceneObject> _onFinish;
    private bool _listening;

    private BattleFXMgr() => _onFinish = Release;

    /// <summary>The root of the pools; none between battles.</summary>
    public Transform? fxParent { get; private set; }

    /// <summary>Skill effects waiting for their delay.</summary>
    public int scheduledCount => _skillFxList.Count;

    /// <summary>Instances made so far by the pool of that template path, handed out or idle.</summary>
    public int CreatedCount(string path) => _fxPools.TryGetValue(path, out var pool) ? pool.createdCount : 0;

    #region Life cycle

    public void Init(Transform? parent)
    {
        Dispose();
        var root = new SceneObject(PoolRootName, parent?.SceneObject);
        root.AddComponent(new Engine.Rendering.SortingGroup { SortingLayer = GameLayers.FXSorting });
        fxParent = root.Transform;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Skill_FX_Create, OnSkillFXCreate);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Normal_FX_Create, OnNormalFXCreate);
        _listening = true;
    }

    /// <summary>Creates the skill effects that are due, in the order they were asked for.</summary>
    public void OnUpdate(float fTimes)
    {
        if (_skillFxList.Count == 0)
            return;

        var now = Now;
        foreach (var (param, due) in _skillFxList)
        {
            if (due <= now)
                _removeList.Add(param);
        }

        // An effect counts as made once it is tried: one whose making throws is dropped with its use, those before it are
        // not made again, and those after it wait for the next frame. Each use is let go once, as it leaves the schedule.
        var tried = 0;
        try
        {
            while (tried < _removeList.Count)
                CreateSkillFX(_removeList[tried++]);
        }
        finally
        {
            for (var i = 0; i < Math.Min(tried, _removeList.Count); i++)
            {
                if (_skillFxList.Remove(_removeList[i]))
                    _removeList[i].Release();
            }

            _removeList.Clear();
        }
    }

    public void OnFixedUpdate(float fTimes)
    {
    }

    public void Dispose()
    {
        if (_listening)
        {
            BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Skill_FX_Create, OnSkillFXCreate);
            BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Normal_FX_Create, OnNormalFXCreate);
        }

        _listening = false;
        foreach (var param in _skillFxList.Keys)
            param.Release();

        _skillFxList.Clear();
        _removeList.Clear();
        foreach (var pool in _fxPools.Values)
            pool.Dispose();

        _fxPools.Clear();
        foreach (var pool in _buffFxPools.Values)
            pool.Dispose();

        _buffFxPools.Clear();
        _buffFxShown.Clear();
        _need.Clear();
        _handedOut.Clear();
        _flightEnds.Clear();
        fxParent = null;
    }

    #endregion

    #region Instances

    /// <summary>The template path of an effect's row id, made once per id.</summary>
    internal string PathOf(string id)
    {
        if (!_paths.TryGetValue(id, out var path))
            _paths[id] = path = FXFolder + id;

        return path;
    }

    /// <summary>
    /// A started copy of the template, from its pool. A missing template, or one without an effect component, gives none,
    /// logged.
    /// </summary>
    public SceneObject? GetFXObject(string path)
    {
        if (PoolOf(path) is not { } pool)
            return null;

        var instance = pool.NextAvailableObject();
        if (instance.GetComponent<BaseFX>() is not { } fx)
        {
            Engine.Diagnostics.Log.Once(Engine.Diagnostics.LogLevel.Error, $"The effect '{path}' has no effect component: it is not shown.");
            return null;
        }

        _handedOut[instance] = new Handout(path, ++_uses);
        fx.Restart(_onFinish);
        return instance;
    }

    /// <summary>
    /// Readies, as an actor joins the field, the effects that the skills and basic attacks of the actors on it can show at
    /// once: one effect of a skill and one release per use, and a hit on every actor the use may strike (one for an area's
    /// hit, which shows on the main target only; every actor on the field for a rule that takes all or an area). Each pool is
    /// filled to what the field can show together (a pool only grows, so a wave that follows one gone adds only what it needs
    /// beyond it), and its copies have their skeletons built, so that the fight's first peak of hits of a kind makes no copy.
    /// </summary>
    public void ReadyFor(List<BattleActor> field)
    {
        if (fxParent is not { IsDestroyed: false })
            return;

        // By index, and by the rows the skills were made from: it runs at every join, the waves' and the summons' too.
        _need.Clear();
        for (var i = 0; i < field.Count; i++)
        {
            var actor = field[i];
            NeedFor(StaticDataManager.Instance.FindRow<SkillSData>(actor.attackSkill), field.Count);
            var skills = actor.mSkillList;
            for (var j = 0; j < skills.Count; j++)
                NeedFor(skills[j].staticData, field.Count);
        }

        foreach (var (path, need) in _need)
            PoolOf(path)?.Fill(need);
    }

    private void NeedFor(SkillSData? skill, int field)
    {
        if (skill == null)
            return;

        var struck = skill.GetDefaultSkillTarget().skillTarget is SkillTargetType.Enemy_all or SkillTargetType.Our_all
            or SkillTargetType.Enemy_multiple or SkillTargetType.Our_multiple ? field : 1;
        Need(Row(skill.releaseFxId), 1);
        Need(Row(skill.fxId), 1);
        var hit = Row(skill.hitFXId);
        Need(hit, hit?.FXType == SkillFXType.range ? 1 : struck);
    }

    private void Need(SkillFXSData? row, int atOnce)
    {
        if (row == null)
            return;

        var path = PathOf(row.id);
        _need[path] = _need.GetValueOrDefault(path) + atOnce;
    }

    /// <summary>The pool of that template, made at its first use; none, logged once, for a template that is missing.</summary>
    private InstancePool? PoolOf(string path)
    {
        if (_fxPools.TryGetValue(path, out var pool))
            return pool;

        if (ResourceManager.Instance.LoadTemplate(path) is not { } template)
        {
            Engine.Diagnostics.Log.Once(Engine.Diagnostics.LogLevel.Error, $"The effect '{path}' has no template: it is not shown.");
            return null;
        }

        pool = new InstancePool(path, template, 1, 2, fxParent, _readyInstance);
        _fxPools.Add(path, pool);
        return pool;
    }

    // A copy's skeleton is built as the copy is made, not at its first showing.
    private static void ReadyInstance(SceneObject instance) => _ = instance.GetComponent<Engine.Animation.SkeletonRenderer>()?.Player.State;

    /// <summary>Returns a handed-out instance to its pool; one that is idle already stays as it is.</summary>
    public void Release(SceneObject instance) => Release(instance, _handedOut.TryGetValue(instance, out var handout) ? handout.use : -1);

    /// <summary>Returns the instance if it still serves that use; a late return of an earlier use is ignored.</summary>
    public void Release(SceneObject instance, int use)
    {
        if (!_handedOut.TryGetValue(instance, out var handout) || handout.use != use)
        {
            Engine.Diagnostics.Log.Once(
                Engine.Diagnostics.LogLevel.Warning, $"The effect '{instance.Name}' went back to its pool twice; the second return is ignored.");
            return;
        }

        _handedOut.Remove(instance);
        handout.flight.Kill();
        instance.Transform.LocalScale = Vector3.One;
        if (_fxPools.TryGetValue(handout.path, out var pool))
            pool.Release(handout.path, instance);
    }

    /// <summary>The use that a handed-out instance serves; -1 for an idle one.</summary>
    public int UseOf(SceneObject instance) => _handedOut.TryGetValue(instance, out var handout) ? handout.use : -1;

    #endregion

    #region Skill and one-shot effects

    private static float Now => (float)BattleInfoManager.battleTime;

    private static SkillFXSData? Row(string? fxId) =>
        string.IsNullOrEmpty(fxId) || StaticDataManager.Instance.getDictData<SkillFXSData>(fxId) is not { id.Length: > 0 } row ? null : row;

    private void OnSkillFXCreate(object? sender, EventArgs? args)
    {
        if (args is SkillParam { defender: not null } param && Row(param.skill?.fxId) != null && !_skillFxList.ContainsKey(param))
            _skillFxList.Add(param.Retain(), Now + (param.skill?.effectDelay ?? 0f));
    }

    private void CreateSkillFX(SkillParam param)
    {
        if (Row(param.skill?.fxId) is not { } row || param.defender is not { } defender)
            return;

        if (GetFXObject(PathOf(row.id)) is not { } fx)
            return;

        fx.Transform.LocalScale = Vector3.One;
        if (row.FXType != SkillFXType.fly)
        {
            if (GetTarget(row, defender) is { } point)
                Place(fx, point, row.follow);

            return;
        }

        var start = param.raiser?.battleRole?.shootPoint?.Position ?? param.raiser?.transform?.Position ?? fx.Transform.Position;
        fx.Transform.Position = start;
        if (GetTarget(row, defender) is not { } target)
        {
            Release(fx);
            return;
        }

        var end = target.Position;
        fx.Transform.LocalRotation = FlyAngle(start, end) - (fx.Transform.Parent?.Rotation ?? 0f);
        var flyTime = param.GetSkillFlyTime();
        if (flyTime <= 0f)
        {
            fx.Transform.Position = end;
            Release(fx);
            return;
        }

        var use = _handedOut[fx].use;
        var flight = fx.Transform.TweenMove(end, flyTime).SetEase(Ease.Linear).OnComplete(FlightEnd(fx));
        if (_handedOut.TryGetValue(fx, out var handout) && handout.use == use)
            _handedOut[fx] = handout with { flight = flight };
    }

    private Action FlightEnd(SceneObject instance)
    {
        if (!_flightEnds.TryGetValue(instance, out var flightEnd))
            _flightEnds[instance] = flightEnd = NewFlightEnd(instance);

        return flightEnd;
    }

    // Apart from the look-up: a lambda's captures are made on entry to the method that holds it, so it would cost every
    // flight an object even when the instance's callback is already made.
    private Action NewFlightEnd(SceneObject instance) => () => Release(instance, UseOf(instance));

    /// <summary>The unsigned angle in degrees, 0 to 180, between +x and the way from one point to the other.</summary>
    public static float FlyAngle(Vector3 from, Vector3 to)
    {
        var way = new Vector2(to.X - from.X, to.Y - from.Y);
        return way == Vector2.Zero ? 0f : float.RadiansToDegrees(MathF.Acos(Math.Clamp(way.X / way.Length(), -1f, 1f)));
    }

    private void OnNormalFXCreate(object? sender, EventArgs? args)
    {
        if (args is not NormalFXCreateArgs { target: { } target } request || Row(request.fxId) is not { } row)
            return;

        if (GetFXObject(PathOf(row.id)) is not { } fx)
            return;

        if (row.follow)
        {
            fx.Transform.SetParent(target);
            fx.Transform.LocalPosition = Vector3.Zero;
            fx.Transform.LocalRotation = 0f;
        }
        else
        {
            fx.Transform.Position = target.Position;
            fx.Transform.LocalRotation = target.Rotation - (fx.Transform.Parent?.Rotation ?? 0f);
        }

        fx.GetComponent<BaseFX>()?.SetSpeed(request.speed);
    }

    private static void Place(SceneObject fx, Transform point, bool follow)
    {
        if (follow)
            fx.Transform.SetParent(point, keepWorldPlacement: true);
        else
            fx.Transform.LocalRotation = point.Rotation - (fx.Transform.Parent?.Rotation ?? 0f);

        fx.Transform.Position = point.Position;
    }

    #endregion

    /// <summary>Held by value in the map of handed-out instances, so that a hit's effect adds no object of its own.</summary>
    private struct Handout(string path, int use)
    {
        public readonly string path = path;
        public readonly int use = use;
        public Tween flight;
    }
}
