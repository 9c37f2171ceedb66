using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>
/// One actor's hit-point bar: the fill in its side's colour, a marker for bosses and win-condition targets, and under it the
/// loading of the skill next in line. Every setter returns the bar, so that calls chain.
/// </summary>
public sealed class HpBar : Component
{
    public Slider? barSlider;
    public Slider? skillLoadingSlider;

    /// <summary>The frame of an actor without active skills; <see cref="bg2"/> also holds the skill bar.</summary>
    public SceneObject? bg1;

    public SceneObject? bg2;
    public Sprite? enemyColor;
    public Sprite? playerColor;
    public Image? fillImg;
    public Image? tagTypeImg;
    public Sprite? bossSprite;
    public Sprite? condSprite;

    /// <summary>The point the bar follows: the view's status point; none while pooled.</summary>
    [NotCopied]
    public Transform? cacheTransform;

    [NotCopied]
    public float oldValue;

    [NotCopied]
    public float currentValue;

    [NotCopied]
    public bool hasSkill;

    public HpBar SetProgress(float progress)
    {
        oldValue = currentValue;
        currentValue = float.IsNaN(progress) ? 0f : Math.Max(0f, progress);
        barSlider?.Value = currentValue;
        return this;
    }

    /// <summary>The skill bar shows while the skill next in line is still loading.</summary>
    public HpBar SetSkillProgress(float progress)
    {
        if (skillLoadingSlider == null)
            return this;

        skillLoadingSlider.SceneObject.SetActive(progress < 1f);
        skillLoadingSlider.Value = progress;
        return this;
    }

    public HpBar SetHpType(bool enemy)
    {
        fillImg?.Sprite = enemy ? enemyColor : playerColor;
        return this;
    }

    /// <summary>
    /// Elites and bosses wear the boss marker. A monster the win condition counts wears the condition marker instead, until the
    /// map has been passed once.
    /// </summary>
    public HpBar SetTagType(BattleActorType actorType, string actorId)
    {
        if (tagTypeImg == null)
            return this;

        var boss = actorType is BattleActorType.Elite or BattleActorType.Boss;
        tagTypeImg.Sprite = boss ? bossSprite : condSprite;
        tagTypeImg.SceneObject.SetActive(boss);
        if (actorType is BattleActorType.Monster or BattleActorType.Elite or BattleActorType.Boss && CountsForWin(actorId))
        {
            tagTypeImg.Sprite = condSprite;
            tagTypeImg.SceneObject.SetActive(true);
        }

        return this;
    }

    public HpBar SetBarVisible(bool bIsShow)
    {
        barSlider?.SceneObject.SetActive(bIsShow);
        tagTypeImg?.Enabled = bIsShow;
        bg1?.SetActive(bIsShow && !hasSkill);
        bg2?.SetActive(bIsShow && hasSkill);
        return this;
    }

    public HpBar SetHasSkill(bool bHasSkill)
    {
        hasSkill = bHasSkill;
        bg1?.SetActive(!bHasSkill);
        bg2?.SetActive(bHasSkill);
        return this;
    }

    public HpBar SetSkillBarVisible(bool bIsShow)
    {
        skillLoadingSlider?.SceneObject.SetActive(bIsShow);
        return this;
    }

    public HpBar ResetBar()
    {
        oldValue = currentValue = 0f;
        barSlider?.Value = 0f;
        cacheTransform = null;
        tagTypeImg?.SceneObject.SetActive(false);
        return this;
    }

    private static bool CountsForWin(string actorId) =>
        !BattleInitInfo.Instance.CurrentMapIsPassed() && BattleResultMgr.Instance.CompareConditionParam(actorId);
}
