using Tavrix.Engine.Scene;
using Tavrix.Game.App;

namespace Tavrix.Game.Tests.App;

/// <summary>
/// The autosave comes every ten seconds however long the player stays on one screen, and mostly finds the record as it
/// was uploaded: counted on this thread, such a tick allocates nothing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class SteadySaveTests : GameFixture
{
    [Fact]
    public void AnAutosaveThatFindsTheRecordUnchangedAllocatesNothing()
    {
        var link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Link = link;
        PlayerDataMgr.Instance.Install(new PlayerData());
        var lifeCycle = new SceneObject("lifeCycle").AddComponent<LifeCycle>();
        PlayerDataMgr.Instance.SetDirty();
        lifeCycle.Save();
        link.Answer(stored: true);
        lifeCycle.Save();

        var before = GC.GetAllocatedBytesForCurrentThread();
        lifeCycle.Save();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(link.Uploads);
        Assert.Empty(Log.Errors);
    }
}
