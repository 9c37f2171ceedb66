/*
 * Sets up one object for each material or camera feature and compares single pixels with colours
 * worked out beforehand. The swatches hang in a row at the top, the arrows stand in the world, and
 * the monitor shows what a second camera films. A black veil with a hole covers the bottom, and
 * the notch effect runs over the main camera's finished picture.
 */
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Every shader, clipping, a camera that draws into a texture, and a camera effect.</summary>
public sealed class MaterialsScene : VisualScene
{
    public override void Build()
    {
        var stage = Stage("Materials and cameras");
        // Keeps the main camera off the FX layer, so the lamp there is seen only through the film
        // camera.
        Camera.Main!.CullingMask = Layers.Default;
        Camera.Main.SceneObject.AddComponent<RedNotch>();

        Swatch(stage, "Plain", 0, Color.Red);
        Swatch(stage, "Grey", 1, Color.Red).Material = Material.Grey;
        Swatch(stage, "Additive", 2, Color.Red).SceneObject.AddImage("Light", null, Color.Green).Material = Material.Additive;
        var mask = Swatch(stage, "Mask", 3, Color.White).SceneObject.AddComponent<RectMask>().SceneObject;
        // The blue square sticks out 60 units beyond the mask's upper right corner. Check looks 20
        // units inside that corner for blue and 20 outside it for the bare background.
        mask.AddImage("Clipped", null, Color.Blue).At(Anchors.TopRight, 60f, 60f, 160f, 160f);

        // Half a turn about the Y axis shows one arrow from behind, so it appears mirrored.
        foreach (var (x, facing) in new[] { (-2f, 180f), (2f, 0f) })
        {
            var arrow = new SceneObject("Arrow").AddComponent(new SpriteRenderer { Sprite = Skin("arrow") }).Transform;
            (arrow.Position, arrow.LocalScale, arrow.LocalEulerAngles) = (new(x, 3f, 0f), new(2f), new(0f, facing, 20f));
        }

        stage.AddChild("Monitor", new RawImage { Texture = FilmALamp() }).At(Anchors.Center, 0f, -100f, 400f, 400f);

        var hole = new Material(ShaderKind.Hole);
        // The origin counts from the middle of the screen: (540 + 200, 960 - 700) is (740, 260),
        // where Check expects to see through the veil.
        hole.SetFloat(Material.OriginX, 200f);
        hole.SetFloat(Material.OriginY, -700f);
        stage.AddImage("Veil", null, Color.Black).At(Anchors.Bottom, 0f, 0f, 1080f, 520f).Material = hole;
    }

    public override void Check(Shot shot)
    {
        // The notch takes 0.012 of the height, about 23 of 1920 rows, so row 1910 lies in it and
        // row 1860 below it.
        shot.AssertColor(Color.Red, new Vector2(100f, 1910f));
        shot.AssertColor(Night, new Vector2(100f, 1860f));
        shot.AssertColor(Color.Red, "Plain");
        // Pure red weighs about 0.3 in the brightness of a colour.
        shot.AssertColor(new Color(0.3f, 0.3f, 0.3f), "Grey");
        shot.AssertColor(new Color(1f, 1f, 0f), "Additive");
        shot.AssertColor(Color.Blue, Shot.AreaOf("Mask").Max - new Vector2(20f));
        shot.AssertColor(Night, Shot.AreaOf("Mask").Max + new Vector2(20f));
        shot.AssertColor(Color.Yellow, Shot.AreaOf("Monitor").PointAt(new(0.25f, 0.75f)));
        shot.AssertColor(Color.Blue, Shot.AreaOf("Monitor").PointAt(new(0.25f, 0.25f)));
        shot.AssertColor(Night, new Vector2(740f, 260f));
        shot.AssertColor(Color.Black, new Vector2(340f, 260f));
    }

    private static Image Swatch(SceneObject stage, string name, int column, Color color) =>
        stage.AddImage(name, null, color).At(Anchors.TopLeft, 50f + (column * 250f), -220f, 200f, 200f);

    /// <summary>
    /// The camera sees from -2 to 2 both ways, so a lamp at (-1, 1) lands at (0.25, 0.75) of the
    /// texture. Check also wants blue at (0.25, 0.25), which catches a picture that is upside down.
    /// </summary>
    private static RenderTexture FilmALamp()
    {
        var lamp = new SceneObject("Lamp") { Layer = GameLayers.FX };
        lamp.AddComponent(new SpriteRenderer { Sprite = Skin("circle"), Color = Color.Yellow });
        lamp.Transform.Position = new(-1f, 1f, 1f);
        return new SceneObject("Film camera").AddComponent(new Camera
        {
            OrthographicSize = 2f,
            CullingMask = GameLayers.FX,
            BackgroundColor = Color.Blue,
            TargetTexture = new RenderTexture("Film", 256, 256),
        }).TargetTexture!;
    }

    private sealed class RedNotch : CameraEffect
    {
        private readonly Material _material = new(ShaderKind.Notch);

        protected override void Awake()
        {
            _material.SetFloat(Material.NotchY, 0.012f);
            _material.SetColor(Material.NotchColor, Color.Red);
        }

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination) =>
            Blit(source, destination, _material);
    }
}
