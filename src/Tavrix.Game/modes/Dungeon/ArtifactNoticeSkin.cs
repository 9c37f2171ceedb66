using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The look the two artifact notices share: the window, the confirm button, the row of heroes and the marks.</summary>
internal static class ArtifactNoticeSkin
{
    public const float HeroSize = 150f;

    /// <summary>How far a selection mark reaches past the icon it surrounds.</summary>
    public const float MarkMargin = 14f;

    public static SceneObject Window<T>(SceneObject root, BaseArtifactNotice<T> notice, string titleKey, float width, float height, bool closable = false)
        where T : BaseArtifactParam
    {
        var window = root.AddWindow(titleKey, width, height, closable, sprite: "panel_dark");
        // The ornate frame lies under the title bar and the content.
        var frame = window.Frame.SceneObject.AddImage("Frame", DungeonArt.Ui(DungeonArt.NoticeFrameSprite));
        frame.Stretched(-18f);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        frame.SceneObject.SetAsFirstSibling();
        notice.confrimBtn = window.Content.AddFooterButton(BaseArtifactNotice<T>.ConfirmButton, DialogAction.Confirm, "Use");
        notice.buffPre = ResourceManager.Instance.LoadTemplate(EventIconUnit.TemplatePath);
        notice.equipPre = ResourceManager.Instance.LoadTemplate(EventEquipUnit.TemplatePath);
        return window.Content;
    }

    /// <summary>The heroes' row under the icons, the sentence shown instead for a blessing, and the hero icon's template.</summary>
    public static void Heroes<T>(SceneObject content, BaseArtifactNotice<T> notice, float y)
        where T : BaseArtifactParam
    {
        var area = content.AddSkin("Wearers", "well_dark").At(Anchors.Top, 0f, y, Math.Min(940f, content.RectTransform.Size.X), 300f).SceneObject;
        area.AddLabel("Heading", TextStyle.Light with { Size = 30f }, "dgn_artifact_wearer").At(Anchors.Top, 0f, -12f, 700f, 50f);
        notice.heroRoot = area.AddRect("Heroes").Stretched(20f, 20f, 20f, 70f).RectTransform;
        notice.heroRoot.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 18f, ChildAlignment = Anchors.Center });
        notice.noHeroMark = area.AddLabel("Team", TextStyle.Light with { Size = 32f }, "dgn_blessing_team").Stretched(20f, 20f, 20f, 70f).SceneObject;

        var hero = area.AddRect("HeroTemplate").At(Anchors.Center, 0f, 0f, HeroSize, HeroSize).SceneObject;
        var unit = hero.AddComponent<SimpleItemUnit>();
        unit.frame = hero.AddImage("Frame", null).Stretched();
        unit.icon = hero.AddImage("Icon", null).Stretched(12f);
        unit.icon.PreserveAspect = true;
        unit.icon.RaycastTarget = false;
        hero.SetActive(false);
        notice.heroUnitPre = hero;
        notice.heroMark = Mark(notice.SceneObject, "HeroMark");
    }

    /// <summary>A glowing ring that a notice puts around the chosen icon.</summary>
    public static RectTransform Mark(SceneObject root, string name)
    {
        var mark = root.AddImage(name, DungeonArt.Ui(DungeonArt.SelectMarkSprite)).At(Anchors.Center, 0f, 0f, 100f, 100f);
        mark.Type = ImageType.Sliced;
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        return mark.RectTransform;
    }
}
