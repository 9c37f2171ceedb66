using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One blessing or artifact: taken already, shown, or put on one of the heroes offered. An artifact the run holds that no
/// hero of its team can wear (one bought from the pedlar) cannot be confirmed; it can be closed, and the run keeps it.
/// Argument: an <see cref="ArtifactParam"/>.
/// </summary>
public sealed class ArtifactNotice : BaseArtifactNotice<ArtifactParam>
{
    public RectTransform? artifactRoot;
    public Text? btnText;
    public SceneObject? closeBtn;

    public override void OnBeforeInit() => type = NoticeName.ArtifactNotice;

    public override void InitNotice()
    {
        artifactRoot?.DestroyAllChildren();
        if (param == null)
            return;

        btnText?.Content = param.btnDesc;
        closeBtn?.SetActive(param.selectBuffId.Length == 0 && !param.onlyShow && param.heroParams.Count == 0);
        if (param.selectBuffId.Length > 0)
        {
            AddIcon<EventIconUnit>(buffPre, artifactRoot, param.buffParam);
            noHeroMark?.SetActive(true);
            return;
        }

        noHeroMark?.SetActive(false);
        foreach (var hero in param.heroParams)
            AddHero(hero, selectable: !param.onlyShow);

        AddIcon<EventEquipUnit>(equipPre, artifactRoot, param.equipParam);
        if (!param.onlyShow)
            SetConfirm(false);
    }

    [Template(ScreenFactory.Folder + nameof(ArtifactNotice))]
    internal static SceneObject Build()
    {
        var notice = new ArtifactNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = ArtifactNoticeSkin.Window(root, notice, "dgn_artifact_title", 820f, 1100f, closable: true);
        notice.closeBtn = root.Find("Window/BtnClose");
        notice.closeBtn?.SetActive(false);
        notice.artifactRoot = content.AddRect("Artifact").At(Anchors.Top, 0f, -20f, EventIconUnit.Width, EventIconUnit.Height).RectTransform;
        ArtifactNoticeSkin.Heroes(content, notice, -470f);
        notice.btnText = UISkin.Label(notice.confrimBtn!);
        return root;
    }
}
