using System.Text;
using Tavrix.Engine.Assets;

namespace Tavrix.Testing;

/// <summary>A temporary folder of hand-made bundles.</summary>
public sealed class BundleFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public string Path => _folder.Path;

    /// <summary>Writes a bundle of text assets and returns the file's path.</summary>
    public string Write(string bundle, params (string Name, string Text)[] assets) =>
        Write(bundle, AssetBundle.Pack(assets.Select(asset => (asset.Name, Encoding.UTF8.GetBytes(asset.Text)))));

    public string Write(string fileName, byte[] content)
    {
        File.WriteAllBytes(_folder.File(fileName), content);
        return _folder.File(fileName);
    }

    public void WriteManifest(string json) => Write(BundleManifest.FileName, (BundleManifest.AssetName, json));

    public void Dispose() => _folder.Dispose();
}
