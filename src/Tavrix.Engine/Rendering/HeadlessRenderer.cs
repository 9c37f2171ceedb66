namespace Tavrix.Engine.Rendering;

/// <summary>Keeps the last frame so that tests can ask what would be drawn where.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public DrawList LastFrame { get; private set; } = new();

    public void Render(DrawList frame) => LastFrame = frame;

    public Bitmap Capture() => new(1, 1);
}
