/*
 * Shows the outcome of a forge or recast in a popup window. Build creates the window with a fixed
 * set of rows, OnInit only stores the arguments and plays the sound, and OnShowing either closes
 * the panel or fills it through InitUI. Attribute rows are filled by UpdateAttrUI, which rates
 * each value with GetScoreSprite and, after a recast, starts one PlayAttrAnimation routine per
 * row. UpdateSkillUI comes last and sets the window's height. Close stops the running effects and
 * announces the closing by event.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The item just forged or recast: its name, picture, description, level, careers and how many of it are owned, each
/// attribute with a badge of where its value lies in the recipe's range, and its entries. After a recast the values come
/// one after another. Arguments: the item, its recipe, 0 after a forge or 1 after a recast, and how many pieces of it are
/// the player's without being stored yet (the tutorial's), which the owned count includes.
/// </summary>
public sealed class ForgeResultPanel : BasePanel
{
    /// <summary>
    /// Build makes this many rows and lines, and the fill loops run over them, so a seventh
    /// attribute or a fifth entry would not be shown.
    /// </summary>
    public const int AttrRows = 6, SkillLines = 4;
    /// <summary>
    /// Seconds between one row and the next, and the length of a badge's pop. In row 2 of a recast
    /// the text comes at 0.4 s and the badge grows from 0.6 s to 1.1 s.
    /// </summary>
    public const float RevealStep = 0.2f, BadgeSeconds = 0.5f;

    public Image? iconImage;
    public Image? frameImage;
    public Text? nameText;
    public Text? descText;
    public Text? levelText;
    public Text? ownerText;
    public Text? titleText;
    /// <summary>
    /// Indexed by the number of the attribute type, so the order must follow that enum.
    /// </summary>
    public Sprite?[] attrSprites = [];

    /// <summary>[0] the value is at the top of its range, [1] in its upper half, [2] in its lower half.</summary>
    public Sprite?[] scoreSprites = [];

    public AttrUI[] attrUIList = [];
    public Sprite? normalSprite;
    public Sprite? emptySprite;
    public List<Image> careerItems = [];
    public Text[] skillUiTexts = [];
    public SceneObject? skillContent;
    public RectTransform? infoBgTrans;

    // Tall enough that the last of the six attribute rows stands clear of the OK button, and with entries of their well.
    public float minBgSizeY = 1140f;
    public float maxBgSizeY = 1380f;

    public EquipInfo? equipInfo { get; private set; }

    public RecipeSData? recipeSData { get; private set; }

    /// <summary>
    /// Zero or less means a forge and shows the texts at once. Any positive number reveals them in
    /// turn; 1 and higher numbers differ only in the title.
    /// </summary>
    public int ctrlType { get; private set; }

    public int unstoredCount { get; private set; }

    #region Template

    [Template(ScreenFactory.Folder + nameof(ForgeResultPanel))]
    internal static SceneObject Build()
    {
        var panel = new ForgeResultPanel
        {
            panelShowStyle = PanelShowStyle.CenterScaleBigNomal,
            attrSprites = ForgeSprites.AttrIcons(),
            scoreSprites = ForgeSprites.ScoreBadges(),
            normalSprite = UISkin.Sprite("row"),
            emptySprite = UISkin.Sprite("well"),
        };
        var root = UISkin.Screen(panel);
        // The window starts at its full height. Header and attribute rows hang from its top, the
        // entries' well and OK button from its bottom, so shrinking it later moves only the latter
        // two.
        var window = root.AddSkin("Window", "panel").At(Anchors.Center, 0f, 0f, 960f, panel.maxBgSizeY);
        panel.infoBgTrans = window.RectTransform;
        var frame = window.SceneObject;
        var ribbon = frame.AddSkin("Ribbon", "ribbon").At(Anchors.Top, 0f, 62f, 760f, 156f).SceneObject;
        ribbon.AddComponent<WindowTitle>();
        panel.titleText = ribbon.AddLabel("Title", TextStyle.Title).Stretched(130f, 44f, 130f, 10f);
        panel.titleText.Wrap = false;
        frame.AddIconButton("BtnClose", "btn_close").At(Anchors.TopRight, 20f, 30f, 112f, 112f);

        var header = frame.AddRect("Header").At(Anchors.Top, 0f, -120f, 840f, 220f).SceneObject;
        panel.frameImage = header.AddImage("Frame", RewardMgr.GetGradeSprite(1)).At(Anchors.Left, 0f, 0f, 200f, 200f);
        // The 168 wide icon set in by 16 sits centred in the 200 wide frame.
        panel.iconImage = header.AddImage("Icon", null).At(Anchors.Left, 16f, 0f, 168f, 168f);
        panel.iconImage.PreserveAspect = true;
        panel.nameText = Line(header, "Name", TextStyle.Heading, 0f);
        panel.levelText = Line(header, "Level", TextStyle.Body with { Size = 36f }, -64f);
        var owned = header.AddRect("Owned").At(Anchors.TopLeft, 230f, -120f, 300f, 50f).SceneObject;
        owned.AddLabel("Label", TextStyle.Caption, "Had").At(Anchors.Left, 0f, 0f, 140f, 50f).Alignment = Anchors.Left;
        panel.ownerText = owned.AddLabel("Count", TextStyle.Body with { Size = 36f }).At(Anchors.Left, 150f, 0f, 140f, 50f);
        panel.ownerText.Alignment = Anchors.Left;
        var careers = header.AddRect("Careers").At(Anchors.BottomRight, 0f, 0f, 320f, 64f).SceneObject;
        careers.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = Anchors.Right });
        for (var i = 0; i < 4; i++)
            panel.careerItems.Add(careers.AddImage($"Career{i}", null).At(Anchors.Center, 0f, 0f, 64f, 64f));

        panel.descText = frame.AddLabel("Desc", TextStyle.Caption).At(Anchors.Top, 0f, -350f, 840f, 90f);
        panel.attrUIList = [.. Enumerable.Range(0, AttrRows).Select(i => AttrUI.Build(frame, i))];
        panel.skillContent = frame.AddSkin("Skills", "well").At(Anchors.Bottom, 0f, 190f, 840f, 220f).SceneObject;
        panel.skillContent.AddColumn(new Insets(24f, 12f, 24f, 12f), 4f);
        panel.skillUiTexts = [.. Enumerable.Range(0, SkillLines).Select(i =>
        {
            var line = panel.skillContent.AddParagraph($"Skill{i}", TextStyle.Body with { Size = 32f });
            line.Alignment = Anchors.Left;
            return line;
        })];
        frame.AddDialogButton("BtnSure", DialogAction.Main, "OK").At(Anchors.Bottom, 0f, 48f, 360f, 124f);
        return root;
    }

    /// <summary>
    /// Header lines start at 230, clear of the 200 wide frame, and their width of 610 reaches the
    /// header's edge at 840.
    /// </summary>
    private static Text Line(SceneObject header, string name, TextStyle style, float y)
    {
        var label = header.AddLabel(name, style).At(Anchors.TopLeft, 230f, y, 610f, 60f);
        label.Alignment = Anchors.Left;
        return label;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    /// <summary>
    /// Arguments are read leniently: a missing one or one of another type becomes null or 0.
    /// Passing just item and recipe therefore means a forge with nothing unstored, and a negative
    /// unstored count is raised to 0.
    /// </summary>
    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        equipInfo = panelArgs.ElementAtOrDefault(0) as EquipInfo;
        recipeSData = panelArgs.Length >= 2 ? panelArgs[1] as RecipeSData : null;
        ctrlType = panelArgs.Length >= 3 && panelArgs[2] is int type ? type : 0;
        unstoredCount = panelArgs.Length >= 4 && panelArgs[3] is int unstored ? Math.Max(0, unstored) : 0;
        // Silence comes first; in the other order it would also cut off the sound started here.
        AudioManager.Instance?.StopAllSound();
        AudioManager.Instance?.PlaySingleSoundByName(AudioPathHelper.Sound.zhuangbeidazao);
    }

    public override void OnShowing()
    {
        // Either argument is enough to show the panel. With only a recipe, the description appears
        // above an empty name and empty attribute rows.
        if (equipInfo == null && recipeSData == null)
        {
            Close();
            return;
        }

        InitUI();
    }

    protected override void OnClick(SceneObject target)
    {
        // These names must match the buttons made in Build.
        if (target.Name is "BtnClose" or "BtnSure")
            Close();
    }

    /// <summary>
    /// Both buttons and the early exit in OnShowing come through here, so listeners get the event
    /// even when nothing was filled in. The badge tweens are not routines and are killed
    /// separately.
    /// </summary>
    public override void Close()
    {
        base.Close();
        StopAllRoutines();
        foreach (var row in attrUIList)
            row.score.KillTweens();

        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipForgeResultClose, this);
    }

    #endregion

    #region Filling

    private void InitUI()
    {
        var texts = LanguageMgr.Instance;
        titleText?.Content = texts.GetContent(ctrlType <= 0 ? "TextEquipMakeSuc" : ctrlType == 1 ? "strengthen_015" : "strengthen_016");
        // Without an item or its table row, the name is empty and grade and level fall back to 1.
        var row = equipInfo?.staticData;
        nameText?.Content = GameUtil.WrapNameColor(row == null ? "" : texts.GetContent(row.name), row?.grade ?? 1);
        iconImage?.ShowSprite(row?.GetIconSprite());
        frameImage?.ShowSprite(RewardMgr.GetGradeSprite(row?.grade ?? 1));
        descText?.Content = recipeSData == null ? "" : texts.GetContent(recipeSData.desc);
        levelText?.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", texts.GetContent("Ui_Required"), row?.level ?? 1);
        // Two stored and one unstored piece show as 3; missing player data counts as none stored.
        var stored = PlayerDataMgr.Instance.data?.equipData.GetEquipCntById(equipInfo?.id) ?? 0;
        ownerText?.Content = (stored + unstoredCount).ToString(CultureInfo.InvariantCulture);
        ForgeDetailView.ShowCareers(careerItems, row?.GetViewCareerList() ?? []);
        UpdateAttrUI();
        UpdateSkillUI();
    }

    private void UpdateAttrUI()
    {
        // Routines from an earlier fill are stopped first, or they would write their old texts
        // into the refilled rows.
        StopAllRoutines();
        var entries = equipInfo?.GetAttrInfo() ?? [];
        for (var i = 0; i < attrUIList.Length; i++)
        {
            var row = attrUIList[i];
            row.anim.SceneObject.SetActive(false);
            row.score.KillTweens();
            // Rows beyond the item's attributes stay visible as empty wells: four attributes leave
            // rows 4 and 5 blank.
            if (i >= entries.Count)
            {
                row.body.Sprite = emptySprite;
                row.desc.Content = "";
                row.icon.SceneObject.SetActive(false);
                row.score.SceneObject.SetActive(false);
                continue;
            }

            var entry = entries[i];
            // A type past the end of the icon list leaves the row's picture as it was.
            if ((int)entry.attrType < attrSprites.Length)
                row.icon.ShowSprite(attrSprites[(int)entry.attrType]);

            row.body.Sprite = normalSprite;
            // The attribute's own maxValue is what gets rated against the recipe's range.
            var badge = GetScoreSprite(entry.attrType, entry.maxValue);
            row.score.ShowSprite(badge < scoreSprites.Length ? scoreSprites[badge] : null);
            var text = $"{entry.GetAttrName()} {entry.GetEquipAttrDesc()}";
            if (ctrlType <= 0)
            {
                row.desc.Content = text;
            }
            else
            {
                row.desc.Content = "";
                StartRoutine(PlayAttrAnimation(row, i, text));
            }

            row.icon.SceneObject.SetActive(true);
            row.score.SceneObject.SetActive(true);
            // The badge starts at nothing and pops in after a forge as well as a recast. Row 0
            // begins at 0.2 s and row 5 at 1.2 s, each a step after its text in a recast.
            row.score.Transform.LocalScale = Vector3.Zero;
            row.score.Transform.TweenScale(1f, BadgeSeconds).SetDelay((i + 1) * RevealStep).SetEase(Ease.OutBack);
        }
    }

    /// <summary>After a recast, row i shows its value i fifths of a second after the first, with a flash.</summary>
    private static IEnumerator<Wait> PlayAttrAnimation(AttrUI row, int index, string text)
    {
        if (index > 0)
            yield return Wait.Seconds(index * RevealStep);

        // The flash is switched on before it plays, and Stop makes it start from the beginning.
        // The text is set in the same step, so both appear together.
        row.anim.SceneObject.SetActive(true);
        row.anim.Player.Stop();
        row.anim.Player.Play("play");
        row.desc.Content = text;
    }

    /// <summary>
    /// Which badge a value earns in the recipe's range of its attribute: 0 at the top, 2 in the lower half, 1 otherwise and
    /// when the recipe has no such range.
    /// </summary>
    public int GetScoreSprite(GameEnum.EquipAttr type, int value)
    {
        var range = recipeSData?.GetRecipeAttrInfoList().Find(attr => attr.attrType == type && attr.IsValid);
        if (range == null)
            return 1;

        // A value above the range counts as top too, and so does the sole value of a range whose
        // ends are equal.
        if (value >= range.maxValue)
            return 0;

        // Compares the distance from the top with half the span. For 10 to 20 the half is 5: 14
        // lies 6 below the top and earns 2, while 15 lies exactly 5 below and earns 1.
        return (range.maxValue - range.minValue) * 0.5 < range.maxValue - value ? 2 : 1;
    }

    private void UpdateSkillUI()
    {
        var entries = equipInfo?.entry ?? [];
        for (var i = 0; i < skillUiTexts.Length; i++)
        {
            var shown = i < entries.Count;
            skillUiTexts[i].Content = shown ? EquipInfo.GetEquipSkillAdditionDesc(entries[i]) : "";
            skillUiTexts[i].SceneObject.SetActive(shown);
        }

        // Without entries the well is hidden and the window takes the smaller height, which closes
        // the gap the well would leave above the OK button.
        skillContent?.SetActive(entries.Count > 0);
        infoBgTrans?.Size = new Vector2(infoBgTrans.Size.X, entries.Count > 0 ? maxBgSizeY : minBgSizeY);
    }

    #endregion

    /// <summary>One attribute row: its background, icon, badge, text and reveal flash.</summary>
    public sealed record AttrUI(Image body, Image icon, Image score, Text desc, SkeletonGraphic anim)
    {
        public const float Height = 76f;

        public static AttrUI Build(SceneObject frame, int index)
        {
            // Row tops lie 84 apart from 450 down, so the sixth starts at 870 and ends at 946. A
            // change here must be weighed against both window heights.
            var body = frame.AddSkin($"Attr{index}", "row").At(Anchors.Top, 0f, -450f - (index * (Height + 8f)), 840f, Height);
            var holder = body.SceneObject;
            var icon = holder.AddImage("Icon", null).At(Anchors.Left, 14f, 0f, 56f, 56f);
            // The side insets keep the text off the icon, which ends at 70, and off the badge,
            // which takes the last 92.
            var desc = holder.AddLabel("Desc", TextStyle.Body with { Size = 34f }).Stretched(86f, 6f, 120f, 6f);
            desc.Alignment = Anchors.Left;
            var score = holder.AddImage("Score", null).At(Anchors.Right, -20f, 0f, 72f, 72f);
            // The flash lies over the row but takes no taps. It stays hidden until
            // PlayAttrAnimation switches it on.
            var anim = holder.AddChild("Flash", new SkeletonGraphic
            {
                Player = { Data = ResourceManager.Instance.Load<SkeletonData>($"Animation/FX/{ForgeEmoji.RecastEffect}_SkeletonData.asset") },
                RaycastTarget = false,
            }).At(Anchors.Left, 200f, 0f, 200f, 200f);
            anim.SceneObject.SetActive(false);
            return new AttrUI(body, icon, score, desc, anim);
        }
    }
}
