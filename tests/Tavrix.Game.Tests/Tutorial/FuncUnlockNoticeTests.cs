/*
 * Opens the unlock notice through NoticeManager with various arguments and steps the host's clock
 * to see when it closes. The constructor installs an empty player before each test, and the tests
 * look the live notice up again by name instead of holding on to it. The last test needs no
 * notice: it calls the rule for the close time directly.
 */
using Tavrix.Game.App;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The notice of a function a win opened: its name and icon, and how long it stays.</summary>
public sealed class FuncUnlockNoticeTests : GameFixture
{
    public FuncUnlockNoticeTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    /// <summary>
    /// Null both when the manager finds no such notice and when it finds one of another type, so a
    /// test that expects the notice to be gone reads Shown?.IsOpen ?? false.
    /// </summary>
    private static FuncUnlockNotice? Shown => NoticeManager.Instance.Find(NoticeName.FuncUnlockNotice) as FuncUnlockNotice;

    [Theory]
    [InlineData(FuncType.Pub, "Tavern", "func_tavern")]
    [InlineData(FuncType.AfkTeam, "Idle Team", "func_idle")]
    [InlineData(FuncType.Tower, "Tower", "func_tower")]
    public void TheNoticeShowsTheFunctionsNameAndIconAndClosesByItselfAfterTheGlobalTime(FuncType function, string name, string icon)
    {
        NoticeManager.Instance.ShowNotice(NoticeName.FuncUnlockNotice, null, function);
        var notice = Shown!;

        Assert.Equal((function, name, icon), (notice.unlockFuncType, notice.nameText!.Content, notice.iconImage!.Sprite?.Name));
        // Still open after 2.4 s and closed after 2.8 s: the configured time must lie between the
        // two, without the test naming it exactly.
        Host.Step(2.4f);
        Assert.True(notice.IsOpen);
        Host.Step(0.4f);
        Assert.False(notice.IsOpen);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANoticeClosedBeforeItsTimeByATapOrAChangeOfViewDoesNotCloseAgain(bool viewChanges)
    {
        NoticeManager.Instance.ShowNotice(NoticeName.FuncUnlockNotice, null, FuncType.Pub);
        // Stops 0.05 s short of the default time, so that the 3 s stepped below run well past the
        // moment the notice would have closed by itself.
        Host.Step(FuncUnlockNotice.DefaultCloseSeconds - 0.05f);

        // Closed just before its time, it is still there when the time comes: a notice goes at the end of a frame.
        if (viewChanges)
            NoticeManager.Instance.HideAllNotice(force: true);
        else
            Shown!.MaskOnClick();
        Host.Step(3f);

        Assert.False(Shown?.IsOpen ?? false);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Each inner array is one whole argument list: none at all, a string, a bare number, the None
    /// function, and a single null.
    /// </summary>
    public static TheoryData<object?[]> Foreign => new() { Array.Empty<object?>(), new object?[] { "Pub" }, new object?[] { 5 }, new object?[] { FuncType.None }, new object?[] { null } };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void OpenedWithoutAFunctionItSaysSoAndClosesAtOnce(object?[] args)
    {
        NoticeManager.Instance.ShowNotice(NoticeName.FuncUnlockNotice, null, args);
        Host.Step(0.1f);

        Assert.False(Shown?.IsOpen ?? false);
        Assert.Contains(Log.Errors, error => error.Contains("not a function", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4f, 4f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, FuncUnlockNotice.DefaultCloseSeconds, true)] // the global table has no such row
    [InlineData(-1f, FuncUnlockNotice.DefaultCloseSeconds, true)]
    [InlineData(float.NaN, FuncUnlockNotice.DefaultCloseSeconds, true)]
    public void AMissingOrUnusableCloseTimeTakesTheDefaultAndIsLogged(float configured, float seconds, bool logged)
    {
        // Positive times are taken as they are, even 0.5 s. NaN has a row of its own because it
        // compares false with every number, so a check such as "not above zero" written as <= 0
        // would let it through.
        Assert.Equal(seconds, FuncUnlockNotice.CloseSeconds(configured));
        Assert.Equal(logged, Log.Errors.Count > 0);
    }
}
