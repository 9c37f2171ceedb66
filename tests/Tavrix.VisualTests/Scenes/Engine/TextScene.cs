/*
 * Builds one page of text rows that try scripts, markup, sizes, outline, alignment and overflow,
 * then measures the picture for a few of them. Build stacks the rows in a vertical group, mostly
 * through its local Add. Check finds a row again by the name it was given there, so a renamed row
 * must be renamed in both.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Typography;

namespace Tavrix.VisualTests.Scenes;

public sealed class TextScene : VisualScene
{
    /// <summary>
    /// Equals the colour written in the Rich row's tags, because Check counts pixels of this value
    /// there.
    /// </summary>
    private static readonly Color Gold = Color.FromRgb(0xFFC83D);

    public override void Build()
    {
        // Rows are stretched to the page's width, so left, centred and right text line up against
        // the same edges.
        var page = Stage("Text 文字").AddChild("Page", new VerticalLayoutGroup
        {
            Spacing = 26f,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ExpandChildWidth = true,
        }).Stretched(50f, 40f, 50f, 150f).SceneObject;

        Text Add(string name, string content, float size = 42f)
        {
            var label = page.AddText(name, content, size);
            label.Alignment = Anchors.Left;
            return label;
        }

        Add("Latin", "Heroes fight on while you are away, and the Dorbo water keeps flowing. Déjà vu: 0123456789 ×50%");
        Add("Simplified", "收集英雄，锻造装备，组建队伍。即使离线，挂机收益也会不断累积！");
        Add("Traditional", "收集英雄，鍛造裝備，組建隊伍。即使離線，掛機收益也會不斷累積！").Font = Font.Traditional;
        Add("Rich", "Attack <color=#FFC83D>+25%</color>, <size=70>large</size>, <b>bold</b>\n"
            + "and <color=#FFC83D>金色 <size=28>nested</size></color>");
        Add("Malformed", "<color=#zz>Broken tags</color> stay <size=9 as written");
        foreach (var size in new[] { 20f, 26f, 32f })
            Add($"Size {size}", $"Size {size}: the quick brown fox 敏捷的棕色狐狸", size);

        var title = Add("Outlined", "Victory 胜利", 150f);
        title.Color = Gold;
        title.OutlineColor = Color.Black;
        title.OutlineWidth = 10f;
        title.ShadowOffset = new Vector2(0f, -12f);
        title.Alignment = Anchors.Center;

        Add("Right", "Aligned to the right,\nline by line").Alignment = Anchors.Right;
        foreach (var overflow in new[] { TextOverflow.Shrink, TextOverflow.Truncate })
        {
            // The box asks for a height of 110; insets of 20 above and below leave 70 for text of
            // size 48.
            var box = page.AddImage($"{overflow}", Skin("toast")).SceneObject;
            box.AddComponent(new LayoutElement { PreferredHeight = 110f });
            box.AddText("Label", $"{overflow}: this line is much too long for the box that it was given to live in", 48f)
                .Stretched(30f, 20f, 30f, 20f).Overflow = overflow;
        }
    }

    public override void Check(Shot shot)
    {
        // The lower bound fails a row whose glyphs are not drawn, the upper one a row filled with
        // white.
        Assert.All(
            ["Latin", "Simplified", "Traditional"],
            name => Assert.InRange(shot.Share(Shot.AreaOf(name), Color.White), 0.04f, 0.4f));
        Assert.InRange(shot.Share(Shot.AreaOf("Rich"), Gold), 0.005f, 0.1f);
        Assert.Equal(0f, shot.Share(Shot.AreaOf("Malformed"), Gold));
        Assert.InRange(shot.Share(Shot.AreaOf("Outlined"), Color.Black), 0.1f, 0.5f);
    }
}
