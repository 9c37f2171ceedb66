using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>The hero pool's widgets: the star and career filters, the fold of the career row, and the grid of pooled cells.</summary>
public sealed class HeroPoolView : Component
{
    public const float FoldSeconds = 0.3f;
    /// <summary>How far below the filters' top the career row and the handle stand, folded out and in.</summary>
    public const float OpenHeight = 163f;
    public const float ClosedHeight = 56f;
    public const float HandleOpenHeight = 262f;
    public const float HandleClosedHeight = 100f;

    public Transform? starTogglesRoot;
    public Transform? careerTogglesRoot;
    public Toggle? controlToggle;
    public SceneObject? arrow;
    public Transform? handle;
    public HeroUnit? heroUnitPre;
    public Transform? unitRoot;
    public Transform? objPoolRoot;
    public string poolName = "HeroUnit";

    [NotCopied]
    private readonly List<StarToggle> _starToggles = [];

    [NotCopied]
    private readonly List<CareerToggle> _careerToggles = [];

    [NotCopied]
    private readonly LinkedList<HeroUnit> _heroUnitList = [];

    [NotCopied]
    private InstancePool? _heroUnitPool;

    public IReadOnlyList<StarToggle> starToggles => _starToggles;

    public IReadOnlyList<CareerToggle> careerToggles => _careerToggles;

    /// <summary>The cells shown, in display order.</summary>
    public IReadOnlyCollection<HeroUnit> heroUnitList => _heroUnitList;

    public void Init(HeroPoolParam param, Action<int> starCallback, Action<string?> careerCallback)
    {
        if (param.unitParams is { Count: > 0 } units && heroUnitPre != null)
        {
            // The cells of an earlier opening go back to the old pool, which destroys them; left under the grid, they would
            // stand beside the new ones and show every hero twice.
            ReleaseAllHeroUnit();
            _heroUnitPool?.Dispose();
            _heroUnitPool = new InstancePool(poolName, heroUnitPre.SceneObject, units.Count, 100, objPoolRoot);
        }

        _starToggles.Clear();
        _starToggles.AddRange(starTogglesRoot?.SceneObject.GetComponentsInChildren<StarToggle>(includeInactive: true) ?? []);
        for (var i = 0; i < _starToggles.Count && i < param.stars.Count; i++)
            _starToggles[i].Init(param.stars[i], starCallback);

        _careerToggles.Clear();
        _careerToggles.AddRange(careerTogglesRoot?.SceneObject.GetComponentsInChildren<CareerToggle>(includeInactive: true) ?? []);
        for (var i = 0; i < _careerToggles.Count && i < param.careers.Count; i++)
            _careerToggles[i].Init(param.careers[i], careerCallback);

        controlToggle?.OnValueChanged.RemoveListener(OnValueChange);
        controlToggle?.OnValueChanged.AddListener(OnValueChange);
    }

    /// <summary>A cell from the pool, under the grid, showing that hero.</summary>
    public HeroUnit? ShowHeroUnit(HeroUnitParam param)
    {
        if (_heroUnitPool?.NextAvailableObject() is not { } cell || cell.GetComponent<HeroUnit>() is not { } unit)
            return null;

        cell.SetParent(unitRoot?.SceneObject);
        unit.Init(param);
        _heroUnitList.AddLast(unit);
        return unit;
    }

    /// <summary>Every shown cell back to the pool, the last first.</summary>
    public void ReleaseAllHeroUnit()
    {
        for (var count = _heroUnitList.Count; count > 0; count--)
        {
            var last = _heroUnitList.Last!.Value;
            _heroUnitList.RemoveLast();
            last.SceneObject.SetParent(objPoolRoot?.SceneObject);
            _heroUnitPool?.Release(poolName, last.SceneObject);
        }
    }

    /// <summary>Folds the career row out or in; the toggle waits for the motion to end.</summary>
    public void OnValueChange(bool isOn)
    {
        if (careerTogglesRoot?.SceneObject.Parent?.Transform is not { } row)
            return;

        controlToggle?.Interactable = false;
        if (isOn)
        {
            arrow?.Transform.LocalRotation = -180f;
            careerTogglesRoot.SceneObject.SetActive(true);
            row.RectTransform.TweenAnchoredMoveY(-OpenHeight, FoldSeconds).OnComplete(() => controlToggle?.Interactable = true);
            handle?.RectTransform.TweenAnchoredMoveY(-HandleOpenHeight, FoldSeconds);
        }
        else
        {
            arrow?.Transform.LocalRotation = 0f;
            row.RectTransform.TweenAnchoredMoveY(-ClosedHeight, FoldSeconds).OnComplete(() =>
            {
                controlToggle?.Interactable = true;
                careerTogglesRoot.SceneObject.SetActive(false);
            });
            handle?.RectTransform.TweenAnchoredMoveY(-HandleClosedHeight, FoldSeconds);
        }
    }
}
