using Tavrix.Engine.Scene;
using Tavrix.Game.App;

namespace Tavrix.Game.World;

/// <summary>A chapter's decoration on the world map: a lock over it until its first level is reached, its effects after.</summary>
public sealed class ChapterItem : Component
{
    public int chapterFirstLevel;
    public SceneObject? lockObj;
    public List<SceneObject?> fxObjList = [];

    public void UpdateUI()
    {
        var reached = (PlayerDataMgr.Instance.data?.mapData.maxMapId ?? 1) >= chapterFirstLevel;
        lockObj?.SetActive(!reached);
        foreach (var fx in fxObjList)
            fx?.SetActive(reached);
    }

    protected override void OnEnable() => UpdateUI();

    protected override void Start() => UpdateUI();
}
