namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether an actor that keeps to a seek range has strayed beyond it; one without a seek range is never away.</summary>
public sealed class IsOutOfHome : BaseBattleConditional
{
    protected override bool OnTick() => mContext is { seekRange: > 0f } actor && actor.OutOfSeekRange();
}
