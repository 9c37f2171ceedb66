using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>The parts that the templates of the shared notices have in common.</summary>
internal static class NoticeSkin
{
    public const float Width = 900f;

    /// <summary>The room that a row of footer buttons takes at the bottom of a window's content.</summary>
    public const float FooterHeight = 156f;

    /// <summary>The cell of an icon grid.</summary>
    public const float IconSize = 150f;
    private const float SecondsPerTurn = 24f;

    /// <summary>A window for a few lines of text above a footer.</summary>
    public static Window AddMessageWindow(this SceneObject screen, string titleKey, bool closable, out Text message)
    {
        var window = screen.AddWindow(titleKey, Width, 600f, closable);
        message = window.Content.AddLabel("Message", TextStyle.Body).Stretched(0f, FooterHeight, 0f, 0f);
        return window;
    }

    public static Button AddFooterButton(this SceneObject content, string name, DialogAction action, string key, float x = 0f) =>
        content.AddDialogButton(name, action, key).At(Anchors.Bottom, x, 14f, 340f, 124f);

    /// <summary>A footer with "BtnCancel" on the left and the confirming button on the right.</summary>
    public static (Button Cancel, Button Confirm) AddChoiceButtons(
        this SceneObject content, string confirmName, string confirmKey) =>
    (
        content.AddFooterButton("BtnCancel", DialogAction.Cancel, "Cancel", x: -190f),
        content.AddFooterButton(confirmName, DialogAction.Confirm, confirmKey, x: 190f)
    );

    /// <summary>A vertical scroll area. Its invisible image takes the drags that start between its items.</summary>
    public static ScrollRect AddScrollList(this SceneObject parent, string name, out Image viewport)
    {
        var list = parent.AddScrollRect(name, new ScrollRect());
        viewport = list.SceneObject.AddComponent(new Image { Color = Color.White.WithAlpha(0f) });
        return list;
    }

    /// <summary>Lays the object's children out as centred rows of four icons.</summary>
    public static GridLayoutGroup AddIconGrid(this SceneObject holder, Vector2 spacing, Insets padding) =>
        holder.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(IconSize),
            Spacing = spacing,
            Padding = padding,
            FixedColumns = 4,
            ChildAlignment = Anchors.Center,
        });

    /// <summary>Slowly turning light, centred on its parent.</summary>
    public static Image AddRays(this SceneObject parent, float size)
    {
        var rays = parent.AddSkin("Rays", "rays").At(Anchors.Center, 0f, 0f, size, size);
        rays.RaycastTarget = false;
        rays.SceneObject.AddComponent<Turning>();
        return rays;
    }

    private sealed class Turning : Component
    {
        protected override void Update() => Transform.LocalRotation -= 360f * Time.UnscaledDeltaTime / SecondsPerTurn;
    }
}
