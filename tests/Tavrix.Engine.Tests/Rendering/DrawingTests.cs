/*
 * Checks what ends up on a screen of 1080 by 1920: where cameras place things, in which order they
 * are drawn, how they are batched and clipped, and which part of a sprite a quad shows. Most tests
 * build a small scene, step one frame and read the quads or batches of that frame from the
 * headless renderer. Named gives a sprite a texture of its own, so that a quad can be recognised
 * by its texture's name.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Rendering;

public sealed class DrawingTests : IDisposable
{
    private static readonly Texture Sheet = new("Sheet", new Bitmap(100, 100));

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// OrthographicSize is half the visible height: 9.6 gives 1920 / 19.2 = 100 pixels a unit, so 2
    /// units right of the camera is 540 + 200. At 14.4 a point 14.4 units above the camera lies on
    /// the top edge.
    /// </summary>
    [Theory]
    [InlineData(9.6f, 3f, 2f, 740f, 960f)]
    [InlineData(14.4f, 1f, 16.4f, 540f, 1920f)]
    public void ACameraConvertsBetweenWorldScreenAndViewport(float size, float x, float y, float screenX, float screenY)
    {
        var camera = Camera.CreateMain();
        (camera.OrthographicSize, camera.Transform.Position) = (size, new Vector3(1f, 2f, -10f));
        var world = new Vector3(x, y, 0f);
        // The z of a screen point is its distance from the camera, here from z = -10 to z = 0.
        var screen = new Vector3(screenX, screenY, 10f);
        var viewport = new Vector3(screenX / 1080f, screenY / 1920f, 10f);

        Near.Equal(screen, camera.WorldToScreenPoint(world));
        Near.Equal(world, camera.ScreenToWorldPoint(screen));
        Near.Equal(viewport, camera.WorldToViewportPoint(world));
        Near.Equal(world, camera.ViewportToWorldPoint(viewport));
    }

    [Fact]
    public void ThingsAreDrawnByCameraThenLayerThenOrderThenDepth()
    {
        // Things are created in the reverse of the order expected, so the order of creation cannot
        // pass for sorting.
        var uiCamera = Camera.CreateMain();
        (uiCamera.Depth, uiCamera.CullingMask, uiCamera.ClearFlags) = (1f, Layers.UI, ClearFlags.DepthOnly);
        Camera.CreateMain();
        Canvas.Create("Overlay").SceneObject.AddImage("Image", Named("overlay"));
        Canvas.Create("Canvas", uiCamera, sortingOrder: -5).SceneObject.AddImage("Image", Named("ui"));
        var group = new SceneObject("Group").AddComponent(new SortingGroup { SortingLayer = (SortingLayer)2 }).SceneObject;
        // Its own layer and order would put it first; the group's layer 2 moves it behind the
        // creature in the list, which shows that the group decides.
        AddSprite("grouped", SortingLayer.Default, -9, 0f, group);
        AddSprite("creature", (SortingLayer)1, -1, 9f);
        AddSprite("ordered", SortingLayer.Default, 1, 9f);
        AddSprite("near", SortingLayer.Default, 0, -1f);
        AddSprite("far", SortingLayer.Default, 0, 2f);
        // The camera looks towards greater z, so what lies at -11 is behind it and is not drawn.
        AddSprite("behind the camera", SortingLayer.Default, 0, -11f);
        _host.StepFrame();

        var drawn = _host.Renderer.Quads().Select(quad => quad.Texture.Name);
        Assert.Equal(["far", "near", "ordered", "creature", "grouped", "ui", "overlay"], drawn);
    }

    [Fact]
    public void SpritesOfOneTextureShareABatchAndClippedOnesAreDropped()
    {
        var mask = Canvas.Create("Canvas").SceneObject.AddChild("Mask", new RectMask())
            .At(Anchors.BottomLeft, 0f, 0f, 250f, 100f).SceneObject;
        mask.AddComponent(new CanvasGroup { Alpha = 0.2f });
        // The cells start at 0, 100, 200, 300 and 400 in a mask 250 wide. The third is cut but
        // kept, the last two lie outside and leave no quad, so 3 remain in the batch.
        for (var i = 0; i < 5; i++)
            mask.AddImage("Cell", new Sprite($"cell{i}", Sheet, new Rect(i * 10f, 0f, 10f, 10f)))
                .At(Anchors.Left, i * 100f, 0f, 100f, 100f);

        _host.StepFrame();

        var batch = Assert.Single(_host.Renderer.LastFrame.Batches.ToArray());
        Assert.Equal((3, new Rect(0f, 0f, 250f, 100f)), (batch.QuadCount, batch.Clip));
        Assert.All(_host.Renderer.Quads(), quad => Assert.Equal(0.2f, quad.Color.A, 0.01f));
    }

    /// <summary>
    /// Slicing makes 3 by 3 quads, the first as large as the left and bottom borders, 10 by 20.
    /// Tiling fits the 100 wide sprite three times into 300, and filling a quarter leaves 75 of the
    /// width and of the texture a quarter too.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, 1, 300f, 100f, 1f, 1f)]
    [InlineData(ImageType.Sliced, 9, 10f, 20f, 0.1f, 0.2f)]
    [InlineData(ImageType.Tiled, 3, 100f, 100f, 1f, 1f)]
    [InlineData(ImageType.Filled, 1, 75f, 100f, 0.25f, 1f)]
    public void AnImagesFirstQuadShowsTheSpritesBottomLeft(ImageType type, int count, float width, float height, float u, float v)
    {
        var sprite = new Sprite(Sheet) { Border = new Insets(10f, 20f, 30f, 40f) };
        Canvas.Create("Canvas").SceneObject.AddChild("Image", new Image { Sprite = sprite, Type = type, FillAmount = 0.25f })
            .At(Anchors.BottomLeft, 0f, 0f, 300f, 100f);
        _host.StepFrame();

        var quads = _host.Renderer.Quads();
        Assert.Equal(count, quads.Count);
        Near.Equal(new Rect(0f, 0f, width, height), quads[0].Bounds);
        // V runs down from the top of the texture, so the sprite's bottom edge is at 1 and the
        // rectangle starts at 1 - v.
        Near.Equal(new Rect(0f, 1f - v, u, v), quads[0].Uv);
    }

    /// <summary>Captures keep decoded art from one to the next; what they keep must follow the art.</summary>
    [Fact]
    public void EachCaptureShowsTheArtAsItIsThen()
    {
        var art = new Bitmap(2, 2);
        var texture = new Texture("Art", art);
        Canvas.Create("Canvas").SceneObject.AddChild("Image", new Image { Sprite = new Sprite(texture) })
            .At(Anchors.BottomLeft, 0f, 0f, 300f, 100f);

        // Red comes back at the end, so a picture kept from the first capture must not hide the
        // white one, nor the white one the last.
        foreach (var color in new[] { Color.Red, Color.White, Color.Red })
        {
            art.Pixels.Fill(color.Pack());
            // The pixels are written in place, so the texture has to be told that they changed.
            texture.MarkChanged();
            _host.StepFrame();
            var shot = _host.Renderer.Capture();
            // Rows of a capture count from the top, so this pixel is near the bottom left, inside
            // the image.
            Assert.Equal(color, shot[5, shot.Height - 5]);
        }
    }

    [Fact]
    public void AMissingSpriteIsThePlaceholderAndIsLoggedOnce()
    {
        using var log = new LogCapture();
        var atlas = new Atlas("Coin", [new Sprite(Sheet)]);

        Assert.Same(Sprite.Placeholder, atlas.GetSprite("gold"));
        Assert.Same(Sprite.Placeholder, atlas.GetSprite("gold"));
        // Two requests for the same name leave a single warning.
        Assert.Contains("gold", Assert.Single(log.Warnings));
    }

    private static Sprite Named(string name) => new(new Texture(name, new Bitmap(1, 1)));

    private static void AddSprite(string name, SortingLayer layer, int order, float z, SceneObject? parent = null) =>
        new SceneObject(name, parent)
            .AddComponent(new SpriteRenderer { Sprite = Named(name), SortingLayer = layer, SortingOrder = order })
            .Transform.Position = new Vector3(0f, 0f, z);
}
