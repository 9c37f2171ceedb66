using Tavrix.Engine.Assets;

namespace Tavrix.Game.Framework;

public sealed class LoadedAssetBundle(AssetBundle bundle)
{
    public AssetBundle Bundle { get; set; } = bundle;

    /// <summary>How often the bundle was handed out. Bundles stay open, so nothing depends on it.</summary>
    public ushort UseCount { get; set; }
}
