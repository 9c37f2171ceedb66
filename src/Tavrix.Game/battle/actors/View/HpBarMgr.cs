using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// Keeps the actors' hit-point bars over their heads on the lowest UI layer. Bars come from a pool and go back to it by
/// themselves once the point they follow is gone.
/// </summary>
public sealed class HpBarMgr : Component
{
    public const string HPBAR_MGR_POOL_NAME = "HpBarMgrPool";
    public const string HEROC_MGR_POOL_NAME = "HeroChatMgrPool";
    public const int PoolInitCount = 10;
    public const int PoolMaxCount = 200;

    /// <summary>Sizes of the bar in canvas units.</summary>
    public const float BarWidth = 120f, BarHeight = 20f, SkillBarHeight = 10f;

    public HpBar? hpBarTemplate;

    /// <summary>Sizes of the chat bubble in canvas units, and how far its bottom stands above the followed point.</summary>
    public const float ChatWidth = 300f, ChatHeight = 110f, ChatLift = 48f;

    /// <summary>The least room between two bubbles that would meet.</summary>
    public const float ChatGap = 10f;

    /// <summary>The hero chat's bubble: a <see cref="HeroChatUI"/> on an object at the followed point.</summary>
    public SceneObject? heroCharTemplate;

    [NotCopied]
    public Canvas? uiCanvas;

    [NotCopied]
    private InstancePool? _instancePool;

    [NotCopied]
    private InstancePool? _heroChatUIPool;

    [NotCopied]
    private readonly List<HpBar> _barList = [];

    [NotCopied]
    private readonly List<HeroChatUI> _chats = [];

    /// <summary>This frame's shown bubbles, lowest first, with where each one's bottom stands: scratch, kept to stay allocation-free.</summary>
    [NotCopied]
    private readonly List<(float X, float Y, float Bottom, HeroChatUI Chat)> _shownChats = [];

    // A comparison, not a comparer: sorting by a comparer makes a delegate of it on every sort.
    private static readonly Comparison<(float X, float Y, float Bottom, HeroChatUI Chat)> LowestFirst =
        (a, b) => a.Y.CompareTo(b.Y);

    /// <summary>Never null: without its template the bars are built on a bare object.</summary>
    public static HpBarMgr Instance => HostComponent<HpBarMgr>.Get(Create);

    /// <summary>The live manager, or none: bars are never made just to ask.</summary>
    public static HpBarMgr? Find() => HostComponent<HpBarMgr>.Find();

    public IReadOnlyList<HpBar> barList => _barList;

    /// <summary>Bars made so far, handed out or pooled.</summary>
    public int createdCount => _instancePool?.createdCount ?? 0;

    public HpBar? GetHpBar(Transform? target)
    {
        if (hpBarTemplate == null)
            return null;

        _instancePool ??= NewPool(HPBAR_MGR_POOL_NAME, hpBarTemplate.SceneObject);
        var bar = _instancePool.NextAvailableObject().GetComponent<HpBar>()!;
        bar.cacheTransform = target;
        _barList.Add(bar);
        if (target != null)
            bar.Transform.Position = ConvertPosition(target.Position);

        return bar;
    }

    public void RecycleHpBar(HpBar? bar)
    {
        if (bar == null || !_barList.Remove(bar))
            return;

        bar.ResetBar();
        _instancePool?.Release(HPBAR_MGR_POOL_NAME, bar.SceneObject);
    }

    /// <summary>A bubble for a hero's chat line; none until the bubble template exists.</summary>
    public SceneObject? GetHeroChat()
    {
        if (heroCharTemplate == null)
            return null;

        _heroChatUIPool ??= NewPool(HEROC_MGR_POOL_NAME, heroCharTemplate);
        var bubble = _heroChatUIPool.NextAvailableObject();
        if (bubble.GetComponent<HeroChatUI>() is { } chat && !_chats.Contains(chat))
            _chats.Add(chat);

        return bubble;
    }

    /// <summary>Takes a bubble back into its pool, hidden.</summary>
    public void RecycleHeroChat(SceneObject? bubble)
    {
        if (bubble == null)
            return;

        if (bubble.GetComponent<HeroChatUI>() is { } chat)
            _chats.Remove(chat);

        _heroChatUIPool?.Release(HEROC_MGR_POOL_NAME, bubble);
    }

    /// <summary>The point of the bars' canvas that lies over the world point.</summary>
    public Vector3 ConvertPosition(Vector3 world)
    {
        var screen = Camera.Main?.WorldToScreenPoint(world) ?? world;
        return uiCanvas?.ViewCamera is { } camera ? camera.ScreenToWorldPoint(screen) : screen;
    }

    protected override void Awake() => uiCanvas = GetComponentInParent<Canvas>();

    protected override void LateUpdate()
    {
        for (var i = _barList.Count - 1; i >= 0; i--)
        {
            var bar = _barList[i];
            if (bar.cacheTransform is not { IsDestroyed: false } followed)
                RecycleHpBar(bar);
            else
                bar.Transform.Position = ConvertPosition(followed.Position);
        }

        KeepChatsApart();
    }

