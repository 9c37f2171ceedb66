namespace Tavrix.Game.Battle;

/// <summary>
/// "Timer$seconds": a pulse (true, then false at once) at the first fixed step that begins with more than the period
/// gathered, then about once a period; at most one pulse a step. Without a period it never pulses.
/// </summary>
public sealed class BuffCondition6() : BuffConditionListener(BuffCondition.Timer)
{
    /// <summary>Seconds gathered since the last pulse.</summary>
    public float stayTime { get; private set; }

    /// <summary>The period in seconds.</summary>
    public float triggerTime { get; private set; }

    public override void StartListener(BattleActorBuff buff)
    {
        base.StartListener(buff);
        if (FirstValueText() is { } text)
            triggerTime = BuffCondition2.ReadNumber(text, buff);
    }

    public override void FixedUpdate(float elapsed)
    {
        base.FixedUpdate(elapsed);
        if (triggerTime <= 0f)
            return;

        if (stayTime > triggerTime)
        {
            stayTime -= triggerTime;
            SetValue(true);
            SetValue(false);
        }

        stayTime += elapsed;
    }

    protected override void ResetState()
    {
        stayTime = 0f;
        triggerTime = 0f;
        base.ResetState();
    }
}
