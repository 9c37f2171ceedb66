using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the actor has stood idle for more than <see cref="time"/> seconds.</summary>
public sealed class IsIdleForTime : BaseBattleConditional
{
    public Shared<float> time { get; set; } = new();

    protected override bool OnTick() => mContext?.battleRole?.idleTime > time.Value;
}
