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

    /// <summary>The player's bundle folder seeded and opened before any host played in it, until a manager takes it.</summary>
    private static readonly FolderWorkAhead<AssetLoader_Bundle?> OpenedAhead = new();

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

    /// <summary>Builds a template's prototype before it is first needed; one that fails is built again where it is loaded.</summary>
    public void BuildTemplateAhead(string path) => Templates.BuildAhead(path);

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

    /// <summary>
    /// Seeds and opens the player's bundle folder of a data folder on a worker, then hands its loader to
    /// <paramref name="read"/> there: for a start that has other work meanwhile, such as opening its window. The manager of
    /// the next host that plays in that folder takes that loader (or waits for it) instead of seeding the folder itself.
    /// Only for a data folder this program holds. The task ends once <paramref name="read"/> has.
    /// </summary>
    public static Task OpenAhead(string persistentDataPath, Action<IAssetLoader> read)
    {
        var folder = LocalPathHelper.AssetBundlePathIn(persistentDataPath);
        var opening = Task.Run(() => OpenOwnLoader(folder));

        // A folder no host took: its files are let go of.
        if (OpenedAhead.Keep(folder, opening) is { } untaken)
            _ = DisposeOnceOpen(untaken);

        return ReadOnceOpen(opening, read);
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
        if (!manager.Host.Application.IsDataTemporary && OpenedAheadOrNow(folder) is { } own)
            manager.assetLoader = manager._ownLoader = own;

        return manager;
    }

    private static async Task ReadOnceOpen(Task<AssetLoader_Bundle?> opening, Action<IAssetLoader> read) =>
        read(await opening.ConfigureAwait(false) ?? ShippedLoader);

    private static async Task DisposeOnceOpen(Task<AssetLoader_Bundle?> opening) => (await opening.ConfigureAwait(false))?.Dispose();

    /// <summary>Null when the shipped bundles cannot be copied there: the game then reads them where they were installed.</summary>
    private static AssetLoader_Bundle? OpenOwnLoader(string folder) =>
        BundleSeeder.Seed(LocalPathHelper.ShippedBundlePath, folder, GameBundles.Naming.Extension) ? new AssetLoader_Bundle(folder) : null;

    /// <summary>The loader opened ahead for that folder, taken once and waited for if need be; else one opened now.</summary>
    private static AssetLoader_Bundle? OpenedAheadOrNow(string folder)
    {
        // Waiting for the opening under way is sooner than opening the folder again.
        return OpenedAhead.Take(folder) is { } opening ? opening.GetAwaiter().GetResult() : OpenOwnLoader(folder);
    }

    private bool OpenSceneBundle(string sceneName) => assetLoader.LoadAsset($"{LocalPathHelper.ResPath}Scenes/{sceneName}");
}
