/*
 * Shows sprites from the common atlas drawn plain, sliced, tiled and filled, beside the
 * placeholder sprite. Build gives each object a name, and Check finds its area on the screen again
 * by that name, so the two must be renamed together.
 */
using Tavrix.Engine.Layout;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

public sealed class AtlasesScene : VisualScene
{
    public override void Build()
    {
        var stage = Stage("Atlases");
        var cells = new GridLayoutGroup { CellSize = new(92f), Spacing = new(8f), ChildAlignment = Anchors.Top };
        var grid = stage.AddChild("Skin", cells)
            .Stretched(30f, 700f, 30f, 140f).SceneObject;
        // Cells of 92 with gaps of 8 fit ten to a row in the 1020 units of width, so a hundred
        // sprites make ten rows, 992 high, which stay above the images below.
        foreach (var sprite in ResourceManager.Instance.Load<Atlas>("UIAtlas/Common.spriteatlas")!.Sprites.Take(100))
            grid.AddChild(sprite.Name, new Image { Sprite = sprite, PreserveAspect = true });

        stage.AddImage("Sliced", Skin("panel")).At(Anchors.BottomLeft, 40f, 300f, 620f, 360f);
        stage.AddChild("Stars", new Image { Sprite = Skin("star"), Type = ImageType.Tiled })
            .At(Anchors.BottomLeft, 150f, 440f, 400f, 80f);
        stage.AddImage("Missing", Sprite.Placeholder).At(Anchors.BottomRight, -100f, 380f, 220f, 220f);

        foreach (var (index, method) in Enum.GetValues<FillMethod>().Index())
        {
            var image = new Image
            {
                Sprite = Skin("circle"),
                Color = Color.Yellow,
                Type = ImageType.Filled,
                FillMethod = method,
                FillAmount = 0.65f,
            };
            stage.AddChild($"{method}", image).At(Anchors.BottomLeft, 120f + (index * 320f), 50f, 200f, 200f);
        }
    }

    public override void Check(Shot shot)
    {
        Assert.True(shot.DistinctColors(Shot.AreaOf("Skin")) > 2000);
        Assert.InRange(shot.Share(Shot.AreaOf("Missing"), new Color(1f, 0f, 1f)), 0.35f, 0.55f);
        // Points are fractions of the image, counted from its lower left. At a fill of 0.65 the
        // horizontal circle is yellow at x 0.25 and bare at 0.75; the radial one covers 234
        // degrees and leaves the upper left quarter bare.
        foreach (var (name, filled, bare) in new[]
        {
            ("Horizontal", new Vector2(0.25f, 0.75f), new Vector2(0.75f, 0.25f)),
            ("Vertical", new Vector2(0.75f, 0.25f), new Vector2(0.25f, 0.75f)),
            ("Radial360", new Vector2(0.75f, 0.75f), new Vector2(0.25f, 0.75f)),
        })
        {
            shot.AssertColor(Color.Yellow, Shot.AreaOf(name).PointAt(filled));
            shot.AssertColor(Night, Shot.AreaOf(name).PointAt(bare));
        }
    }
}
