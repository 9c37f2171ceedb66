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
        Assert.Null(Host.World.FindComponent<TutorialMgr>());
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
        Assert.Equal(FuncType.None, TutorialMgr.TestPassMapTutorial(mapId));
        Assert.Equal(mapId == 2 && flagBefore == 0 ? 1 : flagBefore, Host.Settings.GetInt(flag, 0));
    }
}
