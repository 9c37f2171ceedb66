/*
 * Opens a window on one hero, handed over as the first panel argument, and shows it through a
 * HeroPreview. Build makes the widgets, and OnInit later fills them from that argument.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>A look at another owned hero: its figure, without a weapon, and its equipment. It changes nothing.</summary>
public sealed class HeroPreviewPanel : BasePanel
{
    public HeroPreview? heroPreview;
    public Image? careerIcon;

    public HeroData? mHero { get; private set; }

    [Template(ScreenFactory.Folder + nameof(HeroPreviewPanel))]
    internal static SceneObject Build()
    {
        var panel = new HeroPreviewPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal, isClickMaskColse = true };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("Hero", 1000f, 1000f).Content;
        panel.heroPreview = HeroPreview.Build(content, 888f, 820f);
        panel.careerIcon = content.AddImage("Career", null).At(Anchors.TopLeft, 10f, -6f, 96f, 96f);
        return root;
    }

    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    public override void OnInit(params object?[] panelArgs)
    {
        // An absent argument, or one of another type, gives a null mHero; the widgets then keep
        // what they held. mHero is assigned before the check, so it never keeps the hero of an
        // earlier opening.
        base.OnInit(panelArgs);
        mHero = panelArgs.ElementAtOrDefault(0) as HeroData;
        if (mHero is not { } hero || heroPreview == null)
            return;

        heroPreview.InitEquips(hero);
        heroPreview.ShowModel(hero, withWeapon: false);
        heroPreview.ShowInfo(hero);
        careerIcon?.ShowSprite(hero.careerSData?.GetIconSprite());
    }

    protected override void OnClick(SceneObject target)
    {
        // Clicks are told apart by the name of the object hit, so renaming the close button would
        // stop it from closing the panel here.
        if (target.Name == "BtnClose")
            Close();
    }
}
