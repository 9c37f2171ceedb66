/*
 * Turns a tap on one of the box's icons into the ids that the base's confirm step hands to the
 * parameter's callbacks. The base's OnInit takes the marks back, clears the heroes and calls
 * InitNotice, which draws the icons and hooks SelectArtifact to them. SelectArtifact writes the
 * choice into the parameter and refills the hero row; a tap on a hero then reaches the base's
 * SelectHero, which enables the confirm button.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// A box's choice of one: a blessing, chosen when it opens, or one of the artifacts, each with the heroes who can wear it.
/// Argument: an <see cref="ArtifactSelectParam"/>.
/// </summary>
public sealed class ArtifactSelectNotice : BaseArtifactNotice<ArtifactSelectParam>
{
    public RectTransform? artifactMark;
    public List<EventIconUnit> artifactItems = [];
    public RectTransform? artifactRoot;

    /// <summary>
    /// Hero icons in the order of the chosen artifact's list. Choosing the blessing only hides
    /// heroRoot, so the next artifact can still reuse them.
    /// </summary>
    [field: NotCopied]
    public List<SimpleItemUnit> curHeroUnits { get; private set; } = [];

    public override void OnBeforeInit() => type = NoticeName.ArtifactSelectNotice;

    public override void InitNotice()
    {
        artifactRoot?.DestroyAllChildren();
        // The base's OnInit has just destroyed the icons under heroRoot, so units from an earlier
        // opening must not be reused.
        curHeroUnits = [];
        artifactItems = [];
        if (param == null)
            return;

        if (AddIcon<EventIconUnit>(buffPre, artifactRoot, param.buffParam) is { } buff)
        {
            param.buffParam!.selectAction = SelectArtifact;
            artifactItems.Add(buff);
            // The icon has to be in artifactItems by now, because SelectArtifact looks there for
            // the one to mark.
            SelectArtifact(param.buffParam.key, buff.Transform.Position.AsVector2());
        }
        else
        {
            // A box that drew no blessing offers its artifacts only: none is chosen until one is tapped.
            noHeroMark?.SetActive(false);
            SetConfirm(false);
        }

        foreach (var equip in param.equipParams)
        {
            if (AddIcon<EventEquipUnit>(equipPre, artifactRoot, equip) is { } unit)
            {
                equip.selectAction = SelectArtifact;
                artifactItems.Add(unit);
            }
        }
    }

    public void SelectArtifact(string id, Vector2 position)
    {
        // A second tap on the chosen icon stops here; going on would clear the hero already
        // picked.
        if (param == null || id == param.selectBuffId || id == param.selectEquipId)
            return;

        // An id with an entry here is handled as an artifact, any other as a blessing, so an
        // artifact needs an entry even if its hero list is empty.
        if (param.artifactHeroParamDic.TryGetValue(id, out var heroes))
        {
            noHeroMark?.SetActive(false);
            heroRoot?.SceneObject.SetActive(true);
            // The mark may be a child of a hero icon destroyed below, so it is moved out first.
            PutMark(heroMark, null);
            // With 3 units and 2 heroes, all 3 are destroyed and 2 built; if 4 heroes come next,
            // those 2 are refilled and 2 added.
            if (heroes.Count < curHeroUnits.Count)
            {
                foreach (var unit in curHeroUnits)
                    unit.SceneObject.Destroy();

                curHeroUnits = [];
            }

            for (var i = 0; i < heroes.Count; i++)
            {
                var unit = AddHero(heroes[i], selectable: true, i < curHeroUnits.Count ? curHeroUnits[i] : null);
                if (unit != null && i >= curHeroUnits.Count)
                    curHeroUnits.Add(unit);
            }

            (param.selectHeroId, param.selectBuffId, param.selectEquipId) = ("", "", id);
            SetConfirm(false);
        }
        else
        {
            noHeroMark?.SetActive(true);
            heroRoot?.SceneObject.SetActive(false);
            (param.selectBuffId, param.selectHeroId, param.selectEquipId) = (id, "", "");
            SetConfirm(true);
        }

        PutMark(heroMark, null);
        PutMark(artifactMark, artifactItems.Find(unit => unit.param?.key == id)?.SceneObject);
    }

    /// <summary>
    /// The artifact mark sits inside the chosen icon and would be destroyed with it when InitNotice
    /// clears artifactRoot.
    /// </summary>
    protected override void TakeMarksBack()
    {
        base.TakeMarksBack();
        PutMark(artifactMark, null);
    }

    [Template(ScreenFactory.Folder + nameof(ArtifactSelectNotice))]
    internal static SceneObject Build()
    {
        var notice = new ArtifactSelectNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = ArtifactNoticeSkin.Window(root, notice, "dgn_box_title", 1040f, 1200f);
        notice.artifactRoot = content.AddRect("Artifacts").At(Anchors.Top, 0f, -20f, 960f, EventIconUnit.Height).RectTransform;
        notice.artifactRoot.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = Anchors.Center });
        notice.artifactMark = ArtifactNoticeSkin.Mark(root, "ArtifactMark");
        ArtifactNoticeSkin.Heroes(content, notice, -470f);
        return root;
    }
}
