/*
 * Shows what a level break costs and carries it out. Build lays out three material places; OnInit
 * takes the hero and a callback from its arguments, asks the hero for its materials, fills the
 * places and enables the break button only when enough is owned. OnClick routes taps by object
 * name, and Break counts the materials again, spends them, raises the hero, runs the callback and
 * closes. needMats carries the cost from OnInit to Break, so OnInit has to run first.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>Spends the materials of a level break and takes the hero one level past the cap of its band.</summary>
public sealed class HeroLevelBreakPanel : BasePanel
{
    public const string ShortColour = "A0001B";
    private const int Places = 3;

    public Transform[] matPos = [];
    public Text[] matTexts = [];
    public Text[] nameTexts = [];
    public Button? breakBtn;

    public HeroData? mHero { get; private set; }

    public List<LevelMaterial> needMats { get; private set; } = [];

    /// <summary>
    /// Optional callback from argument 1; Break clears it before running it, so one OnInit leads to
    /// at most one call.
    /// </summary>
    private Action? _onLvBreak;

    [Template(ScreenFactory.Folder + nameof(HeroLevelBreakPanel))]
    internal static SceneObject Build()
    {
        var panel = new HeroLevelBreakPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("LvBreak", 900f, 760f).Content;
        content.AddLabel("Need", TextStyle.Body, "LvBreakNeed").At(Anchors.Top, 0f, -10f, 700f, 64f);
        panel.matPos = new Transform[Places];
        panel.matTexts = new Text[Places];
        panel.nameTexts = new Text[Places];
        for (var place = 0; place < Places; place++)
        {
            // Places 0 to 2 start at -250, 0 and 250; OnInit shifts them to suit the number of
            // materials.
            var x = (place - 1) * 250f;
            var spot = content.AddRect($"Mat{place}").At(Anchors.Top, x, -100f, 220f, 320f).SceneObject;
            panel.matPos[place] = spot.AddRect("Icon").At(Anchors.Top, 0f, 0f, 170f, 170f);
            panel.nameTexts[place] = spot.AddLabel("Name", TextStyle.Caption).At(Anchors.Top, 0f, -176f, 220f, 50f);
            panel.matTexts[place] = spot.AddLabel("Count", TextStyle.Body).At(Anchors.Top, 0f, -230f, 220f, 60f);
        }

        content.AddDialogButton("BtnCancel", DialogAction.Cancel, "Cancel").At(Anchors.BottomLeft, 40f, 16f, 320f, 124f);
        panel.breakBtn = content.AddDialogButton("BtnBreak", DialogAction.Confirm, "LvBreak").At(Anchors.BottomRight, -40f, 16f, 320f, 124f);
        return root;
    }

    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        mHero = panelArgs.ElementAtOrDefault(0) as HeroData;
        _onLvBreak = panelArgs.ElementAtOrDefault(1) as Action;
        // Null comes from a missing hero as well as from a hero without a material list; either
        // way there is no cost to show.
        if (mHero?.GetLevelMaterials() is not { } materials)
        {
            ZuDebug.LogError("等级表没有这一级", mHero?.level);
            Close();
            return;
        }

        needMats = materials;
        // Starts false for an empty list, so the button stays off when there is nothing to pay,
        // just as Break refuses an empty list.
        var all = needMats.Count > 0;
        for (var place = 0; place < matPos.Length; place++)
        {
            // The parent holds the icon place, the name and the count, so switching it off hides
            // all three.
            var spot = matPos[place].SceneObject.Parent!;
            // Icons left by an earlier OnInit would pile up under the new one. ToList copies the
            // children, so destroying them does not alter the sequence being walked.
            foreach (var old in matPos[place].SceneObject.Children.ToList())
                old.DestroyImmediate();

            var icon = place < needMats.Count
                ? RewardMgr.CreatePropIcon(matPos[place], needMats[place].itemId, 0, bUseEvent: true)?.GetComponent<BaseIcon>()
                : null;
            spot.SetActive(icon != null);
            if (icon == null)
                continue;

            // The places shown stand centred, whatever their number.
            var shown = Math.Min(needMats.Count, matPos.Length);
            // One material stands at 0, two at -125 and 125, three at -250, 0 and 250; only X
            // changes.
            spot.RectTransform.AnchoredPosition = spot.RectTransform.AnchoredPosition with { X = (place - ((shown - 1) / 2f)) * 250f };

            var (itemId, count) = needMats[place];
            var owned = PlayerDataMgr.Instance.GetItemCount(itemId);
            all &= owned >= count;
            matTexts[place].Content = owned < count
                ? string.Create(CultureInfo.InvariantCulture, $"<color=#{ShortColour}>{owned}</color>/{count}")
                : string.Create(CultureInfo.InvariantCulture, $"{owned}/{count}");
            nameTexts[place].Content = GameUtil.WrapNameColor(icon.GetName(), icon.GetGrade());
        }

        breakBtn?.Interactable = all;
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name is "BtnCancel" or "BtnClose")
            Close();
        else if (target.Name == "BtnBreak")
            Break();
    }

    private void Break()
    {
        // The button's state dates from OnInit, so the materials are counted again at the tap.
        if (mHero == null || needMats.Count == 0 || !HeroData.HasAll(needMats))
            return;

        // Entries for the same item are added up: 3 and 2 of one id become a single 5.
        var spend = new Dictionary<string, int>();
        foreach (var (itemId, count) in needMats)
            spend[itemId] = spend.GetValueOrDefault(itemId) + count;

        // The materials go and the level rises before the callback runs, so the callback sees the
        // finished break.
        PlayerDataMgr.Instance.RemoveItem(spend);
        mHero.LevelBreak();
        var done = _onLvBreak;
        _onLvBreak = null;
        done?.Invoke();
        Close();
    }
}
