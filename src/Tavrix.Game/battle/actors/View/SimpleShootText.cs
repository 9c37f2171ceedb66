using System.Text.RegularExpressions;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// One actor's combat numbers: a queue let out one at a time, every 0.3 s and faster from 10 waiting on, each drifting
/// from the point it follows and fading over 1.8 s. Only a sign and digits are shown; 20 waiting is the most.
/// </summary>
public sealed partial class SimpleShootText : Component
{
    public const string ErrorNumber = "error number";
    public const string CountLimit = "count limit!!!";

    public Camera? shootTextCamera;

    /// <summary>The rise of a parabola drift over the fade's share of its life; a parabola drift needs one.</summary>
    public Func<float, float>? shootParabolaCure;

    public int MaxWaitCount = 20;
    public int accelerateThresholdValue = 10;
    public float accelerateFactor = 2f;
    public float updateCreatDefualtTime = 0.3f;
    public float updateCreatTime = 0.3f;
    public float moveLifeTime = 1.8f;
    public float delayMoveTime;
    public float initializedVerticalPositionOffset;
    public float initializedHorizontalPositionOffset;
    public float verticalMoveDistance = 10f;
    public float verticalMoveSpeed = 10f;
    public float horizontalMoveDistance = 10f;
    public float horizontalMoveSpeed = 10f;
    public TextAnimationType textAnimationType = TextAnimationType.Burst;
    public TextMoveType textMoveType = TextMoveType.Up;

    /// <summary>
    /// The room between the two files that the numbers let out one after another stand in. The pace lets a number rise less
    /// than its height before the next comes, so the next stands beside it: left of the target's middle, then right, each
    /// as far out as its own width asks; two apart, one file has risen clear of the last.
    /// </summary>
    public const float StaggerGap = 12f;

    [NotCopied]
    private readonly List<ShootTextComponent> _handleShootTextGroup = [];

    [NotCopied]
    private readonly Queue<ShootTextInfo> _waitShootTextGroup = new();

    [NotCopied]
    private readonly List<ShootTextComponent> _waitDestoryGroup = [];

    [NotCopied]
    private int _shownCount;

    [NotCopied]
    private readonly ObjectPool<ShootTextInfo> _infoPool = new(actionOnRelease: info => info.cacheTranform = null);

    [field: NotCopied]
    public bool isAccelerate { get; private set; }

    [field: NotCopied]
    public float updateCreatTempTime { get; private set; } = 0.3f;

    [field: NotCopied]
    public bool bIsDispose { get; private set; }

    public IReadOnlyList<ShootTextComponent> handleShootTextGroup => _handleShootTextGroup;

    public int waitCount => _waitShootTextGroup.Count;

    /// <summary>Alpha of a number <paramref name="t"/> seconds into its fade: 1 easing to 0 with flat ends.</summary>
    public float shootTextCure(double t)
    {
        if (moveLifeTime <= 0f || t >= moveLifeTime)
            return 0f;

        var u = (float)Math.Max(t, 0d) / moveLifeTime;
        return 1f - ((3f * u * u) - (2f * u * u * u));
    }

    public void CreateShootText(string content, Transform? targetTranform, TextFontType fontType) =>
        CreateShootText(content, targetTranform, textAnimationType, textMoveType, fontType,
            textAnimationType == TextAnimationType.Normal ? 0f : delayMoveTime);

    public void CreateShootText(
        string content, Transform? targetTranform, TextAnimationType animationType, TextMoveType moveType, TextFontType fontType,
        float delay) =>
        CreateShootText(content, targetTranform, animationType, moveType, fontType, delay,
            initializedVerticalPositionOffset, initializedHorizontalPositionOffset);

    public void CreateShootText(
        string content, Transform? targetTranform, TextAnimationType animationType, TextMoveType moveType, TextFontType fontType,
        float delay, float verticalOffset, float horizontalOffset)
    {
        var info = _infoPool.Get();
        info.content = content;
        (info.animationType, info.moveType, info.fontType) = (animationType, moveType, fontType);
        info.delayMoveTime = Now + delay;
        info.cacheTranform = targetTranform;
        (info.initializedVerticalPositionOffset, info.initializedHorizontalPositionOffset) = (verticalOffset, horizontalOffset);
        CreateShootText(info);
    }

    /// <summary>Queues the number; one that is no signed whole number, or one past a full queue, is logged and dropped.</summary>
    public void CreateShootText(ShootTextInfo shootTextInfo)
    {
        if (bIsDispose)
            return;

        if (!SignedNumber().IsMatch(shootTextInfo.content))
        {
            ZuDebug.LogError(ErrorNumber);
            _infoPool.Release(shootTextInfo);
        }
        else if (_waitShootTextGroup.Count < MaxWaitCount)
        {
            _waitShootTextGroup.Enqueue(shootTextInfo);
        }
        else
        {
            Log.Warning(CountLimit);
            _infoPool.Release(shootTextInfo);
        }
    }

