/*
 * Fills one reused DrawList per frame, so a list from Paint holds only until the next Paint.
 * PaintCameras walks the cameras, and PaintView draws what each one sees in the order DrawOrder
 * gives. While camera effects remain, the picture moves between two scratch textures, and the last
 * effect writes it to the screen. Effects call back into Blit, which opens a pass of its own, so
 * code that draws after an effect must begin a new pass first.
 */
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Rendering;

/// <summary>
/// Builds each frame's draw list: every camera in turn, then the overlay canvases. A drawer or an effect that throws is
/// logged once and left out of the frame; the rest is drawn.
/// </summary>
internal sealed class FramePainter(GameHost host)
{
    private readonly DrawList _list = new();
    private readonly DrawOrder _order = new(host);
    private readonly RenderTexture?[] _scratch = new RenderTexture?[2];
    private readonly List<CameraEffect> _effects = [];

    public DrawList Paint()
    {
        _list.Clear();
        // Clears the screen even when no camera draws to it.
        _list.BeginPass(null, host.Screen.Size, Color.Black);
        try
        {
            PaintCameras();
            // The last camera pass may have aimed at a texture, so the overlays need a pass of
            // their own; without a clear colour it keeps the picture beneath them.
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

    /// <summary>The camera's enabled effects in the order of its components; none for one that draws into a texture.</summary>
    private List<CameraEffect> EffectsOf(Camera camera)
    {
        // The list is shared between calls: a result is gone once the next camera is asked about,
        // which is why PaintCameras counts first and asks again later.
        _effects.Clear();
        var components = camera.SceneObject.Components;
        for (var i = 0; camera.TargetTexture == null && i < components.Count; i++)
        {
            if (components[i] is CameraEffect { Enabled: true } effect)
                _effects.Add(effect);
        }

        return _effects;
    }

    private void PaintCameras()
    {
        var cameras = _order.Cameras();
        // The total over all cameras must be known before the first one draws, since it decides
        // whether drawing starts on the screen or in a scratch texture.
        var effectsLeft = 0;
        foreach (var camera in cameras)
            effectsLeft += EffectsOf(camera).Count;

        // Until the last effect has run, the picture is built off screen.
        var picture = PictureFor(effectsLeft);
        if (picture != null)
            _list.BeginPass(picture, picture.Size, Color.Black);

        foreach (var camera in cameras)
        {
            var background = camera.ClearFlags == ClearFlags.SolidColor ? camera.BackgroundColor : (Color?)null;
            _list.BeginPass(camera.TargetTexture ?? picture, camera.ViewSize, background);
            PaintView(camera);
            var effects = EffectsOf(camera);
            for (var i = 0; i < effects.Count; i++)
            {
                // With two effects in all, cameras start in scratch 0 (2 % 2), the first effect
                // writes to scratch 1, and the second gets null, the screen. The count is above
                // zero before each effect, so its source is not null. Cameras after the last
                // effect draw straight to the screen.
                var reworked = PictureFor(--effectsLeft);
                Rework(effects[i], picture!, reworked);
                picture = reworked;
            }
        }
    }

    private void Rework(CameraEffect effect, RenderTexture source, RenderTexture? destination)
    {
        try
        {
            effect.OnRenderImage(source, destination);
        }
        catch (Exception exception)
        {
            // The picture goes on unchanged, so that what the other cameras and effects did still shows.
            Log.Once(LogLevel.Error, $"The camera effect {effect.GetType().Name} on '{effect.SceneObject.Name}' failed: {exception}");
            // Blit begins a pass that clears the destination, so whatever the effect had drawn
            // there before it threw is covered.
            Blit(source, destination, null);
        }
    }

    private RenderTexture? PictureFor(int effectsLeft)
    {
        if (effectsLeft == 0)
            return null;

        var (width, height) = ((int)host.Screen.Size.X, (int)host.Screen.Size.Y);
        // Successive counts differ in parity, so an effect's source and destination are different
        // textures. The ref lets the assignment below store a new texture in the slot when it is
        // empty or the screen size has changed.
        ref var picture = ref _scratch[effectsLeft % 2];
        if (picture?.Width != width || picture.Height != height)
            picture = new RenderTexture("Picture", width, height);

        return picture;
    }

    private void PaintView(Camera? camera)
    {
        // Overlay canvases have no camera, so their coordinates are taken as screen units.
        var worldToScreen = camera?.WorldToScreen ?? Matrix3x2.Identity;
        foreach (ref readonly var entry in _order.Visible(camera))
        {
            var clips = _list.ClipDepth;
            try
            {
                if (entry.Drawable is Canvas canvas)
                    canvas.Draw(_list, worldToScreen);
                else
                    ((Renderer)entry.Drawable).Draw(_list, worldToScreen);
            }
            catch (Exception exception)
            {
                // Clips left pushed would cut off the drawables that follow. Only clips are
                // undone; quads already added stay in the list.
                _list.UnwindClips(clips);
                Log.Once(LogLevel.Error, $"Drawing {entry.Drawable.GetType().Name} on '{entry.Drawable.SceneObject.Name}' failed: {exception}");
            }
        }
    }
}
