/*
 * Switches between the list and single scenes inside one running host. Open clears the world and
 * the game's shared state, then registers and loads either BuildList or the chosen scene's Build.
 * The list's buttons call Open with their scene, and the Back key calls it with null. The
 * browser's own object is spared by the clearing, so it can go on listening for the key.
 */
using Tavrix.Engine.Input;
using Tavrix.Engine.Layout;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Harness;

/// <summary>Lists the scenes and opens them, each in a game as fresh as a test's.</summary>
internal sealed class SceneBrowser : Component
{
    /// <summary>Opens a scene, or without one the list.</summary>
    public void Open(VisualScene? scene)
    {
        // Copied to a list first, so that no root is destroyed while Roots is being enumerated.
        foreach (var root in Host.World.Roots.Where(root => root != SceneObject && root.Name != "DebugKeys").ToList())
            root.DestroyImmediate();

        // A game as fresh as a new host's, inside the window's one host.
        Host.GetSystem<GameSingletons>().Clear();
        // Static state outlives the destroyed roots, so holdings, timers, a pause or a changed
        // time scale would otherwise leak from one scene into the next.
        PlayerHoldings.Current = null;
        SimpleTimer.Reset();
        SimpleTimer.PauseTimer(false);
        Time.TimeScale = 1f;
        Host.Assets = ResourceManager.Instance;
        StaticDataManager.Instance.Init();
        // The previous one was destroyed with the other roots, and scenes count on an audio
        // manager being there.
        new SceneObject("lifeCycle") { KeepAcrossScenes = true }.AddComponent<AudioManager>();

        var name = scene?.Name ?? "List";
        Host.Scenes.Register(name, scene == null ? BuildList : scene.Build);
        Host.Scenes.Load(name);
    }

    protected override void Update()
    {
        if (Host.Input.WasPressed(Key.Back))
            Open(null);
    }

    private void BuildList()
    {
        Camera.CreateMain().BackgroundColor = VisualScene.Night;
        var canvas = Canvas.Create("List").SceneObject;
        canvas.AddText("Heading", "Visual tests\n<size=32>Escape leads back here</size>", 64f)
            .At(Anchors.Top, 0f, -20f, 1000f, 160f);

        var list = canvas.AddScrollRect("Scenes", new ScrollRect()).Stretched(40f, 40f, 40f, 200f);
        list.AddScrollCue(VisualScene.Night);
        var grid = list.Content!.SceneObject;
        grid.AddComponent(new GridLayoutGroup
        {
            CellSize = new(480f, 120f),
            Spacing = new(20f),
            Padding = new Insets(0f, 0f, WidgetSkin.ScrollCueRoom, 0f),
        }).FitContent(height: true);
        foreach (var scene in VisualScene.All)
        {
            var button = grid.AddButton("Btn" + scene.Name, UISkin.Sprite("btn_secondary"));
            button.SceneObject.AddText("Label", scene.Name, 42f).Stretched(20f, 16f, 20f, 0f).OutlineWidth = 3f;
            button.OnClick.AddListener(() => Open(scene));
        }
    }
}
