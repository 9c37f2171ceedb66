using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The area of the scripted first battle. It decides no ending of its own: the battle's script tells the story and hears
/// from the area only that the heroes are all out, as often as it happens; the monsters all gone mean nothing here (the
/// script sees a cleared field for itself). Fallen heroes cannot be tapped back.
/// </summary>
public sealed class TutorialBattle : IBattleArea
{
    /// <summary>The battle's map row, looked up once at the start.</summary>
    public MapSData? mapSData { get; private set; }

    public void Init() => mapSData = StaticDataManager.Instance.getDictData<MapSData>(BattleInitInfo.Instance.questID);

    public void OnFixedUpdate(float fTimes)
    {
    }

    public bool CouldClickRecoverHero() => false;

    public void OnHeroAllDied() => BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleTutorialFinish, this);

    public void OnEnemyAllDied()
    {
    }

    public bool IsPveStage2() => false;

    public void ChangeBattleSection(BattleSection section)
    {
    }

    public void Dispose()
    {
    }
}
