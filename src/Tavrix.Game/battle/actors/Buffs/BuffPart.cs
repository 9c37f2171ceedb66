using System.Diagnostics;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// A part of a buff that the running game's <see cref="BuffPartPool"/> lends: an action or a condition listener. The buff
/// factories rent it and the buff that disposes it gives it back; when it is rented again it is as a new one of its type.
/// Call order: rented → used by one buff → disposed by that buff → <see cref="GiveBack"/>.
/// </summary>
/// <remarks>
/// A part made with <c>new</c> belongs to no pool: giving it back does nothing. A part given back rests until a later frame
/// before it is lent again, because an announcement under way may still hold its handler, or its own code may still be on
/// the stack when a trigger ends its buff; what such a call writes is emptied again when the part is rented. In a debug
/// build, using a part after it was given back, or giving it back twice, throws.
/// </remarks>
public abstract class BuffPart
{
    // The pool's bookkeeping, set on rent: the pool it goes back to and whether a buff holds it.
    private BuffPartPool? _pool;
    private bool _held = true;

    /// <summary>Back to its pool, emptied of what its buff left in it; nothing for a part made with <c>new</c>.</summary>
    public void GiveBack()
    {
        if (_pool is not { } pool)
            return;

        if (!_held)
        {
            Misuse("was given back twice");
            return;
        }

        _held = false;
        ResetState();
        pool.Rest(this);
    }

    internal void OnRent(BuffPartPool pool, bool reused)
    {
        _pool = pool;
        _held = true;
        if (reused)
            ResetState();
    }

    /// <summary>
    /// Puts every field that a use changes back to what a new part of its type has; each level empties its own and calls
    /// the base. It reaches nothing outside the part: the buff has disposed it first.
    /// </summary>
    protected abstract void ResetState();

    [Conditional("DEBUG")]
    protected void CheckHeld()
    {
        if (!_held)
            throw new InvalidOperationException($"A buff's {GetType().Name} was used after it was given back to its pool.");
    }

    private void Misuse(string what) => PoolMisuse.Report($"A buff's {GetType().Name} {what}");
}
