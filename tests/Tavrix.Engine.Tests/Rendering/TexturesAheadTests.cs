/*
 * Checks the queue that hands out textures once their background decode is done. Textures are
 * added in one batch and then taken one per simulated frame; the queue must leave out what cannot
 * or need not be taken, keep the order of the rest and end up empty.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Tests.Rendering;

public sealed class TexturesAheadTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TexturesHandedAheadAreTakenOneAtATimeInOrderOnceDecodedAndNoneThatAFrameReadOrUploadedFirst()
    {
        var first = DecodingAhead();
        var second = DecodingAhead();
        var drawnFirst = DecodingAhead();
        var uploaded = DecodingAhead();
        var last = DecodingAhead();
        var made = new Texture("made", new Bitmap(1, 1, [1, 2, 3, 4]));
        var notAhead = Texture.Decode(new AssetFile("good.png", GoodFile(), Source.None));

        var ahead = new TexturesAhead();
        // Of the eight entries, made and notAhead have no decode under way and first comes twice,
        // which leaves five.
        ahead.Add([first, made, second, notAhead, drawnFirst, first, uploaded, last]);
        Assert.Equal(5, ahead.Count);

        // A frame draws one of them before its turn, and so takes its decode.
        _ = drawnFirst.ReadForUpload();
        // Waiting for the decodes makes the takes below independent of thread timing. drawnFirst
        // is left out because its decode has already been taken.
        foreach (var texture in new[] { first, second, uploaded, last })
            Assert.True(SpinWait.SpinUntil(() => texture.IsDecodedAhead, TimeSpan.FromMinutes(1)));

        var taken = new List<Texture?>();
        // Entries passed over do not cost a frame: the third take skips drawnFirst and uploaded
        // and still returns last, and the fourth finds nothing.
        for (var frame = 0; frame < 4; frame++)
            taken.Add(ahead.TakeNext(texture => texture == uploaded));

        Assert.Equal([first, second, last, null], taken);
        Assert.Equal(0, ahead.Count);

        ahead.Add([first]);
        ahead.Clear();
        Assert.Null(ahead.TakeNext(_ => false));
    }

    private Texture DecodingAhead()
    {
        var texture = Texture.Decode(new AssetFile("good.png", GoodFile(), Source.None));
        texture.DecodeAhead();
        Assert.True(texture.IsDecodingAhead);
        return texture;
    }

    private byte[] GoodFile()
    {
        new Bitmap(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]).SavePng(_folder.File("good.png"));
        return File.ReadAllBytes(_folder.File("good.png"));
    }

    private sealed class Source : IAssetSource
    {
        public static readonly Source None = new();

        public T? Load<T>(string path)
            where T : class, IAsset<T> => null;
    }
}
