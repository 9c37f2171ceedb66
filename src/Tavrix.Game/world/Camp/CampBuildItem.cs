using Tavrix.Engine.Scene;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.World;

/// <summary>
/// One building of the camp: its railing while its function is locked, its name once it is open, and the tag that invites
/// to the function's introduction while that is due, looked at again every <see cref="interval"/> seconds.
/// </summary>
public sealed class CampBuildItem : Component
{
    public FuncType funcType = FuncType.None;
    public SceneObject? railingObj;
    public SceneObject? nameObj;
    public SceneObject? tutorialTagObj;
    public float totalDeltaTime;
    public float interval = 1f;

    public void UpdateLockState()
    {
        var unlocked = FunctionData.IsUnlockFunction(funcType);
        railingObj?.SetActive(!unlocked);
        nameObj?.SetActive(unlocked);
    }

    public void UpdateTutorialState() => tutorialTagObj?.SetActive(TutorialMgr.CanTriggerFuncTutorial(funcType));

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (tutorialTagObj == null)
            return;

        totalDeltaTime += Time.DeltaTime;
        if (totalDeltaTime < interval)
            return;

        totalDeltaTime -= interval;
        UpdateTutorialState();
    }

    private void Refresh()
    {
        UpdateLockState();
        UpdateTutorialState();
    }
}
