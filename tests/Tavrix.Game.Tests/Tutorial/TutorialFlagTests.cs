/*
 * Covers two stores: the device's settings, which keep the due flags as integers, and the
 * installed player's record, which keeps the last step and group. The video and first battle flags
 * have one key for the device, while a function's flag has the player's id in its key, so players
 * on one device do not share it. Most checks write through one side and read back through the
 * other.
 */
using Tavrix.Game.App;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tutorial;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The tutorial's flags on the device and its progress in the player's record.</summary>
public sealed class TutorialFlagTests : GameFixture
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneOrNothingMakesTheVideoAndTheFirstBattleDue(int? stored, bool due)
    {
        // For null both keys stay unwritten, which has to count as due; of the stored values only
        // 1 does.
        if (stored is { } value)
        {
            Host.Settings.SetInt(TutorialMgr.VideoDueKey, value);
            Host.Settings.SetInt(TutorialMgr.NewbieDueKey, value);
        }

        Assert.Equal((due, due), (TutorialMgr.ShouldTutorialVideo, TutorialMgr.ShouldTutorialNewbie));

        TutorialMgr.ShouldTutorialVideo = !due;
        // True is stored as 1 and false as 0. The fallback -5 is neither, so a write that did not
        // happen would show.
        Assert.Equal(due ? 0 : 1, Host.Settings.GetInt(TutorialMgr.VideoDueKey, -5));
    }

    [Theory]
    [InlineData(null, "ShouldTutorialPub0")]
    [InlineData(4_200_000_123L, "ShouldTutorialPub4200000123")]
    [InlineData(-42L, "ShouldTutorialPub-42")]
    public void AFunctionsFlagIsKeptUnderThePlayersDecimalId(long? guid, string key)
    {
        // Without a player the id in the key is 0. The id 4200000123 does not fit in 32 bits, so
        // its row would fail if the id were cut down to an int.
        if (guid is { } id)
        {
            (PlayerDataMgr.Instance.Link, PlayerDataMgr.Instance.PlayerGuid) = (new FakePlayerDataLink(), id);
            PlayerDataMgr.Instance.Install(new PlayerData());
        }

        TutorialMgr.ShouldTutorialPub = TutorialMgr.FUNC_TUTORIAL_STATE_TRIGGER;

        Assert.Equal(1, Host.Settings.GetInt(key, 0));
        Assert.True(TutorialMgr.CanTriggerFuncTutorial(FuncType.Pub));
        // Arming one function leaves the flag of another at 0, which is also what an unwritten
        // flag reads as.
        Assert.Equal(0, TutorialMgr.ShouldTutorialAfk);
    }

    [Fact]
    public void ProgressIsWrittenToTheRecordAndMarksItChanged()
    {
        var link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Link = link;
        PlayerDataMgr.Instance.Install(new PlayerData());
        // The record is saved and the upload answered first, so that dirty starts out false;
        // otherwise the last check could pass without the setters marking anything.
        PlayerDataMgr.Instance.Save(force: true);
        link.Answer(stored: true);
        Assert.False(PlayerDataMgr.Instance.dirty);

        TutorialMgr.LastStepID = "tut_20";
        TutorialMgr.LastGroupID = 1;

        Assert.Equal(("tut_20", 1), (PlayerDataMgr.Instance.data!.tutorialData.lastStepID, PlayerDataMgr.Instance.data.tutorialData.lastGroupID));
        Assert.True(PlayerDataMgr.Instance.dirty);
    }
}
