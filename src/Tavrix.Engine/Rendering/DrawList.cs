using System.Runtime.InteropServices;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>
/// One frame as a renderer gets it: passes of batches of textured quads, back to front. Consecutive quads that share texture,
/// material and clip join one batch; quads that are invisible or wholly clipped are dropped.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawPass> _passes = [];
    private readonly List<DrawBatch> _batches = [];
    private readonly Stack<Rect> _outerClips = [];
    private Vertex[] _vertices = new Vertex[1024];
    private Rect _clip;
    private bool _batchIsOpen;

    public ReadOnlySpan<DrawPass> Passes => CollectionsMarshal.AsSpan(_passes);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>Four per quad: bottom left, bottom right, top right, top left of the unrotated image.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);

    public int QuadCount { get; private set; }

    public void Clear()
    {
        _passes.Clear();
        _batches.Clear();
        QuadCount = 0;
    }

    /// <summary>Sends what follows to a target, or to the screen.</summary>
    public void BeginPass(RenderTexture? target, Vector2 size, Color? clearColor = null)
    {
        _passes.Add(new DrawPass(target, size, clearColor, _batches.Count, 0));
        _outerClips.Clear();
        SetClip(new Rect(Vector2.Zero, size));
    }

    /// <summary>Narrows the scissor rectangle until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect clip)
    {
        _outerClips.Push(_clip);
        SetClip(_clip.Intersect(clip));
    }

    public void PopClip() => SetClip(_outerClips.Pop());

    /// <summary>How many clips are pushed in this pass.</summary>
    internal int ClipDepth => _outerClips.Count;

    /// <summary>Pops what a drawer that failed half way left pushed.</summary>
    internal void UnwindClips(int depth)
    {
        while (_outerClips.Count > depth)
            PopClip();
    }

    /// <summary>Draws a sprite over <paramref name="rect"/>, which <paramref name="matrix"/> takes to the target.</summary>
    public void AddSprite(Sprite sprite, Rect rect, in Matrix3x2 matrix, Color color, Material? material = null) =>
        AddRect(sprite.Texture, sprite.Uv, rect, matrix, color.Pack(), material);

    /// <summary>Draws the part <paramref name="uv"/> (from the top left) of a texture over a rectangle.</summary>
    public void AddRect(Texture texture, Rect uv, Rect rect, in Matrix3x2 matrix, uint color, Material? material, float edge = 0f)
    {
        var origin = Vector2.Transform(rect.Min, matrix);
        var right = matrix.X * rect.Width;
        var up = matrix.Y * rect.Height;
        var (uvMin, uvMax) = (uv.Min, uv.Max);
        AddQuad(
            texture,
            material,
            new Vertex(origin, new Vector2(uvMin.X, uvMax.Y), color, edge),
            new Vertex(origin + right, uvMax, color, edge),
            new Vertex(origin + right + up, new Vector2(uvMax.X, uvMin.Y), color, edge),
            new Vertex(origin + up, uvMin, color, edge));
    }

    /// <summary>Draws a plain line; the points are in the target's units.</summary>
    public void AddLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        if (along == Vector2.Zero)
            return;

        var across = Vector2.Normalize(new Vector2(-along.Y, along.X));
        var matrix = new Matrix3x2(along.X, along.Y, across.X, across.Y, from.X, from.Y);
        AddSprite(Sprite.White, new Rect(0f, -thickness / 2f, 1f, thickness), matrix, color);
    }

    /// <summary>Draws the triangles a-b-c and a-c-d; repeat a corner to draw just one.</summary>
    public void AddQuad(Texture texture, Material? material, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var min = Vector2.MinNative(Vector2.MinNative(a.Position, b.Position), Vector2.MinNative(c.Position, d.Position));
        var max = Vector2.MaxNative(Vector2.MaxNative(a.Position, b.Position), Vector2.MaxNative(c.Position, d.Position));
        var visible = Vector2.LessThanAll(Vector2.MaxNative(min, _clip.Min), Vector2.MinNative(max, _clip.Max));
        if (!visible || (a.PackedColor | b.PackedColor | c.PackedColor | d.PackedColor) >> 24 == 0)
            return;

        ExtendBatch(texture, material ?? Material.Default);
        if (QuadCount * 4 == _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);

        var corners = _vertices.AsSpan(QuadCount++ * 4, 4);
        corners[0] = a;
        corners[1] = b;
        corners[2] = c;
        corners[3] = d;
    }

    private void SetClip(Rect clip)
    {
        _clip = clip;
        _batchIsOpen = false;
    }

    private void ExtendBatch(Texture texture, Material material)
    {
        ref var pass = ref CollectionsMarshal.AsSpan(_passes)[^1];
        if (pass.BatchCount > 0)
        {
            ref var last = ref CollectionsMarshal.AsSpan(_batches)[^1];
            if (last.Texture == texture && last.Material == material && (_batchIsOpen || last.Clip == _clip))
            {
                last = last with { QuadCount = last.QuadCount + 1 };
                _batchIsOpen = true;
                return;
            }
        }

        _batches.Add(new DrawBatch(texture, material, _clip, QuadCount, 1));
        pass = pass with { BatchCount = pass.BatchCount + 1 };
        _batchIsOpen = true;
    }
}
