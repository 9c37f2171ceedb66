/*
 * Checks the search for components in a scene tree, both as a returned sequence and as a fill of
 * the caller's list. The constructor builds one labelled tree for each test case, and the labels
 * joined in order of discovery show which components were found and when.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Scene;

/// <summary>The components of a kind in an object and everything below it: in hierarchy order, an inactive branch on request.</summary>
public sealed class ComponentSearchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root = new("Root");

    /// <summary>
    /// First carries two markers with another kind between them, so the search must return several
    /// per object and skip Other. Under off is active itself and is left out only because its
    /// parent is not.
    /// </summary>
    public ComponentSearchTests()
    {
        Mark(_root, "root");
        var first = new SceneObject("First", _root);
        Mark(first, "first");
        first.AddComponent<Other>();
        Mark(first, "first again");
        Mark(new SceneObject("Deep", first), "deep");
        var off = new SceneObject("Off", _root);
        Mark(off, "off");
        Mark(new SceneObject("Under off", off), "under off");
        off.SetActive(false);
        Mark(new SceneObject("Last", _root), "last");
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, "root|first|first again|deep|last")]
    [InlineData(true, "root|first|first again|deep|off|under off|last")]
    public void BothFormsFindTheKindInHierarchyOrder(bool includeInactive, string expected)
    {
        // The list starts with a marker from outside the tree; it must still come first
        // afterwards, which shows that the fill appends and does not clear.
        var held = new SceneObject("Elsewhere").AddComponent<Marker>();
        held.Label = "held";
        var found = new List<Marker> { held };
        _root.GetComponentsInChildren(found, includeInactive);

        Assert.Equal(expected, string.Join('|', _root.GetComponentsInChildren<Marker>(includeInactive).Select(marker => marker.Label)));
        Assert.Equal("held|" + expected, string.Join('|', found.Select(marker => marker.Label)));
    }

    private static void Mark(SceneObject owner, string name) => owner.AddComponent<Marker>().Label = name;

    private sealed class Marker : Component
    {
        public string Label { get; set; } = "";
    }

    private sealed class Other : Component
    {
    }
}
