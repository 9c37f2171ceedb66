/*
 * Decodes an asset's bytes through a StreamReader, which assumes UTF-8 unless a leading byte order
 * mark says otherwise.
 */
namespace Tavrix.Engine.Assets;

/// <summary>Any UTF-8 file as plain text.</summary>
public sealed record TextAsset(string Name, string Text) : IAsset<TextAsset>
{
    public static TextAsset Decode(AssetFile file)
    {
        using var reader = new StreamReader(new MemoryStream(file.Bytes));
        return new TextAsset(file.Name, reader.ReadToEnd());
    }
}
