using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A tip over a panel, and the long toast that the notice left.</summary>
public sealed class ScreenTipScene : VisualScene
{
    public override void Build() => SampleScreens.Start();

    public override void Check(Shot shot)
    {
        Assert.Null(NoticeManager.Instance.current);
        Assert.True(shot.Share(Shot.AreaOf("Bubble"), UISkin.Gold) > 0.002f, "The item's name is not shown.");
        Assert.True(shot.DistinctColors(Shot.AreaOf("Btn_wood")) > 100, "The icon is blank.");
        Assert.Equal(Shot.AreaOf("Btn_wood").Center.X, Shot.AreaOf("Arrow").Center.X, 2f);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        foreach (var button in new[] { "BtnUpToSlide", "BtnClose", "BtnPanelOpenAnimator", "BtnSell", "BtnOK", "Btn_wood" })
        {
            // So the icons are freed while the panel is closed, and must come back with it.
            host.Renderer.ReleaseUnusedTextures();
            host.Tap(button);
            host.Wait(0.5f);
        }
    }
}
