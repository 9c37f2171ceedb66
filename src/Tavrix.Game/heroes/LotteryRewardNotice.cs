/*
 * Shows summon results in slots that Build lays out, together with hidden templates for the
 * new-hero tag and the piece count. OnInit takes the results and the closing callback, then
 * OnShowing fills the slots, remembers the icons of copies and starts a timed routine. That
 * routine calls ShowPieces, which adds the pieces to the same slots and removes the remembered
 * icons. OnClick may ask for a rating before closing; Close runs the callback and stops the
 * routine, so pieces don't appear after closing.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using static Tavrix.Game.Heroes.LotteryData;

namespace Tavrix.Game.Heroes;

/// <summary>
/// All heroes of a summon at once. A second later each copy's hero icon turns into the pieces it became, each with its
/// count and a puff. Argument 0 is the result list, action 0 runs when the notice closes.
/// </summary>
public sealed class LotteryRewardNotice : BaseNotice
{
    public const string ChipEffect = "Animation/FX/FX_AHeroChip_Convert_SkeletonData.asset";
    public const float PiecesDelay = 1f;

    /// <summary>
    /// Slots used when there are several results. childrenParent holds one more, the single-result
    /// slot at its end, so its length is six.
    /// </summary>
    private const int Places = 5;
    private const float Cell = 180f;

    /// <summary>Result i of several goes to slot i; a single result to the last slot.</summary>
    public RectTransform[] childrenParent = [];
    /// <summary>
    /// Height of the icon area for a single result; maxSizeF serves the two rows needed by several.
    /// </summary>
    public float minSizeF = 300f;
    public float maxSizeF = 560f;
    public RectTransform? HeroIconRect;
    /// <summary>
    /// Hidden template: OnShowing clones it into the slot of a result whose type is Hero, and the
    /// clone must be activated.
    /// </summary>
    public SceneObject? newHeroObj;
    public SceneObject? heroChipCnt;

    private Action? _onOkCallBack;

    [NotCopied]
    private List<LotteryResultData> _heros = [];

    [NotCopied]
    private readonly List<SceneObject> _piecesObjs = [];

    public LotteryRewardNotice() => isClickMaskColse = false;

    public IReadOnlyList<LotteryResultData> heros => _heros;

    /// <summary>The hero icons of copies still waiting to become pieces.</summary>
    public IReadOnlyList<SceneObject> piecesObjs => _piecesObjs;

    /// <summary>
    /// Recomputed by OnShowing from the grades placed in slots, and read by OnClick to decide on
    /// the rating prompts.
    /// </summary>
    public bool has4or5Grade { get; private set; }

    public bool has5Grade { get; private set; }

    [Template(ScreenFactory.Folder + nameof(LotteryRewardNotice))]
    internal static SceneObject Build()
    {
        var notice = new LotteryRewardNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        root.AddButton("BtnBgClose", UISkin.Sprite("white"), new Engine.Rendering.Color(0f, 0f, 0f, 0f)).Stretched();
        var window = root.AddSkin("Window", "panel_dark").At(Anchors.Center, 0f, 40f, 1000f, 880f).SceneObject;
        var ribbon = window.AddSkin("Ribbon", "ribbon").At(Anchors.Top, 0f, 60f, 620f, 136f).SceneObject;
        ribbon.AddLabel("Title", TextStyle.Title, "HeroGet").Stretched(120f, 36f, 120f, 20f);
        notice.HeroIconRect = window.AddRect("Icons").At(Anchors.Top, 0f, -110f, 920f, notice.maxSizeF);
        var slots = new List<RectTransform>();
        for (var place = 0; place < Places; place++)
        {
            // Three above, two below, the lower pair between the upper three.
            var (row, column, count) = place < 3 ? (0, place, 3) : (1, place - 3, 2);
            // Subtracting (count - 1) / 2 centres the row: the upper three stand at x -260, 0 and
            // 260, the lower two at -130 and 130.
            slots.Add(AddSlot(notice.HeroIconRect.SceneObject, $"Slot{place}", (column - ((count - 1) / 2f)) * 260f, row == 0 ? -20f : -290f));
        }

        // Must be added last, because OnShowing and ShowPieces reach the single-result slot as
        // childrenParent[^1].
        slots.Add(AddSlot(notice.HeroIconRect.SceneObject, "SlotOne", 0f, -40f));
        notice.childrenParent = [.. slots];

        // A new hero's tag stands on its card's top edge over the level's corner: above the level, right of the class icon
        // that rises out of the other corner, and below the ribbon.
        notice.newHeroObj = root.AddSkin("NewHero", "tag").At(Anchors.TopRight, -8f, 50f, 110f, 56f).SceneObject;
        notice.newHeroObj.AddLabel("Text", TextStyle.Count with { Size = 26f }, "Lottery_NewHero").Stretched(8f, 4f, 8f, 8f);
        notice.newHeroObj.SetActive(false);
        notice.heroChipCnt = root.AddRect("ChipCount").At(Anchors.Bottom, 0f, -52f, Cell, 52f).SceneObject;
        notice.heroChipCnt.AddLabel("Text", TextStyle.Light with { Size = 36f }).Stretched();
        notice.heroChipCnt.SetActive(false);

        window.AddDialogButton("BtnClose", DialogAction.Main, "Confirm").At(Anchors.Bottom, 0f, 40f, 360f, 124f);
        return root;
    }

    private static RectTransform AddSlot(SceneObject parent, string name, float x, float y)
    {
        // The slot's first child must stay the icon holder: OnShowing and ShowPieces both find it
        // as Children[0] and put icons and pieces inside it.
        var slot = parent.AddRect(name).At(Anchors.Top, x, y, Cell, Cell + 60f);
        slot.SceneObject.AddRect("Icon").At(Anchors.Top, 0f, 0f, Cell, Cell);
        return slot;
    }

    public override void OnBeforeInit() => type = NoticeName.LotteryRewardNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        _onOkCallBack = mActionList?.Count > 0 ? mActionList[0] : null;
        // Only a List of results is accepted; with any other argument _heros keeps the list it
        // already had.
        if (noticeArgs.ElementAtOrDefault(0) is List<LotteryResultData> results)
            _heros = results;
    }

    public override void OnShowing()
    {
        base.OnShowing();
        if (_heros.Count == 0)
        {
            // With nothing to show the notice closes at once, and through Close the callback still
            // runs if the notice counts as open.
            Close();
            return;
        }

        if (HeroIconRect != null)
            HeroIconRect.SizeDelta = HeroIconRect.SizeDelta with { Y = _heros.Count == 1 ? minSizeF : maxSizeF };

        foreach (var slot in childrenParent)
        {
            // Empties the slots left from an earlier showing. The holder itself is kept, since
            // later steps need it as Children[0]; the siblings are copied to a list first, so that
            // destroying them can't disturb the enumeration.
            slot.SceneObject.Children[0].Transform.DestroyAllChildrenImmediate();
            foreach (var extra in slot.SceneObject.Children.Skip(1).ToList())
                extra.DestroyImmediate();

            slot.SceneObject.SetActive(false);
        }

        // The icons listed here were children of the holders just emptied, so the references go
        // too before new ones are collected.
        _piecesObjs.Clear();
        has4or5Grade = has5Grade = false;
        for (var index = 0; index < _heros.Count; index++)
        {
            // One result takes the last slot. Otherwise, with six slots, indexes 0 to 4 take the
            // first five and index 5 gives null, which logs an error and ends the loop; heroes
            // from there on don't count towards the grade flags either.
            var slot = _heros.Count == 1 ? childrenParent[^1] : index < childrenParent.Length - 1 ? childrenParent[index] : null;
            if (slot == null)
            {
                ZuDebug.LogError("召唤结果多于位置", _heros.Count);
                break;
            }

            var (showType, hero, _) = _heros[index];
            slot.SceneObject.SetActive(true);
            var holder = slot.SceneObject.Children[0].Transform;
            var icon = RewardMgr.CreateHeroIcon(holder, hero.id, 0, bUseEvent: false, star: hero.grade, level: hero.level);
            has4or5Grade |= hero.grade >= 4;
            has5Grade |= hero.grade >= 5;
            // Any type but Hero is a copy: its icon is remembered so ShowPieces can remove it. A
            // Hero result keeps its icon and gets the tag instead.
            if (showType != HeroLotteryGetType.Hero)
            {
                if (icon != null)
                    _piecesObjs.Add(icon);
            }
            else if (newHeroObj != null)
            {
                newHeroObj.Instantiate(holder.SceneObject).SetActive(true);
            }
        }

        // Started only once the slots and _piecesObjs are filled, as ShowPieces works from both.
        StartRoutine(ShowPiecesLater());
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name is not ("BtnClose" or "BtnBgClose"))
            return;

        // A four- or five-star hero is a happy moment to ask for a rating; a five-star one asks again if the first is past.
        if (PlayerDataMgr.Instance.data is { evaluated: 0 } && has4or5Grade && !FirstEvaluate.Evaluate() && has5Grade)
            OnceAgainEvaluate.Evaluate();

        Close();
    }

    public override void Close()
    {
        if (!IsOpen)
            return;

        // The callback is taken and cleared before it is invoked, so a Close called from inside it
        // finds null and can't run it a second time.
        var ok = _onOkCallBack;
        _onOkCallBack = null;
        ok?.Invoke();
        base.Close();
        _piecesObjs.Clear();
        // Ends a ShowPiecesLater still waiting, for instance when the player closes within the
        // first second.
        StopAllRoutines();
    }

    private IEnumerator<Wait> ShowPiecesLater()
    {
        yield return Wait.Seconds(PiecesDelay);
        ShowPieces();
    }

    /// <summary>Each copy's pieces in its slot, labelled "X{count}" and with the puff; then the copies' hero icons go.</summary>
    public void ShowPieces()
    {
        for (var index = 0; index < _heros.Count; index++)
        {
            var (showType, _, mats) = _heros[index];
            if (showType == HeroLotteryGetType.Hero || mats == null)
                continue;

            // The slot is chosen by the same rule as in OnShowing, so the pieces land in the
            // holder where the copy's hero icon stands.
            var slot = _heros.Count == 1 ? childrenParent[^1] : childrenParent[index];
            var holder = slot.SceneObject.Children[0].Transform;
            foreach (var (itemId, count) in mats)
            {
                // An item for which no icon can be made is skipped, along with its count and puff;
                // the copy's other items still appear.
                if (RewardMgr.CreatePropIcon(holder, itemId, 0) is not { } piece)
                    continue;

                if (heroChipCnt != null)
                {
                    // The count is a child of its piece, so it moves and goes with it. The
                    // template is inactive, hence the activation of each clone.
                    var label = heroChipCnt.Instantiate(piece);
                    label.SetActive(true);
                    label.GetComponentInChildren<Text>()!.Content = string.Create(CultureInfo.InvariantCulture, $"X{count}");
                }

                if (ResourceManager.Instance.Load<SkeletonData>(ChipEffect) is { } rig)
                {
                    // Plays the first animation in the loaded data, which must therefore hold at
                    // least one.
                    var puff = new SkeletonGraphic { Player = { Data = rig, StartingAnimation = rig.Animations[0].Name } };
                    piece.AddChild("Convert", puff).Stretched();
                }
            }
        }

        // Only the remembered hero icons are destroyed; the new pieces share their holders and
        // stay. Clearing the list afterwards keeps a later call from destroying the same icons
        // again.
        foreach (var icon in _piecesObjs)
            icon.DestroyImmediate();

        _piecesObjs.Clear();
    }
}
