using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Input;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The objects that loot shows: the drop box on the field (the "loot_box" prop with a glow and sparkles in the grade's
/// colour, and the dropped item's picture over it), the icons that fly from the field into the battle screen's loot box,
/// and the equipment that lies where a monster fell.
/// </summary>
internal static class LootTemplates
{
    public const string LootBoxRig = "Animation/Props/loot_box_SkeletonData.asset";

    /// <summary>The size of a flying icon on the battle screen, in reference units.</summary>
    public const float FlyingIconSize = 110f;

    /// <summary>Grade colours from 0 (none) to 5: grey, white, green, blue, purple and gold.</summary>
    public static readonly Color[] GradeColours =
    [
        Color.FromRgb(0xB8B8B8), Color.FromRgb(0xF4F1E6), Color.FromRgb(0x6BD65A),
        Color.FromRgb(0x4FA8FF), Color.FromRgb(0xC46BFF), Color.FromRgb(0xFFC23A),
    ];

    [Template(BattleLootMgr.BoxTemplate)]
    internal static SceneObject BuildDropBox()
    {
        var root = new SceneObject("Fx_dropbox");
        var box = root.AddComponent<BattleLootObj>();
        root.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, 1.2f), Offset = new Vector2(0f, 0.5f) });

        var glow = new SceneObject("Glow", root);
        glow.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var glowEmitter = glow.AddComponent(new ParticleSystem
        {
            Sprite = UISkin.Sprite("sparkle"),
            SortingLayer = GameLayers.CreatureSorting,
            Looping = true,
            PlayOnEnable = false,
            EmissionRate = 6f,
            Area = new Vector2(0.9f, 0.5f),
            StartLifetime = 1.1f,
            LifetimeVariation = 0.3f,
            Direction = new FloatRange(70f, 110f),
            StartSpeed = new FloatRange(0.2f, 0.5f),
            StartSize = new FloatRange(0.18f, 0.34f),
            SizeOverLife = [0f, 1f, 0.6f, 0f],
        });

        var model = new SceneObject("Box", root);
        var animator = model.AddComponent(new SkeletonAnimator
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(LootBoxRig), StartingAnimation = BattleLootObj.IdleAnimation, Loop = true },
            SortingLayer = GameLayers.CreatureSorting,
        });

        var sparks = new SceneObject("Sparks", root);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var sparkEmitter = sparks.AddComponent(new ParticleSystem
        {
            Sprite = UISkin.Sprite("sparkle"),
            SortingLayer = GameLayers.FXSorting,
            PlayOnEnable = false,
            Duration = 0.4f,
            Bursts = [new Burst(0f, 14)],
            StartLifetime = 0.8f,
            LifetimeVariation = 0.2f,
            Direction = new FloatRange(30f, 150f),
            StartSpeed = new FloatRange(0.8f, 2f),
            StartSize = new FloatRange(0.14f, 0.3f),
            Gravity = new Vector2(0f, -1.5f),
            SizeOverLife = [1f, 0.8f, 0f],
        });

        var item = new SceneObject("Item", root);
        item.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        item.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        box.itemSprite = item.AddComponent(new SpriteRenderer { SortingLayer = GameLayers.FXSorting });
        item.SetActive(false);

        box.animator = animator;
        box.particleSystems = [glowEmitter, sparkEmitter];
        box.gradeColor = GradeColours;
        box.itemGrade1Colors = [.. GradeColours.Select(colour => Color.Lerp(colour, Color.White, 0.5f))];
        return root;
    }

    /// <summary>A dropped piece of equipment: its icon on a soft shadow, standing where the monster fell.</summary>
    [Template(BaseEquipLootMgr.EquipTemplate)]
    internal static SceneObject BuildEquipDrop()
    {
        var root = new SceneObject("LootEquip");
        var shadow = new SceneObject("Shadow", root);
        shadow.Transform.LocalScale = new Vector3(0.9f, 0.3f, 1f);
        shadow.AddComponent(new SpriteRenderer { Sprite = UISkin.Sprite("sparkle"), Color = Color.Black.WithAlpha(0.35f), SortingLayer = GameLayers.CreatureSorting });
        var icon = new SceneObject("Icon", root);
        icon.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        icon.AddComponent(new SpriteRenderer { SortingLayer = GameLayers.CreatureSorting });
        return root;
    }

    /// <summary>"LootExp", "LootCoin", "LootDiamond" and "LootItemGrade1" to "LootItemGrade5": the icon that flies.</summary>
    [Template(BattleLootMgr.UITemplateFolder + "*")]
    internal static SceneObject? BuildFlyingIcon(string name)
    {
        var item = name.StartsWith("LootItemGrade", StringComparison.Ordinal);
        var sprite = name switch
        {
            "LootExp" => CoinType.Exp.GetIconSprite(),
            "LootCoin" => CoinType.Currency.GetIconSprite(),
            "LootDiamond" => CoinType.Diamond.GetIconSprite(),
            _ => null,
        };
        if (sprite == null && !item)
            return null;

        var icon = SceneObject.CreateUI(name);
        icon.AddComponent(new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });
        icon.RectTransform.SizeDelta = new Vector2(FlyingIconSize, FlyingIconSize);
        return icon;
    }
}
