using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battle's store of Dorbo water. It never refills over time: it changes only by payments and by
/// "NronalEvent::FullCardWater", which the scripted first battle sends when it points at a card.
/// </summary>
public sealed class DorboWaterMgr : IDisposable
{
    private readonly int _startWater;
    private readonly int _maxWater;
    private readonly float _interval;
    private int _curWaterCount;
    private bool _listening;

    /// <summary>Told the current water after every change or payment.</summary>
    public Action<int>? OnWaterChangeEvent;

    /// <summary>Told the fill fraction when the store is filled.</summary>
    public Action<float>? OnPercentChangeEvent;

    /// <param name="interval">Seconds; kept, and of no effect, since the store does not refill over time.</param>
    public DorboWaterMgr(int startWater, int maxWater, float interval, Action<int>? onWaterChangeCallback, Action<float>? onPercentChangeEvent)
    {
        _startWater = startWater;
        _maxWater = maxWater;
        _interval = interval;
        OnWaterChangeEvent += onWaterChangeCallback;
        OnPercentChangeEvent += onPercentChangeEvent;
        _curWaterCount = startWater;
        EventMgr.Instance.AddEventListener(GameEventDefine.FullCardWater, OnFullWater);
        _listening = true;
    }

    public int CurrentWaterCnt => _curWaterCount;

    public int MaxWaterCnt => _maxWater;

    public int StartWaterCnt => _startWater;

    public float Interval => _interval;

    /// <summary>Pays water, never below 0; a count of 0 or less pays nothing. The water callback hears the result either way.</summary>
    public void ReduceWater(int count)
    {
        if (count >= 1)
            _curWaterCount = Math.Max(_curWaterCount - count, 0);

        OnWaterChangeEvent?.Invoke(_curWaterCount);
    }

    public void Dispose()
    {
        OnWaterChangeEvent = null;
        OnPercentChangeEvent = null;
        if (_listening)
            EventMgr.Instance.RemoveEventListener(GameEventDefine.FullCardWater, OnFullWater);

        _listening = false;
    }

    private void OnFullWater(object? sender, EventArgs? args)
    {
        _curWaterCount = _maxWater;
        OnPercentChangeEvent?.Invoke(1f);
        OnWaterChangeEvent?.Invoke(_curWaterCount);
    }
}
