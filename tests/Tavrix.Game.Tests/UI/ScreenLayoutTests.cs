using Tavrix.Engine.Hosting;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.World;
using Tavrix.Game.UI;
using Tavrix.Game.World;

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

    /// <summary>Where the icons and cards that screens deal out are registered.</summary>
    private const string IconFolder = "Prefabs/Icon/";

    /// <summary>How far in from a card's edge its rim runs, within which no text it holds stands.</summary>
    private const float CardRim = 16f;

    /// <summary>How far in from a card's edge a row of icons keeps, however thin the card's rim.</summary>
    private const float IconRowRim = 12f;

    private static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional];

    /// <summary>The screens' templates by name, in order; read once, by a game of their own, for every theory over them.</summary>
    private static readonly Lazy<string[]> ScreenNames = new(() =>
    {
        using var game = new GameFixture();
        return [.. game.Resources.Templates.Paths.Where(path => path.StartsWith(Folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal).Select(path => path[Folder.Length..])];
    });

    public static TheoryData<string, SystemLanguage> Screens()
    {
        var data = new TheoryData<string, SystemLanguage>();
        foreach (var screen in ScreenNames.Value)
        {
            foreach (var language in Languages)
                data.Add(screen, language);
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

    public static TheoryData<string> ScreenTemplates() => [.. ScreenNames.Value];

    /// <summary>
    /// A list that neither scrolls nor is masked holds its rows: each one that it lays out stands inside it along the way it
    /// lays them, not past its end over whatever lies beyond (a footer's buttons under a list of rows). Across that way a
    /// row may stand out on purpose, as the tab bar's raised tabs do.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenTemplates))]
    public void NoFixedListLaysARowPastItsEdge(string screen)
    {
        if (Laid(screen) is not { } root)
            return;

        var faults = new List<string>();
        foreach (var list in root.GetComponentsInChildren<LayoutGroup>())
        {
            if (!list.SceneObject.ActiveInHierarchy || list.GetComponent<ContentSizeFitter>() != null || !Unclipped(list.SceneObject, root))
                continue;

            var edge = list.RectTransform.WorldRect;
            var scale = list.RectTransform.Size.X > 0f ? edge.Width / list.RectTransform.Size.X : 1f;
            foreach (var row in list.SceneObject.Children.Where(child => child.ActiveSelf))
            {
                var place = row.RectTransform.WorldRect;
                var across = Math.Max(edge.X - place.X, place.Max.X - edge.Max.X);
                var along = Math.Max(edge.Y - place.Y, place.Max.Y - edge.Max.Y);
                var past = list switch
                {
                    VerticalLayoutGroup => along,
                    HorizontalLayoutGroup => across,
                    _ => Math.Max(across, along),
                } / scale;
                if (past > Slack)
                    faults.Add(FormattableString.Invariant($"{row.Path} stands {past:0} units past the edge of its list"));
            }
        }

        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join('\n', faults));
    }

    /// <summary>Whether neither the part nor any holder of it below the root masks or scrolls what it holds.</summary>
    private static bool Unclipped(SceneObject? part, SceneObject root)
    {
        for (var holder = part; holder != null && holder != root; holder = holder.Parent)
        {
            if (holder.GetComponent<RectMask>() != null || holder.GetComponent<ScrollRect>() != null)
                return false;
        }

        return true;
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

    /// <summary>
    /// A card is a holder whose first child is a framed face laid over the whole of it (a VIP card, a dark-shop good, a map's
    /// row). The rows that a card's icons are dealt into keep clear of the face's rim, which the icons would otherwise cover;
    /// every part of the template is shown for it, as each card is laid out alike whichever part of the screen it is dealt into.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void NoRowOfIconsSitsOnTheRimOfItsCard(string template)
    {
        var canvas = Canvas.Create("Screens");
        if (Resources.CreateSceneObject(template, canvas.SceneObject) is not { } root)
            return;

        foreach (var part in root.SelfAndDescendants().ToList())
            part.SetActive(true);

        Host.StepFrame();
        var faults = new List<string>();
        foreach (var card in root.GetComponentsInChildren<RectTransform>().Where(IsCard))
        {
            var (edge, face) = (card.WorldRect, card.SceneObject.Children[0]);
            var scale = card.Size.X > 0f ? edge.Width / card.Size.X : 1f;
            foreach (var held in card.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                if (held == card || held.SceneObject.IsWithin(face) || held.GetComponent<LayoutGroup>() == null)
                    continue;

                var place = held.WorldRect;
                var inside = place.X >= edge.X - Slack && place.Y >= edge.Y - Slack && place.Max.X <= edge.Max.X + Slack && place.Max.Y <= edge.Max.Y + Slack;
                var room = Math.Min(Math.Min(place.X - edge.X, edge.Max.X - place.Max.X), Math.Min(place.Y - edge.Y, edge.Max.Y - place.Max.Y)) / scale;
                if (inside && place.Width > 0f && place.Height > 0f && room < IconRowRim)
                    faults.Add(FormattableString.Invariant($"{held.SceneObject.Path} stands {room:0} units from the edge of its card"));
            }
        }

        Assert.True(faults.Count == 0, $"{template}:\n" + string.Join('\n', faults));
    }

    /// <summary>The achievements' titles, each in its row: all at the one size the rows share, none shrunk or cut.</summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void EveryAchievementsTitleFitsItsRowAtOneSize(SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        var row = Laid(nameof(PanelName.DailyTaskPanel))!.FindDescendant("ItemPre")!.GetComponent<DailyTaskItem>()!;
        var titles = StaticDataManager.Instance.getList<TaskSData>()!.Select(TabTaskInfo.Describe).ToList();
        row.SetDescSize(row.FittedDescSize(titles));
        AssertAllAtOneSize(row.taskDescText!, titles, language);
    }

    /// <summary>The seven days' task descriptions, each in its row: all at the one size the rows share, none shrunk or cut.</summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void EverySevenDayTasksDescriptionFitsItsRowAtOneSize(SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        var row = Laid(nameof(PanelName.NoviceTaskPanel))!.FindDescendant("ItemPre")!.GetComponent<NoviceTaskItem>()!;
        var descriptions = StaticDataManager.Instance.getList<NovicetaskSData>()!.Select(DayTaskInfo.Describe).ToList();
        row.SetDescSize(row.FittedDescSize(descriptions));
        AssertAllAtOneSize(row.taskDescText!, descriptions, language);
    }

    /// <summary>The tavern board's task descriptions, each in its row: all at the one size the rows share, none shrunk or cut.</summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void EveryTavernTasksDescriptionFitsItsRowAtOneSize(SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        var row = Laid(nameof(PanelName.BountyTaskPanel))!.FindDescendant("Task0")!.GetComponent<BountyTaskItem>()!;
        var descriptions = BountyTaskView.Descriptions();
        row.SetDescSize(row.FittedDescSize(descriptions));
        AssertAllAtOneSize(row.descText!, descriptions, language);
    }

    /// <summary>The achievements' tab buttons: every tab's name at the one size the row shares, whole.</summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void TheAchievementsTabsShowTheirNamesAtOneSize(SystemLanguage language)
    {
        var panel = Opened<DailyTaskPanel>(PanelName.DailyTaskPanel, language);
        AssertShownAtOneSize(panel.tabParent!.SceneObject.GetComponentsInChildren<Text>().Where(text => text.SceneObject.Name == "Label"), language);
    }

    /// <summary>A summoned hero's card: the names of its three stats at one size, whole.</summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void ASummonedHerosStatNamesShowAtOneSize(SystemLanguage language)
    {
        Opened<DailyTaskPanel>(PanelName.DailyTaskPanel, language);
        var results = PlayerDataMgr.Instance.data!.lotteryData.GetResultData([GachaMgr.Instance.GetTutorialHero("wren_3")]);
        NoticeManager.Instance.ShowNotice(NoticeName.LotteryHeroNotice, null, results);
        // Past the stars, which the card shows one by one before the hero.
        Host.Step(1.6f);

        var notice = (LotteryHeroNotice)NoticeManager.Instance.notices[NoticeName.LotteryHeroNotice];
        AssertShownAtOneSize(notice.StatNames, language);
    }

    /// <summary>
    /// The results of a summon of new heroes, one and five: each card's "New" tag stands clear of the card's level, of its
    /// class icon in the other top corner and of the window's ribbon above the upper row.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void ANewHerosTagLeavesItsCardsLevelClassAndTheRibbonClear(SystemLanguage language)
    {
        Opened<DailyTaskPanel>(PanelName.DailyTaskPanel, language);
        var lottery = PlayerDataMgr.Instance.data!.lotteryData;
        var faults = new List<string>();
        foreach (var rows in new[] { new[] { "wren_3" }, ["aurelia_5", "borin_3", "shade_4", "tobin_3", "wren_3"] })
        {
            NoticeManager.Instance.ShowNotice(NoticeName.LotteryRewardNotice, null, lottery.GetResultData([.. rows.Select(GachaMgr.Instance.GetTutorialHero)]));
            Host.Step(0.8f);
            var notice = (LotteryRewardNotice)NoticeManager.Instance.notices[NoticeName.LotteryRewardNotice];
            var view = notice.SceneObject.RectTransform;
            var ribbon = InScreen(view, notice.SceneObject.Find("Window/Ribbon")!.RectTransform.WorldRect);
            var tags = 0;
            foreach (var holder in notice.childrenParent.Where(slot => slot.SceneObject.ActiveInHierarchy).Select(slot => slot.SceneObject.Children[0]))
            {
                var level = holder.GetComponentsInChildren<Text>().Single(text => text.SceneObject.Name == "Level");
                var career = holder.GetComponentsInChildren<Image>().Single(image => image.SceneObject.Name == "Career");
                Assert.True(career.SceneObject.ActiveInHierarchy, $"{holder.Path} shows no class icon");
                foreach (var tag in holder.Children.Where(child => child.Name.StartsWith("NewHero", StringComparison.Ordinal) && child.ActiveInHierarchy))
                {
                    tags++;
                    var place = InScreen(view, tag.RectTransform.WorldRect);
                    var others = new[]
                    {
                        ($"the level \"{level.Content}\"", Ink(view, level)),
                        ("the class icon", InScreen(view, career.RectTransform.WorldRect)),
                        ("the ribbon", ribbon),
                    };
                    foreach (var (what, other) in others)
                    {
                        var overlap = place.Intersect(other);
                        if (overlap.Width > 0f && overlap.Height > 0f)
                            faults.Add($"{rows.Length} heroes: {holder.Path}'s tag meets {what} at {Describe(overlap)}");
                    }
                }
            }

            Assert.Equal(rows.Length, tags);
            NoticeManager.Instance.HideNotice(NoticeName.LotteryRewardNotice);
            Host.Step(0.8f);
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join('\n', faults));
    }

    public static TheoryData<string, SystemLanguage> ScreensWithTabRows()
    {
        var data = new TheoryData<string, SystemLanguage>();
        foreach (var screen in new[] { PanelName.EquipForgePanel, PanelName.BagPanel, PanelName.ArenaShopPanel, PanelName.ArenaRankPanel, PanelName.ArenaInfoPanel })
        {
            foreach (var language in Languages)
                data.Add(screen.ToString(), language);
        }

        return data;
    }

    /// <summary>
    /// Each row of tabs (and the arena hall's row of buttons), once laid out, shows its names whole at one size: a longer name
    /// does not read smaller alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensWithTabRows))]
    public void EveryRowOfTabsShowsItsNamesAtOneSize(string screen, SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        var root = Laid(screen)!;
        // The layout gives the tabs their width at the end of the first frame; the names are sized to it in the next.
        Host.StepFrame();

        var rows = root.GetComponentsInChildren<SharedTextSizeRow>().Where(row => row.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
            AssertShownAtOneSize(row.labels, language);
    }

    private T Opened<T>(PanelName name, SystemLanguage language)
        where T : BasePanel
    {
        Host.Application.SystemLanguage = language;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        PanelManager.Instance.ShowPanel(name);
        Host.Step(0.8f);
        return (T)PanelManager.Instance.panels[name];
    }

    /// <summary>The labels, shown, all at one size and none cut.</summary>
    private static void AssertShownAtOneSize(IEnumerable<Text> labels, SystemLanguage language)
    {
        var shown = labels.Where(label => label.SceneObject.ActiveInHierarchy).ToList();
        Assert.True(shown.Count > 1, $"{language}: fewer than two tabs shown");
        var fault = SharedSizeCheck.Fault(shown);
        Assert.True(fault == null, $"{language}: {fault}");
    }

    /// <summary>Each of the texts in the label shows at the size a one-character text shows at, and none is cut.</summary>
    private static void AssertAllAtOneSize(Text label, IEnumerable<string> texts, SystemLanguage language)
    {
        label.Content = "1";
        var whole = label.ShownSize;
        var faults = new List<string>();
        foreach (var text in texts)
        {
            label.Content = text;
            if (label.Layout.IsCut || Math.Abs(label.ShownSize - whole) > 0.01f)
                faults.Add(FormattableString.Invariant($"\"{text}\" shows at {label.ShownSize:0.#} of {whole:0.#}{(label.Layout.IsCut ? ", cut" : "")}"));
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join('\n', faults));
    }

    /// <summary>Every blessing and artifact on the card that offers it: its name and description whole and clear of the rim.</summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void EveryArtifactAndBlessingFitsItsCard(SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        var canvas = Canvas.Create("Screens");
        var card = Resources.CreateSceneObject(EventEquipUnit.TemplatePath, canvas.SceneObject)!.GetComponent<EventEquipUnit>()!;
        var view = canvas.SceneObject.RectTransform;
        var texts = LanguageMgr.Instance;
        var offers = StaticDataManager.Instance.getList<DgnartifactSData>()!.Select(row => (row.name, row.desc))
            .Concat(StaticDataManager.Instance.getList<DgnbuffSData>()!.Select(row => (row.name, row.desc)));

        var faults = new List<string>();
        foreach (var (name, desc) in offers)
        {
            card.SetParam(new EventEquipParam { name = texts.GetContent(name), desc = texts.GetContent(desc) });
            Host.StepFrame();
            var edge = InScreen(view, card.RectTransform.WorldRect);
            foreach (var text in (ReadOnlySpan<Text>)[card.nameText!, card.descText!])
            {
                var ink = Ink(view, text);
                var room = Math.Min(Math.Min(ink.X - edge.X, edge.Max.X - ink.Max.X), Math.Min(ink.Y - edge.Y, edge.Max.Y - ink.Max.Y));
                if (text.Layout.IsCut || room < CardRim)
                    faults.Add(FormattableString.Invariant($"\"{text.Content}\" is {(text.Layout.IsCut ? "cut" : $"{room:0} units from the edge")}"));
            }
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join('\n', faults));
    }

    public static TheoryData<string> Templates()
    {
        using var game = new GameFixture();
        return [.. game.Resources.Templates.Paths.Where(path => path.StartsWith(Folder, StringComparison.Ordinal) || path.StartsWith(IconFolder, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>A holder whose first child is a sliced face over the whole of it.</summary>
    private static bool IsCard(RectTransform holder)
    {
        if (holder.SceneObject.Children is not [var face, ..] || face.GetComponent<Image>() is not { Sprite: not null, Type: ImageType.Sliced })
            return false;

        var (outer, inner) = (holder.WorldRect, face.RectTransform.WorldRect);
        return outer.Width > 0f && Math.Abs(outer.X - inner.X) < 0.5f && Math.Abs(outer.Y - inner.Y) < 0.5f
            && Math.Abs(outer.Width - inner.Width) < 0.5f && Math.Abs(outer.Height - inner.Height) < 0.5f;
    }

    /// <summary>
    /// The camp's name plates, under the head-up panel with every entry button shown and four heroes asking questions, as
    /// the camp is moved from one end to the other: a plate that shows stands whole on the screen, clear of the buttons and
    /// their names, of the heroes' tips, of the question board and of the other plates; and every building that stands
    /// between the two columns of buttons shows its plate, as do all the buildings on the screen where the camp opens.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachLanguage))]
    public void TheCampsNamePlatesAreReadWholeWhereverTheCampIsMoved(SystemLanguage language)
    {
        Host.Application.SystemLanguage = language;
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        var record = new PlayerData();
        record.mapData.maxMapId = 40;
        foreach (var row in (string[])["borin_3", "hilda_4", "garrick_4", "finn_3"])
            record.followerData.ownHeros.Add(new HeroData().SetupStaticInfo(row));

        PlayerDataMgr.Instance.Install(record);
        CampServices.Instance.Link = new FakeCampLink();
        Host.Scenes.Load(Main.SceneName);
        Host.Step(0.5f);

        var hud = (CampPanel)PanelManager.Instance.Find(PanelName.CampPanel)!;
        foreach (var entry in hud.SceneObject.Find(CampPanel.HudName)!.Children.Where(entry => entry.GetComponent<Button>() != null))
            entry.SetActive(true);

        var camp = Host.World.FindComponent<CampManager>()!;
        var figures = Host.World.FindComponent<QuestionMgr>()!.qHeroList;
        Assert.All(figures, figure => Assert.True(figure.tipUI!.ActiveInHierarchy));
        var buildings = camp.SceneObject.GetComponentsInChildren<CampBuildItem>();
        var screen = camp.SceneObject.RectTransform.ScreenRect();
        var unit = screen.Width / 1080f;
        var faults = new List<string>();
        Look("where the camp opens", requireOnScreen: true);
        var drag = Host.World.FindComponent<OneFingerDragMove>()!;
        for (var x = drag.minPosX; x <= drag.maxPosX; x += 0.25f)
        {
            drag.SetPositionX(x);
            Look(FormattableString.Invariant($"at {x:0.00}"), requireOnScreen: false);
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join('\n', faults.Distinct()));
        Assert.Empty(Log.Errors);

        void Look(string where, bool requireOnScreen)
        {
            Host.StepFrame();
            var covers = new List<(string What, Rect Where)>();
            foreach (var entry in hud.SceneObject.Find(CampPanel.HudName)!.Children.Where(entry => entry.ActiveSelf && entry.GetComponent<Button>() != null))
            {
                covers.Add((entry.Name, entry.RectTransform.ScreenRect()));
                if (entry.Find("Label")?.GetComponent<Text>() is { } label)
                    covers.Add((entry.Name + "'s name", Letters(label)));
            }

            foreach (var figure in figures.Where(figure => figure.tipUI!.ActiveInHierarchy))
                covers.Add((figure.SceneObject.Name + "'s tip", figure.tipUI!.RectTransform.ScreenRect()));

            foreach (var part in Host.World.Find(QuestionMgr.BoardName)!.Children.Where(part => part.ActiveInHierarchy))
                covers.Add((part.Name, part.RectTransform.ScreenRect()));

            var middle = (Left: covers.Where(cover => cover.Where.Center.X < screen.Center.X).Max(cover => cover.Where.Max.X),
                Right: covers.Where(cover => cover.Where.Center.X > screen.Center.X).Min(cover => cover.Where.X));
            var shown = new List<(string What, Rect Where)>();
            foreach (var building in buildings.Where(building => building.nameObj!.ActiveInHierarchy))
            {
                var name = building.funcType.ToString();
                var plate = building.nameObj!.Find("Plate")!;
                var foot = building.nameObj.RectTransform.ScreenRect().Center.X;
                var required = requireOnScreen ? foot > screen.X && foot < screen.Max.X : foot > middle.Left && foot < middle.Right;
                if (!plate.ActiveInHierarchy)
                {
                    if (required)
                        faults.Add($"{where}: the plate of {name} is not shown, its building's foot at {(foot - screen.X) / unit:0}");

                    continue;
                }

                var rect = plate.RectTransform.ScreenRect();
                if (rect.X < screen.X - Slack || rect.Max.X > screen.Max.X + Slack)
                    faults.Add($"{where}: the plate of {name} stands past the screen's edge");

                if (plate.GetComponentInChildren<Text>()!.Layout.IsCut)
                    faults.Add($"{where}: the name of {name} is cut short");

                foreach (var (what, cover) in covers.Concat(shown))
                {
                    var overlap = rect.Intersect(cover);
                    if (overlap.Width > Slack * unit && overlap.Height > Slack * unit)
                        faults.Add($"{where}: the plate of {name} is covered by {what}");
                }

                shown.Add(("the plate of " + name, rect));
            }
        }
    }

    /// <summary>Where a label's letters stand on the screen: its laid-out width, placed by its alignment, in its rectangle's height.</summary>
    private static Rect Letters(Text text)
    {
        var box = text.RectTransform.ScreenRect();
        var scale = text.RectTransform.Size.X > 0f ? box.Width / text.RectTransform.Size.X : 1f;
        var width = Math.Min(text.Layout.Size.X * scale, box.Width);
        return new Rect(box.X + ((box.Width - width) * text.Alignment.X), box.Y, width, box.Height);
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

        // A mask or a scrolled area clips what it holds, not its own graphic.
        return Unclipped(graphic.SceneObject.Parent, root);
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
