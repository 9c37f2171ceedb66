/*
 * Turns a DrawList into OpenGL calls. Render uploads textures, blackens the whole window, then
 * hands the passes in order to Draw, which binds the target, clears it if asked, and lets Use
 * switch program and blend mode as the material changes. Window passes go to a letterboxed area,
 * render textures to their own framebuffer. The window must be open from construction until
 * Dispose. The last frame is kept so that Capture can redraw it.
 */
using Raylib_cs;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Color = Tavrix.Engine.Rendering.Color;

namespace Tavrix.Engine.Raylib;

/// <summary>Draws a frame into the window: one upload of its vertices, then one draw call per batch.</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// Alpha 0.25 over an opaque pixel gives 0.25 * 1 + 1 * 0.75 = 1; a source-alpha factor there
    /// would leave 0.8125.
    /// </summary>
    private const int GlOne = 1, GlSourceAlpha = 0x0302, GlOneMinusSourceAlpha = 0x0303, GlAdd = 0x8006;

    private readonly QuadBuffer _quads = new();
    private readonly TextureCache _textures = new();
    /// <summary>Each kind's program once it is first drawn with, by the kind's number.</summary>
    private readonly ShaderProgram?[] _shaders = new ShaderProgram?[Enum.GetValues<ShaderKind>().Length];
    private DrawList _lastFrame = new();

    public bool ReadsPixelsToDraw => true;

    internal RaylibRenderer()
    {
        // Colour is blended by its alpha while alpha accumulates, so that an opaque render texture stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlAdd, GlAdd);
        // The mirrored axis of a render texture reverses the quads' winding, so culling would drop
        // them.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>How many draw calls the last frame took.</summary>
    public int DrawCalls => _quads.DrawCalls;

    private static Vector2 WindowPixels => new(Rl.GetRenderWidth(), Rl.GetRenderHeight());

    public void Render(DrawList frame)
    {
        _lastFrame = frame;
        _textures.UploadNextAhead();
        _textures.UploadAhead(frame.Batches);
        _quads.Begin();
        // Must come before the scissor test is on, which limits clears too: this one also blackens
        // the bars around the letterbox.
        Clear(Color.Black);

        Rlgl.EnableScissorTest();
        foreach (var pass in frame.Passes)
        {
            if (pass.BatchCount > 0 || pass.ClearColor != null)
                Draw(frame, pass);
        }

        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, (int)WindowPixels.X, (int)WindowPixels.Y);
        _textures.ReleaseUnused();
    }

    /// <summary>
    /// Only marks: the next Render marks again what it draws and frees the rest at its end. It also
    /// empties the queue UploadAhead fills, so call that afterwards.
    /// </summary>
    public void ReleaseUnusedTextures() => _textures.MarkAllUnwanted();

    public void UploadAhead(IEnumerable<Texture> textures) => _textures.Await(textures);

    public unsafe Bitmap Capture()
    {
        // A frame that has been shown is gone from the back buffer, so it is drawn once more.
        Render(_lastFrame);
        var screenSize = _lastFrame.Passes.IsEmpty ? Hosting.Application.DefaultReferenceSize : _lastFrame.Passes[0].Size;
        var (window, area) = (WindowPixels, AreaOf(screenSize));
        var bitmap = new Bitmap((int)area.Width, (int)area.Height);
        var pixels = (uint*)Rlgl.ReadScreenPixels((int)window.X, (int)window.Y);
        for (var row = 0; row < bitmap.Height; row++)
        {
            // The area counts y from the bottom, the pixels read start at the top row. In a window
            // 800 high with an area from 100 to 700, the first 800 - 700 = 100 rows are skipped.
            var start = (((int)(window.Y - area.Max.Y) + row) * (int)window.X) + (int)area.X;
            new Span<uint>(pixels + start, bitmap.Width).CopyTo(bitmap.Pixels[(row * bitmap.Width)..]);
        }

        Rl.MemFree(pixels);
        return bitmap;
    }

    public void Dispose()
    {
        _quads.Dispose();
        _textures.Dispose();
        foreach (var shader in _shaders)
            shader?.Dispose();
    }

    private static Rect AreaOf(Vector2 screenSize) => new Letterbox(WindowPixels, screenSize).Area;

    private static void Clear(Color color)
    {
        var packed = color.Pack();
        Rlgl.ClearColor((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
        Rlgl.ClearScreenBuffers();
    }

    private static void Scissor(Rect pixels)
    {
        // Rounds the edges, not the size, so that clips sharing an edge still meet: 10.4 to 20.6
        // becomes 10 to 21, and a neighbour from 20.6 starts at 21.
        var (min, max) = (Vector2.Round(pixels.Min), Vector2.Round(pixels.Max));
        Rlgl.Scissor((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    private void Draw(DrawList frame, DrawPass pass)
    {
        // A render texture is drawn upside down, which puts its top row first like any other texture's.
        var flipped = pass.Target != null;
        var area = flipped ? new Rect(Vector2.Zero, pass.Size) : AreaOf(pass.Size);
        // Clips must follow the vertex shader's mirroring: in a target 100 high, y 30 becomes 70.
        var toPixels = flipped
            ? new Matrix3x2(1f, 0f, 0f, -1f, 0f, area.Height)
            : Matrix3x2.CreateScale(area.Size / pass.Size) * Matrix3x2.CreateTranslation(area.Min);

        Rlgl.EnableFramebuffer(pass.Target == null ? 0 : _textures.Get(pass.Target).Framebuffer);
        Rlgl.Viewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        if (pass.ClearColor is { } clear)
        {
            Scissor(area);
            Clear(flipped ? clear : clear.WithAlpha(1f));
        }

        // Starts over with each pass, since the program's view uniform depends on the pass's size
        // and direction.
        Rendering.Material? material = null;
        foreach (var batch in frame.Batches.Slice(pass.FirstBatch, pass.BatchCount))
        {
            if (batch.Material != material)
                Use(material = batch.Material, pass.Size, flipped);

            Scissor(batch.Clip.Transformed(toPixels));
            // May still upload here: UploadAhead leaves out render textures and does nothing for a
            // single due texture.
            Rlgl.EnableTexture(_textures.Get(batch.Texture).Texture.Id);
            _quads.Draw(frame.Vertices, batch.FirstQuad, batch.QuadCount);
        }
    }

    private void Use(Rendering.Material material, Vector2 size, bool flipped)
    {
        // Indexed by the enum's number, so the kinds must count up from 0 without gaps.
        var shader = _shaders[(int)material.Shader] ??= new ShaderProgram(material.Shader);

        Rlgl.SetBlendMode(material.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.CustomSeparate);
        shader.Use(material, size, flipped);
    }
}
