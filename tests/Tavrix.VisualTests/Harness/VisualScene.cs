using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Harness;

/// <summary>
/// Something to look at and click through in the window, which also runs headless as a test of its screenshot. Every subclass
/// is found by itself and listed under its class name, less "Scene".
/// </summary>
public abstract class VisualScene
{
    protected internal static readonly Color Night = Color.FromRgb(0x27304A);
    protected static readonly Color Ink = UISkin.Ink;
    protected static readonly Color Brown = UISkin.Brown;

    /// <summary>A fresh instance of every scene.</summary>
    public static IEnumerable<VisualScene> All =>
        from type in typeof(VisualScene).Assembly.GetTypes()
        where type.IsSubclassOf(typeof(VisualScene)) && !type.IsAbstract
        orderby type.Name
        select (VisualScene)Activator.CreateInstance(type)!;

    public string Name => GetType().Name.Replace("Scene", "");

    /// <summary>Builds the scene in the current host, which has the game's bundles and an audio manager but no camera.</summary>
    public abstract void Build();

    /// <summary>Asserts on the screenshot taken after <see cref="Play"/>.</summary>
    public abstract void Check(Shot shot);

    public void Rehearse(GameHost host)
    {
        host.NextFrame();
        Play(host);
        host.NextFrame();
    }

    /// <summary>Asserts that no text on a canvas is drawn smaller than the skin's smallest.</summary>
    protected static void AssertTextReadable()
    {
        var texts = GameHost.Current.World.Roots
            .SelectMany(root => root.GetComponentsInChildren<Text>())
            .Where(text => text.Content.Length > 0 && text.GetComponentInParent<Canvas>() != null);
        Assert.All(texts, text => Assert.True(
            text.ShownSize >= UISkin.SmallestText - 0.01f, $"'{text.Content}' in {text.Name} is shown at {text.ShownSize}."));
    }

    /// <summary>A sprite of the UI skin.</summary>
    protected static Sprite Skin(string name) => UISkin.Sprite(name)!;

    /// <summary>Makes a main camera with a plain background and, over it, a canvas with a heading; returns the canvas.</summary>
    protected static SceneObject Stage(string heading)
    {
        Camera.CreateMain().BackgroundColor = Night;
        var canvas = Canvas.Create("Stage").SceneObject;
        canvas.AddText("Heading", heading, 60f).At(Anchors.Top, 0f, -20f, 1000f, 100f);
        return canvas;
    }

    /// <summary>Brings the scene to the moment worth a screenshot, with <see cref="Gestures"/>.</summary>
    protected virtual void Play(GameHost host)
    {
    }
}
