using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Builds the shared widgets in the game's look, for templates; it goes with <see cref="UISkin"/>.</summary>
public static class WidgetSkin
{
    /// <summary>How much of a list's right edge its <see cref="ScrollCue"/> takes: keep the list's content clear of it.</summary>
    public const float ScrollCueRoom = 20f;

    private const float ScrollFadeHeight = 72f;
    private const float NavigationHeight = 192f, NavigationPadding = 12f;
    private const float ChoiceMark = 64f;

    /// <summary>
    /// Adds a row of equally wide tabs that fills the rectangle it is given. Each is named after its language key; their
    /// names show at one size, the largest at which each fits (<see cref="SharedTextSizeRow"/>).
    /// </summary>
    public static UITabHelper AddTabRow(this SceneObject parent, string name, params ReadOnlySpan<string> keys)
    {
        var row = parent.AddChild(name, new UITabHelper());
        var names = row.SceneObject.AddComponent(new SharedTextSizeRow());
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
                skinText = names.Add(skin.SceneObject.AddLabel("Label", TextStyle.Light, key).Stretched(18f, 4f, 18f, 14f)),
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
    /// Adds a well that scrolls a grid of equal cells, a fixed number to a row, inset by the edges given; returns the grid,
    /// under which the cells go. Drags that start between cells scroll it too.
    /// </summary>
    public static RectTransform AddScrollGrid(
        this SceneObject parent, float left, float bottom, float right, float top, Vector2 cellSize, Vector2 spacing, int columns)
    {
        var well = parent.AddSkin("Well", "well").Stretched(left, bottom, right, top).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(12f);
        list.SceneObject.AddComponent<RectMask>();
        list.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var grid = list.Content!;
        grid.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = cellSize,
            Spacing = spacing,
            Padding = new Insets(12f),
            FixedColumns = columns,
            ChildAlignment = Anchors.Top,
        });
        grid.FitContent(height: true);
        return grid;
    }

    /// <summary>
    /// Fills a well with a vertical list of rows 8 apart that clamps at its ends, its cue fading into the well's face; gives
    /// the rows' parent.
    /// </summary>
    public static RectTransform AddRowList(this SceneObject well)
    {
        var scroll = well.AddScrollRect("List", new ScrollView { Horizontal = false, Movement = ScrollMovement.Clamped }).Stretched(8f);
        scroll.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var rows = scroll.Content!;
        rows.SceneObject.AddComponent(new VerticalLayoutGroup { Spacing = 8f, Padding = new Insets(0f, 8f, 0f, 8f), ChildAlignment = Anchors.Top });
        rows.FitContent(height: true);
        scroll.AddScrollCue(UISkin.WellFace);
        return rows;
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
        track.SizeDelta = track.SizeDelta with { X = ScrollCueRoom - 6f };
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

    /// <summary>
    /// Adds a bottom navigation bar, as wide as its parent, with a tab for each icon ("nav_hero", …); the chosen tab stands
    /// taller. Each tab is named after its icon.
    /// </summary>
    public static SceneObject AddNavigationBar(this SceneObject parent, string name, int chosen, params ReadOnlySpan<string> icons)
    {
        var bar = parent.AddSkin(name, "nav_bar").At(Anchors.Bottom, 0f, 0f, 0f, NavigationHeight);
        (bar.RectTransform.AnchorMin, bar.RectTransform.AnchorMax) = (Anchors.BottomLeft, Anchors.BottomRight);
        bar.RectTransform.SizeDelta = new Vector2(0f, NavigationHeight);
        bar.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new Insets(NavigationPadding, 0f, NavigationPadding, 0f),
            Spacing = 6f,
            ChildAlignment = Anchors.Bottom,
            ControlChildWidth = true,
            ExpandChildWidth = true,
        });

        foreach (var (index, icon) in icons.ToArray().Index())
        {
            var isChosen = index == chosen;
            var tab = bar.SceneObject.AddSkin(icon, isChosen ? "nav_on" : "nav_off");
            tab.RectTransform.Size = new Vector2(0f, isChosen ? 220f : 156f);
            tab.SceneObject.AddSkin("Icon", "nav_" + icon).At(Anchors.Center, 0f, -4f, 128f, 128f).RaycastTarget = false;
        }

        return bar.SceneObject;
    }

    /// <summary>
    /// Adds a tarot card, its face or "tarot_back", with its name on the plate at its foot; leave out the key for a back.
    /// </summary>
    public static Image AddTarotCard(this SceneObject parent, string name, Sprite? face, string nameKey = "")
    {
        var card = parent.AddImage(name, face);
        if (nameKey != "")
            card.AddTarotName(nameKey);

        return card;
    }

    /// <summary>The label on a tarot card's plate, for a card whose name is set when it is shown.</summary>
    public static Text AddTarotName(this Image card, string nameKey = "")
    {
        var label = card.SceneObject.AddLabel("Name", TextStyle.Light with { Size = 30f }, nameKey);
        (label.RectTransform.AnchorMin, label.RectTransform.AnchorMax) = (new Vector2(0.14f, 0.04f), new Vector2(0.86f, 0.15f));
        label.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Adds a row of options of which exactly one is chosen, each a round mark and its label, named after its key; the first
    /// starts chosen.
    /// </summary>
    public static ToggleGroup AddChoice(this SceneObject parent, string name, params ReadOnlySpan<string> keys)
    {
        var row = parent.AddChild(name, new ToggleGroup { AllowSwitchOff = false });
        row.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            ControlChildWidth = true,
            ExpandChildWidth = true,
            ControlChildHeight = true,
            ExpandChildHeight = true,
        });
        foreach (var (index, key) in keys.ToArray().Index())
        {
            var option = row.SceneObject.AddRect(key).SceneObject;
            var ring = option.AddSkin("Ring", "circle").At(Anchors.Left, 0f, 0f, ChoiceMark, ChoiceMark);
            ring.Color = UISkin.Brown;
            ring.SceneObject.AddSkin("Socket", "circle").Stretched(7f).Color = UISkin.Cream;
            var dot = ring.SceneObject.AddSkin("Dot", "circle").Stretched(17f);
            dot.Color = UISkin.Green;
            var label = option.AddLabel("Label", TextStyle.Body, key).Stretched(ChoiceMark + 16f, 0f, 0f, 0f);
            label.Alignment = Anchors.Left;
            option.AddComponent(new Toggle { Checkmark = dot, Group = row, IsOn = index == 0 });
        }

        return row;
    }

    /// <summary>Greys the button and hangs a lock on it, or opens it again.</summary>
    public static void SetLocked(this Button button, bool locked = true)
    {
        var state = button.SceneObject.GetComponent<ButtonLock>();
        if (state == null)
        {
            state = button.SceneObject.AddComponent(new ButtonLock { openSprite = button.GetComponent<Image>()?.Sprite });
            var mark = button.SceneObject.AddSkin("Lock", "lock").At(Anchors.Left, -20f, 6f, 88f, 88f);
            mark.RaycastTarget = false;
            state.mark = mark.SceneObject;
        }

        state.Locked = locked;
    }
}
