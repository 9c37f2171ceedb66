using Tavrix.Engine.Assets;

namespace Tavrix.Game.Framework;

/// <summary>A loader for working without bundles: every scene may load, and no asset exists.</summary>
public sealed class AssetLoader_Editor : IAssetLoader
{
    public bool LoadAsset(string path) => true;

    public T? LoadAsset<T>(string path)
        where T : class, IAsset<T> => null;
}
