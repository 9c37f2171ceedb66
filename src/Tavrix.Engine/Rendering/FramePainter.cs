using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Rendering;

/// <summary>Builds each frame's draw list: every camera in turn, then the overlay canvases.</summary>
internal sealed class FramePainter(GameHost host)
{
    private readonly DrawList _list = new();
    private readonly DrawOrder _order = new(host);
    private readonly RenderTexture?[] _scratch = new RenderTexture?[2];

    public DrawList Paint()
    {
        _list.Clear();
        _list.BeginPass(null, host.Screen.Size, Color.Black);
        try
        {
            PaintCameras();
            _list.BeginPass(null, host.Screen.Size);
            PaintView(null);
        }
        catch (Exception exception)
        {
            Log.Once(LogLevel.Error, $"Drawing the frame failed: {exception}");
        }

        return _list;
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        var size = destination?.Size ?? host.Screen.Size;
        _list.BeginPass(destination, size, Color.Black);
        _list.AddRect(source, Rect.Unit, new Rect(Vector2.Zero, size), Matrix3x2.Identity, Color.White.Pack(), material);
    }

    private static CameraEffect? EffectOf(Camera camera) =>
        camera.TargetTexture == null && camera.GetComponent<CameraEffect>() is { Enabled: true } effect ? effect : null;

    private void PaintCameras()
    {
        var cameras = _order.Cameras();
        var effectsLeft = 0;
        foreach (var camera in cameras)
            effectsLeft += EffectOf(camera) == null ? 0 : 1;

        // Until the last effect has run, the picture is built off screen.
        var picture = PictureFor(effectsLeft);
        if (picture != null)
            _list.BeginPass(picture, picture.Size, Color.Black);

        foreach (var camera in cameras)
        {
            var background = camera.ClearFlags == ClearFlags.SolidColor ? camera.BackgroundColor : (Color?)null;
            _list.BeginPass(camera.TargetTexture ?? picture, camera.ViewSize, background);
            PaintView(camera);
            if (EffectOf(camera) is not { } effect)
                continue;

            var reworked = PictureFor(--effectsLeft);
            effect.OnRenderImage(picture!, reworked);
            picture = reworked;
        }
    }

    private RenderTexture? PictureFor(int effectsLeft)
    {
        if (effectsLeft == 0)
            return null;

        var (width, height) = ((int)host.Screen.Size.X, (int)host.Screen.Size.Y);
        ref var picture = ref _scratch[effectsLeft % 2];
        if (picture?.Width != width || picture.Height != height)
            picture = new RenderTexture("Picture", width, height);

        return picture;
    }

    private void PaintView(Camera? camera)
    {
        var worldToScreen = camera?.WorldToScreen ?? Matrix3x2.Identity;
        foreach (ref readonly var entry in _order.Visible(camera))
        {
            if (entry.Drawable is Canvas canvas)
                canvas.Draw(_list, worldToScreen);
            else
                ((Renderer)entry.Drawable).Draw(_list, worldToScreen);
        }
    }
}
