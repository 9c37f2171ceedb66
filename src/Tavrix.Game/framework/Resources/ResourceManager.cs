using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>
/// The one entry point for assets, object templates and bundled scenes, all by path and all synchronous. Its first use seeds
/// the player's bundle folder and makes it the host's asset source.
/// </summary>
public sealed class ResourceManager : Component, IAssetSource
{
    // Shared by all hosts that read the shipped bundles in place, so that a test run opens and decodes each asset once.
    private static readonly AssetLoader_Bundle ShippedLoader = new(LocalPathHelper.ShippedBundlePath);

    private AssetLoader_Bundle? _ownLoader;

    private ResourceManager()
    {
    }

    /// <summary>The calling thread's host's one, made on first use.</summary>
    public static ResourceManager Instance => HostComponent<ResourceManager>.Get(Create);

    public IAssetLoader assetLoader { get; set; } = ShippedLoader;

    /// <summary>Holds every method of the game marked with <see cref="TemplateAttribute"/>.</summary>
    public TemplateRegistry Templates => Host.GetSystem<TemplateRegistry>();

    /// <summary>The shared asset at a path with its extension ("IconAtlas/Coin.spriteatlas"), or null.</summary>
    public T? Load<T>(string path)
        where T : class, IAsset<T> => assetLoader.LoadAsset<T>(path);

    /// <summary>A template's prototype, to instantiate or pool but never to change; null when there is none.</summary>
    public SceneObject? LoadTemplate(string path) => Templates.Find(path);

    /// <summary>A new instance of the template ("Prefabs/Game/Battle"), or null when it is missing or cannot be copied.</summary>
    public SceneObject? CreateSceneObject(string path, SceneObject? parent = null)
    {
        try
        {
            return LoadTemplate(path)?.Instantiate(parent);
        }
        catch (Exception exception)
        {
            Log.Error($"Instantiating the template '{path}' failed", exception);
            return null;
        }
    }

    /// <summary>Replaces the current scene now, provided that the scene bundle opens.</summary>
    public void LoadScene(string sceneName)
    {
        if (OpenSceneBundle(sceneName))
            Host.Scenes.Load(sceneName);
    }

    /// <summary>Null when the scene bundle does not open.</summary>
    public SceneLoad? LoadSceneAsync(string sceneName) => OpenSceneBundle(sceneName) ? Host.Scenes.LoadAsync(sceneName) : null;

    protected override void OnDestroy() => _ownLoader?.Dispose();

    private static ResourceManager Create()
    {
        var manager = new SceneObject("ResourceMgr") { KeepAcrossScenes = true }.AddComponent(new ResourceManager());
        manager.Host.Assets = manager;
        manager.Templates.RootPrefix = GameBundles.Naming.RootPrefix;
        manager.Templates.RegisterAll(typeof(ResourceManager).Assembly);
        Battle.Tasks.BattleTaskCatalog.Register();

        var folder = LocalPathHelper.AssetBundlePath;
        if (!manager.Host.Application.IsDataTemporary && BundleSeeder.Seed(LocalPathHelper.ShippedBundlePath, folder, GameBundles.Naming.Extension))
            manager.assetLoader = manager._ownLoader = new AssetLoader_Bundle(folder);

        return manager;
    }

    private bool OpenSceneBundle(string sceneName) => assetLoader.LoadAsset($"{LocalPathHelper.ResPath}Scenes/{sceneName}");
}
