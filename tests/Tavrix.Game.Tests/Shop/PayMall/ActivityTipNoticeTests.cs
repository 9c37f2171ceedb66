/*
 * Checks the notice that shows a title and a text given as arguments, along with an optional part
 * whose visibility depends on how many arguments came. Each test goes through Open, which shows
 * the notice, steps the host half a second and returns the instance the manager then holds.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.Testing;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Shop.PayMall;

public sealed class ActivityTipNoticeTests : GameFixture
{
    private ActivityTipNotice Open(params object?[] args)
    {
        NoticeManager.Instance.ShowNotice(NoticeName.ActivityTipNotice, null, args);
        Host.Step(0.5f);
        return Assert.IsType<ActivityTipNotice>(NoticeManager.Instance.Find(NoticeName.ActivityTipNotice));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ItShowsTitleAndTextAndHidesItsOptionalPartForAThirdArgumentEvenNone(int count, bool optionalShown)
    {
        // The third argument is null on purpose: the number of arguments decides, not their value.
        object?[] args = count == 2 ? ["Rules", "Do this.\nThen that."] : ["Rules", "Do this.\nThen that.", null];

        var notice = Open(args);

        Assert.Equal(("Rules", "Do this.\nThen that."), (notice.titleText!.Content, notice.descText!.Content));
        Assert.Equal(optionalShown, notice.childContent!.SceneObject.ActiveSelf);
        Assert.Equal(NoticeName.ActivityTipNotice, notice.type);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AReopeningWithTwoArgumentsShowsTheOptionalPartAgainAndTheCloseButtonCloses()
    {
        // Three arguments hide the optional part first, so the second opening has to switch it
        // back on.
        Open("a", "b", 1);
        var notice = Open("c", "d");

        Assert.True(notice.childContent!.SceneObject.ActiveSelf);
        Assert.Equal("c", notice.titleText!.Content);

        Host.Tap("BtnClose");
        Host.Step(0.5f);
        Assert.False(notice.IsOpen);
    }
}
