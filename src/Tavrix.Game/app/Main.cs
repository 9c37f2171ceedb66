using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>The scene "Main", where the camp is. For now it shows the camp's opening view and says that it is not open yet.</summary>
public sealed class Main : Component
{
    public const string SceneName = "Main";

    /// <summary>The left edge of the opening view, in the camp's pixels from its top left.</summary>
    private const float ViewLeft = 710f;

    private static readonly (string Building, float X, float Y)[] InView =
    [
        ("camp_tower", 820f, 860f), ("camp_tarot", 1720f, 860f), ("camp_forge", 800f, 1290f), ("camp_summon", 1250f, 1240f),
        ("camp_tavern", 1715f, 1300f), ("camp_mail", 950f, 1610f), ("camp_bulletin", 1550f, 1620f),
    ];

    public static void BuildScene()
    {
        var canvas = Canvas.Create(SceneName).SceneObject;
        AddLand(canvas, "Far", "Backgrounds/camp_far.jpg", Anchors.Top, 0f, 0f);
        AddLand(canvas, "Treetops", "Backgrounds/camp_treetops.png", Anchors.TopLeft, -ViewLeft, 170f);
        AddLand(canvas, "Ground", "Backgrounds/camp_ground.jpg", Anchors.TopLeft, -ViewLeft, 660f);

        var buildings = ResourceManager.Instance.Load<Atlas>("Backgrounds/Camp.spriteatlas");
        foreach (var (name, x, y) in InView)
        {
            var sprite = buildings?.GetSprite(name);
            var building = canvas.AddImage(name, sprite).RectTransform;
            building.Place(Anchors.TopLeft, Vector2.Zero, building.Size);
            building.Pivot = sprite?.Pivot ?? Anchors.Bottom;
            building.AnchoredPosition = new Vector2(x - ViewLeft, -y);
        }

        var note = canvas.AddSkin("Note", "pill").At(Anchors.Bottom, 0f, 60f, 980f, 150f).SceneObject;
        note.AddLabel("Message", TextStyle.Light, LanguageKeys.Main_Preview).Stretched(40f, 16f, 40f, 16f);
        canvas.AddComponent<Main>();
    }

    /// <summary>A strip of the camp at its own size, its top edge that far down the screen.</summary>
    private static void AddLand(SceneObject canvas, string name, string path, Vector2 anchor, float x, float top)
    {
        var land = canvas.AddImage(name, ResourceManager.Instance.Load<Sprite>(path));
        land.At(anchor, x, -top, land.RectTransform.Size.X, land.RectTransform.Size.Y);
    }
}
