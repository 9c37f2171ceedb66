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
/// the pick-up → <see cref="Release"/>, which hands it back. The waits are the box's own stages, stepped by its frames and
/// timed as a routine's waits on the game's clock, so that a box that drops again and again makes nothing; a box taken
/// away with the battle stops where it is.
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

    // What the box waits for, and until when on the game's clock.
    [NotCopied]
    private Stage _stage;

    [NotCopied]
    private double _due;

    // The fade's time left, stepped as the fade goes.
    [NotCopied]
    private float _left;

    // The box's announcement of its flight, filled anew at each pick-up.
    [NotCopied]
    private BattleLootPickUp? _flight;

    private enum Stage
    {
        None,
        CountDown,
        PickUp,
        Fade,
    }

    /// <summary>The drop's grade, from 1; 1 while unbound.</summary>
    public int grade => loot is { } bound ? Math.Max(1, bound.data.GetGrade()) : 1;

    /// <summary>Binds the box to a drop and starts its count-down.</summary>
    public void Setup(BattleLootMgr.LootTemp drop)
    {
        _stage = Stage.None;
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

        WaitFor(Stage.CountDown, CountDown);
    }

    public void CouldClick(bool could) => couldClick = could;

    /// <summary>Shows the drop in the open box.</summary>
    public void event_normal() => itemSprite?.SceneObject.SetActive(itemSprite.Sprite != null);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!couldClick || isPicked || loot == null)
            return;

        _stage = Stage.None;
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

    protected override void OnDestroy() => _stage = Stage.None;

    // A box taken off the field stops waiting, as a routine of its would.
    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy)
            _stage = Stage.None;
    }

    protected override void Update()
    {
        if (_stage == Stage.None || Time.SinceStart < _due)
            return;

        switch (_stage)
        {
            case Stage.CountDown:
                _stage = Stage.None;
                if (!BattleTutorialScene.isTutorialing)
                    Open();
                break;
            case Stage.PickUp:
                itemSprite?.SceneObject.SetActive(false);
                _flight ??= new BattleLootPickUp();
                _flight.icon = itemSprite?.Sprite;
                _flight.templateUI = loot?.templateUI ?? "";
                _flight.lootItemPosition = itemSprite?.Transform.Position ?? Transform.Position;
                _left = FadeTime;
                _stage = Stage.None;
                BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleLootPickUp, this, _flight);
                FadeOn();
                break;
            case Stage.Fade:
                animator?.Color = modelColor.WithAlpha(Math.Max(0f, 2f * (_left - FadeStep)));
                _left -= FadeStep;
                FadeOn();
                break;
        }
    }

    // Due the given seconds from now, as a routine's wait would be.
    private void WaitFor(Stage stage, float seconds)
    {
        _stage = stage;
        _due = Time.SinceStart + seconds - GameTime.Tolerance;
    }

    // The fade steps down until its time is spent; then the box goes back.
    private void FadeOn()
    {
        if (_left > 0.0001f)
        {
            WaitFor(Stage.Fade, FadeStep);
            return;
        }

        _stage = Stage.None;
        Release(isManual: true);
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
        WaitFor(Stage.PickUp, PickUpDelay);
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
