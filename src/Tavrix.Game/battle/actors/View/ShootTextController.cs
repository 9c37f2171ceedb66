using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>Lends the combat number widgets out of one pool, on the lowest UI layer.</summary>
public sealed class ShootTextController : Component
{
    public const string SHOOT_TEXT_POOL_NAME = "ShootTextPool";
    public const string AnimatorPath = "AnimatorController/UI_ShootText.controller";

    /// <summary>
    /// The widgets a battle readies as it is built: a busy field (five heroes casting their skills, some on every enemy at
    /// once, and thirty monsters) shows up to about a hundred numbers at once, and each widget made in a fight is a few
    /// kilobytes made mid-frame.
    /// </summary>
    public const int BattleCount = 128;

    public ShootTextComponent? shootText_Pure;

    [NotCopied]
    public Canvas? canvas;

    [NotCopied]
    private InstancePool? _instancePool;

    [NotCopied]
    private readonly List<ShootTextComponent> _lent = [];

    /// <summary>Never null: without its template the numbers are built on a bare object and stay unseen.</summary>
    public static ShootTextController Instance => HostComponent<ShootTextController>.Get(Create);

    /// <summary>Number widgets made so far, lent or pooled.</summary>
    public int createdCount => _instancePool?.createdCount ?? 0;

    /// <summary>The numbers lent out now, of every actor: a new one stands clear of them.</summary>
    public IReadOnlyList<ShootTextComponent> lent => _lent;

    /// <summary>
    /// Makes widgets, each readied, until <paramref name="count"/> have been made (never past the pool's bound), and the room
    /// to lend them all: a battle's load does this, so its fight makes none until it shows more numbers at once.
    /// </summary>
    public void Fill(int count)
    {
        if (Pool() is not { } pool)
            return;

        count = Math.Min(count, HpBarMgr.PoolMaxCount);
        pool.Fill(count);
        _lent.EnsureCapacity(count);
    }

    public ShootTextComponent? GetObject()
    {
        if (Pool() is not { } pool)
            return null;

        var number = pool.NextAvailableObject().GetComponent<ShootTextComponent>();
        if (number != null)
            _lent.Add(number);

        return number;
    }

    public void ReturnObject(ShootTextComponent? obj)
    {
        if (obj != null)
            _lent.Remove(obj);

        if (obj != null && !obj.IsDestroyed)
            _instancePool?.Release(SHOOT_TEXT_POOL_NAME, obj.SceneObject);
    }

    private InstancePool? Pool() =>
        shootText_Pure == null
            ? null
            : _instancePool ??= new InstancePool(SHOOT_TEXT_POOL_NAME, shootText_Pure.SceneObject, HpBarMgr.PoolInitCount,
                HpBarMgr.PoolMaxCount, Transform, Warm);

    private static void Warm(SceneObject widget) => widget.GetComponent<ShootTextComponent>()?.Warm();

    protected override void Awake() => canvas = GetComponentInParent<Canvas>();

    protected override void OnDestroy() => _instancePool?.Dispose();

    [Template(ScreenFactory.Folder + nameof(ShootTextController))]
    internal static SceneObject Build()
    {
        var controller = new ShootTextController();
        var root = SceneObject.CreateUI(nameof(ShootTextController));
        root.RectTransform.Stretch();
        root.AddComponent(controller);

        var widget = SceneObject.CreateUI("ShootText", root);
        widget.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(320f, 100f));
        var number = widget.AddComponent(new ShootTextComponent());
        number.canvasGroup = widget.AddComponent(new CanvasGroup { BlocksRaycasts = false, Alpha = 0f });
        number.animator = widget.AddComponent(new Animator
        {
            Controller = ResourceManager.Instance.Load<AnimatorController>(AnimatorPath),
        });
        number.contentText = widget.AddLabel("Text", TextStyle.Light);
        number.contentText.Overflow = TextOverflow.Overflow;
        number.contentText.RaycastTarget = false;
        controller.shootText_Pure = number;
        widget.SetActive(false);
        return root;
    }

    private static ShootTextController Create() =>
        ScreenFactory.Create<ShootTextController>(nameof(ShootTextController), LayerType.View)
        ?? new SceneObject(nameof(ShootTextController)).AddComponent<ShootTextController>();
}
