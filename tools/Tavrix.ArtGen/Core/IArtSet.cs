namespace Tavrix.ArtGen.Core;

/// <summary>A group of assets that are generated together. The same inputs must give the same bytes.</summary>
public interface IArtSet
{
    /// <summary>What the command line calls this set.</summary>
    string Name { get; }

    void Build(ArtContext context);
}
