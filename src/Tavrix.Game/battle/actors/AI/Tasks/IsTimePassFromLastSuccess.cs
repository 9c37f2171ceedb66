using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>True once every <see cref="time"/> seconds, counted from the actor's coming; never with a time of 0.</summary>
public sealed class IsTimePassFromLastSuccess : BaseBattleConditional
{
    private float _lastSuccessTime = -1f;

    public Shared<float> time { get; set; } = new();

    protected override void OnStart()
    {
        if (_lastSuccessTime == -1f && mContext is { } actor)
            _lastSuccessTime = actor.createTime;
    }

    protected override bool OnTick()
    {
        if (time.Value == 0f || time.Value > Now - _lastSuccessTime)
            return false;

        _lastSuccessTime = Now;
        return true;
    }
}
