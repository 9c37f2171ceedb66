using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The speed factor of the player's side: taps per second over the last 3 s would raise it from 1 to 3, but no battle admits
/// taps (<see cref="BattleInfoManager.CouldSpeedUp"/>), so it stays 1. The enemy side always runs at 1.
/// </summary>
/// <remarks>Call order: <see cref="Init"/> when the battle object is made → <see cref="OnUpdate"/> per frame → <see cref="Dispose"/>.</remarks>
public sealed class BattleSpeedUpMgr : TSingleton<BattleSpeedUpMgr>
{
    /// <summary>Seconds of the tap window.</summary>
    public const float FRAME_TIME = 3f;

    private readonly Queue<ClickEvent> _clicks = new();
    private ObjectPool<ClickEvent>? _pool;
    private float _lastCheckTime;

    private BattleSpeedUpMgr() => FPS.AddEventListener(OnFpsChanged);

    /// <summary>Taps per second over the last window.</summary>
    public TSimpleNotifier<float> FPS { get; } = new(0f);

    /// <summary>The player's side's factor; a view follows it to show that the battle runs fast.</summary>
    public TSimpleNotifier<float> SpeedUp { get; } = new(1f);

    /// <summary>A fresh tap pool for the battle.</summary>
    public void Init() => _pool = new ObjectPool<ClickEvent>();

    /// <summary>Records a tap at the present game time.</summary>
    public void Click()
    {
        var click = (_pool ??= new ObjectPool<ClickEvent>()).Get();
        click.time = Now;
        _clicks.Enqueue(click);
    }

    /// <summary>Once a second, while taps are admitted: taps older than the window go, and the rate is the rest over 3 s.</summary>
    public void OnUpdate()
    {
        if (!BattleInfoManager.Instance.CouldSpeedUp)
            return;

        var now = Now;
        if (now - _lastCheckTime <= 1f)
            return;

        _lastCheckTime = now;
        while (_clicks.TryPeek(out var oldest) && oldest.time < now - FRAME_TIME)
            _pool?.Release(_clicks.Dequeue());

        FPS.Value = _clicks.Count / FRAME_TIME;
    }

    /// <summary>1 for team 2, the factor for every other team.</summary>
    public float GetSpeedUp(int teamId) => teamId == BattleInfoManager.enemyTeamID ? 1f : SpeedUp.Value;

    /// <summary>The battle's end: the pool and the factor's followers go; the taps, the rate and the factor stay.</summary>
    public void Dispose()
    {
        _pool = null;
        SpeedUp.RemoveAllEventListener();
    }

    private void OnFpsChanged(float current, float last) => SpeedUp.Value = 1f + (2f * MathF.Min(current, 10f) / 10f);

    private static float Now => (float)BattleInfoManager.battleTime;

    /// <summary>One tap.</summary>
    public sealed class ClickEvent
    {
        /// <summary>Seconds of game time.</summary>
        public float time;
    }
}
