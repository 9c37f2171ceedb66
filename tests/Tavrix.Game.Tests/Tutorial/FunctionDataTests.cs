/*
 * Asks FunctionData whether functions are open, by function and by row id. Play installs a player
 * whose record carries the small row list below and the wanted map progress; the static queries
 * then answer from that installed record, so Play has to come first. The last test leaves Play out
 * and gets its answers from the shipped table.
 */
using Tavrix.Game.App;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tutorial;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>Which functions are open, from the "func" rows and the player's progress on the map.</summary>
public sealed class FunctionDataTests : GameFixture
{
    /// <summary>
    /// Pub has two rows on purpose: id 7 is locked by a map and id 8 is open, so a lookup by
    /// function that went past the first row would give the wrong answer. The Tower's lock type is
    /// a cast number for which the game has no rule.
    /// </summary>
    private readonly List<FuncSData> _rows =
    [
        new() { id = 1, funcType = FuncType.HeroGet, lockType = LockType.None },
        new() { id = 7, funcType = FuncType.Pub, lockType = LockType.PassMap, lockValue = 2, lockDesc = "func_tavern_locked" },
        new() { id = 8, funcType = FuncType.Pub, lockType = LockType.None, lockDesc = "second_row" },
        new() { id = 20, funcType = FuncType.Tower, lockType = (LockType)2, lockValue = 1, lockDesc = "func_tower_locked" },
    ];

    /// <summary>Loads a player over the rows above whose first unpassed map is <paramref name="maxMapId"/>.</summary>
    private void Play(int maxMapId)
    {
        // The record works on this very list, not on a copy, which lets a test insert rows after
        // the player is installed.
        var record = new PlayerData { functionData = new FunctionData(_rows) };
        record.mapData.maxMapId = maxMapId;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(record);
    }

    [Theory]
    [InlineData(FuncType.HeroGet, 1, true, "")]
    [InlineData(FuncType.Pub, 2, false, "func_tavern_locked")] // the lock's map is the first unpassed one
    [InlineData(FuncType.Pub, 3, true, "func_tavern_locked")] // passed: open, the text is still the row's
    [InlineData(FuncType.Tower, 50, false, "func_tower_locked")] // a rule the game does not know keeps it shut
    [InlineData(FuncType.Tarot, 50, false, "")] // no row
    public void AFunctionOpensByItsFirstRowsRule(FuncType function, int maxMapId, bool open, string lockDesc)
    {
        Play(maxMapId);

        // Tuple elements are evaluated from left to right, so the call has filled desc before it
        // is read. A map lock opens once its map lies below maxMapId: with lockValue 2, progress 2
        // is shut and 3 is open.
        Assert.Equal((open, lockDesc), (FunctionData.IsUnlockFunction(function, out var desc), desc));
        Assert.Equal(open, FunctionData.IsUnlockFunction(function));
        // An unknown lock type and a missing row are logged as errors; a map not yet passed is an
        // ordinary answer and logs nothing.
        Assert.Equal(function is FuncType.Tower or FuncType.Tarot, Log.Errors.Count > 0);
    }

    [Theory]
    [InlineData(7, 2, false, "func_tavern_locked")]
    [InlineData(8, 2, true, "second_row")]
    [InlineData(99, 2, false, "")]
    public void AFunctionIsAlsoAskedForByItsRowsId(int funcId, int maxMapId, bool open, string lockDesc)
    {
        Play(maxMapId);

        // At progress 2, id 8 reaches the Pub's open second row, while asking for FuncType.Pub
        // stops at row 7 and is shut. An id without a row is shut with an empty text.
        Assert.Equal((open, lockDesc), (FunctionData.IsUnlockFunction(funcId, out var desc), desc));
    }

    [Fact]
    public void TheLockTextAndTheRowAreTheFirstOfTheFunctionsRows()
    {
        Play(1);
        Assert.Equal("func_tavern_locked", FunctionData.GetLockDesc(FuncType.Pub));
        // The row itself is handed out, the same instance as in the list.
        Assert.Same(_rows[1], FunctionData.GetStaticData(FuncType.Pub));
        Assert.Equal("", FunctionData.GetLockDesc(FuncType.Dungeon));
        Assert.Null(FunctionData.GetStaticData(FuncType.Dungeon));
    }

    [Fact]
    public void AFoundRowIsKeptAndAMissingOneIsLookedForAgain()
    {
        Play(9);
        // These two calls come before the list changes: Tarot finds nothing, and Pub finds row 7,
        // which is open at progress 9.
        Assert.False(FunctionData.IsUnlockFunction(FuncType.Tarot));
        Assert.True(FunctionData.IsUnlockFunction(FuncType.Pub));

        // Both new rows go in front. Tarot's, for map 3, is open at progress 9 and is seen only if
        // the earlier miss was not remembered. Pub's, for map 20, would be shut, so Pub staying
        // open shows that row 7 was kept.
        _rows.Insert(0, new FuncSData { id = 30, funcType = FuncType.Tarot, lockType = LockType.PassMap, lockValue = 3 });
        _rows.Insert(0, new FuncSData { id = 31, funcType = FuncType.Pub, lockType = LockType.PassMap, lockValue = 20 });

        Assert.True(FunctionData.IsUnlockFunction(FuncType.Tarot));
        Assert.True(FunctionData.IsUnlockFunction(FuncType.Pub));
    }

    [Fact]
    public void WithoutAPlayerAMapLockIsShutAndTheShippedTableAnswers()
    {
        // Play is not called, so the rows above are out of reach; their texts do not include
        // func_idle_locked, which must therefore come from the shipped table.
        Assert.False(FunctionData.IsUnlockFunction(FuncType.AfkTeam, out var desc));
        Assert.Equal("func_idle_locked", desc);
        Assert.True(FunctionData.IsUnlockFunction(FuncType.HeroGet));
        Assert.Empty(Log.Errors);
    }
}
