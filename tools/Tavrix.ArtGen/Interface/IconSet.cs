namespace Tavrix.ArtGen.Interface;

/// <summary>The pictures the tables name: items, equipment, skills, tarot cards and so on. An icon is 160 pixels square.</summary>
public sealed class IconSet() : FolderAtlasSet("icons", "IconAtlas", scale: 1.25f);
