namespace Tavrix.ArtGen.Interface;

/// <summary>The pictures the tables name: items, equipment, skills, tarot cards and so on.</summary>
public sealed class IconSet() : FolderAtlasSet("icons", "IconAtlas", scale: 1.25f);
