using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>The two ways an actor is made: from a monster row at a level, and from a hero.</summary>
public sealed partial class BattleInfoManager
{
    /// <summary>
    /// A monster on a side. It stands on its row's spot number when that is above 0, else on <paramref name="defaultPos"/>;
    /// <paramref name="useDefault"/> puts it on <paramref name="defaultPos"/> whatever its row says. Without a row, or
    /// without the attribute row of its level, nobody comes.
    /// </summary>
    public void CreateBattleActor(MonsterSData? monster, int level, int teamId, int defaultPos, bool useDefault)
    {
        if (monster == null)
            return;

        if (monster.GetAttrs(level) is not { } attrs)
        {
            ZuDebug.LogError($"The monster '{monster.id}' has no attributes '{monster.attributes}_{level}': it is left out of the battle.");
            return;
        }

        var args = new BattleActorInitArgs
        {
            id = monster.id,
            instanceID = instanceID,
            teamID = teamId,
            level = level,
            hp = attrs.hp,
            hpLimit = attrs.hp,
            ad = attrs.ad,
            ap = attrs.ap,
            adDefense = attrs.adDefense,
            apDefense = attrs.apDefense,
            crit = attrs.crit,
            dodge = attrs.dodge,
            dex = attrs.dex,
            attackSpeed = monster.attackSpeed,
            moveSpeed = monster.moveSpeed,
            attackRangeX = monster.attackRangeX,
            attackRangeY = monster.attackRangeY,
            modelName = monster.prefab,
            skin = monster.skin,
            lootGroup = monster.loot,
            lootCoin = attrs.lootCoin,
            AI = monster.AI,
            nearFar = 1,
            posIndex = useDefault || monster.posIndex <= 0 ? defaultPos : monster.posIndex,
            seekRange = monster.seekRange,
            species = monster.species,
            scale = monster.GetScale(),
            actorType = monster.actorType,
        };
        args.skillList.AddRange(CellText.Split(monster.skills, ';'));
        AddExtraSkills(args);
        Build(args);
    }

    /// <summary>
    /// A hero on a side, at <paramref name="defaultPos"/>. Its skills without a row are logged and dropped; without a hero
    /// nobody comes.
    /// </summary>
    public void CreateBattleActor(HeroData? mHero, int teamId, BattleActorType heroType, int defaultPos)
    {
        if (mHero == null)
            return;

        var row = mHero.staticData;
        var args = new BattleActorInitArgs
        {
            uuid = mHero.uuid,
            id = mHero.id,
            instanceID = instanceID,
            teamID = teamId,
            level = mHero.level,
            hp = mHero.realHp,
            hpLimit = mHero.realHp,
            ad = mHero.realAd,
            ap = mHero.realAp,
            adDefense = mHero.realAdDefense,
            apDefense = mHero.realApDefense,
            crit = mHero.realCrit,
            dodge = mHero.realDodge,
            dex = mHero.realDex,
            attackSpeed = mHero.attackSpeed,
            moveSpeed = mHero.moveSpeed,
            attackRangeX = mHero.attackRangeX,
            attackRangeY = mHero.attackRangeY,
            modelName = "hero/" + (row?.prefab ?? ""),
            attackSkill = row?.attack ?? "",
            weapon = mHero.GetWeaponId(),
            career = row?.career ?? "",
            nearFar = row?.nearFar ?? 0,
            duty = row?.duty ?? ActorDuty.None,
            posIndex = defaultPos,
            scale = 1f,
            radius = mHero.radius,
            actorType = heroType,
        };
        foreach (var skill in mHero.skills)
        {
            if (string.IsNullOrEmpty(skill))
                continue;

            if (StaticDataManager.Instance.getDictData<SkillSData>(skill) != null)
                args.skillList.Add(skill);
            else
                ZuDebug.LogError("Invalid Skill id:[" + skill + "]");
        }

        AddExtraSkills(args);
        Build(args);
    }

    private static void AddExtraSkills(BattleActorInitArgs args)
    {
        var info = BattleInitInfo.Instance;
        args.skillList.AddRange(args.teamID == enemyTeamID ? info.enemyExtraSkills : info.playerExtraSkills);
    }

    /// <summary>Makes the actor of the battle's kind and lists it; one whose model or skills cannot be made is left out.</summary>
    private void Build(BattleActorInitArgs args)
    {
        if (ActorBuild(args) is not { } actor)
            return;

        NextInstanceID();
        if (_actorsPaused)
            actor.SetPause(true);

        AddBattleActor(actor);
        CombatRecordPool.Instance.ReadyUsesFor(mBattleActorList);
        BattleFXMgr.Instance.ReadyFor(mBattleActorList);
    }

    private BattleActor? ActorBuild(BattleActorInitArgs args)
    {
        if (areaType == AreaType.Dgn)
            AddArtifactSkills(args);

        return BattleActor.Create(args, areaType, battleMap, BattleRoot.Instance?.actorRoot);
    }

    /// <summary>A dungeon hero brings the skills of its artifacts.</summary>
    private static void AddArtifactSkills(BattleActorInitArgs args)
    {
        if (string.IsNullOrEmpty(args.uuid) || PlayerDataMgr.Instance.data?.dgnData.GetDungeonInfo()?.GetHero(args.uuid) is not { } hero)
            return;

        foreach (var artifact in hero.artiList)
        {
            if (StaticDataManager.Instance.getDictData<DgnartifactSData>(artifact.sid) is { } row)
                args.skillList.Add(row.effect);
        }
    }
}
