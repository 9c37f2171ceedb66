/*
 * Exercises PlayerDataMgr's download, change tracking and upload, and the LifeCycle component that
 * drives them by events and time. The tests call the singleton manager, which talks to a
 * FakePlayerDataLink; a download or upload stays pending until the test answers it, so the test
 * chooses the moment a reply arrives. The constructor gives the manager its link and the guid 42
 * before anything loads. Most save tests begin with LoadNewPlayer, whose record is already changed
 * and so ready to upload.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.App;

public class PlayerDataMgrTests : GameFixture
{
    private readonly FakePlayerDataLink _link = new();
    private static PlayerDataMgr Player => PlayerDataMgr.Instance;
    private readonly List<string> _events = [];

    /// <summary>
    /// The notice template must be registered because a failed download shows a notice, and its
    /// first action is called by a test.
    /// </summary>
    public PlayerDataMgrTests()
    {
        Resources.Templates.Register("UIPrefabs/UI/SimpleNotice", () => UISkin.Screen(new BlankNotice()));
        Player.Link = _link;
        Player.PlayerGuid = 42;
        // Each pass has its own key, so a listener records the event it was added for and _events
        // keeps the order of dispatch.
        foreach (var key in (string[])[GameEventDefine.PlayerDataLoadFailed, GameEventDefine.GamePause])
            EventMgr.Instance.AddEventListener(key, (_, _) => _events.Add(key));
    }

    [Fact]
    public void ADownloadIsAskedForOnceAndInstallsTheRecord()
    {
        Assert.Null(Player.data);
        Assert.Empty(_link.Downloads);

        Player.Load();
        // This call comes while the first download is pending, and the one after the reply comes
        // when the record is held; neither asks again.
        Player.Load();
        Assert.Single(_link.Downloads);

        _link.Downloads[0].Success("""{"playerData":{"guid":7,"nickName":"Ada"}}""");
        Player.Load();

        Assert.Single(_link.Downloads);
        // The reply says guid 7, but the record ends with 42: the manager's own PlayerGuid wins
        // over the stored one.
        Assert.Equal(("Ada", 42L), (Player.data!.nickName, Player.data.guid));
        Assert.True(Player.isLoaded);
        Assert.Same(Player, PlayerHoldings.Current);
        Assert.Equal(1, _link.StartQueryCount);
        Assert.NotNull(RedDotSources.Instance.signMgr);
        Assert.Equal("ShouldTutorialAfk42", TutorialMgr.DueFlagKey(FuncType.AfkTeam));

        // A relogin asks again although a record is held.
        Player.Load(relogin: true);
        Assert.Equal(2, _link.Downloads.Count);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData(null)]
    public void AFailedDownloadHoldsNoRecordAndUploadsNothing(string? reply)
    {
        // A null reply plays a failed request, "not json" one that arrives but can't be read; both
        // must end in the same state.
        Player.Load();
        if (reply == null)
            _link.Downloads[0].Failure();
        else
            _link.Downloads[0].Success(reply);

        // Even a forced save has nothing to send without a record, so a failed load can't
        // overwrite what the server holds.
        Player.Save(true);

        Assert.Null(Player.data);
        Assert.Empty(_link.Uploads);
        Assert.Equal([GameEventDefine.PlayerDataLoadFailed], _events);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), ToastMgr.Instance.prevText);
        // The notice's first action starts the download again, which makes two.
        NoticeManager.Instance.current!.mActionList[0]!();
        Assert.Equal(2, _link.Downloads.Count);
    }

    [Fact]
    public void OnlyAChangedRecordIsUploadedAndAFailedUploadIsTriedAgain()
    {
        LoadNewPlayer();
        // A new record counts as changed from its creation, so this unforced save uploads it.
        Player.Save(false);
        _link.Answer(stored: true);
        Assert.False(Player.dirty);

        // With nothing changed an unforced save is dropped and the count stays at one; the forced
        // save below goes out all the same.
        Player.Save(false);
        Assert.Single(_link.Uploads);
        Player.Save(true);
        Assert.Equal(2, _link.Uploads.Count);
        _link.Answer(stored: true);

        Player.UpdateCoin(CoinType.Chip, 5);
        Player.Save(false);
        _link.Answer(stored: false);
        Assert.True(Player.dirty);

        // The refused upload left the record dirty, so an unforced save is enough: first save,
        // forced save, refused save and this one make four, the last at index 3.
        Player.Save(false);
        Assert.Equal(4, _link.Uploads.Count);
        Assert.Equal(5, _link.Uploads[3].Userdata.RootElement.GetProperty("coinData").GetProperty("coinList")[1]
            .GetProperty("coinCount").GetInt64());
        _link.Answer(stored: true);
        Assert.False(Player.dirty);
    }

    [Fact]
    public void ASaveThatCannotBeSentLeavesTheNextOneFree()
    {
        LoadNewPlayer();
        _link.Unsendable = new InvalidOperationException("no key");

        Player.Save(false);
        // A send that throws must reset IsSaving, or the next save would wait for an answer that
        // can't come.
        Assert.False(Player.IsSaving);
        Player.Save(false);

        Assert.Single(_link.Uploads);
        Assert.True(Player.dirty);
        Assert.Contains(Log.Errors, error => error.Contains("no key", StringComparison.Ordinal));
    }

    [Fact]
    public void AChangeWhileAnUploadIsOnItsWayStaysForTheNextOne()
    {
        LoadNewPlayer();
        Player.Save(false);

        // The change comes after the first upload was written, so that upload's answer must not
        // mark it as stored.
        Player.UpdateCoin(CoinType.Chip, 5);
        Player.Save(false);
        Assert.Single(_link.Uploads);

        // The answer to the first upload starts the second by itself, with no call to Save; dirty
        // stays true until that one is answered too.
        _link.Answer(stored: true);
        Assert.True(Player.dirty);
        Assert.Equal(2, _link.Uploads.Count);
        Assert.True(Player.IsSaving);

        _link.Answer(stored: true);
        Assert.False(Player.dirty);
        Assert.False(Player.IsSaving);
    }

    [Fact]
    public void TheLifeCycleSavesEveryTenSecondsAfterTheLoginAndOnPause()
    {
        var lifeCycle = new SceneObject("lifeCycle").AddComponent<LifeCycle>();
        // Before the login neither time nor a pause saves anything; the pause only raises its
        // event.
        Host.Step(30f);
        Host.NotifyPause(true);
        Assert.Empty(_link.Uploads);
        Assert.Equal([GameEventDefine.GamePause], _events);

        EventMgr.Instance.DispatchEvent(GameEventDefine.LoginSuccess);
        _link.Downloads[0].Success("{}");
        // The ten seconds count from the login: nothing at 9.9, the first upload by 10.1.
        Host.Step(9.9f);
        Assert.Empty(_link.Uploads);
        Host.Step(0.2f);
        _link.Answer(stored: true);

        // A full interval passes with an unchanged record, so the timer alone doesn't upload.
        Host.Step(10f);
        Assert.Single(_link.Uploads);
        Player.SetDirty();
        Host.Step(10f);
        Assert.Equal(2, _link.Uploads.Count);
        _link.Answer(stored: true);

        Player.SetDirty();
        // The pause saves at once instead of waiting for the interval to end.
        Host.NotifyPause(true);
        Assert.Equal(3, _link.Uploads.Count);
        Assert.NotNull(lifeCycle);
    }

    [Fact]
    public void TheLifeCycleSendsTheDailyActiveRecordFromItsStartAndDownloadsAtTheFirstLoginOnly()
    {
        var platform = new ActivePlatform();
        PlatformBridge.Services = platform;
        new SceneObject("lifeCycle").AddComponent<LifeCycle>();
        Host.StepFrame();
        Assert.Equal(1, platform.ActiveRecords);
        // No login has happened yet: one record goes out at the first frame and two more within
        // the next 60.1 seconds.
        Host.Step(60.1f);
        Assert.Equal(3, platform.ActiveRecords);

        EventMgr.Instance.DispatchEvent(GameEventDefine.LoginSuccess);
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoginSuccess);
        Assert.Single(_link.Downloads);
    }

    [Fact]
    public void TheQuitSaveCarriesTheLogoutTime()
    {
        var lifeCycle = new SceneObject("lifeCycle").AddComponent<LifeCycle>();
        Host.StepFrame();
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoginSuccess);
        _link.Downloads[0].Success("{}");
        // Storing the new record first leaves it clean, so the upload checked below comes from the
        // quit alone.
        Player.Save(false);
        _link.Answer(stored: true);
        Host.Clock.UtcNow = Host.Clock.UtcNow.AddDays(1);

        lifeCycle.SaveForQuit();
        lifeCycle.SaveForQuit();

        // Skip(1) passes over the first save. Two quit calls give one upload, and the clock moved
        // on by a day raises the run of login days from 1 to 2.
        var uploaded = Assert.Single(_link.Uploads.Skip(1)).Userdata.RootElement;
        Assert.Equal(Host.Clock.UtcNow.ToUnixTimeSeconds(), uploaded.GetProperty("logoutTime").GetInt64());
        Assert.Equal(2, uploaded.GetProperty("continuityLoginDay").GetInt32());
        Assert.True(Player.IsSaving);
    }

    [Fact]
    public void RewardsReachTheRecordOnceItIsHeld()
    {
        var reward = new List<RewardStruct> { new(ItemType.Coin, "Diamond", 30) };
        Assert.False(ConfigUtil.GetRewards(reward));

        LoadNewPlayer();

        Assert.True(ConfigUtil.GetRewards(reward));
        Assert.Equal(30, Player.GetDiamond());
    }

    /// <summary>
    /// A reply of "{}" has no playerData and so makes a new player. The index ^1 answers the latest
    /// download, and the record is left dirty.
    /// </summary>
    private void LoadNewPlayer()
    {
        Player.Load();
        _link.Downloads[^1].Success("{}");
    }

    private sealed class BlankNotice : BaseNotice;

    private sealed class ActivePlatform : IPlatformServices
    {
        public int ActiveRecords { get; private set; }

        public bool IsDebug => false;

        public void OpenRdauActiveRecord() => ActiveRecords++;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
