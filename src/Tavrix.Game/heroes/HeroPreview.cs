/*
 * Lays out a hero's figure with its texts and equipment positions, then fills them from a
 * HeroData. Build creates the widgets once and stores them in the component's fields; ShowInfo,
 * InitEquips and ShowModel each fill their own part and can be called again for another hero. The
 * figure is the one part made anew on each call, under modelParent, which is why the model
 * property searches there and keeps no reference.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>A hero's name, level, stars, animated figure and six equipment positions, three on each side of the figure.</summary>
public sealed class HeroPreview : Component
{

    public EquipSlot[] equips = [];
    public Text? nameText;
    public Image? gradeImg;
    public Text? lvText;
    public Transform? modelParent;

    /// <summary>The figure shown now; null before the first <see cref="ShowModel"/> or when the hero has none.</summary>
    public SkeletonGraphic? model => modelParent?.SceneObject.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);

    public static HeroPreview Build(SceneObject parent, float width, float height)
    {
        var root = parent.AddRect("HeroPreview").At(Anchors.Top, 0f, 0f, width, height).SceneObject;
        var preview = root.AddComponent<HeroPreview>();
        preview.nameText = root.AddLabel("Name", TextStyle.Title).At(Anchors.Top, 0f, -4f, 560f, 80f);
        preview.lvText = root.AddLabel("Level", TextStyle.Light).At(Anchors.Top, 0f, -86f, 300f, 56f);
        preview.gradeImg = root.AddSkin("Stars", "star").At(Anchors.Top, 0f, -150f, 48f * 5f, 48f);
        preview.gradeImg.Type = ImageType.Tiled;
        preview.modelParent = root.AddRect("Model").At(Anchors.Bottom, 0f, 10f, 420f, height - 220f);
        // Positions 0 to 2 run down the left edge and the rest down the right, 166 apart. Position
        // 4, for example, is on the right at x -20 and y -200 - 1 * 166 = -366. The array index is
        // the equipment position that InitEquips passes on.
        preview.equips = new EquipSlot[HeroData.EquipPositions];
        for (var position = 0; position < HeroData.EquipPositions; position++)
        {
            var slot = EquipSlot.Build(root, $"Equip{position}");
            var left = position < 3;
            slot.At(left ? Anchors.TopLeft : Anchors.TopRight, left ? 20f : -20f, -200f - (position % 3 * 166f), 150f, 150f);
            preview.equips[position] = slot;
        }

        return preview;
    }

    public void SetStars(int stars)
    {
        // The image is tiled, so its width decides how many stars appear: 3 stars make it three
        // native widths wide and one high. Without a sprite the size stays as it was.
        if (gradeImg?.Sprite is { } star)
            gradeImg.RectTransform.SizeDelta = star.NativeSize * new Vector2(stars, 1f);
    }

    /// <summary>Name, level and stars.</summary>
    public void ShowInfo(HeroData hero)
    {
        nameText?.Content = hero.GetName();
        lvText?.Content = string.Create(CultureInfo.InvariantCulture, $"{LanguageMgr.Instance.GetContent("Lv")}:{hero.level}");
        SetStars(hero.grade);
    }

    public void InitEquips(HeroData hero)
    {
        for (var position = 0; position < equips.Length; position++)
            equips[position].Init(position, hero);
    }

    /// <summary>Builds the figure anew, breathing at rest, with the weapon of position 0 in its hands when asked.</summary>
    public void ShowModel(HeroData hero, bool withWeapon)
    {
        if (modelParent == null)
            return;

        // The old figure has to go first, or two would stand in the same place. The loop walks a
        // copy of the children, since destroying them may change the list itself.
        foreach (var child in modelParent.SceneObject.Children.ToList())
            child.Destroy();

        var figure = new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } };
        var holder = modelParent.SceneObject.AddChild("Figure", figure);
        holder.At(Anchors.Bottom, 0f, 0f, 300f, 420f).Transform.LocalScale = new Vector3(2f);
        // The weapon is added only once the hero's graphic is in place, because it attaches to
        // slots of that figure. An empty uuid at position 0 leaves the hands empty.
        if (GameUtil.ShowHeroGraphic(figure, hero.uuid) && withWeapon)
            holder.SceneObject.AddComponent<HeroUIRole>().Init(hero.equips[0]);
    }
}
