using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>
/// On a hero's figure in the hero screens: puts the weapon's sprites into the figure's two arm slots, and turns a world
/// figure into the screen form that the hero screens show.
/// </summary>
public sealed class HeroUIRole : Component
{
    public const string WeaponAtlas = "IconAtlas/Weapons.spriteatlas";
    public const string ArmsA = "arms_a";
    public const string ArmsB = "arms_b";

    /// <summary>Element 0 serves the slot "arms_a", element 1 "arms_b".</summary>
    public SpriteAttacher[] weaponAttacher = [];

    /// <summary>Attaches the sprites of the weapon with that equipment uuid; an empty uuid attaches nothing.</summary>
    public void Init(string? equipUuid)
    {
        if (string.IsNullOrEmpty(equipUuid) || PlayerDataMgr.Instance.GetEquipByUUID(equipUuid)?.staticData is not { } weapon)
            return;

        if (weaponAttacher.Length < 2)
            AddAttachers();

        var atlas = ResourceManager.Instance.Load<Atlas>(WeaponAtlas);
        foreach (var (sprite, attacher) in ((string, SpriteAttacher)[])[(weapon.texture01, weaponAttacher[0]), (weapon.texture02, weaponAttacher[1])])
        {
            if (!string.IsNullOrEmpty(sprite) && atlas?.Find(sprite) is { } found)
                attacher.Attach(found);
        }
    }

    /// <summary>
    /// Prepares a figure for the screens: on the UI layer, drawn by a screen skeleton that loops "idle" with the world one's
    /// rig, skin and material, two disabled arm attachers, and named after its rig.
    /// </summary>
    public void SetupRole()
    {
        SceneObject.Layer = Layers.UI;
        var graphic = GetComponent<SkeletonGraphic>() ?? SceneObject.AddComponent<SkeletonGraphic>();
        if (GetComponent<SkeletonRenderer>() is { } world)
        {
            graphic.Player.Data = world.Player.Data;
            graphic.Player.StartingAnimation = "idle";
            graphic.Player.Loop = true;
            graphic.Player.InitialSkin = world.Player.InitialSkin;
            graphic.Material = world.Material;
            world.DestroyImmediate();
        }

        if (weaponAttacher.Length == 0)
            AddAttachers();

        if (graphic.Player.Data?.Name is { Length: > 0 } rig)
            SceneObject.Name = rig.Replace("_SkeletonData", "", StringComparison.Ordinal);
    }

    private void AddAttachers()
    {
        weaponAttacher =
        [
            SceneObject.AddComponent(new SpriteAttacher { SlotName = ArmsA, Enabled = false }),
            SceneObject.AddComponent(new SpriteAttacher { SlotName = ArmsB, Enabled = false }),
        ];
    }
}
