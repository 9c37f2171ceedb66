/*
 * Shows one hero place of a run and folds its artifact frame. Build assembles the scene objects,
 * then SetDataProvider binds a hero: it refills the artifact grid from a hidden template, folds
 * the frame and sets the figure and the hit point bar. The frame's layout is worked out in
 * showView from the number of artifacts worn. Taps on an artifact or on the arrow leave as
 * DungeonArtiTipEvent with the slot's position, so whoever shows the tip is not known here.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One hero place of the run: the hero's figure, its hit points and the artifacts it wears in a frame that folds out
/// below it. An empty place shows only its mark.
/// </summary>
public sealed class DungeonHeroSlot : Component
{
    public const float Width = 180f, Height = 250f;
    /// <summary>
    /// Vertical offset from the frame's top edge, shared by the list and by the bottom piece while
    /// the frame is folded.
    /// </summary>
    public const float ListTop = -90f;

    /// <summary>
    /// Inactive artifact cell that _setArtifact clones for each artifact worn.
    /// </summary>
    public SceneObject? artiSlotTemplate;
    public Slider? hp;
    public RectTransform? top;
    public RectTransform? bottom;
    public RectTransform? list;
    public GridLayoutGroup? listContent;
    public SceneObject? panel;
    public RectTransform? black;
    public RectTransform? arrow;
    public SceneObject? empty;
    public Text? title;
    public Text? count;
    public SkeletonGraphic? heroGraphic;
    public Button? arrowButton;

    /// <summary>
    /// The fold last asked for; it is set even when the hero wears nothing and no frame is shown.
    /// </summary>
    private bool _showList;
    /// <summary>
    /// Sent with each tip event, so that a listener can tell which place was tapped.
    /// </summary>
    private int _position;

    public DungeonHero? _dataProvider { get; private set; }

    public bool IsUnfolded => _showList;

    #region Template

    public static DungeonHeroSlot Build(SceneObject parent, string name)
    {
        var slot = parent.AddChild(name, new DungeonHeroSlot()).At(Anchors.TopLeft, 0f, 0f, Width, Height);
        var root = slot.SceneObject;
        slot.empty = root.AddSkin("Empty", "well").Stretched(10f, 40f, 10f, 10f).SceneObject;
        slot.empty.AddSkin("Mark", "nav_team").Stretched(30f).RaycastTarget = false;

        slot.heroGraphic = root.AddChild("Hero", new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } });
        slot.heroGraphic.At(Anchors.Bottom, 0f, 44f, 0f, 0f).Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        slot.heroGraphic.RaycastTarget = false;

        var bar = root.AddProgressBar("Hp", "bar_green");
        bar.RectTransform.At(Anchors.Bottom, 0f, 8f, Width - 20f, 28f);
        slot.hp = bar.progress;
        bar.progressText?.SceneObject.SetActive(false);

        // The frame has no height of its own: its pieces are anchored to its top and measure
        // downwards from that line.
        var fold = root.AddRect("Panel").At(Anchors.Bottom, 0f, -8f, Width, 0f).SceneObject;
        slot.panel = fold;
        slot.black = fold.AddSkin("Back", "panel_dark").At(Anchors.Top, 0f, 0f, Width, 120f).RectTransform;
        slot.top = fold.AddRect("Top").At(Anchors.Top, 0f, 0f, Width, 64f).RectTransform;
        slot.arrowButton = slot.top.SceneObject.AddIconButton("Arrow", "chevron").At(Anchors.Right, -8f, 0f, 48f, 48f);
        slot.arrow = slot.arrowButton.RectTransform;
        slot.title = slot.top.SceneObject.AddLabel("Title", TextStyle.Count with { Size = 26f }).Stretched(12f, 4f, 60f, 4f);
        slot.count = slot.top.SceneObject.AddLabel("Count", TextStyle.Count with { Size = 26f }).At(Anchors.Left, 12f, 0f, 80f, 48f);
        slot.list = fold.AddRect("List").At(Anchors.Top, 0f, ListTop, Width, 0f).RectTransform;
        slot.listContent = slot.list.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(DungeonArtiSlot.Size, DungeonArtiSlot.Size),
            Spacing = new Vector2(10f, 10f),
            FixedColumns = 1,
            ChildAlignment = Anchors.Top,
        });
        slot.bottom = fold.AddRect("Bottom").At(Anchors.Top, 0f, ListTop, Width, 24f).RectTransform;
        // The template sits beside the list, not in it, because _setArtifact destroys all the
        // list's children before it fills it.
        var template = DungeonArtiSlot.Build(fold, "ArtiTemplate");
        template.SceneObject.SetActive(false);
        slot.artiSlotTemplate = template.SceneObject;
        return slot;
    }

    #endregion

    /// <summary>
    /// The arrow is bound here and not in SetDataProvider, so binding another hero does not stack a
    /// second listener that would fold the frame straight back.
    /// </summary>
    protected override void Start() => arrowButton?.OnClick.AddListener(OnClickArrow);

    public void Init() => heroGraphic?.SceneObject.SetActive(false);

    /// <summary>
    /// Null hides the figure, bar and frame and ends there. For a hero, _dataProvider must be set
    /// before the helpers run, since they read the hero from it.
    /// </summary>
    public void SetDataProvider(DungeonHero? hero, int position)
    {
        _position = position;
        empty?.SetActive(hero == null);
        heroGraphic?.SceneObject.SetActive(hero != null);
        hp?.SceneObject.SetActive(hero != null);
        panel?.SetActive(hero != null);
        _dataProvider = hero;
        if (hero == null)
            return;

        _setArtifact();
        // Must follow the panel's activation above, because it hides the panel again for a hero
        // without artifacts. A newly bound hero starts folded.
        showView(false);
        _setHeroGraphic();
        if (hp != null)
        {
            hp.MinValue = 0f;
            hp.MaxValue = 100f;
            // The bar runs from 0 to 100, so a proportion of 130 fills it and one of -5 empties
            // it.
            hp.Value = Math.Clamp(hero.proportion, 0, 100);
        }
    }

    private void _setArtifact()
    {
        if (listContent == null || _dataProvider == null)
            return;

        // Cells of the hero shown before go first, or the new ones would be appended to them.
        listContent.Transform.DestroyAllChildren();
        var worn = _dataProvider.artiList ?? [];
        foreach (var artifact in worn)
        {
            if (artiSlotTemplate?.Instantiate(listContent.SceneObject) is not { } copy)
                break;

            // The template is inactive and so is its copy until this call.
            copy.SetActive(true);
            var slot = copy.GetComponent<DungeonArtiSlot>()!;
            slot.SetDataProvider(artifact);
            slot.Init(OnClickArtiSlot);
        }

        count?.Content = "x" + worn.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Folds the artifact frame out or in; a hero without artifacts shows no frame.</summary>
    public void showView(bool unfold)
    {
        _showList = unfold;
        var n = _dataProvider?.artiList?.Count ?? 0;
        if (n <= 0)
        {
            panel?.SetActive(false);
            return;
        }

        if (panel == null || top == null || bottom == null || list == null || black == null || listContent == null)
            return;

        panel.SetActive(true);
        top.SceneObject.SetActive(true);
        black.SceneObject.SetActive(true);
        bottom.SceneObject.SetActive(true);
        var topHeight = top.Size.Y;
        var bottomHeight = bottom.Size.Y;
        // One gap fewer than cells: with the spacing of 10 set in Build, three artifacts take
        // three cells plus 20. The return above keeps n at 1 or more, so the gap count is not
        // negative.
        var listHeight = (n * listContent.CellSize.Y) + ((n - 1) * listContent.Spacing.Y);
        float height;
        if (unfold)
        {
            list.AnchoredPosition = list.AnchoredPosition with { Y = ListTop };
            list.SizeDelta = list.SizeDelta with { Y = listHeight };
            bottom.AnchoredPosition = bottom.AnchoredPosition with { Y = ListTop - listHeight - bottomHeight };
            list.SceneObject.SetActive(true);
            height = topHeight + bottomHeight + listHeight;
        }
        else
        {
            list.SceneObject.SetActive(false);
            bottom.AnchoredPosition = bottom.AnchoredPosition with { Y = ListTop };
            // With the sizes from Build this is 64 + 24 = 88; unfolding adds the list's height to
            // it.
            height = topHeight + bottomHeight;
        }

        black.SizeDelta = black.SizeDelta with { Y = height };
        // A negative vertical scale mirrors the arrow to point the other way.
        if (arrow != null)
            arrow.LocalScale = arrow.LocalScale with { Y = unfold ? -1f : 1f };
    }

    private void _setHeroGraphic()
    {
        if (_dataProvider != null)
            GameUtil.ShowHeroGraphic(heroGraphic, _dataProvider.uuid);
    }

    public void OnClickArtiSlot(DungeonArtiSlot slot) =>
        EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonArtiTipEvent, this, new DungeonArtiTipArgs { slot = slot, bIsShow = true, pos = _position });

    /// <summary>
    /// Besides turning the fold round, asks for the tip to close, since the artifact it belongs to
    /// may be hidden with the list.
    /// </summary>
    public void OnClickArrow()
    {
        showView(!_showList);
        EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonArtiTipEvent, this, new DungeonArtiTipArgs { slot = null, bIsShow = false, pos = _position });
    }

    /// <summary>
    /// Only lets go of the hero; the drawn objects stay as they are until the next SetDataProvider
    /// or showView.
    /// </summary>
    public void Dispose() => _dataProvider = null;
}
