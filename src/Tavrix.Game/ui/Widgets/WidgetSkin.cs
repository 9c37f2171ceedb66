using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Builds the shared widgets in the game's look, for templates; it goes with <see cref="UISkin"/>.</summary>
public static class WidgetSkin
{
    private const float ScrollFadeHeight = 72f;

    /// <summary>
    /// Adds a row of equally wide tabs that fills the rectangle it is given. Each is named after its language key.
    /// </summary>
    public static UITabHelper AddTabRow(this SceneObject parent, string name, params ReadOnlySpan<string> keys)
    {
        var row = parent.AddChild(name, new UITabHelper());
        row.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 6f,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ExpandChildWidth = true,
            ExpandChildHeight = true,
        });

        foreach (var key in keys)
        {
            var skin = row.SceneObject.AddSkin(key, "tab_off");
            row.uiTabList.Add(skin.SceneObject.AddComponent(new UITab
            {
                skinImage = skin,
                selectSprite = UISkin.Sprite("tab_on"),
                unSelectSprite = skin.Sprite,
                unEnableSprite = UISkin.Sprite("tab_disabled"),
                unEnableColor = Color.White,
                skinText = skin.SceneObject.AddLabel("Label", TextStyle.Light, key).Stretched(18f, 4f, 18f, 14f),
                selectColorText = Color.White,
                unSelectColorText = Color.FromRgb(0xF2D9B0),
                unEnableColorText = Color.FromRgb(0xB9B4C4),
            }));
        }

        return row;
    }

    /// <summary>Adds a hidden red dot on the parent's top right corner.</summary>
    public static SceneObject AddRedDot(this SceneObject parent, string name = "RedDot")
    {
        var dot = parent.AddSkin(name, "red_dot").At(Anchors.TopRight, 4f, 8f, 48f, 48f);
        dot.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    /// <summary>Adds a bar with a label in its middle; <paramref name="fill"/> is a skin sprite such as "bar_green".</summary>
    public static SimpleProgress AddProgressBar(this SceneObject parent, string name, string fill)
    {
        var track = parent.AddSkin(name, "bar_back").SceneObject;
        var fillRect = track.AddRect("Inner").Stretch(6f).SceneObject.AddSkin("Fill", fill).Stretched().RectTransform;
        return track.AddComponent(new SimpleProgress
        {
            progress = track.AddComponent(new Slider { FillRect = fillRect, Interactable = false }),
            progressText = track.AddLabel("Numbers", TextStyle.Count),
        });
    }

    /// <summary>Adds a price line, 300 by 128, that opens its item's tip when tapped.</summary>
    public static AmountUnit AddAmountUnit(this SceneObject parent, string name)
    {
        var unit = parent.AddChild(name, new AmountUnit()).At(Anchors.Center, 0f, 0f, 300f, 128f);
        var root = unit.SceneObject;
        root.AddSkin("Back", "well_dark").Stretched(60f, 28f, 0f, 28f);
        root.AddComponent<Button>().OnClick.Bind(unit.OnCostClick);
        unit.icon = root.AddImage("Icon", null).At(Anchors.Left, 0f, 0f, 128f, 128f);
        unit.amountText = root.AddLabel("Amount", TextStyle.Light).Stretched(124f, 28f, 18f, 28f);
        unit.amountText.Wrap = false;
        return unit;
    }

    /// <summary>
    /// Adds a closable window whose content is a column (see <see cref="AddColumn"/>) and whose height follows it.
    /// </summary>
    public static Window AddColumnWindow(this SceneObject parent, string titleKey, float width = NoticeSkin.Width)
    {
        var window = parent.AddWindow(titleKey, width, 0f);
        foreach (var decoration in window.Frame.SceneObject.Children.Where(child => child != window.Content))
            decoration.AddComponent(new LayoutElement { IgnoreLayout = true });

        window.Frame.FitContent(height: true).SceneObject.AddColumn(new Insets(72f, 64f, 72f, 104f));
        window.Content.AddColumn(default, spacing: 24f);
        return window;
    }

    /// <summary>Stacks the object's children at its full width, each as high as it asks to be.</summary>
    public static void AddColumn(this SceneObject holder, Insets padding, float spacing = 0f) =>
        holder.AddComponent(new VerticalLayoutGroup
        {
            Padding = padding,
            Spacing = spacing,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ExpandChildWidth = true,
        });

    /// <summary>Adds an empty row of a fixed height to a column.</summary>
    public static SceneObject AddRow(this SceneObject column, string name, float height) =>
        column.AddChild(name, new LayoutElement { MinHeight = height }).SceneObject;

    /// <summary>Adds a label to a column, which takes more lines where another would shrink.</summary>
    public static Text AddParagraph(this SceneObject column, string name, TextStyle style, string key = "")
    {
        var label = column.AddLabel(name, style, key);
        label.Overflow = TextOverflow.Overflow;
        return label;
    }

    /// <summary>
    /// Adds to a vertical list a <see cref="ScrollCue"/>, whose fades take <paramref name="background"/>, the colour behind
    /// the list.
    /// </summary>
    public static ScrollCue AddScrollCue(this ScrollRect list, Color background)
    {
        var view = list.SceneObject;
        var fades = new SceneObject[2];
        foreach (var (index, edge) in new[] { Anchors.Top, Anchors.Bottom }.Index())
        {
            // The sprite fades downwards; turned over, it fades upwards from the bottom edge.
            var fade = view.AddSkin(index == 0 ? "TopFade" : "BottomFade", "fade");
            (fade.RaycastTarget, fade.Color) = (false, background);
            var rect = fade.RectTransform;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (edge with { X = 0f }, edge with { X = 1f }, Anchors.Center);
            rect.SizeDelta = new Vector2(0f, ScrollFadeHeight);
            rect.AnchoredPosition = new Vector2(0f, (edge.Y - 0.5f) * -ScrollFadeHeight);
            rect.LocalRotation = index * 180f;
            fades[index] = fade.SceneObject;
        }

        var track = view.AddRect("ScrollTrack").Stretch(0f, 8f, 0f, 8f);
        (track.AnchorMin, track.Pivot) = (Anchors.BottomRight, Anchors.Right);
        track.SizeDelta = track.SizeDelta with { X = 14f };
        track.AnchoredPosition = new Vector2(-2f, 0f);
        var thumb = track.SceneObject.AddSkin("Thumb", "scroll_thumb").At(Anchors.Top, 0f, 0f, 14f, 48f);
        thumb.RaycastTarget = false;
        return view.AddComponent(new ScrollCue
        {
            list = list,
            track = track,
            thumb = thumb.RectTransform,
            topFade = fades[0],
            bottomFade = fades[1],
        });
    }
}
