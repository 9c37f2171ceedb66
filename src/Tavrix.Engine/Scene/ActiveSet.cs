using System.Runtime.InteropServices;

namespace Tavrix.Engine.Scene;

/// <summary>A host's enabled components of one kind, in the order they were enabled.</summary>
internal sealed class ActiveSet<T>
    where T : Component
{
    private readonly List<T> _members = [];

    public ReadOnlySpan<T> Members => CollectionsMarshal.AsSpan(_members);

    public void Add(T member) => _members.Add(member);

    public void Remove(T member) => _members.Remove(member);
}
