using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the battle is fought on a main-line, Fairyland or idle map, where fallen heroes come back on a timer.</summary>
public sealed class IsQuestBattle : BaseBattleConditional
{
    protected override bool OnTick() => BattleInfoManager.Instance.areaType is AreaType.Main or AreaType.Fairyland or AreaType.OnHook;
}
