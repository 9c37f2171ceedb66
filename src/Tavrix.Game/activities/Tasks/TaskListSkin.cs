using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The scrolling list of task rows that the achievement hall and the seven days share.</summary>
public static class TaskListSkin
{
    /// <summary>Adds a well below <paramref name="top"/> with a vertical list of rows that scrolls; returns the list and its rows' parent.</summary>
    public static (ScrollRect List, RectTransform Rows) AddTaskList(this SceneObject content, float top)
    {
        var well = content.AddSkin("Well", "well").Stretched(0f, 0f, 0f, top).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(10f);
        list.SceneObject.AddComponent<RectMask>();
        list.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var rows = list.Content!;
        rows.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 16f,
            Padding = new Insets(0f, 18f, 0f, 18f),
            ChildAlignment = Anchors.Top,
        });
        rows.FitContent(height: true);
        list.AddScrollCue(UISkin.WellFace);
        return (list, rows);
    }
}