    /// <summary>
    /// Heroes that fight side by side would speak in bubbles over one another: each shown bubble, the lowest first, rises
    /// above every bubble already placed that it would meet, and comes back down to its own place once they part.
    /// </summary>
    private void KeepChatsApart()
    {
        _shownChats.Clear();
        foreach (var chat in _chats)
        {
            if (chat is { IsDestroyed: false, IsVisible: true })
            {
                var at = Transform.InverseTransformPoint(chat.Transform.Position);
                _shownChats.Add((at.X, at.Y, at.Y + ChatLift, chat));
            }
        }

        _shownChats.Sort(LowestFirst);
        for (var i = 0; i < _shownChats.Count; i++)
        {
            var (x, y, bottom, chat) = _shownChats[i];
            for (var j = 0; j < i; j++)
            {
                var placed = _shownChats[j];
                if (MathF.Abs(placed.X - x) < ChatWidth + ChatGap && bottom < placed.Bottom + ChatHeight + ChatGap
                    && placed.Bottom < bottom + ChatHeight + ChatGap)
                {
                    // Above that one; the ones below it are tried again against the new height.
                    bottom = placed.Bottom + ChatHeight + ChatGap;
                    j = -1;
                }
            }

            _shownChats[i] = (x, y, bottom, chat);
            if (chat.rootObject?.RectTransform is { } bubble)
                bubble.AnchoredPosition = new Vector2(bubble.AnchoredPosition.X, bottom - y);
        }
    }

    protected override void OnDestroy()
    {
        _instancePool?.Dispose();
        _heroChatUIPool?.Dispose();
    }

    private InstancePool NewPool(string name, SceneObject template)
    {
        var pool = new InstancePool(name, template, PoolInitCount, PoolMaxCount, Transform);
        return pool;
    }

    [Template(ScreenFactory.Folder + nameof(HpBarMgr))]
    internal static SceneObject Build()
    {
        var mgr = new HpBarMgr();
        var root = SceneObject.CreateUI(nameof(HpBarMgr));
        root.RectTransform.Stretch();
        root.AddComponent(mgr);
        mgr.hpBarTemplate = BuildBar(root);
        mgr.heroCharTemplate = BuildChat(root);
        return root;
    }

    // A white bubble whose tail points down at the hero's head, standing above the bar.
    private static SceneObject BuildChat(SceneObject parent)
    {
        var root = SceneObject.CreateUI(nameof(HeroChatUI), parent);
        root.RectTransform.Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        var chat = root.AddComponent<HeroChatUI>();
        var bubble = root.AddSkin("Bubble", "speech").At(Anchors.Bottom, 0f, ChatLift, ChatWidth, ChatHeight);
        bubble.RaycastTarget = false;
        bubble.SceneObject.AddSkin("Tail", "speech_tail").At(Anchors.Bottom, 0f, -32f, 56f, 44f).RaycastTarget = false;
        chat.infoText = bubble.SceneObject.AddLabel("Text", new TextStyle(34f, UISkin.Ink)).Stretched(22f, 14f, 22f, 14f);
        chat.infoText.RaycastTarget = false;
        chat.rootObject = bubble.SceneObject;
        bubble.SceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    private static HpBar BuildBar(SceneObject parent)
    {
        var bar = new HpBar
        {
            playerColor = UISkin.Sprite("hp_ally"),
            enemyColor = UISkin.Sprite("hp_enemy"),
            bossSprite = UISkin.Sprite("star"),
            condSprite = UISkin.Sprite("red_dot"),
        };
        var root = SceneObject.CreateUI(nameof(HpBar), parent);
        root.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(BarWidth, BarHeight + SkillBarHeight));
        root.AddComponent(bar);

        // Without skills the frame holds the hit points alone; with them it reaches down over the skill bar.
        var bg1 = root.AddSkin("Bg1", "hp_back").At(Anchors.Top, 0f, 0f, BarWidth, BarHeight);
        var bg2 = root.AddSkin("Bg2", "hp_back").Stretched();
        bar.bg1 = bg1.SceneObject;
        bar.bg2 = bg2.SceneObject;
        (bar.barSlider, bar.fillImg) = AddSlider(root, "Hp", "hp_ally", BarHeight, top: true);
        (bar.skillLoadingSlider, _) = AddSlider(root, "Skill", "bar_blue", SkillBarHeight + 3f, top: false);
        bar.tagTypeImg = root.AddSkin("Tag", "star").At(Anchors.Left, -18f, BarHeight / 2f - 6f, 32f, 32f);
        bar.tagTypeImg.PreserveAspect = true;
        bar.tagTypeImg.SceneObject.SetActive(false);
        bar.skillLoadingSlider.SceneObject.SetActive(false);
        bg2.SceneObject.SetActive(false);
        root.SetActive(false);
        return bar;
    }

    private static (Slider, Image) AddSlider(SceneObject parent, string name, string fillSprite, float height, bool top)
    {
        const float inset = 3f;
        var area = parent.AddRect(name);
        area.Place(top ? Anchors.Top : Anchors.Bottom, Vector2.Zero, new Vector2(BarWidth - 2f * inset, height - 2f * inset));
        area.AnchoredPosition = new Vector2(0f, top ? -inset : inset);
        var fill = area.SceneObject.AddSkin("Fill", fillSprite).Stretched();
        fill.RaycastTarget = false;
        var slider = area.SceneObject.AddComponent(new Slider { Interactable = false, FillRect = fill.RectTransform, Value = 1f });
        return (slider, fill);
    }

    private static HpBarMgr Create() =>
        ScreenFactory.Create<HpBarMgr>(nameof(HpBarMgr), LayerType.View)
        ?? new SceneObject(nameof(HpBarMgr)).AddComponent<HpBarMgr>();
}
