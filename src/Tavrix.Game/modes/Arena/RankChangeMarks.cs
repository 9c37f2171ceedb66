using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The marks of a rank change in one place: a green arrow up, a red arrow down, or a dash for none, each with its number.</summary>
public static class RankChangeMarks
{
    public static (SceneObject Up, SceneObject Down, SceneObject Same, Text UpText, Text DownText) Add(SceneObject parent, Vector2 anchor, float x, float y)
    {
        var up = Mark(parent, "Up", anchor, x, y, flipped: false, UISkin.Green);
        var down = Mark(parent, "Down", anchor, x, y, flipped: true, UISkin.Red);
        var same = parent.AddLabel("Same", TextStyle.Count).At(anchor, x, y, 60f, 56f).SceneObject;
        same.GetComponent<Text>()!.Content = "-";
        return (up.Holder, down.Holder, same, up.Number, down.Number);
    }

    private static (SceneObject Holder, Text Number) Mark(SceneObject parent, string name, Vector2 anchor, float x, float y, bool flipped, Engine.Rendering.Color color)
    {
        var holder = parent.AddRect(name).At(anchor, x, y, 150f, 56f).SceneObject;
        // Anchored at its left middle, a turned arrow stays where it was.
        var arrow = holder.AddSkin("Arrow", "arrow_up").At(Anchors.Left, 0f, 0f, 50f, 50f);
        arrow.RaycastTarget = false;
        if (flipped)
        {
            arrow.Transform.LocalScale = new System.Numerics.Vector3(1f, -1f, 1f);
            arrow.Color = color;
        }

        var number = holder.AddLabel("Delta", TextStyle.Count).At(Anchors.Left, 56f, 0f, 94f, 50f);
        return (holder, number);
    }
}
