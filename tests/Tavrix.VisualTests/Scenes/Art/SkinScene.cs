using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The skin stretched to the sizes screens use it at, with icons on their grade frames and a hand of cards.</summary>
public sealed class SkinScene : VisualScene
{
    private static readonly (string Atlas, string Sprite)[] IconByGrade =
    [
        ("Item", "item_iron"), ("Item", "item_essence1"), ("Equip", "equip_clothes_3"),
        ("Equip", "equip_staff_4"), ("Equip", "equip_sword_5"), ("Hero", "ragnar"),
    ];

    public override void Build()
    {
        var stage = Stage("");
        var panel = stage.AddImage("Panel", Skin("panel")).At(Anchors.Top, 0f, -90f, 1040f, 1090f).SceneObject;
        Labelled(panel, "ribbon", "Rewards", 30f).At(Anchors.Top, 0f, 60f, 720f, 136f);
        foreach (var (index, tab) in new[] { "tab_on", "tab_off", "tab_disabled" }.Index())
            Labelled(panel, tab, "Tab").At(Anchors.Top, (index - 1) * 290f, -100f, 280f, 104f);

        AddIcons(panel.AddImage("Well", Skin("well")).At(Anchors.Top, 0f, -204f, 940f, 200f).SceneObject);
        foreach (var (index, card) in new[] { "sun", "hermit", "strength", "back" }.Index())
        {
            var key = card == "back" ? "" : "tarot_" + card;
            panel.AddTarotCard(card, Icon("Card", "tarot_" + card), key).At(Anchors.Top, (index - 1.5f) * 232f, -430f, 220f, 330f);
        }

        var bar = panel.AddImage("Bar", Skin("bar_back")).At(Anchors.Top, 0f, -800f, 860f, 44f).SceneObject;
        bar.AddImage("Fill", Skin("bar_blue")).Stretched(6f, 6f, 300f, 6f);
        foreach (var (index, button) in new[] { "btn_secondary", "btn_primary", "btn_danger" }.Index())
            Labelled(panel, button, "Go", 16f).At(Anchors.Top, (index - 1) * 300f, -890f, 280f, 130f);

        AddBubble(stage, "tip", "tip_arrow", -260f, 14f);
        AddBubble(stage, "speech", "speech_tail", 260f, 12f);
        Labelled(stage, "title_bar", "Title", 6f).At(Anchors.Top, -260f, -1490f, 480f, 112f);
        Labelled(stage, "toast", "Toast").At(Anchors.Top, 260f, -1490f, 480f, 104f);
        stage.AddNavigationBar("Navigation", 2, "hero", "team", "camp", "map", "shop");
    }

    public override void Check(Shot shot)
    {
        var rims = Enumerable.Range(1, IconByGrade.Length)
            .Select(grade => shot.At(Shot.AreaOf($"grade{grade}").PointAt(new(0.05f, 0.5f))))
            .Select(rim => new Vector3(rim.R, rim.G, rim.B))
            .ToList();

        Assert.All(rims, rim => Assert.Single(rims, other => Vector3.Distance(rim, other) < 0.15f));
        Assert.All(["hero", "shop"], tab => Assert.InRange(Shot.AreaOf(tab).Intersect(Shot.Whole).Width, Shot.AreaOf(tab).Width - 1f, 1080f));
        Assert.True(shot.Share(Shot.AreaOf("sun/Name"), Color.White) > 0.02f, "The card's name is not on its plate.");
        AssertTextReadable();
    }

    private static Sprite Icon(string atlas, string name) =>
        ResourceManager.Instance.Load<Atlas>($"IconAtlas/{atlas}.spriteatlas")!.GetSprite(name);

    private static Image Labelled(SceneObject parent, string sprite, string caption, float lip = 0f)
    {
        var image = parent.AddImage(sprite, Skin(sprite));
        var label = image.SceneObject.AddText("Label", caption, 48f).Stretched(0f, lip, 0f, 0f);
        (label.OutlineColor, label.OutlineWidth) = (Ink, 4f);
        return image;
    }

    private static void AddIcons(SceneObject well)
    {
        foreach (var (index, (atlas, sprite)) in IconByGrade.Index())
        {
            var grade = $"grade{index + 1}";
            var frame = well.AddImage(grade, Icon("gradeFrame", grade)).At(Anchors.Center, (index - 2.5f) * 152f, 0f, 144f, 144f);
            frame.SceneObject.AddImage("Icon", Icon(atlas, sprite)).Stretched(13f);
        }
    }

    private static void AddBubble(SceneObject stage, string sprite, string tail, float x, float overlap)
    {
        var bubble = Labelled(stage, sprite, "Hello").At(Anchors.Top, x, -1220f, 480f, 190f).SceneObject;
        bubble.AddImage("Tail", Skin(tail)).At(Anchors.Bottom, 0f, overlap - 44f, 60f, 44f);
    }

}
