namespace Tavrix.Game.Framework;

/// <summary>One entry of <see cref="SimpleTimer"/>.</summary>
internal abstract class AbsTimerData
{
    public uint NTimerId { get; set; }

    public int NTotalTimes { get; set; }

    public uint NCurTimes { get; set; }

    public int NInterval { get; set; }

    /// <summary>The tick clock's value at which the timer is next due.</summary>
    public ulong UnNextTick { get; set; }

    public abstract void DoAction();
}
