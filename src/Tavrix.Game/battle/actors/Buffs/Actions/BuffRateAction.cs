using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// An action that, from the buff's first trigger until its disposal, hears one announcement on the battle bus and adds its
/// per-mille rate to the announcements that concern the buff's holder. It acts for the holder only, never for the buff's
/// targets, and adds nothing once the buff has stopped.
/// </summary>
public abstract class BuffRateAction : BuffEffectInvokerCmd
{
    private readonly string _key;
    private readonly GameEventHandler<object> _handler;
    private bool _subscribed;

    protected BuffRateAction(string key)
    {
        _key = key;
        _handler = OnEvent;
    }

    /// <summary>The buff, kept from the first trigger.</summary>
    protected BattleActorBuff? mBuff { get; private set; }

    /// <summary>The effect, kept from the first trigger.</summary>
    protected BuffEffect? mData { get; private set; }

    /// <summary>The parameter with the row's sign.</summary>
    protected int Rate { get; private set; }

    public override void Dispose()
    {
        if (_subscribed)
            BattleEventMgr.Instance.RemoveEventListener(_key, _handler);

        _subscribed = false;
        base.Dispose();
    }

    protected override void ResetState()
    {
        _subscribed = false;
        mBuff = null;
        mData = null;
        Rate = 0;
        base.ResetState();
    }

    protected override bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        if (!triggered)
        {
            mBuff = buff;
            mData = effect;
            if (Read(effect, buff))
            {
                BattleEventMgr.Instance.AddEventListener(_key, _handler);
                _subscribed = true;
            }
        }

        return base._CmplEffect(effect, buff);
    }

    /// <summary>
    /// Reads the parameter once. The loaded tables hold only whole numbers here; a row made elsewhere with another text is
    /// logged and the action adds nothing.
    /// </summary>
    protected virtual bool Read(BuffEffect effect, BattleActorBuff buff)
    {
        if (!CellText.TryInt(effect.paramValue, out var rate))
        {
            ZuDebug.LogError($"The buff {buff.staticData?.id} has the rate \"{effect.paramValue}\" of {effect.buffEffectType}, which is no whole number: it adds nothing.");
            return false;
        }

        Rate = Sign(effect) * rate;
        return true;
    }

    protected abstract void Handle(BattleActor holder, EventArgs args);

    protected static BattleActor? Find(int instanceID) => BattleInfoManager.Instance.FindActor(instanceID);

    private void OnEvent(object? sender, EventArgs? args)
    {
        if (args is not null && mBuff?.carrier is { } holder)
            Handle(holder, args);
    }
}
