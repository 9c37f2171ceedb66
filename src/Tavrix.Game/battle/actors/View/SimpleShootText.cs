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

    /// <summary>
    /// The places a number tries after its first: the side (the first's or the other), how many files further out, and how
    /// many rows lower it starts, below the numbers still rising from there.
    /// </summary>
    private static readonly (float Sign, float Further, float Lower)[] Files =
    [
        (-1f, 0f, 0f), (1f, 1f, 0f), (-1f, 1f, 0f), (1f, 2f, 0f), (-1f, 2f, 0f),
        (1f, 0f, 1f), (-1f, 0f, 1f), (1f, 1f, 1f), (-1f, 1f, 1f),
    ];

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
        CreateWithDefaults(content, '\0', 0, targetTranform, fontType);

    public void CreateShootText(
        string content, Transform? targetTranform, TextAnimationType animationType, TextMoveType moveType, TextFontType fontType,
        float delay) =>
        CreateShootText(content, targetTranform, animationType, moveType, fontType, delay,
            initializedVerticalPositionOffset, initializedHorizontalPositionOffset);

    public void CreateShootText(
        string content, Transform? targetTranform, TextAnimationType animationType, TextMoveType moveType, TextFontType fontType,
        float delay, float verticalOffset, float horizontalOffset) =>
        CreateShootText(content, '\0', 0, targetTranform, animationType, moveType, fontType, delay, verticalOffset, horizontalOffset);

    /// <summary>Queues a blow's or a heal's number by its value, which the widget writes without making a string.</summary>
    public void CreateShootNumber(char sign, int value, Transform? targetTranform, TextFontType fontType) =>
        CreateWithDefaults("", sign, value, targetTranform, fontType);

    /// <summary>
    /// With this component's animation, drift and starting offsets: a number of the normal animation sets off at once, any
    /// other after <see cref="delayMoveTime"/>.
    /// </summary>
    private void CreateWithDefaults(string content, char sign, int value, Transform? targetTranform, TextFontType fontType) =>
        CreateShootText(
            content, sign, value, targetTranform, textAnimationType, textMoveType, fontType,
            textAnimationType == TextAnimationType.Normal ? 0f : delayMoveTime, initializedVerticalPositionOffset,
            initializedHorizontalPositionOffset);

    private void CreateShootText(
        string content, char sign, int value, Transform? targetTranform, TextAnimationType animationType, TextMoveType moveType,
        TextFontType fontType, float delay, float verticalOffset, float horizontalOffset)
    {
        var info = _infoPool.Get();
        (info.content, info.sign, info.value) = (content, sign, value);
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

        if (!IsSignedNumber(shootTextInfo))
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
        // Room for a full queue and the number on its way in, and for as many on show and going back, made now: a long fight
        // fills them a little at a time (an actor far from the blows may show its first number minutes in), and growing them
        // then would allocate in the middle of the fight.
        _waitShootTextGroup.EnsureCapacity(MaxWaitCount);
        _infoPool.Reserve(MaxWaitCount + 1);
        _handleShootTextGroup.EnsureCapacity(MaxWaitCount);
        _waitDestoryGroup.EnsureCapacity(MaxWaitCount);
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

            Follow(number, followed, camera);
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

    /// <summary>Puts the number over the point it follows, moved by its drift.</summary>
    private static void Follow(ShootTextComponent number, Transform followed, Camera? camera)
    {
        var point = followed.Position + new Vector3(
            (float)number.initializedHorizontalPositionOffset, (float)number.initializedVerticalPositionOffset, 0f);
        var viewport = camera?.WorldToViewportPoint(point) ?? point;
        var rect = number.rectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(viewport.X, viewport.Y);
        rect.AnchoredPosition = new Vector2((float)number.xMoveOffeset + viewport.X, (float)number.yMoveOffeset + viewport.Y);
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
            // Half its width as it is drawn once its pop has settled.
            var half = number.settledScale * (number.contentText?.Layout.Size.X ?? 0f) / 2f;
            var side = _shownCount++ % 2 == 0 ? -1f : 1f;
            number.xMoveOffeset = side * (half + (StaggerGap / 2f));
            _handleShootTextGroup.Add(number);
            if (info.cacheTranform is { IsDestroyed: false } followed)
                StandApart(number, followed, side, half);
        }

        _infoPool.Release(info);
    }

    /// <summary>
    /// Another actor's numbers may be over the same spot, as when two fighters stand in one place: a new number that would
    /// cover one still rising there takes the other file, or a file further out on either side, or starts a row lower, the
    /// first place that is clear and on the screen. When none is, it takes the place where it covers the least.
    /// </summary>
    private void StandApart(ShootTextComponent number, Transform followed, float side, float half)
    {
        var camera = shootTextCamera ?? Camera.Main;
        Follow(number, followed, camera);
        var least = Covered(number);
        if (least <= 0f)
            return;

        var best = (number.xMoveOffeset, number.yMoveOffeset);
        var file = (2f * half) + StaggerGap;
        var row = (number.settledScale * (number.contentText?.FontSize ?? 0f) * 0.7f) + StaggerGap;
        foreach (var (sign, further, lower) in Files)
        {
            number.xMoveOffeset = (sign * side * (half + (StaggerGap / 2f))) + (sign * side * further * file);
            number.yMoveOffeset = -lower * row;
            Follow(number, followed, camera);
            var covered = Covered(number);
            if (covered <= 0f)
                return;

            if (covered < least)
                (least, best) = (covered, (number.xMoveOffeset, number.yMoveOffeset));
        }

        (number.xMoveOffeset, number.yMoveOffeset) = best;
        Follow(number, followed, camera);
    }

    /// <summary>
    /// How much of the other numbers still rising the number would cover, as an area in the world: infinite when it would
    /// stand past the edge of the numbers' screen, 0 when it is clear.
    /// </summary>
    private static float Covered(ShootTextComponent number)
    {
        var digits = Digits(number);
        if (number.rectTransform.Parent is RectTransform { Size.X: > 0f } screen)
        {
            var edge = screen.WorldRect;
            if (digits.X < edge.X || digits.Max.X > edge.Max.X)
                return float.PositiveInfinity;
        }

        var covered = 0f;
        // By index: walking the read-only view with foreach would box its enumerator on every number shown.
        var lent = ShootTextController.Instance.lent;
        for (var i = 0; i < lent.Count; i++)
        {
            var other = lent[i];
            if (other == number || other.IsDestroyed || other.cacheTranform == null || (other.isMove && other.alpha <= 0.2f))
                continue;

            var overlap = digits.Intersect(Digits(other));
            if (overlap.Width > 0f && overlap.Height > 0f)
                covered += overlap.Width * overlap.Height;
        }

        return covered;
    }

    /// <summary>
    /// Where a number's digits stand in the world once it has popped to its size: its text's width, the height of a digit
    /// (about 0.7 of the size), round its middle, at the scale its pop ends at.
    /// </summary>
    private static Rect Digits(ShootTextComponent number)
    {
        var box = number.rectTransform.WorldRect;
        var scale = number.settledScale
            * (number.rectTransform.Parent is RectTransform { Size.X: > 0f } holder ? holder.WorldRect.Width / holder.Size.X : 1f);
        var size = number.contentText is { } text ? new Vector2(text.Layout.Size.X, text.FontSize * 0.7f) * scale : Vector2.Zero;
        return new Rect(box.Center - (size / 2f), size);
    }

    private static void Release(ShootTextComponent number)
    {
        if (number.IsDestroyed)
            return;

        number.ResetState();
        ShootTextController.Instance.ReturnObject(number);
    }

    private static bool IsSignedNumber(ShootTextInfo info) =>
        info.sign == '\0' ? SignedNumber().IsMatch(info.content) : info.sign is '+' or '-' && info.value >= 0;

    [GeneratedRegex(@"^(\+|\-)\d*$")]
    private static partial Regex SignedNumber();
}
