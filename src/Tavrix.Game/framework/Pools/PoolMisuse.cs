namespace Tavrix.Game.Framework;

/// <summary>
/// What a pooled object does when its holders misuse it (giving it back twice, taking it after its last holder let it go):
/// a debug build throws at the fault, a release build logs it once and leaves the object as it is.
/// </summary>
public static class PoolMisuse
{
    /// <param name="what">The object and its misuse, as a sentence without its full stop ("A buff was given back again").</param>
    public static void Report(string what)
    {
#if DEBUG
        throw new InvalidOperationException($"{what}.");
#else
        Engine.Diagnostics.Log.Once(Engine.Diagnostics.LogLevel.Error, $"{what}; it is left as it is.");
#endif
    }
}
