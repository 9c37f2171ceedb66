/*
 * Builds three holders on one spot and hands them back with the number labels of the up and down
 * marks; nothing is hidden or filled here, so the caller has to show the right holder and write
 * its number.
 */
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
        var up = Mark(parent, "Up", anchor, x, y, ArenaArt.UpSprite, "arrow_up");
        var down = Mark(parent, "Down", anchor, x, y, ArenaArt.DownSprite, "arrow_up");
        // The dash gets an image but no label, which is why the result holds two texts for three
        // holders.
        var same = parent.AddRect("Same").At(anchor, x, y, 150f, 56f).SceneObject;
        same.AddImage("Mark", ArenaArt.Sprite(ArenaArt.SameSprite, "divider")).At(Anchors.Left, 0f, 0f, 50f, 50f).RaycastTarget = false;
        return (up.Holder, down.Holder, same, up.Number, down.Number);
    }

    private static (SceneObject Holder, Text Number) Mark(SceneObject parent, string name, Vector2 anchor, float x, float y, string sprite, string fallback)
    {
        var holder = parent.AddRect(name).At(anchor, x, y, 150f, 56f).SceneObject;
        holder.AddImage("Arrow", ArenaArt.Sprite(sprite, fallback)).At(Anchors.Left, 0f, 0f, 50f, 50f).RaycastTarget = false;

        // The label fills what the picture leaves: 50 of picture, 6 of gap and 94 of label make
        // the holder's 150.
        var number = holder.AddLabel("Delta", TextStyle.Count).At(Anchors.Left, 56f, 0f, 94f, 50f);
        return (holder, number);
    }
}
