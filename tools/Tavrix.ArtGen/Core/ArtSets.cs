namespace Tavrix.ArtGen.Core;

/// <summary>Every <see cref="IArtSet"/> class of the generator; a new one needs no registration.</summary>
public static class ArtSets
{
    public static IReadOnlyList<IArtSet> All { get; } =
    [
        .. typeof(IArtSet).Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(IArtSet)))
            .Select(type => (IArtSet)Activator.CreateInstance(type)!)
            .OrderBy(set => set.Name, StringComparer.Ordinal),
    ];
}
