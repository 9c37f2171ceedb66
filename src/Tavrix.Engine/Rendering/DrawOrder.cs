/*
 * Sorts cameras among themselves, and the things one camera sees among themselves. Visible gathers
 * renderers first and canvases second, gives each an Entry whose numeric key holds layer, order
 * and depth, and sorts by that. Cameras and Visible refill separate lists and return spans over
 * them, so a caller may call Visible while it walks the cameras, but must not call it again while
 * it walks the entries.
 */
using System.Runtime.InteropServices;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Rendering;

/// <summary>
/// Works out what is in front of what, for drawing and for pointer hits alike. Each result lasts until the next call.
/// </summary>
internal sealed class DrawOrder(GameHost host)
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Entry> _entries = [];

    /// <summary>The enabled cameras in drawing order: those with a target texture first, then by depth.</summary>
    public ReadOnlySpan<Camera> Cameras()
    {
        _cameras.Clear();
        foreach (var camera in host.GetSystem<ActiveSet<Camera>>().Members)
        {
            // An insertion sort that moves past strictly greater ranks only, so cameras of equal
            // rank keep the order of the active set.
            var index = _cameras.Count;
            while (index > 0 && Rank(_cameras[index - 1]).CompareTo(Rank(camera)) > 0)
                index--;

            _cameras.Insert(index, camera);
        }

        return CollectionsMarshal.AsSpan(_cameras);
    }

    /// <summary>The renderers and canvases a camera sees, back to front; without a camera, the overlay canvases.</summary>
    public ReadOnlySpan<Entry> Visible(Camera? camera, bool canvasesOnly = false)
    {
        _entries.Clear();
        if (camera != null && !canvasesOnly)
            AddRenderers(camera);

        foreach (var canvas in host.GetSystem<ActiveSet<Canvas>>().Members)
        {
            if (canvas.SortsItself && canvas.IsSeenBy(camera))
            {
                var key = Key(canvas.SortingLayer, canvas.SortingOrder, canvas.Transform.Position.Z);
                _entries.Add(new Entry(canvas, key, 0, 0, _entries.Count));
            }
        }

        // The span sort is not stable; ties are settled by Entry.CompareTo, not by position. The
        // check spares the sort when the entries were gathered in order.
        var entries = CollectionsMarshal.AsSpan(_entries);
        if (!IsSorted(entries))
            entries.Sort();

        return entries;
    }

    /// <summary>
    /// False sorts before true, so cameras with a target texture come first and their textures are
    /// drawn before on-screen cameras may sample them.
    /// </summary>
    private static (bool OnScreen, float Depth) Rank(Camera camera) => (camera.TargetTexture == null, camera.Depth);

    /// <summary>Layer, order and z (far first) as one number that sorts the same way.</summary>
    private static long Key(SortingLayer layer, int order, float z)
    {
        // Subtracting from zero, unlike negating, never yields negative zero, whose bits would
        // sort apart from zero's. Bits of negative floats grow as the value falls, so the next
        // line flips their lower 31: z = 2 then gives a smaller number than z = 1 and is drawn
        // first.
        var bits = BitConverter.SingleToInt32Bits(0f - z);
        var nearness = bits ^ ((bits >> 31) & int.MaxValue);
        // Layers lie 2^24 apart while the clamped order spans 2^23, so no order reaches into
        // another layer. Orders in turn lie 2^32 apart, more than nearness can span. Orders beyond
        // 4194304 either way tie and fall back to z.
        return ((((long)layer << 24) + Math.Clamp(order, -1 << 22, 1 << 22)) << 32) + nearness;
    }

    private static bool IsSorted(ReadOnlySpan<Entry> entries)
    {
        for (var i = 1; i < entries.Length; i++)
        {
            if (entries[i - 1].CompareTo(entries[i]) > 0)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Starts at the member itself and keeps the last enabled group found on the way to the root,
    /// so groups nested inside another have no say.
    /// </summary>
    private static SortingGroup? OutermostGroup(SceneObject member)
    {
        SortingGroup? outermost = null;
        for (var node = member; node != null; node = node.Parent)
        {
            if (node.GetComponent<SortingGroup>() is { Enabled: true } group)
                outermost = group;
        }

        return outermost;
    }

    private void AddRenderers(Camera camera)
    {
        var groups = host.GetSystem<ActiveSet<SortingGroup>>().Members;
        var near = camera.Transform.Position.Z;
        foreach (var renderer in host.GetSystem<ActiveSet<Renderer>>().Members)
        {
            var z = renderer.Transform.Position.Z;
            // Both ends are included: a camera at z = -10 with a far plane of 1000 sees z from -10
            // to 990.
            if ((renderer.SceneObject.Layer & camera.CullingMask) == 0 || z < near || z > near + camera.FarClipPlane)
                continue;

            var key = Key(renderer.SortingLayer, renderer.SortingOrder, z);
            if (!groups.IsEmpty && OutermostGroup(renderer.SceneObject) is { } group)
            {
                // Members of a group share its key and so move as one block, ordered inside by
                // their own keys. The index plus one keeps two groups with equal keys from
                // interleaving and leaves 0 for ungrouped entries, which go behind.
                var groupKey = Key(group.SortingLayer, group.SortingOrder, group.Transform.Position.Z);
                _entries.Add(new Entry(renderer, groupKey, groups.IndexOf(group) + 1, key, _entries.Count));
            }
            else
            {
                _entries.Add(new Entry(renderer, key, 0, 0, _entries.Count));
            }
        }
    }

    public readonly record struct Entry(Component Drawable, long Key, int Group, long KeyInGroup, int Sequence)
        : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            if (Key != other.Key)
                return Key.CompareTo(other.Key);

            if (Group != other.Group)
                return Group - other.Group;

            if (KeyInGroup != other.KeyInGroup)
                return KeyInGroup.CompareTo(other.KeyInGroup);

            // Two canvases that tie follow their order in the scene; in other ties the entry
            // gathered first goes behind, which puts renderers behind canvases.
            var bothCanvases = Drawable is Canvas && other.Drawable is Canvas;
            return bothCanvases ? Drawable.SceneObject.CompareOrder(other.Drawable.SceneObject) : Sequence - other.Sequence;
        }
    }
}
