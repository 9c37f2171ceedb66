using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// Keeps each open building's name plate where it is read whole. A plate is as wide as its name and is drawn above the camp
/// (buildings and figures alike); where the head-up panel's buttons, a hero's question tip, the question board, another
/// plate or the screen's edge would cover it, it slides sideways along its building's foot, by as little as clears it and
/// never past the building's middle, nor over a hero standing there. When no place under its building is clear, as when the building stands behind the head-up panel's column or past the
/// screen's edge, the plate waits out of sight until the building comes into view.
/// </summary>
/// <remarks>The plates are placed again only when the camp moved, or something that covers them came or went.</remarks>
public sealed class CampNamePlates : Component
{
    /// <summary>The room left around a name on its plate, on each side, in camp units.</summary>
    public const float Padding = 26f;

    /// <summary>The narrowest plate, in camp units: a two-character name still sits on a plate, not a button.</summary>
    public const float NarrowestPlate = 150f;

    /// <summary>The space kept between a plate and whatever it slides clear of, in camp units.</summary>
    public const float Gap = 8f;

    [NotCopied]
    private readonly List<Plate> _plates = [];

    [NotCopied]
    private readonly List<Rect> _covers = [];

    [NotCopied]
    private readonly List<Rect> _figures = [];

    [NotCopied]
    private readonly List<Rect> _placed = [];

    [NotCopied]
    private readonly List<float> _candidates = [];

    [NotCopied]
    private int _laidOutFor;

    /// <summary>The camp canvas whose rectangle is the screen the plates keep within.</summary>
    public RectTransform? view;

    /// <summary>The figures with questions, whose tips a plate never covers.</summary>
    public QuestionMgr? questions;

    /// <summary>The countdown to the next questions and the redraw button.</summary>
    public SceneObject? board;

    /// <summary>Takes a building's plate: the object shown while the building is open, and the plate and name inside it.</summary>
    public void Add(CampBuildItem building, RectTransform plate, Text name) =>
        _plates.Add(new Plate(building.nameObj ?? plate.SceneObject, building.SceneObject.RectTransform, plate, name));

    /// <summary>Places every shown plate now, whatever moved.</summary>
    public void LayOut()
    {
        _laidOutFor = 0;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (view == null)
            return;

        GatherCovers();
        var screen = view.ScreenRect();
        var state = new HashCode();
        state.Add(screen);
        foreach (var cover in _covers)
            state.Add(cover);

        foreach (var figure in _figures)
            state.Add(figure);

        foreach (var plate in _plates)
        {
            state.Add(plate.Building.Transform.Position);
            state.Add(plate.Holder.ActiveInHierarchy);
            state.Add(plate.Name.Content);
        }

        var laidOutFor = state.ToHashCode() | 1;
        if (laidOutFor == _laidOutFor)
            return;

        _laidOutFor = laidOutFor;
        _placed.Clear();
        var unit = view.Size.X > 0f ? screen.Width / view.Size.X : 1f;
        foreach (var plate in _plates)
        {
            if (plate.Holder.ActiveInHierarchy)
                Place(plate, screen, unit);
        }
    }

    /// <summary>What covers the camp now: the head-up panel's buttons, and the tips, the board and the figures of the questions.</summary>
    private void GatherCovers()
    {
        _covers.Clear();
        _figures.Clear();
        if (PanelManager.Instance.Find(PanelName.CampPanel) is CampPanel { IsOpen: true } hud && hud.SceneObject.ActiveInHierarchy)
            hud.AddCovers(_covers);

        if (questions == null)
            return;

        foreach (var figure in questions.qHeroList)
        {
            if (figure.tipUI is { ActiveInHierarchy: true } tip)
                _covers.Add(tip.RectTransform.ScreenRect());

            if (figure.skeletonAnimator is { SceneObject.ActiveInHierarchy: true })
                _figures.Add(figure.SceneObject.RectTransform.ScreenRect());
        }

        if (board is not { ActiveInHierarchy: true })
            return;

        for (var i = 0; i < board.Children.Count; i++)
        {
            if (board.Children[i].ActiveSelf)
                _covers.Add(board.Children[i].RectTransform.ScreenRect());
        }
    }

    private void Place(Plate plate, Rect screen, float unit)
    {
        var width = plate.Width();
        var foot = plate.Holder.RectTransform.ScreenRect();
        var natural = new Rect(foot.Center.X - (width * unit / 2f), foot.Y, width * unit, foot.Height);
        var reach = plate.Building.ScreenRect().Width / 2f;
        var gap = Gap * unit;

        _candidates.Clear();
        _candidates.Add(0f);
        _candidates.Add(screen.X + gap - natural.X);
        _candidates.Add(screen.Max.X - gap - natural.Max.X);
        AddWaysAround(_covers, natural, gap);
        AddWaysAround(_figures, natural, gap);
        AddWaysAround(_placed, natural, gap);
        _candidates.Sort(static (a, b) => Math.Abs(a).CompareTo(Math.Abs(b)));

        float? chosen = null;
        foreach (var shift in _candidates)
        {
            var moved = natural with { X = natural.X + shift };
            if (Math.Abs(shift) <= reach && Inside(moved, screen) && !Hits(moved, _covers) && !Hits(moved, _figures) && !Hits(moved, _placed))
            {
                chosen = shift;
                break;
            }
        }

        plate.Show(chosen / unit, width);
        if (chosen is { } clear)
            _placed.Add(natural with { X = natural.X + clear });
    }

    /// <summary>The shifts that put the plate just left or just right of each rectangle beside it in its row.</summary>
    private void AddWaysAround(List<Rect> rects, Rect natural, float gap)
    {
        foreach (var rect in rects)
        {
            if (rect.Max.Y <= natural.Y || rect.Y >= natural.Max.Y)
                continue;

            _candidates.Add(rect.X - gap - natural.Max.X);
            _candidates.Add(rect.Max.X + gap - natural.X);
        }
    }

    private static bool Inside(Rect rect, Rect screen) => rect.X >= screen.X - 0.5f && rect.Max.X <= screen.Max.X + 0.5f;

    private static bool Hits(Rect rect, List<Rect> others)
    {
        foreach (var other in others)
        {
            var overlap = rect.Intersect(other);
            if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                return true;
        }

        return false;
    }

    /// <summary>A building's plate: the object that stands at its foot, the plate that slides inside it, and its name.</summary>
    private sealed class Plate(SceneObject holder, RectTransform building, RectTransform plate, Text name)
    {
        private string? _fittedFor;
        private float _width;

        public RectTransform Building => building;

        public SceneObject Holder => holder;

        public Text Name => name;

        /// <summary>The plate's width for its name, worked out again only when the name changes (another language).</summary>
        public float Width()
        {
            if (!ReferenceEquals(_fittedFor, name.Content))
            {
                _fittedFor = name.Content;
                _width = Math.Max(NarrowestPlate, name.PreferredWidth + (2f * Padding));
            }

            return _width;
        }

        /// <summary>Shows the plate that far right of its building's foot, in camp units; hides it when there is no place.</summary>
        public void Show(float? shift, float width)
        {
            plate.SceneObject.SetActive(shift != null);
            if (shift is { } x)
                plate.Place(Anchors.Center, new Vector2(x, 0f), new Vector2(width, plate.Size.Y));
        }
    }
}
