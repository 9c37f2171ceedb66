using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The war order's widgets: the ladder of level units in a scrolling list, the dog on the player's level, the marker on the
/// slot to take next and the hammer on the next stone to break, and the buy area, get-all and tip buttons. The units are
/// made two a frame, with touches off until they are all made and the list has scrolled to the current level.
/// </summary>
public sealed class LevelRewardView : Component
{
    /// <summary>Units made in one frame.</summary>
    public const int UnitsPerFrame = 2;

    /// <summary>How long the list takes to scroll to the current level, with touches off.</summary>
    public const float ScrollSeconds = 0.25f;

    public SceneObject? mask;
    public Text? priceText;
    public Button? buyHammerBtn;
    public Button? getAllBtn;
    public Button? tipBtn;
    public SceneObject? dog;
    public SceneObject? crtRewardMark;
    public SceneObject? hammer;
    public ScrollRect? view;
    public LevelRewardUnit? levelUnitPre;
    public GraphicRaycaster? raycaster;

    [field: NotCopied]
    public List<LevelRewardUnit> pool { get; } = [];

    [NotCopied]
    public Action? buyHammerAction, getAllAction, tipAction;

    [field: NotCopied]
    public LevelRewardParam? param { get; private set; }

    /// <summary>True once every unit is made and the list has come to rest; touches are on again then.</summary>
    [field: NotCopied]
    public bool IsReady { get; private set; }

    [NotCopied]
    private bool _getAllUsed;

    public void InitView(LevelRewardParam levelRewardParam)
    {
        param = levelRewardParam;
        priceText?.Content = levelRewardParam.price;
        if (tipBtn != null)
        {
            tipBtn.OnClick.RemoveAllListeners();
            tipBtn.OnClick.AddListener(() => tipAction?.Invoke());
        }

        if (getAllBtn != null)
        {
            // One tap an opening: the button stops taking touches until the hammer comes.
            getAllBtn.OnClick.RemoveAllListeners();
            getAllBtn.OnClick.AddListener(() => getAllAction?.Invoke());
            getAllBtn.OnClick.AddListener(() => SetGetAllTouchable(false));
        }

        SetHammerState(levelRewardParam.ownHammer);
        StartRoutine(BuildUnits());
    }

    private IEnumerator<Wait> BuildUnits()
    {
        IsReady = false;
        raycaster?.Enabled = false;
        if (param == null || levelUnitPre == null || view?.Content is not { } content)
            yield break;

        var made = 0;
        foreach (var levelParam in param.levelParams)
        {
            var unit = levelUnitPre.SceneObject.Instantiate(content.SceneObject).GetComponent<LevelRewardUnit>()!;
            unit.SceneObject.SetActive(true);
            unit.SceneObject.Name = "Level" + levelParam.level;
            unit.InitUnit(levelParam);
            if (levelParam.level == param.playerlevel && dog != null)
            {
                unit.SetDog(dog);
                dog.SetActive(true);
            }

            if (param.crtRewardLevel != 0 && param.crtRewardLevel == levelParam.level && crtRewardMark != null)
                unit.SetCrtMark(param.crtRewardIndex, crtRewardMark);

            if (levelParam.level == param.crtStoneLevel && hammer != null)
                unit.SetHammerOnStone(hammer);

            pool.Add(unit);
            if (++made % UnitsPerFrame == 0)
                yield return Wait.NextFrame;
        }

        var target = param.crtRewardLevel != 0 ? param.crtRewardLevel : param.playerlevel;
        var y = Math.Max((target * LevelRewardUnit.Height) - 460f, 0f);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        var done = false;
        content.TweenAnchoredMoveY(y, ScrollSeconds).OnComplete(() => done = true);
        yield return Wait.Until(() => done);
        raycaster?.Enabled = true;
        IsReady = true;
    }

    /// <summary>The buy area while the hammer is not owned; the mask, and get-all taking touches again, once it is.</summary>
    public void SetHammerState(bool ownHammer)
    {
        buyHammerBtn?.SceneObject.Parent?.SetActive(!ownHammer);
        foreach (var unit in pool)
            unit.SetHammer(ownHammer);

        mask?.SetActive(ownHammer);
        if (ownHammer)
        {
            SetGetAllTouchable(true);
        }
        else if (buyHammerBtn != null)
        {
            buyHammerBtn.OnClick.RemoveAllListeners();
            buyHammerBtn.OnClick.AddListener(() => buyHammerAction?.Invoke());
        }
    }

    private void SetGetAllTouchable(bool touchable)
    {
        _getAllUsed = !touchable;
        if ((getAllBtn?.TargetGraphic ?? getAllBtn?.GetComponent<Graphic>()) is { } graphic)
            graphic.RaycastTarget = touchable;
    }

    /// <summary>Whether get-all was used in this opening and waits for the hammer to take touches again.</summary>
    public bool GetAllUsed => _getAllUsed;

    public void SetRewardState(int level, int rewardIndex, bool got) => Unit(level)?.SetRewardState(rewardIndex, got);

    public void BreakStone(int level) => Unit(level)?.BreakStone();

    public void SetCrtRewardMark(int level, int rewardIndex)
    {
        if (level == 0 || Unit(level) is not { } unit)
        {
            crtRewardMark?.SetActive(false);
            return;
        }

        if (crtRewardMark != null)
            unit.SetCrtMark(rewardIndex, crtRewardMark);
    }

    public void SetHammerOnStone(int level)
    {
        if (level == 0 || Unit(level) is not { } unit)
        {
            hammer?.SetActive(false);
            return;
        }

        if (hammer != null)
            unit.SetHammerOnStone(hammer);
    }

    private LevelRewardUnit? Unit(int level) => level >= 1 && level <= pool.Count ? pool[level - 1] : null;
}
