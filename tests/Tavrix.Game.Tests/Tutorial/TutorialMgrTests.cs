using Tavrix.Engine.Hosting;
using Tavrix.Game.Testing;
using Tavrix.Game.Tutorial;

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
}
