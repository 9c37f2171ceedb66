/*
 * Starts a host with a reference size of its own and checks that screen, canvas and captured
 * picture follow it after one frame.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Hosting;

public sealed class ScreenTests
{
    [Fact]
    public void TheGameAreaIsTheSizeTheApplicationAsksFor()
    {
        using var data = new TempFolder();
        using var host = new HeadlessHost(new Application { PersistentDataPath = data.Path, ReferenceSize = new(720f, 1280f) });
        var canvas = Canvas.Create("Canvas");
        host.StepFrame();

        Assert.Equal(new Vector2(720f, 1280f), host.Screen.Size);
        Assert.Equal(new Vector2(720f, 1280f), canvas.RectTransform.Rect.Size);
        // The capture is half the reference size each way: 720 / 2 = 360 and 1280 / 2 = 640.
        Assert.Equal((360, 640), (host.Renderer.Capture().Width, host.Renderer.Capture().Height));
    }
}
