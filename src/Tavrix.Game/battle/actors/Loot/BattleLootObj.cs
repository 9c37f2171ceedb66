using Tavrix.Engine.Animation;
using Tavrix.Engine.Input;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Battle;

/// <summary>
/// A drop box on the battlefield. Bound to a drop, it lands, glows in the drop's grade colour and waits: after
/// <see cref="CountDown"/> seconds, or at once when the player taps it, it opens, shows the drop, and a second later the
/// drop's picture flies into the battle screen's loot box ("BattleLootPickUp") while the box fades out and goes back to its
/// pool. In the scripted first battle a box neither takes taps nor opens by itself.
/// </summary>
/// <remarks>
/// Call order: <see cref="Setup"/> each time the pool hands the box out → the count-down or <see cref="OnPointerClick"/> →
/// the pick-up → <see cref="Release"/>, which hands it back. A box taken away with the battle stops its routines.
/// </remarks>
public sealed class BattleLootObj : Component, IPointerClickHandler
{
    public const float CountDown = 2f;
    public const float PickUpDelay = 1f;
    public const float FadeTime = 0.5f;
    public const float FadeStep = 0.05f;
    public const string DropAnimation = "drop";
    public const string IdleAnimation = "idle";

    /// <summary>The open animation of each grade from 1 on; higher grades open as the last.</summary>
    public static readonly string[] openAnimation = ["open", "open", "open"];

    public SpriteRenderer? itemSprite;

    /// <summary>Emitter 0 glows until the box opens; emitter 1 sparkles as it opens. Both take the grade's colour.</summary>
    public ParticleSystem[] particleSystems = [];

    /// <summary>Start colours of emitter 0 by grade; entry 0 serves grades without one.</summary>
    public Color[] gradeColor = [];

    /// <summary>Start colours of emitter 1 by grade.</summary>
    public Color[] itemGrade1Colors = [];

    public SkeletonAnimator? animator;

    public Color modelColor = Color.White;

    public bool isPicked;

    public bool couldClick = true;

    [field: NotCopied]
    public BattleLootMgr.LootTemp? loot { get; private set; }

    [NotCopied]
    private Routine? _countDown;

    /// <summary>The drop's grade, from 1; 1 while unbound.</summary>
    public int grade => loot is { } bound ? Math.Max(1, bound.data.GetGrade()) : 1;

    /// <summary>Binds the box to a drop and starts its count-down.</summary>
    public void Setup(BattleLootMgr.LootTemp drop)
    {
        StopAllRoutines();
        couldClick = !BattleTutorialScene.isTutorialing;
        loot = drop;
        isPicked = false;
        modelColor = Color.White;
        if (itemSprite != null)
        {
            itemSprite.Sprite = drop.data.GetItemSprite();
            itemSprite.SceneObject.SetActive(false);
        }

        SetGradeColours(grade);
        if (particleSystems.Length > 0)
        {
            particleSystems[0].SceneObject.SetActive(true);
            particleSystems[0].Play();
        }

        if (animator != null)
        {
            animator.Color = Color.White;
            animator.Player.Play(DropAnimation);
            animator.Player.State?.AddAnimation(0, IdleAnimation, loop: true);
        }

        _countDown = StartRoutine(WaitToOpen());
    }

    public void CouldClick(bool could) => couldClick = could;

    /// <summary>Shows the drop in the open box.</summary>
    public void event_normal() => itemSprite?.SceneObject.SetActive(itemSprite.Sprite != null);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!couldClick || isPicked || loot == null)
            return;

        _countDown?.Stop();
        Open();
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_obtain);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.LootClick);
        UsageAnalytics.Record("Tavrix_Battlefield_TreasureTouch", BattleInitInfo.Instance.questID);
    }

    /// <summary>Ends the box: it hides its drop and goes back to the loot manager's pool.</summary>
    public void Release(bool isManual)
    {
        itemSprite?.SceneObject.SetActive(false);
        var drop = loot;
        loot = null;
        BattleLootMgr.Instance.PickUpLoot(drop, SceneObject, isManual: false);
    }

    protected override void OnDestroy() => StopAllRoutines();

    private IEnumerator<Wait> WaitToOpen()
    {
        yield return Wait.Seconds(CountDown);
        if (!BattleTutorialScene.isTutorialing)
            Open();
    }

    private void Open()
    {
        isPicked = true;
        if (particleSystems.Length > 0)
        {
            particleSystems[0].Stop();
            particleSystems[0].SceneObject.SetActive(false);
        }

        if (particleSystems.Length > 1)
            particleSystems[1].Play();

        animator?.Player.Play(openAnimation[Math.Min(grade, openAnimation.Length) - 1]);
        event_normal();
        StartRoutine(PickUp());
    }

    private IEnumerator<Wait> PickUp()
    {
        yield return Wait.Seconds(PickUpDelay);
        itemSprite?.SceneObject.SetActive(false);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleLootPickUp, this, new BattleLootPickUp
        {
            icon = itemSprite?.Sprite,
            templateUI = loot?.templateUI ?? "",
            lootItemPosition = itemSprite?.Transform.Position ?? Transform.Position,
        });

        for (var left = FadeTime; left > 0.0001f; left -= FadeStep)
        {
            yield return Wait.Seconds(FadeStep);
            animator?.Color = modelColor.WithAlpha(Math.Max(0f, 2f * (left - FadeStep)));
        }

        Release(isManual: true);
        StopAllRoutines();
    }

    private void SetGradeColours(int level)
    {
        if (particleSystems.Length > 0 && ColourOf(gradeColor, level) is { } glow)
            particleSystems[0].StartColor = glow;

        if (particleSystems.Length > 1 && ColourOf(itemGrade1Colors, level) is { } spark)
            particleSystems[1].StartColor = spark;
    }

    private static Color? ColourOf(Color[] colours, int level) =>
        colours.Length == 0 ? null : colours[Math.Clamp(level, 0, colours.Length - 1)];
}
