using Tavrix.Engine.Assets;

namespace Tavrix.Game.Framework;

public interface IAssetLoader
{
    /// <summary>Opens the bundle of the path and tells whether that worked.</summary>
    bool LoadAsset(string path);

    T? LoadAsset<T>(string path)
        where T : class, IAsset<T>;
}
