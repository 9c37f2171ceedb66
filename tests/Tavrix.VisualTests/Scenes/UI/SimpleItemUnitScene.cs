/*
 * Builds a row of four hero pictures and proves that a tap on one reports its hero and place.
 * Build gives each SimpleItemUnit a callback that writes into the heading's text, Play taps the
 * second picture, and Check reads the text back. The text field is the only link between them, so
 * Check holds only after the tap.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// Hero pictures in their grade frames, as the result panels line up a team: a tap on one names its hero and where it
/// stands, here in the heading's line.
/// </summary>
public sealed class SimpleItemUnitScene : VisualScene
{
    private static readonly (string Hero, int Grade)[] Heroes = [("borin_3", 3), ("kestrel_4", 4), ("aurelia_5", 5), ("finn_6", 5)];

    private Text _picked = null!;

    public override void Build()
    {
        var stage = Stage("Hero pictures");
        _picked = stage.AddText("Picked", "Tap a hero", 44f).At(Anchors.Top, 0f, -160f, 1000f, 80f);
        foreach (var (index, (hero, grade)) in Heroes.Index())
        {
            // Steps of 220 from -330 give -330, -110, 110 and 330: a row centred on the stage,
            // with 30 between frames of 190.
            var frame = stage.AddImage("Unit_" + hero, null).At(Anchors.Center, -330f + (index * 220f), 0f, 190f, 190f);
            var face = frame.SceneObject.AddImage("Face", null).Stretched(12f, 12f, 12f, 12f);
            // The face lies over the frame, so it must let taps through to it.
            face.RaycastTarget = false;
            var unit = frame.SceneObject.AddComponent(new SimpleItemUnit { frame = frame, icon = face });
            unit.Set(new SimpleHeroParam
            {
                heroId = hero,
                heroSprite = StaticDataManager.Instance.getDictData<HeroSData>(hero)?.GetIconSprite(),
                frameSprite = RewardMgr.GetGradeSprite(grade),
                selectHeroAction = (id, place) => _picked.Content = $"{id} at {place.X:0.#}, {place.Y:0.#}",
            });
        }
    }

    public override void Check(Shot shot)
    {
        // The start of the text is enough to tell the hero; the coordinates after it are left
        // open.
        Assert.StartsWith("kestrel_4 at", _picked.Content);
        Assert.All(GameHost.Current.World.Roots.SelectMany(root => root.GetComponentsInChildren<SimpleItemUnit>()),
            unit => Assert.NotNull(unit.icon!.Sprite));
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Tap("Unit_kestrel_4");
}
