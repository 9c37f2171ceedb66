/*
 * Plays a short film, made in memory, on a stretched image and checks the blend of its two slides.
 * TestCards answers both the request for the film and those for the slides' images, so no file is
 * read for them. Play then brings the player to the middle of the fade, where Check expects equal
 * parts of red and blue.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Video;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A film of two test cards, whose rings must stay round, caught halfway through its cross-fade.</summary>
public sealed class VideoScene : VisualScene
{
    private VideoPlayer _player = null!;

    public override void Build()
    {
        var screen = Stage("Video").AddChild("Screen", new RawImage()).Stretched(60f, 60f, 60f, 140f);
        // Set before the player is added, so that its Url is looked up in TestCards.
        screen.Host.Assets = new TestCards();
        _player = screen.SceneObject.AddComponent(new VideoPlayer { Url = "cards.mp4", Output = screen });
        _player.EndReached.AddListener(player => player.Play());
    }

    public override void Check(Shot shot)
    {
        shot.AssertColor(new Color(0.5f, 0f, 0.5f), "Screen");
        // With x at 30 the point lies in the 60 wide margin beside the screen.
        shot.AssertColor(Night, new Vector2(30f, 900f));
    }

    /// <summary>
    /// Red lasts 2 s and the fade 1 s, so its middle is at 2.5 s; time already played is taken off.
    /// </summary>
    protected override void Play(GameHost host) => host.Wait(2.5f - _player.Position);

    private sealed class TestCards : IAssetSource
    {
        private static ReadOnlySpan<byte> Film => """
            {
              "fade": 1,
              "slides": [
                { "image": "red", "duration": 2, "to": [0.5, 0.5, 1.5] },
                { "image": "blue", "duration": 3, "from": [0.5, 0.5, 1], "to": [0.6, 0.5, 1] }
              ]
            }
            """u8;

        /// <summary>
        /// A path that names a colour gives a card; any other path gives the film, which gets this
        /// source to load its slides from.
        /// </summary>
        public T? Load<T>(string path)
            where T : class, IAsset<T> =>
            Color.TryParse(path, out var color) ? Rings(color) as T : T.Decode(new AssetFile(path, Film.ToArray(), this));

        private static Texture Rings(Color color)
        {
            const int size = 512;
            var card = new Bitmap(size, size);
            for (var y = 0; y < size; y++)
            {
                // Each 50 pixels of radius end in a white band about 6 wide; the middle stays
                // plain out to 44.
                for (var x = 0; x < size; x++)
                    card[x, y] = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) % 50f > 44f ? Color.White : color;
            }

            return new Texture("Card", card);
        }
    }
}
