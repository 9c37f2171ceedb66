namespace Tavrix.Game.Battle;

/// <summary>
/// A buff on a context of type <typeparamref name="T"/>: a row, a running or stopped state and the count of its triggers.
/// Call order: <see cref="SetContext"/> → <see cref="Start"/> → fixed steps → <see cref="Stop"/> (by its time, its trigger
/// count or from outside) → <see cref="Dispose"/>, which stops it first. A stopped buff is never started again.
/// </summary>
public abstract class BuffBase<T> : IDisposable
    where T : class
{
    public enum BuffState
    {
        EBS_STOP = 0,
        EBS_RUNNING = 1,
    }

    public BuffState state { get; private set; }

    /// <summary>The buff row; none before the first start.</summary>
    public BuffSData? staticData { get; private set; }

    /// <summary>The carrier; none once stopped.</summary>
    public T? Context { get; private set; }

    /// <summary>Triggers since the start; 0 after a stop.</summary>
    public int triggerCount { get; protected set; }

    /// <summary>The team of the raiser of the latest re-application (-1 without one); 0 until it is applied again.</summary>
    public int creatorTeam { get; set; }

    /// <summary>The instance id of the raiser of the latest re-application (-1 without one); 0 until it is applied again.</summary>
    public int createID { get; set; }

    public virtual void SetContext(T? context) => Context = context;

    /// <summary>False, changing nothing, without a row or a carrier.</summary>
    public virtual bool Start(BuffSData? param)
    {
        if (param is null || Context is null)
            return false;

        staticData = param;
        state = BuffState.EBS_RUNNING;
        return true;
    }

    public virtual void Stop()
    {
        Context = null;
        state = BuffState.EBS_STOP;
        triggerCount = 0;
    }

    public abstract void FixedUpdate(float elapsed);

    public virtual void Dispose()
    {
        Stop();
        Context = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Back to what a new buff holds: stopped, with no row, carrier, triggers or raiser.</summary>
    protected void ResetBase()
    {
        state = BuffState.EBS_STOP;
        staticData = null;
        Context = null;
        triggerCount = 0;
        creatorTeam = 0;
        createID = 0;
    }

    protected abstract void _Restart();
}
