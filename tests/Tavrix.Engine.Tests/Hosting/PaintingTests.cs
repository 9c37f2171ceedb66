/*
 * Steps a headless host with painting switched off and on again, comparing a component's update
 * count with the number of quads in the renderer's last frame. Updates must go on either way,
 * while quads appear only in the painted frame.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Hosting;

/// <summary>A host that does not paint runs its frames as one that does, and draws nothing.</summary>
public sealed class PaintingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFrameLeftUnpaintedStillUpdatesAndAPaintedOneDrawsAgain()
    {
        Camera.CreateMain();
        var sprite = new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = new Sprite(new Texture("Sheet", new Bitmap(8, 8))) });
        var counter = sprite.SceneObject.AddComponent<UpdateCounter>();

        _host.Paints = false;
        _host.StepFrames(3);
        Assert.Equal(3, counter.Updates);
        // The scene has a camera and a sprite to show, so zero quads come from the switch and not
        // from an empty scene.
        Assert.Equal(0, _host.Renderer.LastFrame.QuadCount);

        _host.Paints = true;
        _host.StepFrame();
        // Three unpainted frames and one painted make 4.
        Assert.Equal(4, counter.Updates);
        Assert.Equal(1, _host.Renderer.LastFrame.QuadCount);
    }

    private sealed class UpdateCounter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
