using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The road from a request to its effects: actors ask for their skills, the player plays cards, the executor lands what is
/// due; and the rules shared by skills and buffs (targets, distance, rolls, defence, command factories).
/// </summary>
public static partial class SkillHelper
{
    #region Requests and landing

    /// <summary>
    /// An actor uses a skill: the use, with its default targets chosen now, is announced as "ActorUserSkillEvent" and the
    /// row's sound plays. Cooldowns, loading and control states are the caller's business.
    /// </summary>
    /// <returns>False, with nothing announced, for a skill without a row or an actor that is not in the battle.</returns>
    public static bool RequestUseSkill(int actorID, string? skillID)
    {
        if (string.IsNullOrEmpty(skillID) || StaticDataManager.Instance.getDictData<SkillSData>(skillID) is not { } skill)
            return false;

        if (BattleInfoManager.Instance.FindActor(actorID) is not { } actor)
            return false;

        ZuDebug.Log("RequestUseSkill", "actorID=", actorID, "skillID=", skillID, "skillName=", skill.name);
        // The listeners that keep the use take it for themselves; the request lets go once it is announced.
        var param = SkillParam.Rent();
        try
        {
            param.raiser = actor;
            param.actorId = actorID;
            param.skill = skill;
            param.targetReverse = actor.isChaos;
            FillDefaultTargets(param, skill.GetDefaultSkillTarget());
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ActorUseSkillEvent, actor, param);
        }
        finally
        {
            param.Release();
        }

