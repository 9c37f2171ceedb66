using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>
/// Short ways to build UI trees in code: <c>panel.AddImage("Icon", sprite).At(Anchors.Left, 20, 0, 96, 96)</c>.
/// </summary>
public static class Widgets
{
    /// <summary>Adds a child UI object that carries the component.</summary>
    public static T AddChild<T>(this SceneObject parent, string name, T component)
        where T : Component => SceneObject.CreateUI(name, parent).AddComponent(component);

    /// <summary>Adds an empty child UI object.</summary>
    public static RectTransform AddRect(this SceneObject parent, string name) => SceneObject.CreateUI(name, parent).RectTransform;

    /// <summary>Adds an image of the sprite's own size, sliced if it has a border; without one, a plain rectangle.</summary>
    public static Image AddImage(this SceneObject parent, string name, Sprite? sprite, Color? color = null)
    {
        var type = sprite == null || sprite.Border == default ? ImageType.Simple : ImageType.Sliced;
        var image = parent.AddChild(name, new Image { Sprite = sprite, Type = type, Color = color ?? Color.White });
        image.SetNativeSize();
        return image;
    }

    /// <summary>Adds a centred label that fills its parent.</summary>
    public static Text AddText(this SceneObject parent, string name, string content, float fontSize, Color? color = null) =>
        parent.AddChild(name, new Text { Content = content, FontSize = fontSize, Color = color ?? Color.White }).Stretched();

    public static Button AddButton(this SceneObject parent, string name, Sprite? sprite, Color? color = null) =>
        parent.AddImage(name, sprite, color).SceneObject.AddComponent<Button>();

    /// <summary>Adds a scroll rect whose content, a child named "Content", starts at the top or the left.</summary>
    public static T AddScrollRect<T>(this SceneObject parent, string name, T scroll)
        where T : ScrollRect
    {
        var view = SceneObject.CreateUI(name, parent);
        var content = view.AddRect("Content").Place(Anchors.TopLeft, Vector2.Zero, Vector2.Zero);
        content.AnchorMin = scroll.Vertical ? Anchors.TopLeft : Anchors.BottomLeft;
        content.AnchorMax = scroll.Horizontal ? Anchors.TopLeft : Anchors.TopRight;
        scroll.Content = content;
        return view.AddComponent(scroll);
    }

    /// <summary>Places the component's object from one of <see cref="Anchors"/>, which also becomes its pivot.</summary>
    public static T At<T>(this T component, Vector2 anchor, float x, float y, float width, float height)
        where T : Component
    {
        component.RectTransform.Place(anchor, new Vector2(x, y), new Vector2(width, height));
        return component;
    }

    public static T Stretched<T>(this T component, float inset = 0f)
        where T : Component => component.Stretched(inset, inset, inset, inset);

    public static T Stretched<T>(this T component, float left, float bottom, float right, float top)
        where T : Component
    {
        component.RectTransform.Stretch(left, bottom, right, top);
        return component;
    }

    /// <summary>Has the component's object take the width or height that its content prefers.</summary>
    public static T FitContent<T>(this T component, bool width = false, bool height = false)
        where T : Component
    {
        component.SceneObject.AddComponent(new ContentSizeFitter
        {
            Horizontal = width ? FitMode.PreferredSize : FitMode.Unconstrained,
            Vertical = height ? FitMode.PreferredSize : FitMode.Unconstrained,
        });
        return component;
    }
}
