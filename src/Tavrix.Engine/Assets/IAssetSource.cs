namespace Tavrix.Engine.Assets;

/// <summary>Somewhere assets are loaded from by path ("Icons/Coin.spriteatlas").</summary>
public interface IAssetSource
{
    /// <summary>The shared asset at the path, or null when it is missing or unreadable.</summary>
    T? Load<T>(string path)
        where T : class, IAsset<T>;
}
