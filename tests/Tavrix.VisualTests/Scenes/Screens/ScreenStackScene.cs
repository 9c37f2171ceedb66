/*
 * Stacks the sample screens by tapping from the view to the panel and on to the notice, then adds
 * a toast and checks that masks dim only what lies beneath them.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A view under a panel under a notice under a toast.</summary>
public sealed class ScreenStackScene : VisualScene
{
    public override void Build() => SampleScreens.Start();

    public override void Check(Shot shot)
    {
        // Samples the red of the window's background, 56 in from the middle of its edge.
        float Parchment(string screen) =>
            shot.At(Shot.AreaOf($"{screen}/Window").PointAt(new(0.5f, 0f)) + new Vector2(0f, 56f)).R;

        // The notice's mask halves the panel below it: 0.8 on the notice calls for 0.34 to 0.46
        // here.
        Assert.Equal(Parchment("BagSellNotice") / 2f, Parchment("BagPanel"), 0.06f);
        Assert.True(shot.Share(Shot.AreaOf("Toast"), Color.White) > 0.01f, "The toast's text is not above the masks.");
        AssertTextReadable();
        Assert.True(shot.Share(Shot.AreaOf("BagSellNotice/Window/TitleBar"), Color.White) > 0.005f, "The title is blank.");
    }

    protected override void Play(GameHost host)
    {
        host.Tap("BtnDownToSlide");
        host.Wait(0.5f);
        host.Tap("BtnSell");
        host.Wait(0.3f);
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("CurrencyNotEnough"), 10f);
        host.Wait(0.3f);
    }
}
