using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battle's map: loads the battlefield of the map row, lays its ground under the actors' path-finding and answers where
/// each actor stands.
/// </summary>
public class MapMgr : Component, IDisposable
{
    public int mapId = -1;
    public SimpleMap? currentMap;
    public MapSData? mapSData;
    public bool bIsPause;

    [NotCopied]
    private GridGraph? _graph;

    /// <summary>Stores the id and reads its row; false, doing nothing more, when the table has no such row.</summary>
    public bool SetInfo(int sMapId, bool bCreateMap, bool bStartEvent)
    {
        mapId = sMapId;
        mapSData = StaticDataManager.Instance.getDictData<MapSData>(sMapId);
        if (mapSData == null)
        {
            ZuDebug.LogError($"The map {sMapId} has no row in the map table.");
            return false;
        }

        if (bCreateMap)
            CreateMap();

        if (bStartEvent)
            StartEvent();

        return true;
    }

    /// <summary>Puts the row's battlefield under this object and its ground under path-finding; false when it cannot be made.</summary>
    public bool CreateMap()
    {
        if (mapSData == null)
            return false;

        var path = MapTemplates.Folder + mapSData.mapPrefab;
        if (ResourceManager.Instance.CreateSceneObject(path, SceneObject) is not { } created)
        {
            ZuDebug.LogError($"The battlefield '{path}' of the map {mapId} cannot be made.");
            return false;
        }

        created.Transform.LocalPosition = Vector3.Zero;
        created.Transform.LocalScale = Vector3.One;
        currentMap = created.GetComponent<SimpleMap>();
        if (currentMap == null)
        {
            ZuDebug.LogError($"The battlefield '{path}' has no map at its root.");
            created.Destroy();
            return false;
        }

        _graph = currentMap.CreateGraph();
        Host.GetSystem<NavigationSystem>().Graph = _graph;
        return true;
    }

    /// <summary>Schedules the map's timed spawns; they come with the battle's actors.</summary>
    public virtual void StartEvent()
    {
    }

    public void PauseEvent(bool bPause) => bIsPause = bPause;

    public SimpleMap? GetCurrentMap() => currentMap;

    public Vector3 GetHeroPos() => currentMap?.GetHeroPos() ?? Vector3.Zero;

    public Vector3 GetEnemyPos() => GetEnemyPos(-1, true);

    /// <summary>The enemy spot of that index; below 0 a random one.</summary>
    public Vector3 GetEnemyPos(int index, bool bUseRandom) =>
        currentMap == null ? Vector3.Zero
        : index < 0 ? currentMap.GetEnemyPos(bUseRandom)
        : currentMap.GetEnemyPos(index, bUseRandom);

    public Vector3 GetDorboPos(string heroId) => currentMap?.GetDorboPos(heroId) ?? Vector3.Zero;

    public void SetDorboPos(string heroId) => currentMap?.SetDorboPos(heroId);

    public Vector3 GetPvpHeroPos(string heroSDataId, bool bIsSelf) => currentMap?.GetPvpHeroPos(heroSDataId, bIsSelf) ?? Vector3.Zero;

    public Vector3 GetPvpDorboPos(bool bIsSelf) => currentMap?.GetPvpDorboPos(bIsSelf) ?? Vector3.Zero;

    public void SetSelfHeroList(IEnumerable<HeroSData> heroList) => currentMap?.SetSelfHeroList(heroList);

    public void SetSelfHeroList(IEnumerable<HeroData> heroList) => SetSelfHeroList(Rows(heroList));

    public void SetEnemyHeroList(IEnumerable<HeroSData> heroList) => currentMap?.SetEnemyHeroList(heroList);

    public void SetEnemyHeroList(IEnumerable<HeroData> heroList) => SetEnemyHeroList(Rows(heroList));

    public int GetCurMapMonsterLimit() => mapSData?.monsterMax ?? 1;

    public int GetCurMapResourcesLimit() => mapSData?.resMax ?? 1;

    /// <summary>Forgets the map, takes its ground away from path-finding and removes its battlefield.</summary>
    public virtual void Dispose()
    {
        mapSData = null;
        mapId = -1;
        var navigation = Host.GetSystem<NavigationSystem>();
        if (_graph != null && navigation.Graph == _graph)
            navigation.Graph = null;

        _graph = null;
        if (currentMap is { SceneObject.IsDestroyed: false })
            currentMap.SceneObject.Destroy();

        currentMap = null;
        GC.SuppressFinalize(this);
    }

    protected override void OnDestroy() => Dispose();

    private static IEnumerable<HeroSData> Rows(IEnumerable<HeroData> heroList) =>
        heroList.Select(hero => hero.staticData).OfType<HeroSData>();
}
