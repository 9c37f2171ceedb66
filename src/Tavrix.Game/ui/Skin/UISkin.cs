using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// The game's look, for building templates; it goes with the engine's <see cref="Widgets"/>. Sprite names are listed in
/// data/assets/STYLE.md. Texts are given as language keys and looked up by each instance, so a template suits every language.
/// </summary>
public static class UISkin
{
    public static readonly Color Ink = Color.FromRgb(0x2E1A24);
    public static readonly Color Brown = Color.FromRgb(0x5A3620);
    public static readonly Color FadedBrown = Color.FromRgb(0x8A6242);
    public static readonly Color Gold = Color.FromRgb(0xFFD65A);
    public static readonly Color Green = Color.FromRgb(0x5CB83C);
    public static readonly Color Red = Color.FromRgb(0xE5483C);

    /// <summary>The face of "panel_plain", and of the inside of a "well".</summary>
    public static readonly Color Cream = Color.FromRgb(0xFDF1D3);
    public static readonly Color WellFace = Color.FromRgb(0xE6C994);

    /// <summary>
    /// The smallest text, in reference units, that reads at the window's size. Every label of the skin keeps to it, however
    /// small the icon or row it sits in is drawn; a text that would shrink below it ends in an ellipsis instead.
    /// </summary>
    public const float SmallestText = 20f;

    private const float WindowInset = 56f, TitleInset = 96f;

    /// <summary>How far a window's plaque rises and its close button stands out beyond its frame, where the screen has room.</summary>
    private const float TitleRise = 44f, CloseOut = 20f;

    /// <summary>The layout the screens are built on.</summary>
    private const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    /// <summary>The atlas of the pictures every screen is made of.</summary>
    public const string AtlasPath = "UIAtlas/Common.spriteatlas";

    /// <summary>Null, with an error logged, only when the skin itself cannot be loaded.</summary>
    public static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.GetSprite(name);

    /// <summary>The root of a screen's template: it fills its layer and carries the script.</summary>
    public static SceneObject Screen(Component script)
    {
        var root = SceneObject.CreateUI(script.GetType().Name);
        root.RectTransform.Stretch();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent(script);
        return root;
    }

    /// <summary>Adds a skin sprite at its own size, sliced if it has a border.</summary>
    public static Image AddSkin(this SceneObject parent, string name, string sprite) => parent.AddImage(name, Sprite(sprite));

    /// <summary>
    /// Adds a centred label that fills its parent and shrinks to fit, whose short paragraphs break into even lines. Leave
    /// out the key if code sets the text.
    /// </summary>
    public static Text AddLabel(this SceneObject parent, string name, TextStyle style, string key = "")
    {
        var label = parent.AddText(name, "", style.Size, style.Color);
        (label.Overflow, label.MinimumSize, label.Balance) = (TextOverflow.Shrink, SmallestText, true);
        if (style.Outlined)
            (label.OutlineColor, label.OutlineWidth) = (Ink, style.Size / 11f);

        if (key != "")
            label.SceneObject.AddComponent(new LanguageText { key = key });

        return label;
    }

    /// <summary>Adds a 320 by 124 button with a child "Label". Name it "Btn…" to have it reach the screen's OnClick.</summary>
    /// <remarks>A dialog's buttons are made by <see cref="AddDialogButton"/>, which picks the kind.</remarks>
    public static Button AddButton(this SceneObject parent, string name, ButtonKind kind, string key = "")
    {
        var button = parent.AddIconButton(name, SpriteOf(kind));
        button.RectTransform.Size = new Vector2(320f, 124f);
        button.SceneObject.AddLabel("Label", TextStyle.Button, key).Stretched(24f, 26f, 24f, 10f).Wrap = false;
        return button;
    }

    /// <summary>Adds a button of a dialog, coloured by what it does; see <see cref="KindOf"/>.</summary>
    public static Button AddDialogButton(this SceneObject parent, string name, DialogAction action, string key = "")
    {
        var button = parent.AddButton(name, KindOf(action), key);
        button.SceneObject.AddComponent(new DialogButton { action = action });
        return button;
    }

    /// <summary>
    /// The one colour rule of dialogs: gold for the main call, green to confirm, red for a risky choice and blue to back out.
    /// The round "btn_close" on a window's corner is red too: it closes.
    /// </summary>
    public static ButtonKind KindOf(DialogAction action) => action switch
    {
        DialogAction.Main => ButtonKind.Primary,
        DialogAction.Confirm => ButtonKind.Confirm,
        DialogAction.Risky => ButtonKind.Danger,
        _ => ButtonKind.Secondary,
    };

    public static string SpriteOf(ButtonKind kind) => $"btn_{kind.ToString().ToLowerInvariant()}";

    /// <summary>Adds a button that is just a skin sprite, such as "btn_back".</summary>
    public static Button AddIconButton(this SceneObject parent, string name, string sprite) =>
        parent.AddButton(name, Sprite(sprite));

    /// <summary>The label of a button made by <see cref="AddButton"/>.</summary>
    public static Text Label(this Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>Adds a centred "Window" with a title bar and, if it is closable, a "BtnClose" on its corner.</summary>
    public static Window AddWindow(
        this SceneObject parent, string titleKey, float width, float height, bool closable = true, string sprite = "panel")
    {
        var frame = parent.AddSkin("Window", sprite).At(Anchors.Center, 0f, 0f, width, height).SceneObject;
        var content = frame.AddRect("Content").Stretch(WindowInset, WindowInset, WindowInset, TitleInset).SceneObject;

        // The plaque and the close button stand out over the frame's edge; a window nearly as large as the screen pulls
        // them in so that they stay whole on it.
        var titleRise = Math.Clamp((ReferenceHeight - height) / 2f, 0f, TitleRise);
        var bar = frame.AddSkin("TitleBar", "title_bar").At(Anchors.Top, 0f, titleRise, Math.Min(600f, width - 240f), 112f).SceneObject;
        bar.AddComponent<WindowTitle>();
        var title = bar.AddLabel("Title", TextStyle.Title, titleKey).Stretched(56f, 16f, 56f, 8f);
        title.Wrap = false;
        if (closable)
        {
            var closeOut = Math.Clamp((ReferenceWidth - width) / 2f, 0f, CloseOut);
            frame.AddIconButton("BtnClose", "btn_close").At(Anchors.TopRight, closeOut, Math.Min(30f, titleRise), 112f, 112f);
        }

        return new Window(frame.RectTransform, title, content);
    }
}
