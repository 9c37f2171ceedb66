using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>
/// Every screen's template, laid out on the reference screen with its language keys filled in each language, for the faults
/// a player sees at once and a rectangle shows: something drawn past the screen's edge, a text cut short, and two texts that
/// run into each other. What a screen fills in when it opens is the business of its own tests and scenes.
/// </summary>
public sealed class ScreenLayoutTests : GameFixture
{
    /// <summary>How far, in reference units, a rectangle may stray before it counts; a rounding or an outline is not a fault.</summary>
    private const float Slack = 2f;

    /// <summary>Where the screens' templates are registered.</summary>
    private const string Folder = "UIPrefabs/UI/";

    private static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional];

    public static TheoryData<string, SystemLanguage> Screens()
    {
        using var game = new GameFixture();
        var data = new TheoryData<string, SystemLanguage>();
        foreach (var path in game.Resources.Templates.Paths.Where(path => path.StartsWith(Folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            foreach (var language in Languages)
                data.Add(path[Folder.Length..], language);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoTemplateDrawsPastTheScreenCutsATextOrRunsTwoTextsTogether(string screen, SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        if (Laid(screen) is not { } root)
            return;

        var view = root.RectTransform;
        var shown = root.GetComponentsInChildren<Graphic>().Where(graphic => Visible(graphic, root)).ToList();
        var faults = new List<string>();
        var edge = new Rect(0f, 0f, 1080f, 1920f);
        // A turning light's bounds grow with its turn and it fades out before its corners: it is left to bleed.
        foreach (var graphic in shown.Where(graphic => graphic.Transform.LocalRotation == 0f))
        {
            var place = InScreen(view, graphic.RectTransform.WorldRect);
            if (place.X < edge.X - Slack || place.Y < edge.Y - Slack || place.Max.X > edge.Max.X + Slack || place.Max.Y > edge.Max.Y + Slack)
                faults.Add($"{graphic.SceneObject.Path} stands past the screen's edge at {Describe(place)}");
        }

        var texts = shown.OfType<Text>().Where(text => text.Content.Trim().Length > 0).ToList();
        foreach (var text in texts.Where(text => text.Layout.IsCut))
            faults.Add($"\"{text.Content}\" in {text.SceneObject.Path} is cut short");

        var inks = texts.Select(text => (Text: text, Ink: Ink(view, text))).ToList();
        for (var first = 0; first < inks.Count; first++)
        {
            for (var second = first + 1; second < inks.Count; second++)
            {
                var overlap = inks[first].Ink.Intersect(inks[second].Ink);
                if (overlap.Width > Slack && overlap.Height > Slack && !Alternatives(inks[first].Text, inks[second].Text))
                    faults.Add($"\"{inks[first].Text.Content}\" and \"{inks[second].Text.Content}\" run into each other at {Describe(overlap)}");
            }
        }

        Assert.True(faults.Count == 0, $"{screen} in {language}:\n" + string.Join('\n', faults));
    }

    public static TheoryData<SystemLanguage> EachLanguage() => [.. Languages];

    /// <summary>
    /// The forge's level lists the recipes of the next level in a grid of icons with their names under them; every level's
    /// names stand whole, each clear of its neighbours'.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void TheForgeLevelsRecipeNamesStandWholeAndApart(SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        var forge = PlayerDataMgr.Instance.data!.forgeData;
        var faults = new List<string>();
        for (var level = 1; level < forge.GetMaxLevel(); level++)
        {
            forge.SetLevelExp(level, 0);
            PanelManager.Instance.ShowPanel(PanelName.ForgeLevelPanel);
            Host.Step(0.8f);
            var panel = (ForgeLevelPanel)PanelManager.Instance.panels[PanelName.ForgeLevelPanel];
            var view = panel.SceneObject.RectTransform;
            var names = panel.recipeListTrs!.SceneObject.GetComponentsInChildren<Text>()
                .Where(text => text.SceneObject.ActiveInHierarchy && text.Content.Trim().Length > 0)
                .Select(text => (Text: text, Ink: Ink(view, text)))
                .ToList();
            Assert.NotEmpty(names);
            foreach (var (text, _) in names.Where(name => name.Text.Layout.IsCut))
                faults.Add($"level {level}: \"{text.Content}\" is cut short");

            for (var first = 0; first < names.Count; first++)
            {
                for (var second = first + 1; second < names.Count; second++)
                {
                    var overlap = names[first].Ink.Intersect(names[second].Ink);
                    if (overlap.Width > Slack && overlap.Height > Slack)
                        faults.Add($"level {level}: \"{names[first].Text.Content}\" and \"{names[second].Text.Content}\" run into each other");
                }
            }

            PanelManager.Instance.HidePanel(PanelName.ForgeLevelPanel);
            Host.Step(0.8f);
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join('\n', faults));
        Assert.Empty(Log.Errors);
    }

    /// <summary>A copy of the template on the reference screen, its keys' texts shown and its layout done.</summary>
    private SceneObject? Laid(string screen)
    {
        var canvas = Canvas.Create("Screens");
        var root = Resources.CreateSceneObject(Folder + screen, canvas.SceneObject);
        if (root == null)
            return null;

        foreach (var item in root.GetComponentsInChildren<LanguageItem>(includeInactive: true))
            item.SetText();

        Host.StepFrame();
        return root;
    }

    /// <summary>
    /// Drawn and not clipped: active, with something to draw, and outside every scrolled or masked area, whose content runs past
    /// its window by design.
    /// </summary>
    private static bool Visible(Graphic graphic, SceneObject root)
    {
        if (!graphic.SceneObject.ActiveInHierarchy || !graphic.Enabled || graphic.Color.A <= 0f)
            return false;

        if (graphic is Text text ? text.Content.Trim().Length == 0 : graphic is Image { Sprite: null })
            return false;

        for (var holder = graphic.SceneObject.Parent; holder != null && holder != root; holder = holder.Parent)
        {
            if (holder.GetComponent<RectMask>() != null || holder.GetComponent<ScrollRect>() != null)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Whether the two texts belong to parts that share one place, of which the screen shows one at a time (the buttons of
    /// a place that change with what is possible, the rows of a rank, a list's cells before they are dealt): the branches
    /// that lead to them from their nearest common holder stand on the same rectangle.
    /// </summary>
    private static bool Alternatives(Text first, Text second)
    {
        var firstLine = Line(first.SceneObject);
        var secondLine = Line(second.SceneObject);
        var shared = firstLine.Intersect(secondLine).FirstOrDefault();
        if (shared == null)
            return false;

        var firstBranch = firstLine[firstLine.IndexOf(shared) - 1];
        var secondBranch = secondLine[secondLine.IndexOf(shared) - 1];
        if (firstBranch == shared || secondBranch == shared || firstLine.IndexOf(shared) == 0 || secondLine.IndexOf(shared) == 0)
            return false;

        var (a, b) = (firstBranch.RectTransform.WorldRect, secondBranch.RectTransform.WorldRect);
        var common = a.Intersect(b);
        return !common.IsEmpty && common.Width * common.Height >= 0.8f * Math.Min(a.Width * a.Height, b.Width * b.Height);

        static List<SceneObject> Line(SceneObject start)
        {
            var line = new List<SceneObject>();
            for (var holder = start; holder != null; holder = holder.Parent)
                line.Add(holder);

            return line;
        }
    }

    /// <summary>A world rectangle in reference units from the screen's top left, as a player and a script count them.</summary>
    private static Rect InScreen(RectTransform view, Rect world)
    {
        var screen = view.WorldRect;
        var scale = 1080f / screen.Width;
        return new Rect((world.X - screen.X) * scale, (screen.Max.Y - world.Max.Y) * scale, world.Width * scale, world.Height * scale);
    }

    /// <summary>Where the text's letters are drawn: its laid-out size, placed in its label by its alignment.</summary>
    private static Rect Ink(RectTransform view, Text text)
    {
        var box = text.RectTransform.WorldRect;
        var scale = text.RectTransform.Size.X > 0f ? box.Width / text.RectTransform.Size.X : 1f;
        var size = Vector2.Min(text.Layout.Size * scale, box.Size);
        var min = box.Min + ((box.Size - size) * text.Alignment);
        return InScreen(view, new Rect(min, size));
    }

    private static string Describe(Rect rect) =>
        FormattableString.Invariant($"({rect.X:0},{rect.Y:0}) {rect.Width:0}×{rect.Height:0}");
}
