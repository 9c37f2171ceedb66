using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The achievement hall's own pictures (frame, tabs, rows, trophies, glows), each falling back to a skin sprite.</summary>
public static class TaskArt
{
    public const string Atlas = "UIAtlas/UI_Task.spriteatlas";

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);

    /// <summary>The icon of a tab by its name: "task_tab_heroes" shows "icon_heroes".</summary>
    public static Sprite? TabIcon(string tabName) =>
        Sprite("icon_" + (tabName.StartsWith("task_tab_", StringComparison.Ordinal) ? tabName["task_tab_".Length..] : tabName), "star");
}
