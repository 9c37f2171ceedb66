using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// Which functions of the game are open, from the rows of the "func" table: a function without a rule is always open, one
/// locked behind a map opens once that map is passed. The part of the player's record keeps nothing but the rows it found,
/// so asking again is cheap; a function the table has no row for stays locked and is looked for again on every ask.
/// </summary>
public sealed class FunctionData
{
    // One slot per function, None included; filled the first time a function is asked for.
    private readonly FuncSData?[] _byType = new FuncSData?[SlotCount];
    private readonly IReadOnlyCollection<FuncSData>? _rows;

    /// <summary>A record's part over the shipped "func" table.</summary>
    public FunctionData()
    {
    }

    /// <summary>A record's part over these rows in table order, in place of the shipped table.</summary>
    public FunctionData(IReadOnlyCollection<FuncSData> rows) => _rows = rows;

    #region Record's part

    /// <summary>The first row of the function, cached once found.</summary>
    public FuncSData? Row(FuncType funcType)
    {
        var slot = (int)funcType + 1;
        if ((uint)slot < SlotCount && _byType[slot] is { } cached)
            return cached;

        var row = Find(Rows, funcType);
        if (row != null && (uint)slot < SlotCount)
            _byType[slot] = row;

        return row;
    }

    /// <summary>The row with that id; null when there is none.</summary>
    public FuncSData? RowById(int funcId)
    {
        foreach (var row in Rows)
        {
            if (row.id == funcId)
                return row;
        }

        return null;
    }

    private IReadOnlyCollection<FuncSData> Rows =>
        _rows ?? (IReadOnlyCollection<FuncSData>?)StaticDataManager.Instance.getDict<FuncSData>()?.Values ?? [];

    #endregion

    #region Asked by the game

    /// <summary>
    /// Whether the function is open, judged by its first row in the table (<see cref="IsUnLockFunction"/>). A function without
    /// a row is locked, and logged once.
    /// </summary>
    /// <param name="lockDesc">The language key that says how it opens; empty without a row.</param>
    public static bool IsUnlockFunction(FuncType funcType, out string lockDesc)
    {
        var row = Current.Row(funcType);
        if (row == null && funcType != FuncType.None)
            Log.Once(LogLevel.Error, $"The function {funcType} has no row in the \"func\" table; it stays locked.");

        return IsUnLockFunction(row, out lockDesc);
    }

    /// <inheritdoc cref="IsUnlockFunction(FuncType, out string)"/>
    public static bool IsUnlockFunction(FuncType funcType) => IsUnlockFunction(funcType, out _);

    /// <summary>Whether the function of the row with that id is open; locked when the table has no such row.</summary>
    public static bool IsUnlockFunction(int funcId, out string lockDesc) => IsUnLockFunction(Current.RowById(funcId), out lockDesc);

    /// <summary>
    /// A row's rule: no row is locked; no rule is open; a map rule is open once its map counts as passed. A rule the game does
    /// not know keeps the function locked, with its row's text, and is logged once.
    /// </summary>
    /// <param name="lockDesc">The row's language key that says how the function opens; empty without a row.</param>
    public static bool IsUnLockFunction(FuncSData? funcSData, out string lockDesc)
    {
        lockDesc = "";
        if (funcSData == null)
            return false;

        lockDesc = funcSData.lockDesc;
        switch (funcSData.lockType)
        {
            case LockType.None:
                return true;
            case LockType.PassMap:
                return PlayerDataMgr.Instance.data?.mapData?.IsPassedMap(funcSData.lockValue) == true;
            default:
                Log.Once(LogLevel.Error, $"The \"func\" row {funcSData.id} has the unknown lock type {(int)funcSData.lockType}; its function stays locked.");
                return false;
        }
    }

    /// <summary>The language key that says how the function is unlocked; empty when the table has no row for it.</summary>
    public static string GetLockDesc(FuncType funcType) => Find(Current.Rows, funcType)?.lockDesc ?? "";

    /// <summary>The first row of the function in the table; null when there is none.</summary>
    public static FuncSData? GetStaticData(FuncType funcType) => Find(Current.Rows, funcType);

    // The loaded player's part; before a player is loaded, one kept by the host over the shipped table.
    private static FunctionData Current
    {
        get
        {
            if (PlayerDataMgr.Instance.data?.functionData is { } own)
                return own;

            var slot = GameHost.Current.GetSystem<HostSlot<FunctionData>>();
            return slot.Value ??= new FunctionData();
        }
    }

    #endregion

    private static FuncSData? Find(IReadOnlyCollection<FuncSData> rows, FuncType funcType)
    {
        foreach (var row in rows)
        {
            if (row.funcType == funcType)
                return row;
        }

        return null;
    }

    private const int SlotCount = (int)FuncType.Dungeon + 2;
}
