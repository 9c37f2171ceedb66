using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The scrolling list of rows that the mail and bulletin panels share.</summary>
public static class MailList
{
    /// <summary>Adds the list inside a well and gives the content its rows go under, top down.</summary>
    public static RectTransform Add(SceneObject well)
    {
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(10f);
        list.SceneObject.AddComponent<RectMask>();
        list.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var rows = list.Content!;
        rows.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 14f,
            Padding = new Insets(0f, 16f, 0f, 16f),
            ChildAlignment = Anchors.Top,
        });
        rows.FitContent(height: true);
        list.AddScrollCue(UISkin.WellFace);
        return rows;
    }
}
