using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>The parts the result panels are built of: the banner with its title, the card of loot, and the rows of buttons.</summary>
internal static class BattleResultSkin
{
    public const float CardWidth = 900f;

    private static readonly Color LossTint = Color.FromRgb(0x9AA3B5);

    /// <summary>
    /// The level banner at the head of the screen with the title on its ribbon; a loss greys it. It stays hidden until the
    /// panel opens and calls <see cref="ResultBanner.Show"/>.
    /// </summary>
    public static ResultBanner AddBanner(this SceneObject root, string titleKey, bool win, out Text title)
    {
        var holder = root.AddRect("Banner").At(Anchors.Center, 0f, 640f, 0f, 0f).SceneObject;
        if (win)
            holder.AddRays(900f).RaycastTarget = false;

        var graphic = holder.AddChild("Anim", new SkeletonGraphic
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(BattleView.BannerRig) },
            RaycastTarget = false,
            Color = win ? Color.White : LossTint,
        });
        var ribbon = graphic.SceneObject.AddRect("Ribbon");
        ribbon.SceneObject.AddComponent(new BoneFollower { BoneName = "ribbon" });
        var group = ribbon.SceneObject.AddComponent<CanvasGroup>();
        title = ribbon.SceneObject.AddLabel("Title", TextStyle.Title, titleKey).At(Anchors.Center, 0f, 0f, 520f, 90f);
        title.Wrap = false;
        var banner = holder.AddComponent<ResultBanner>();
        (banner.anim, banner.title, banner.win) = (graphic, group, win);

        // Shown by the panel's opening: the ribbon follows a bone, which a copy must not pose before it is shown.
        holder.SetActive(false);
        return banner;
    }

    /// <summary>A card of icons four to a row, with the label that says nothing dropped; returns the icons' parent.</summary>
    public static RectTransform AddLootCard(this SceneObject root, float y, float height, out Text noneText, string noneKey = BattleWinPanel.NoneKey)
    {
        var card = root.AddSkin("Card", "panel").At(Anchors.Center, 0f, y, CardWidth, height).SceneObject;
        var well = card.AddSkin("Well", "panel_plain").Stretched(40f, 40f, 40f, 40f).SceneObject;
        var loot = well.AddRect("Loot").Stretched(12f).SceneObject;
        loot.AddIconGrid(LootSpacing, new Insets(10f, 30f, 10f, 10f));
        noneText = well.AddLabel("None", TextStyle.Body, noneKey).Stretched(30f);
        return loot.RectTransform;
    }

    /// <summary>
    /// Fits the loot card's rows in its well: the icons keep their size while their rows fit, and shrink together with their
    /// spacing when more rows come (a won level's drops and equipment can fill three), so that none stands over the rim.
    /// </summary>
    public static void FitLootRows(RectTransform loot)
    {
        if (loot.GetComponent<GridLayoutGroup>() is not { } grid)
            return;

        var columns = Math.Max(1, grid.FixedColumns ?? 1);
        var rows = Math.Max(1, (loot.SceneObject.Children.Count(child => child.ActiveSelf) + columns - 1) / columns);
        var room = loot.Size.Y - grid.Padding.Top - grid.Padding.Bottom;
        var needed = (rows * NoticeSkin.IconSize) + ((rows - 1) * LootSpacing.Y);
        var scale = needed > 0f ? Math.Clamp(room / needed, 0f, 1f) : 1f;
        grid.CellSize = new Vector2(NoticeSkin.IconSize * scale);
        grid.Spacing = LootSpacing * scale;
    }

    private static readonly Vector2 LootSpacing = new(40f, 60f);

    /// <summary>A wide button at the foot of the screen, by its place from the centre.</summary>
    public static Button AddFootButton(this SceneObject root, string name, ButtonKind kind, string key, float x, float y = 300f, float width = 400f) =>
        root.AddButton(name, kind, key).At(Anchors.Bottom, x, y, width, 130f);
}
