namespace Tavrix.ArtGen.Interface;

/// <summary>Panels, buttons, bars and marks, drawn in reference units.</summary>
public sealed class SkinSet() : FolderAtlasSet("ui", "UIAtlas", scale: 1);
