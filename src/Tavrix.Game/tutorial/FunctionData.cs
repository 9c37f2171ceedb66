using Tavrix.Game.Framework;

namespace Tavrix.Game.Tutorial;

/// <summary>The function-unlock part of the record; it keeps nothing but what it looks up.</summary>
public sealed class FunctionData
{
    /// <summary>The language key that says how the function is unlocked; empty when the function table has no row for it.</summary>
    public static string GetLockDesc(FuncType funcType) =>
        StaticDataManager.Instance.getDict<FuncSData>()?.Values.FirstOrDefault(row => row.funcType == funcType)?.lockDesc ?? "";
}
