using Tavrix.Engine.Animation;
using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

using Tavrix.Game.App;

namespace Tavrix.Game.Battle;

/// <summary>
/// The fruit cart of a battlefield: it drives in from <see cref="start"/> to <see cref="center"/>, waits there, and leaves
/// for <see cref="end"/>; in a dungeon it shows the run's fruit and lobs a fruit at each hero the battle revives. The throw
/// is only a show: the battle has revived the hero and counted the fruit before it asks for one.
/// </summary>
/// <remarks>
/// Call order: Awake (count and fruit hidden, "Battle::DgnDorboChanged" heard) → <see cref="MoveIn"/>, <see cref="MoveOut"/>
/// and <see cref="PlayEatDorbo"/> as the battle asks (and A and S in a run with <c>--debug</c>) → OnDestroy. A throw lasts from <see cref="PlayEatDorbo"/> to the
/// fruit's landing; a new throw ends the one under way.
/// </remarks>
public sealed class DorboCarMgr : Component
{
    public const string WalkAnimation = "walk";
    public const string WaitAnimation = "run2";
    public const string LeaveAnimation = "run";
    public const string ThrowAnimation = "attack1";
    public const string FlyAnimation = "loop";
    public const string LandAnimation = "doing";

    /// <summary>How long a fruit flies, and how far above the straight line its arc peaks.</summary>
    public const float FlightTime = 0.6f;
    public const float FlightHeight = 10f;

    public const string CompleteLog = "animation complete";

    public SkeletonRenderer? anim;
    public SkeletonRenderer? animZiDan;
    public SceneObject? goZiDan;
    public Transform? car;
    public Transform? start;
    public Transform? center;
    public Transform? end;
    public Transform? dorboStart;
    public float moveInTime = 1.5f;
    public float moveOutTime = 1.5f;
    public TextMesh? txtDorbo;
    public bool showDorboCount;

    [NotCopied]
    private Tween? _lastTween;

    [NotCopied]
    private SceneObject? _lastActor;

    [NotCopied]
    private Action<AnimationEvent>? _onThrow;

    [NotCopied]
    private Action<AnimationEvent>? _onLand;

    /// <summary>The hero the fruit under way flies to; none between throws.</summary>
    public SceneObject? target => _lastActor;

    /// <summary>Whether a fruit is in the air (it flies from the cart's throw to its landing).</summary>
    public bool isFlying => _lastTween != null;

    #region Life cycle

