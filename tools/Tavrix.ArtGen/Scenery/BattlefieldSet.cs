/*
 * Pairs each painter method of Battlefields with the name its picture is written under, lets the
 * context render them all as backgrounds, and puts the returned pictures on one contact sheet at
 * 0.35 of their size.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>One picture for each scene that the map table names.</summary>
public sealed class BattlefieldSet : IArtSet
{
    public string Name => "battlefields";

    public void Build(ArtContext context)
    {
        var screens = context.WriteScreens(
            "Backgrounds",
            ("battle_meadow", Battlefields.Meadow),
            ("battle_forest", Battlefields.Forest),
            ("battle_desert", Battlefields.Desert),
            ("battle_snow", Battlefields.Snow),
            ("battle_volcano", Battlefields.Volcano),
            ("battle_dungeon", Battlefields.Dungeon),
            ("battle_tower", Battlefields.Tower),
            ("battle_arena", Battlefields.Arena));
        context.WriteContactSheet(Name, screens, 0.35f);
    }
}
