using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether <see cref="time"/> seconds have passed since the actor came.</summary>
public sealed class IsSpawnPassTime : BaseBattleConditional
{
    public Shared<float> time { get; set; } = new();

    protected override bool OnTick() => mContext is { } actor && Now - actor.createTime >= time.Value;
}