        skill.PlaySound();
        return true;
    }

    /// <summary>
    /// The player plays a card at a map point: its buffs and effects land at once, and "UseCardSkill" is announced. The target
    /// rule is the player's copy of the card; the buffs and effects are its row's.
    /// </summary>
    /// <returns>False, with nothing done, for an empty id, a card without a row or skill, or a skill without a row.</returns>
    public static bool RequestUseCard(Vector2 skillCenter, string? cardId)
    {
        if (string.IsNullOrEmpty(cardId)
            || StaticDataManager.Instance.getDictData<CardSData>(cardId) is not { skillId.Length: > 0 } card
            || StaticDataManager.Instance.getDictData<SkillSData>(card.skillId) is not { } skill)
            return false;

        ZuDebug.Log("RequestUseCard", "skillCenter=", skillCenter, "skillID=", card.skillId, "skillName=", skill.name);
        var cards = PlayerDataMgr.Instance.data?.cardData;
        var targetRule = cards?.GetCardTarget(cardId) ?? new SkillTarget(SkillTargetType.None);
        var param = SkillParam.Rent();
        try
        {
            param.actorId = -1;
            param.skillCenter = new Vector3(skillCenter, 0f);
            param.skill = skill;
            FillDefaultTargets(param, targetRule);
            foreach (var buff in cards?.GetCardSkillBuff(cardId, targetRule) ?? [])
            {
                foreach (var target in FilterTarget(param, buff.targetType))
                {
                    if (target.actorType == BattleActorType.Mine)
                        continue;

                    target.GetController<IActorBuffController>()?.AddBuff(buff.buffId, param);
                    if (StaticDataManager.Instance.getDictData<BuffSData>(buff.buffId) is { } row)
                        target.CreateCardBuffHitFX(row.hitFXId);
                }
            }

            foreach (var effect in cards?.GetCardSkillEffect(cardId) ?? [])
                CreateCommand(effect)?.Do(effect, param);
        }
        finally
        {
            param.Release();
        }

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.UseCardSkill);
        skill.PlaySound();
        return true;
    }

    /// <summary>
    /// Lands one use: its buffs go to the targets chosen now, then its effects act on the targets chosen at the request, then
    /// "Actor_Event_ActionEnd" tells the raiser's listeners that the action is over. A raiser that has died meanwhile still
    /// lends its stats.
    /// </summary>
    public static bool InvokerSkillEffect(SkillParam? mParam)
    {
        if (mParam?.skill is not { } skill)
            return false;

        var buffs = skill.GetBuffs();
        if (buffs.Count > 0)
        {
            // A list of this landing's own: what a new buff sets off at once may choose targets before the walk is done.
            using var lease = TargetLease.Rent();
            var targets = lease.Targets;
            for (var i = 0; i < buffs.Count; i++)
            {
                var buff = buffs[i];
                targets.Clear();
                FilterInto(targets, mParam, buff.targetType, null, SkillTeamTarget.Enemy);
                for (var j = 0; j < targets.Count; j++)
                    targets[j].GetController<IActorBuffController>()?.AddBuff(buff.buffId, mParam);
            }
        }

        var effects = skill.GetSkillEffects();
        for (var i = 0; i < effects.Count; i++)
            CreateCommand(effects[i])?.Do(effects[i], mParam);

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_ActionEnd, mParam.raiser);
        return true;
    }

    private static void FillDefaultTargets(SkillParam param, SkillTarget rule)
    {
        FilterInto(param.defaultTargets, param, rule, null, SkillTeamTarget.Enemy);
        param.defender = param.defaultTargets.Count > 0 ? param.defaultTargets[0] : null;
    }

    #endregion

    #region Targets

    /// <summary>
    /// The actors a rule chooses for a use, from the battle's living list in its order (fruit eaters have left it). Without
    /// <paramref name="raiser"/> the use's raiser and its row's side count; a confused use swaps the sides.
    /// </summary>
    public static List<BattleActor> FilterTarget(
        SkillParam param, SkillTarget target, BattleActor? raiser = null, SkillTeamTarget skilltarget = SkillTeamTarget.Enemy)
    {
        var result = new List<BattleActor>();
        FilterInto(result, param, target, raiser, skilltarget);
        return result;
    }

    /// <summary>
    /// The buff form: the carrier's use, seen from the carrier, always against every other team (its own under confusion);
    /// the area rules reach radius 0 around the use's raiser or the card's point.
    /// </summary>
    public static List<BattleActor> FilterTarget(IBattleActorBuff buff, SkillTargetType targetParam)
    {
        var result = new List<BattleActor>();
        FilterTargetInto(result, buff, targetParam);
        return result;
    }

    /// <summary>The buff form, added to <paramref name="result"/>: nothing for a buff without a carrier.</summary>
    public static void FilterTargetInto(List<BattleActor> result, IBattleActorBuff buff, SkillTargetType targetParam)
    {
        if (buff.carrier is { } carrier)
            FilterInto(result, buff.skillParam, SkillTarget.Of(targetParam), carrier, SkillTeamTarget.Enemy);
    }

    /// <summary>The distance in the battlefield's plane: z, which only orders drawing, takes no part.</summary>
    public static float CalculateDistance(Vector3 start, Vector3 end)
    {
        var dx = end.X - start.X;
        var dy = end.Y - start.Y;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private static void FilterInto(
        List<BattleActor> result, SkillParam param, SkillTarget target, BattleActor? raiser, SkillTeamTarget skilltarget)
    {
        SkillTeamTarget side;
        if (raiser is null)
        {
            raiser = param.raiser;
            side = param.skill?.targetTeam ?? SkillTeamTarget.Enemy;
        }
        else
        {
            side = skilltarget;
        }

        var ownTeam = raiser?.teamID ?? BattleInfoManager.playerTeamID;
        if (param.targetReverse)
            side = side switch { SkillTeamTarget.Player => SkillTeamTarget.Enemy, SkillTeamTarget.Enemy => SkillTeamTarget.Player, _ => side };

        var actors = BattleInfoManager.Instance.mBattleActorList;

        // The lists come from pools and are kept. Given room for every actor at their first use, whatever its rule, they do
        // not grow again in a steady fight, where growing by need made a list allocate whenever it met, perhaps many minutes
        // in, a use with more targets than it had held before.
        result.EnsureCapacity(result.Count + actors.Count);

        switch (target.skillTarget)
        {
            case SkillTargetType.Our_all or SkillTargetType.Enemy_all:
                foreach (var actor in actors)
                {
                    if (IsCandidate(actor, side, ownTeam))
                        result.Add(actor);
                }

                break;
            case SkillTargetType.Enemy_single:
                if (raiser is { } seeker && seeker.HasTarget())
                    result.Add(seeker.defaultTargetActor!);
                break;
            case SkillTargetType.Self:
                if (raiser is not null)
                    result.Add(raiser);
                break;
            case SkillTargetType.Enemy_multiple or SkillTargetType.Our_multiple:
                var centre = param.raiser is { } owner ? owner.position : param.skillCenter;
                foreach (var actor in actors)
                {
                    if (IsCandidate(actor, side, ownTeam)
                        && actor.transform is { } place
                        && CalculateDistance(centre, place.Position) <= target.targetParam)
                        result.Add(actor);
                }

                break;
            case SkillTargetType.Our_LessHP or SkillTargetType.Enemy_LessHP:
                BattleActor? weakest = null;
                foreach (var actor in actors)
                {
                    if (IsCandidate(actor, side, ownTeam) && (weakest is null || actor.currentHp.value < weakest.currentHp.value))
                        weakest = actor;
                }

                if (weakest is not null)
                    result.Add(weakest);
                break;
        }
    }

    private static bool IsCandidate(BattleActor actor, SkillTeamTarget side, int ownTeam) =>
        actor.actorType != BattleActorType.Mine && side switch
        {
            SkillTeamTarget.Enemy => actor.teamID != ownTeam,
            SkillTeamTarget.Player => actor.teamID == ownTeam,
            _ => true,
        };

    #endregion

    #region Factories

    // The commands hold no state, so one of each serves every landing of every battle.
    private static readonly ADInstEffectCmd AdCommand = new();
    private static readonly APInstEffectCmd ApCommand = new();
    private static readonly RealInstEffectCmd RealCommand = new();
    private static readonly BuffCreateCmd BuffCommand = new();
    private static readonly HEALInstEffectCmd HealCommand = new();
    private static readonly HEALByADInstEffectCmd HealByAdCommand = new();

    /// <summary>The command of an effect's kind; none for a kind without one.</summary>
    public static EffectInvokerCmd? CreateCommand(SkillEffect? data) => data?.effectType switch
    {
        SkillEffectType.ad_damage => AdCommand,
        SkillEffectType.ap_damage => ApCommand,
        SkillEffectType.real_damage => RealCommand,
        SkillEffectType.buff => BuffCommand,
        SkillEffectType.addHp => HealCommand,
        SkillEffectType.addHpByAd => HealByAdCommand,
        _ => null,
    };

    /// <summary>
    /// An action for a buff effect's kind, from the running game's pool and as a new one would be; none for the reward kinds,
    /// which do nothing in battle. The buff that disposes it gives it back.
    /// </summary>
    public static BuffEffectInvokerCmd? CreateBuffCommand(BuffEffect? data) => data?.buffEffectType switch
    {
        BuffEffectType.CreateBuff => Parts.Rent<BuffAction1>(),
        BuffEffectType.DamageDirectAD => Parts.Rent<BuffAction2>(),
        BuffEffectType.DamageDirectAP => Parts.Rent<BuffAction32>(),
        BuffEffectType.ADDefense => Parts.Rent<BuffAction3>(),
        BuffEffectType.Dizzy => Parts.Rent<BuffAction5>(),
        BuffEffectType.AttackSpeed => Parts.Rent<BuffAction4>(),
        BuffEffectType.Dodge => Parts.Rent<BuffAction6>(),
        BuffEffectType.DamageAllRate => Parts.Rent<BuffAction7>(),
        BuffEffectType.DamageADRate => Parts.Rent<BuffAction8>(),
        BuffEffectType.DamageAPRate => Parts.Rent<BuffAction9>(),
        BuffEffectType.HPLimit => Parts.Rent<BuffAction10>(),
        BuffEffectType.Crit => Parts.Rent<BuffAction11>(),
        BuffEffectType.HealRate => Parts.Rent<BuffAction12>(),
        BuffEffectType.HealDirect => Parts.Rent<BuffAction13>(),
        BuffEffectType.APDefense => Parts.Rent<BuffAction14>(),
        BuffEffectType.DefenseUp => Parts.Rent<BuffAction15>(),
        BuffEffectType.TheWorld => Parts.Rent<BuffAction16>(),
        BuffEffectType.Hatred => Parts.Rent<BuffAction17>(),
        BuffEffectType.HealByDamage => Parts.Rent<BuffAction18>(),
        BuffEffectType.CriticalRate => Parts.Rent<BuffAction19>(),
        BuffEffectType.DamageRateByFar => Parts.Rent<BuffAction21>(),
        BuffEffectType.DamageRateByHero => Parts.Rent<BuffAction20>(),
        BuffEffectType.DamageRateByLevel => Parts.Rent<BuffAction22>(),
        BuffEffectType.Sleep => Parts.Rent<BuffAction23>(),
        BuffEffectType.Mute => Parts.Rent<BuffAction24>(),
        BuffEffectType.Fear => Parts.Rent<BuffAction25>(),
        BuffEffectType.Dex => Parts.Rent<BuffAction26>(),
        BuffEffectType.AttackRangeRatio => Parts.Rent<BuffAction27>(),
        BuffEffectType.Stop => Parts.Rent<BuffAction28>(),
        BuffEffectType.Chaos => Parts.Rent<BuffAction29>(),
        BuffEffectType.Dispel => Parts.Rent<BuffAction30>(),
        BuffEffectType.MoveSpeedRatio => Parts.Rent<BuffAction31>(),
        BuffEffectType.AntiHeal => Parts.Rent<BuffAction33>(),
        BuffEffectType.AntiDamage => Parts.Rent<BuffAction34>(),
        _ => null,
    };

    /// <summary>
    /// A listener for a buff condition of exactly that name, from the running game's pool and as a new one would be; any other
    /// name is logged and gives none. The buff that disposes it gives it back.
    /// </summary>
    public static BuffConditionListener? CreateBuffConditionListener(string? m_condition)
    {
        BuffConditionListener? listener = m_condition switch
        {
            BuffCondition.OnDamage => Parts.Rent<BuffCondition1>(),
            BuffCondition.HPLessThan => Parts.Rent<BuffCondition2>(),
            BuffCondition.KillTarget => Parts.Rent<BuffCondition3>(),
            BuffCondition.Attack => Parts.Rent<BuffCondition4>(),
            BuffCondition.AttackRandom => Parts.Rent<BuffCondition5>(),
            BuffCondition.Timer => Parts.Rent<BuffCondition6>(),
            BuffCondition.Species => Parts.Rent<BuffCondition7>(),
            BuffCondition.DamageFinish => Parts.Rent<BuffCondition8>(),
            _ => null,
        };
        if (listener is null)
            ZuDebug.LogError($"No buff condition is called \"{m_condition}\".");

        return listener;
    }

    private static BuffPartPool Parts => BuffPartPool.Instance;

    #endregion

    #region Rolls and defence

    /// <summary>A critical strike: a draw of 0 to 999 below the attacker's crit; never without an attacker.</summary>
    public static bool ProcessCrit(BattleActor? attacker, BattleActor? defenser) =>
        attacker is not null && Draw() < attacker.crit.value;

    /// <summary>
    /// A hit: a draw not above the attacker's dex, then a second draw above the attacker's own dodge. Both are the attacker's
    /// stats, as the rule has always been; the defender is not read.
    /// </summary>
    public static bool ProcessHit(BattleActor? attacker, BattleActor? defenser)
    {
        if (attacker is null || Draw() > attacker.dex.value)
            return false;

        return Draw() > attacker.dodge.value;
    }

    /// <summary>The damage less the defender's physical defence, at least 1; 0 for a miss.</summary>
    public static int ProcessAD(Actor_Event_OnDamageArgs mArgs, BattleActor? defender) =>
        Defend(mArgs, defender?.adDefense.value ?? 0);

    /// <summary>The damage less the defender's magic defence, at least 1; 0 for a miss.</summary>
    public static int ProcessAP(Actor_Event_OnDamageArgs mArgs, BattleActor? defender) =>
        Defend(mArgs, defender?.apDefense.value ?? 0);

    private static int Defend(Actor_Event_OnDamageArgs mArgs, int defense)
    {
        if (!mArgs.bHited)
            return 0;

        var damage = mArgs.iDamage - defense;
        return damage <= 1 ? 1 : damage;
    }

    private static int Draw() => BattleInitInfo.Instance.battleRandom.Gameplay.Next(1000);

    #endregion
}
