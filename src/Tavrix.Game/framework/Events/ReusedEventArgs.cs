using System.Diagnostics;

namespace Tavrix.Game.Framework;

/// <summary>
/// An argument record that its sender keeps and fills anew for each announcement, so that a frequent event allocates
/// nothing. A listener reads it only while it is being told and copies what it wants to keep.
/// Call order: the sender fills it (<see cref="Renew"/>) → dispatches it → <see cref="Release"/>; again for the next one.
/// </summary>
/// <remarks>
/// A record made with <c>new</c> and never released reads as any other. In a debug build, reading a record after its sender
/// released it throws: a listener that kept it would otherwise read the next announcement's values.
/// </remarks>
public abstract class ReusedEventArgs : EventArgs
{
    private bool _released;

    /// <summary>Whether the sender has released it and not filled it again since.</summary>
    public bool released => _released;

    /// <summary>
    /// The record released, as its sender keeps it between announcements: then <see cref="released"/> tells whether one is
    /// being told.
    /// </summary>
    public static TArgs Kept<TArgs>(TArgs record)
        where TArgs : ReusedEventArgs
    {
        record.Release();
        return record;
    }

    /// <summary>The announcement is over: the values go back to a new record's, and in a debug build reading them throws.</summary>
    public void Release()
    {
        _released = true;
        ResetValues();
    }

    /// <summary>Called by the record's own fill method before it writes the new values.</summary>
    protected void Renew() => _released = false;

    /// <summary>Puts every value back to what a new record holds.</summary>
    protected abstract void ResetValues();

    [Conditional("DEBUG")]
    protected void CheckHeld()
    {
        if (_released)
            throw new InvalidOperationException($"A {GetType().Name} was read after its announcement was over; copy what you keep.");
    }
}
