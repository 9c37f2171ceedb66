namespace Tavrix.VisualTests.Scenes;

/// <summary>A panel caught while it grows. The buttons beneath it open it in each show style.</summary>
public sealed class ScreenOpeningScene : VisualScene
{
    public override void Build() => SampleScreens.Start();

    public override void Check(Shot shot)
    {
        var window = Shot.AreaOf("BagPanel/Window");

        Assert.InRange(window.Size.X, 300f, 900f);
        Assert.True(shot.DistinctColors(window) > 500, "The panel is blank.");
    }

    protected override void Play(GameHost host)
    {
        host.Tap("BtnCenterScaleBigNomal");
        host.Wait(0.04f);
    }
}
