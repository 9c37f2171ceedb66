/*
 * Turns a table of props into files. For each row, Build runs the rig's builder, packs the sprites
 * of the prop's folder into an atlas, loads both in a RigPreview, and writes the skeleton and a
 * contact sheet of film strips. The row's name ties these together: sprite folder, atlas, skeleton
 * and sheet are all addressed by it, so they have to be renamed as one.
 */
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>Things that move but are not figures: an atlas of each folder of data/art/props, and its skeleton.</summary>
public sealed class PropSet : IArtSet
{
    private const int FilmFrames = 6;
    /// <summary>
    /// Pixel width of a film frame, whatever the prop's view: a view 1080 wide and 1600 high is
    /// scaled by 248 / 1080, about 0.23, and comes out 367 high.
    /// </summary>
    private const float FilmWidth = 248;

    /// <summary>Each prop's name, its rig, and the area its film strips show (y down).</summary>
    private static readonly (string Name, Action<RigWriter> Rig, SKRect View)[] Props =
    [
        ("summon", SummonShrine.Rig, new(-540, -1400, 540, 200)),
        ("summon_door", rig => Doors.Arched(rig, openTime: 0.7f), new(-500, -950, 500, 50)),
        ("arena_gate", rig => Doors.Arched(rig, openTime: 2.2f, idle: true), new(-500, -950, 500, 50)),
        ("forge_door", Doors.Forge, new(-540, -1100, 540, 0)),
        ("dungeon_door", Doors.Dungeon, new(-200, -290, 200, 20)),
        ("dungeon_win", DungeonProps.Win, new(-420, -420, 420, 280)),
        ("dungeon_lose", DungeonProps.Lose, new(-300, -420, 300, 260)),
        ("dungeon_line", DungeonProps.Line, new(-20, -60, 320, 60)),
        ("dungeon_platform", DungeonProps.Platform, new(-170, -260, 170, 80)),
        ("fairy_portal", Doors.Fairy, new(-130, -260, 130, 20)),
        ("ready_go", Banners.ReadyGo, new(-500, -350, 500, 350)),
        ("level_banner", Banners.LevelUp, new(-500, -350, 500, 350)),
        ("fruit_cart", FieldProps.FruitCart, new(-280, -420, 280, 40)),
        ("fruit", FieldProps.Fruit, new(-200, -110, 200, 110)),
        ("loot_box", FieldProps.LootBox, new(-200, -280, 200, 40)),
        ("equip_enhance", EnhanceProps.Verdict, new(-300, -300, 300, 300)),
        ("enhance_flash", EnhanceProps.Flash, new(-320, -60, 320, 60)),
    ];

    public string Name => "props";

    public void Build(ArtContext context)
    {
        foreach (var (name, build, view) in Props)
        {
            var rig = new RigWriter(name + ".spriteatlas");
            build(rig);
            var atlas = context.WriteAtlas($"Animation/Props/{name}", context.Art.Sprites($"props/{name}"));
            // The preview reads the rig's JSON at once, so the rig must be complete by now. It
            // comes before the skeleton is written so that a rig which fails to load throws first.
            var preview = new RigPreview(name, rig, atlas);
            context.WriteText($"Animation/Props/{name}_SkeletonData.asset", rig.ToJson());

            // The query is lazy: frames are painted only when the sheet enumerates them. They
            // already have their final size, hence the sheet's scale of 1.
            var film = preview.Data.Animations
                .SelectMany(clip => preview.Film(clip.Name, FilmFrames, view, FilmWidth / view.Width));
            context.WriteContactSheet($"props/{name}", film, scale: 1);
        }
    }
}
