using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>How every manager makes a screen from its template, and gets rid of it.</summary>
internal static class ScreenFactory
{
    public const string Folder = "UIPrefabs/UI/";

    /// <summary>The script of a new instance that fills the layer; null, with an error logged, when there is none.</summary>
    public static T? Create<T>(string name, LayerType layer)
        where T : Component
    {
        var parent = LayerManager.Instance.GetLayerTransform(layer).SceneObject;
        var root = ResourceManager.Instance.CreateSceneObject(Folder + name, parent);
        if (root?.GetComponent<T>() is not { } script)
        {
            ZuDebug.LogError($"Cannot show {name}: there is no template '{Folder}{name}' with a {typeof(T).Name} on its root.");
            root?.DestroyImmediate();
            return null;
        }

        root.Name = name;
        root.ResetPlacement();
        root.SetActive(true);
        return script;
    }

    public static void ResetPlacement(this SceneObject screen)
    {
        screen.Transform.LocalPosition = Vector3.Zero;
        screen.Transform.LocalScale = Vector3.One;
        screen.Transform.LocalEulerAngles = Vector3.Zero;
        (screen.Transform as RectTransform)?.SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Takes the object off its layer now and destroys it at the end of the frame.</summary>
    public static void Discard(this SceneObject screen)
    {
        if (screen.IsDestroyed)
            return;

        screen.SetActive(false);
        screen.SetParent(null);
        screen.Destroy();
    }
}
