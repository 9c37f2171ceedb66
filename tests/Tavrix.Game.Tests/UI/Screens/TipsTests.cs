/*
 * Covers the two kinds of short message. ToastMgr keeps a single toast and drops a text that the
 * one on screen already contains, while TipsManager adds a new bubble for each call. The tests
 * step the clock to reach a toast's later stages and read its fields, the Tips layer and the error
 * log.
 */
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public class TipsTests : ScreenFixture
{
    private const string Message = "Not enough Gold";

    private static ToastMgr Toast => ToastMgr.Instance;

    /// <summary>
    /// The match is case-sensitive: "Gold" is part of the message and is dropped, "gold" is not and
    /// replaces it. An empty text is part of any string. By 2.1 seconds the first toast no longer
    /// counts, so even the same message shows again.
    /// </summary>
    [Theory]
    [InlineData(1f, Message, false)]
    [InlineData(1f, "Gold", false)]
    [InlineData(1f, "", false)]
    [InlineData(1.8f, Message, false)]
    [InlineData(1f, "gold", true)]
    [InlineData(1.8f, "Not enough Gold!", true)]
    [InlineData(2.1f, Message, true)]
    public void AToastIgnoresWhatTheOneOnScreenContains(float after, string second, bool shown)
    {
        Toast.ShowMessage(Message);
        Host.Step(after);

        Toast.ShowMessage(second);
        Assert.Equal(shown ? second : Message, Toast.toastText!.Content);
        Host.Step(1.4f);

        var group = Toast.canvasGroup!;
        // After 1.4 more seconds a replaced toast is still up at full scale, while a first toast
        // left alone has shrunk to zero and reset.
        Assert.Equal((shown ? 1f : 0f, 1f, !shown), (group.Transform.LocalScale.X, group.Alpha, Toast.bIsReset));
    }

    [Fact]
    public void ALongToastWrapsWithinTheScreenAndTakesNoTaps()
    {
        DefinePanel(Bag);
        Panels.ShowPanel(Bag);
        Hooks.Take();

        Toast.ShowMessage(string.Join(' ', Enumerable.Repeat(Message, 100)));
        Host.Step(0.3f);
        // The button lies under the toast, so its OnClick proves that the tap went through.
        Host.Tap("BtnOK");

        var plate = Toast.canvasGroup!.RectTransform.Size;
        Assert.True(plate.X < 1080f && plate.Y > Toast.toastText!.Layout.Size.Y, $"The plate is {plate}.");
        Assert.Equal("OnClick", Hooks.Take());
    }

    [Fact]
    public void WithoutItsTemplateTheToastIsSilent()
    {
        Resources.Templates.Register("UIPrefabs/UI/ToastMgr", () => null!);

        Toast.ShowMessage(Message);
        Toast.ShowMessage("Again");

        // Two messages were sent, yet only one error may be logged.
        Assert.Single(Log.Errors);
        Assert.Empty(Children(LayerType.Tips));
    }

    [Fact]
    public void EveryCallMakesANewBubbleAndOneThatFailsIsRemoved()
    {
        Define(TipsName.SimpleTips, () => new Bubble());

        TipsManager.Instance.AddTips(TipsName.SimpleTips, "First");
        // A number makes the cast in Bubble.StartTips throw. The bubble must go, with one error
        // logged, and the third call must still work.
        TipsManager.Instance.AddTips(TipsName.SimpleTips, 2);
        TipsManager.Instance.AddTips(TipsName.SimpleTips, "Third");

        Assert.Equal("First Third", Shown(LayerType.Tips));
        Assert.Single(Log.Errors);
    }

    private sealed class Bubble : BaseTips
    {
        /// <summary>
        /// Names the object after its argument so that Shown can list the bubbles in order.
        /// </summary>
        public override void StartTips() => SceneObject.Name = (string)panelArgs[0]!;
    }
}
