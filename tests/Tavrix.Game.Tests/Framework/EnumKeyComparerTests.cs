/*
 * Tests EnumKeyComparer as a dictionary comparer for enums stored in 8, 16, 32 and 64 bits, using
 * the extreme values of each. Check adds the first and third value and leaves out the second,
 * which must not be found.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Framework;

public class EnumKeyComparerTests
{
    private enum Small : sbyte { Low = -128, Zero = 0, High = 127 }

    private enum Short : short { Low = short.MinValue, Zero = 0, High = short.MaxValue }

    private enum Plain { Low = int.MinValue, Zero = 0, High = int.MaxValue }

    /// <summary>
    /// Middle has only zeros in its low 32 bits, so a comparer that cut keys to 32 bits would take
    /// it for Zero.
    /// </summary>
    private enum Wide : ulong { Zero = 0, Middle = 1UL << 32, High = ulong.MaxValue }

    [Fact]
    public void ADictionaryKeyedThroughItFindsEachValueOfEveryWidthAndNoOther()
    {
        Check(Small.Low, Small.Zero, Small.High);
        Check(Short.Low, Short.Zero, Short.High);
        Check(Plain.Low, Plain.Zero, Plain.High);
        Check(Wide.Zero, Wide.Middle, Wide.High);
        Check(PanelName.CampPanel, PanelName.ActivityPanel, PanelName.EmailPanel);
    }

    private static void Check<T>(T first, T second, T third)
        where T : struct, Enum
    {
        var byKey = new Dictionary<T, string>(EnumKeyComparer<T>.Instance) { [first] = "first", [third] = "third" };

        Assert.Equal(["first", "third"], [byKey[first], byKey[third]]);
        Assert.False(byKey.ContainsKey(second));
        // Reading the keys back shows they are stored unchanged.
        Assert.Equal([first, third], byKey.Keys);
    }
}