    /// <summary>Takes every number off the screen and stops: the actor is gone.</summary>
    public void Dispose()
    {
        foreach (var number in _handleShootTextGroup)
            Release(number);

        _handleShootTextGroup.Clear();
        _waitShootTextGroup.Clear();
        _waitDestoryGroup.Clear();
        bIsDispose = true;
    }

    protected override void Start()
    {
        bIsDispose = false;
        updateCreatTempTime = updateCreatTime;
    }

    protected override void Update()
    {
        if (bIsDispose)
            return;

        var dt = Time.DeltaTime;
        MoveNumbers(dt);
        PaceSpawns(dt);
        foreach (var number in _waitDestoryGroup)
        {
            _handleShootTextGroup.Remove(number);
            Release(number);
        }

        _waitDestoryGroup.Clear();
    }

    protected override void OnDestroy() => Dispose();

    private static float Now => (float)BattleInfoManager.battleTime;

    private void MoveNumbers(float dt)
    {
        var camera = shootTextCamera ?? Camera.Main;
        var now = Now;
        foreach (var number in _handleShootTextGroup)
        {
            if (number.IsDestroyed || number.cacheTranform is not { IsDestroyed: false } followed)
            {
                _waitDestoryGroup.Add(number);
                continue;
            }

            var point = followed.Position + new Vector3(
                (float)number.initializedHorizontalPositionOffset, (float)number.initializedVerticalPositionOffset, 0f);
            var viewport = camera?.WorldToViewportPoint(point) ?? point;
            var rect = number.rectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(viewport.X, viewport.Y);
            rect.AnchoredPosition = new Vector2((float)number.xMoveOffeset + viewport.X, (float)number.yMoveOffeset + viewport.Y);
            if (now >= number.delayMoveTime)
                number.isMove = true;

            var alpha = 1f;
            if (number.isMove)
            {
                Drift(number, dt);
                number.fadeCurveTime += dt;
                alpha = shootTextCure(number.fadeCurveTime);
            }

            number.alpha = alpha;
            if (number.isMove && alpha <= 0f)
                _waitDestoryGroup.Add(number);
        }
    }

    private void Drift(ShootTextComponent number, float dt)
    {
        double o = dt * horizontalMoveSpeed * horizontalMoveDistance, r = dt * verticalMoveSpeed * verticalMoveDistance;
        var (x, y) = number.moveType switch
        {
            TextMoveType.Up => (0d, r),
            TextMoveType.Down => (0d, -r),
            TextMoveType.Left => (-o, 0d),
            TextMoveType.Right => (o, 0d),
            TextMoveType.LeftUp => (-o, r),
            TextMoveType.LeftDown => (-o, -r),
            TextMoveType.RightUp => (o, r),
            TextMoveType.RightDown => (o, -r),
            TextMoveType.LeftParabola => (-o, r + Parabola(number)),
            TextMoveType.RightParabola => (o, r + Parabola(number)),
            _ => (0d, 0d),
        };
        number.xMoveOffeset += x;
        number.yMoveOffeset += y;
    }

    private double Parabola(ShootTextComponent number) =>
        shootParabolaCure?.Invoke(moveLifeTime > 0f ? (float)(number.fadeCurveTime / moveLifeTime) : 1f) ?? 0d;

    private void PaceSpawns(float dt)
    {
        var waiting = _waitShootTextGroup.Count;
        isAccelerate = waiting >= accelerateThresholdValue;
        updateCreatTime = waiting < accelerateThresholdValue ? updateCreatDefualtTime : updateCreatTime / accelerateFactor;
        updateCreatTempTime -= dt;
        if (updateCreatTempTime > 0f)
            return;

        updateCreatTempTime = updateCreatTime;
        if (_waitShootTextGroup.TryDequeue(out var info))
            Show(info);
    }

    private void Show(ShootTextInfo info)
    {
        if (ShootTextController.Instance.GetObject() is { } number)
        {
            number.Show(info);
            var half = (number.contentText?.Layout.Size.X ?? 0f) / 2f;
            number.xMoveOffeset = (_shownCount++ % 2 == 0 ? -1f : 1f) * (half + (StaggerGap / 2f));
            _handleShootTextGroup.Add(number);
        }

        _infoPool.Release(info);
    }

    private static void Release(ShootTextComponent number)
    {
        if (number.IsDestroyed)
            return;

        number.ResetState();
        ShootTextController.Instance.ReturnObject(number);
    }

    [GeneratedRegex(@"^(\+|\-)\d*$")]
    private static partial Regex SignedNumber();
}
