namespace Tavrix.ArtGen.Interface;

/// <summary>Makes an atlas of each sub-folder of a source folder, with a sprite for each drawing in it.</summary>
/// <param name="name">The set's name, which is also its folder under data/art.</param>
/// <param name="bundle">The asset folder that receives the atlases.</param>
/// <param name="scale">Pixels for each unit of the drawings.</param>
public abstract class FolderAtlasSet(string name, string bundle, float scale) : IArtSet
{
    public string Name => name;

    public void Build(ArtContext context)
    {
        foreach (var atlas in new DirectoryInfo(Path.Combine(context.Art.Folder, name)).EnumerateDirectories())
        {
            var sprites = context.Art.Sprites($"{name}/{atlas.Name}", scale);
            context.WriteAtlas($"{bundle}/{atlas.Name}", sprites);
            context.WriteContactSheet($"{name}-{atlas.Name}", sprites, scale: 1 / scale);
        }
    }
}
