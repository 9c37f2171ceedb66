/*
 * Covers the manager's static state: the flag for a running tutorial and the settings that say
 * which introduction is due. Passing a map raises a function's flag from 0 to 1 through
 * TestPassMapTutorial, and CanTriggerFuncTutorial later answers from that same flag, whose key
 * DueFlagKey gives. No test here plays a step, and none creates a manager.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Testing;
using Tavrix.Game.Tutorial;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Tutorial;

public class TutorialMgrTests : GameFixture
{
    [Fact]
    public void TheTutorialFlagIsAPlainFlagOfItsHost()
    {
        Assert.False(TutorialMgr.isInTutorial);
        TutorialMgr.isInTutorial = true;

        Assert.True(TutorialMgr.isInTutorial);
        // Reading and setting the flag brings no manager into the world.
        Assert.Null(Host.World.FindComponent<TutorialMgr>());
        // The second host reads false while the flag is true here, so the value belongs to the
        // host and not to the process.
        Assert.False(OwnThread.Run(() =>
        {
            using var other = new HeadlessHost();
            return TutorialMgr.isInTutorial;
        }));
    }

    [Theory]
    [InlineData(2, 0, FuncType.Pub)]
    [InlineData(15, 0, FuncType.PvpEnter)]
    [InlineData(2, 1, FuncType.None)]
    [InlineData(2, 2, FuncType.None)]
    [InlineData(4, 0, FuncType.None)]
    [InlineData(0, 0, FuncType.None)]
    [InlineData(-3, 0, FuncType.None)]
    public void AMapsFirstPassArmsTheIntroductionOfTheFunctionItUnlocksOnce(int mapId, int flagBefore, FuncType armed)
    {
        var flag = TutorialMgr.DueFlagKey(FuncType.Pub)!;
        Host.Settings.SetInt(flag, flagBefore);

        Assert.Equal(armed, TutorialMgr.TestPassMapTutorial(mapId));
        // The same map arms nothing the second time, because the flag is no longer 0.
        Assert.Equal(FuncType.None, TutorialMgr.TestPassMapTutorial(mapId));
        // Only map 2 touches the Pub's flag. Map 15 arms a function too, but the Pub's flag keeps
        // its old value.
        Assert.Equal(mapId == 2 && flagBefore == 0 ? 1 : flagBefore, Host.Settings.GetInt(flag, 0));
    }
    /// <summary>
    /// The functions that have a due flag, so DueFlagKey gives a key for each of them.
    /// </summary>
    private static readonly FuncType[] Introduced =
        [FuncType.Pub, FuncType.Tarot, FuncType.AfkTeam, FuncType.BlackMarket, FuncType.Tower, FuncType.PvpEnter, FuncType.Dungeon];

    public static TheoryData<int, int, FuncType> PassedMaps()
    {
        // Maps 0, -1 and 4 arm nothing; each of the others belongs to one function of the list
        // above.
        var maps = new (int Map, FuncType Func)[]
        {
            (0, FuncType.None), (-1, FuncType.None), (1, FuncType.AfkTeam), (2, FuncType.Pub), (3, FuncType.Tarot), (5, FuncType.Dungeon),
            (8, FuncType.BlackMarket), (10, FuncType.Tower), (15, FuncType.PvpEnter), (4, FuncType.None),
        };
        var data = new TheoryData<int, int, FuncType>();
        foreach (var (map, func) in maps)
        {
            // Three flag values for ten maps make 30 rows. Only at 0 can a map arm its function; 1
            // is armed already and 2 is past.
            for (var flag = 0; flag <= 2; flag++)
                data.Add(map, flag, flag == 0 ? func : FuncType.None);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PassedMaps))]
    public void EachMapArmsOnlyItsOwnFunctionAndOnlyFromNotYetDue(int mapId, int flags, FuncType armed)
    {
        // All seven flags start alike, so if a map armed the wrong function, the last loop would
        // find the changed flag. Its fallback of -1 would give away a key that was lost.
        foreach (var func in Introduced)
            Host.Settings.SetInt(TutorialMgr.DueFlagKey(func)!, flags);

        Assert.Equal(armed, TutorialMgr.TestPassMapTutorial(mapId));

        foreach (var func in Introduced)
            Assert.Equal(func == armed ? 1 : flags, Host.Settings.GetInt(TutorialMgr.DueFlagKey(func)!, -1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void AnIntroductionIsDueOnlyWhileItsFlagIsArmedAndFunctionsWithoutOneAlwaysAre(int flags, bool due)
    {
        foreach (var func in Introduced)
            Host.Settings.SetInt(TutorialMgr.DueFlagKey(func)!, flags);

        foreach (var func in Introduced)
            Assert.Equal(due, TutorialMgr.CanTriggerFuncTutorial(func));

        // These have no flag that could hold them back, so they answer true whatever value the
        // flags above were given.
        foreach (var func in new[] { FuncType.HeroGet, FuncType.EquipForge, FuncType.PlayerBag, FuncType.Email, FuncType.Bulletin, FuncType.None })
            Assert.True(TutorialMgr.CanTriggerFuncTutorial(func));
    }
}
