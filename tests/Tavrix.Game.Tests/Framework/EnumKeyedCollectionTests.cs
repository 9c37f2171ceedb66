/*
 * Guards the rule that collections keyed by an enum get an explicit comparer, by running
 * EnumKeyedCollections over the named assemblies and expecting no finds. The other two tests check
 * the search itself: it scans this test assembly, keeps the finds inside Makers, and must report
 * the methods that break the rule and pass over those that keep it. A new way of making a
 * collection needs a sample in Makers and a row in one of those theories.
 */
using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Reflection;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

/// <summary>
/// A Release build compiles our assemblies ahead of time, and there the default comparer of an enum boxes both keys at
/// every lookup that finds one (48 B), in code that is never compiled again; the tests run just-in-time code, which boxes
/// nothing, so no allocation test sees it. Every collection keyed by an enum is therefore made with a comparer.
/// </summary>
public sealed class EnumKeyedCollectionTests
{
    [Theory]
    [InlineData("Tavrix.Engine")]
    [InlineData("Tavrix.Engine.Raylib")]
    [InlineData("Tavrix.Game")]
    [InlineData("Tavrix.Protocol")]
    [InlineData("Tavrix.Server")]
    [InlineData("Tavrix.Tables")]
    public void NoCollectionKeyedByAnEnumIsMadeWithTheDefaultComparer(string assembly)
    {
        // Loads by simple name, so each assembly must be within reach of the test run. A failure
        // lists the offending places.
        Assert.Empty(EnumKeyedCollections.MadeWithoutAComparer(Assembly.Load(assembly)));
    }

    [Theory]
    [InlineData("Makers.Dictionary", "Dictionary<Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key, System.Int32>")]
    [InlineData("Makers.TargetTyped", "HashSet<Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key>")]
    [InlineData("Makers.Concurrent", "ConcurrentDictionary<Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key, System.String>")]
    [InlineData("Makers.FromTheFramework", "HashSet<System.DayOfWeek>")]
    [InlineData("Makers.ByTuple", "Dictionary<System.ValueTuple<System.Int32, Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key>, System.Int32>")]
    [InlineData("Makers.Copied", "ToDictionary<Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key>")]
    [InlineData("Makers.CopiedToASet", "ToHashSet<Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key>")]
    [InlineData("Makers.Frozen", "ToFrozenSet<Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key>")]
    [InlineData("Makers+<>c.<" + nameof(Makers.InALambda) + ">", "HashSet<Tavrix.Game.Tests.Framework.EnumKeyedCollectionTests+Key>")]
    [InlineData("Makers.Generic", "Dictionary<T, System.Int32>")]
    public void ThePlacesThatMakeOneWithoutAComparerAreNamed(string where, string made)
    {
        // A place reads "type.method: collection". Contains is needed because a lambda's method
        // name goes on after the part given here; it also lets "Makers.Copied" match CopiedToASet,
        // which the ending then tells apart.
        Assert.Contains(Found(), place => place.Contains($"+{where}") && place.EndsWith(made, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(Makers.WithAComparer))]
    [InlineData(nameof(Makers.CopiedWithAComparer))]
    [InlineData(nameof(Makers.FrozenWithAComparer))]
    [InlineData(nameof(Makers.ByAnotherKey))]
    [InlineData(nameof(Makers.Listed))]
    public void ThePlacesThatGiveAComparerOrKeyByNoEnumAreNot(string method)
    {
        // The colon closes the method name, so a longer name that starts the same way cannot
        // match.
        Assert.DoesNotContain(Found(), place => place.Contains($"Makers.{method}:"));
    }

    /// <summary>
    /// The whole test assembly is searched, so finds outside Makers are dropped here.
    /// </summary>
    private static IEnumerable<string> Found() =>
        EnumKeyedCollections.MadeWithoutAComparer(typeof(Makers).Assembly).Where(place => place.Contains("+Makers"));

    private enum Key : byte { First, Second }

    /// <summary>
    /// Samples whose compiled bodies are read and never run by these tests, so only the calls they
    /// contain matter.
    /// </summary>
    private static class Makers
    {
        public static object Dictionary() => new Dictionary<Key, int>();

        public static object TargetTyped()
        {
            // The collection expression names no constructor, yet the set is still built with the
            // default comparer.
            HashSet<Key> keys = [Key.First];
            return keys;
        }

        public static object Concurrent() => new ConcurrentDictionary<Key, string>();

        /// <summary>
        /// An enum from another assembly, which the search can only recognise by loading that
        /// assembly.
        /// </summary>
        public static object FromTheFramework() => new HashSet<DayOfWeek>();

        public static object ByTuple() => new Dictionary<(int, Key), int>();

        /// <summary>
        /// The dictionary is made inside the library, so the call to ToDictionary has to be
        /// recognised here, not a constructor.
        /// </summary>
        public static object Copied(Key[] keys) => keys.ToDictionary(key => key, key => (int)key);

        public static object CopiedToASet(Key[] keys) => keys.ToHashSet();

        /// <summary>
        /// The comparer parameter is optional, so this call passes null for it. FrozenWithAComparer
        /// calls the same method with a real one, and the two must be told apart.
        /// </summary>
        public static object Frozen(Key[] keys) => keys.ToFrozenSet();

        public static object FrozenWithAComparer(Key[] keys) => keys.ToFrozenSet(EnumKeyComparer<Key>.Instance);

        public static Func<object> InALambda() => () => new HashSet<Key>();

        /// <summary>
        /// The key is known to be an enum only by the constraint on T, and T is the name reported.
        /// </summary>
        public static object Generic<T>()
            where T : struct, Enum => new Dictionary<T, int>();

        public static object WithAComparer() => new Dictionary<Key, int>(EnumKeyComparer<Key>.Instance);

        public static object CopiedWithAComparer(Key[] keys) => keys.ToHashSet(EnumKeyComparer<Key>.Instance);

        /// <summary>
        /// The enum is the value here; only the key is hashed.
        /// </summary>
        public static object ByAnotherKey() => new Dictionary<int, Key>();

        public static object Listed() => new List<Key>();
    }
}