    protected override void Awake()
    {
        _onThrow = OnThrowEvent;
        _onLand = OnLandEvent;
        hideDorbo();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.DgnDorboChanged, OnDorboChanged);
    }

    /// <summary>A developer's run drives the cart by hand: A brings it in, S sends it out.</summary>
    protected override void Update()
    {
        if (!Host.Application.IsDebug)
            return;

        if (Host.Input.WasPressed(Key.A))
            MoveIn();

        if (Host.Input.WasPressed(Key.S))
            MoveOut();
    }

    protected override void OnDestroy()
    {
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.DgnDorboChanged, OnDorboChanged);
        stopEatDorbo();
    }

    #endregion

    #region Moves

    /// <summary>Drives from the start to the centre, where it waits and shows the fruit count.</summary>
    public void MoveIn() => Drive(start, center, WalkAnimation, moveInTime, arrived: () =>
    {
        anim?.Player.Play(WaitAnimation, loop: true);
        car?.KillTweens();
        checkShowDorbo();
    });

    /// <summary>Drives from the centre, wherever it was, out to the end.</summary>
    public void MoveOut() => Drive(center, end, LeaveAnimation, moveOutTime, arrived: () =>
    {
        car?.KillTweens();
        checkShowDorbo();
    });

    private void Drive(Transform? from, Transform? to, string animation, float seconds, Action arrived)
    {
        ResetPathPosition();
        if (car == null || from == null || to == null)
        {
            ZuDebug.LogError($"The fruit cart of {SceneObject.Name} lacks its cart or a point of its path: it stays where it is.");
            return;
        }

        car.LocalPosition = from.LocalPosition;
        anim?.Player.Play(animation, loop: true);
        car.KillTweens();
        car.TweenLocalMove(to.LocalPosition, seconds).OnComplete(arrived);
    }

    /// <summary>Each point of the path stands at the depth of its height.</summary>
    public void ResetPathPosition()
    {
        foreach (var point in (ReadOnlySpan<Transform?>)[start, center, end])
        {
            if (point == null)
                continue;

            var world = point.Position;
            point.Position = world with { Z = GameUtil.GetPosYPercent(point.LocalPosition.Y) };
        }
    }

    #endregion

    #region Fruit

    /// <summary>Shows the run's fruit in a dungeon battle, nothing elsewhere, and hides the fruit's picture.</summary>
    public void checkShowDorbo()
    {
        showDorboCount = BattleInitInfo.Instance.GetAreaType() == AreaType.Dgn;
        if (txtDorbo != null)
        {
            txtDorbo.SceneObject.SetActive(showDorboCount);
            if (showDorboCount)
                txtDorbo.Content = (PlayerDataMgr.Instance.data?.dgnData.GetDungeonInfo()?.dorbo ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        animZiDan?.SceneObject.SetActive(false);
    }

    public void hideDorbo()
    {
        txtDorbo?.SceneObject.SetActive(false);
        goZiDan?.SetActive(false);
    }

    /// <summary>
    /// Throws a fruit at the object: the cart swings, and at its swing's event the fruit leaves <see cref="dorboStart"/> in
    /// an arc to where the object then stands. The callback is not called; the throw is only a show.
    /// </summary>
    public void PlayEatDorbo(SceneObject? go, Action? callback = null)
    {
        stopEatDorbo();
        _lastActor = go;
        if (goZiDan != null)
        {
            goZiDan.SetActive(true);
            if (dorboStart != null)
                goZiDan.Transform.Position = dorboStart.Position;
        }

        if (anim == null)
        {
            Launch();
            return;
        }

        anim.Player.Play(ThrowAnimation, loop: true);
        anim.Player.Event.AddListener(_onThrow!);
    }

    /// <summary>Ends the throw under way at once: no more events heard, no motion, no flight, no target.</summary>
    public void stopEatDorbo()
    {
        anim?.Player.Event.RemoveListener(_onThrow!);
        animZiDan?.Player.Event.RemoveListener(_onLand!);
        goZiDan?.Transform.KillTweens();
        car?.KillTweens();
        _lastTween?.Kill();
        _lastTween = null;
        _lastActor = null;
    }

    private void OnThrowEvent(AnimationEvent _)
    {
        anim?.Player.Event.RemoveListener(_onThrow!);
        Launch();
    }

    private void Launch()
    {
        if (goZiDan == null)
            return;

        var fruit = goZiDan.Transform;
        var landing = _lastActor is { IsDestroyed: false } actor ? actor.Transform.Position : fruit.Position;
        fruit.KillTweens();
        if (animZiDan != null)
        {
            animZiDan.SceneObject.SetActive(true);
            animZiDan.Player.Play(FlyAnimation, loop: true);
        }

        _lastTween = Tween.Float(0f, 1f, FlightTime, value =>
            {
                var from = dorboStart?.Position ?? fruit.Position;
                fruit.Position = EMath.Parabola(from, landing, FlightHeight, value);
            })
            .SetEase(Ease.InOutSine)
            .OnComplete(Landed);
    }

    private void Landed()
    {
        _lastTween = null;
        ZuDebug.Log(CompleteLog);
        if (animZiDan == null)
        {
            goZiDan?.SetActive(false);
            return;
        }

        animZiDan.Player.Play(LandAnimation);
        animZiDan.Player.Event.AddListener(_onLand!);
    }

    private void OnLandEvent(AnimationEvent _)
    {
        if (animZiDan != null)
        {
            animZiDan.Player.Event.RemoveListener(_onLand!);
            animZiDan.Player.State?.ClearTrack(0);
            animZiDan.Player.Skeleton?.SetSlotsToSetupPose();
        }

        goZiDan?.SetActive(false);
        _lastActor = null;
        ZuDebug.Log(CompleteLog);
    }

    private void OnDorboChanged(object? sender, EventArgs? args) => checkShowDorbo();

    #endregion
}
