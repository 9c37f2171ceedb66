using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tutorial;

/// <summary>The function-unlock part of the record; it keeps nothing but what it looks up.</summary>
public sealed class FunctionData
{
    /// <summary>The language key that says how the function is unlocked; empty when the function table has no row for it.</summary>
    public static string GetLockDesc(FuncType funcType) => Row(funcType)?.lockDesc ?? "";

    /// <summary>
    /// Whether the function is open: always without a rule, else once its map is passed. A function without a row is open.
    /// </summary>
    /// <param name="lockDesc">The language key that says how it opens; empty when it is open.</param>
    public static bool IsUnlockFunction(FuncType funcType, out string lockDesc)
    {
        lockDesc = "";
        if (Row(funcType) is not { lockType: LockType.PassMap } row)
            return true;

        if (PlayerDataMgr.Instance.data?.mapData.IsPassedMap(row.lockValue) == true)
            return true;

        lockDesc = row.lockDesc;
        return false;
    }

    public static bool IsUnlockFunction(FuncType funcType) => IsUnlockFunction(funcType, out _);

    private static FuncSData? Row(FuncType funcType) =>
        StaticDataManager.Instance.getDict<FuncSData>()?.Values.FirstOrDefault(row => row.funcType == funcType);
}
