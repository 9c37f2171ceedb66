/*
 * Compares client and server by reflection and by serialised shape, without sending a request. One
 * test gathers the path constants on the client's request classes and the paths in the server's
 * operation table, and demands that the two sets match but for the exceptions in SentElsewhere.
 * The other writes a default instance of both types of each RepeatedShapes pair and compares the
 * JSON key names in order, so a key renamed, added or moved on one side alone fails here.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.World;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Client;

/// <summary>The game's paths and the server's routes, and the records the server repeats in its own types.</summary>
public sealed class CatalogueTests
{
    /// <summary>Routed by the server, sent by features whose client side is not here yet.</summary>
    private static readonly string[] SentElsewhere = ["/front/draw/hero", "/account/association"];

    [Fact]
    public void EveryPathOfTheGameIsRoutedAndEveryRouteIsAPathOfTheGame()
    {
        var table = ServerOperations.RegisterAll(new OperationTable(), ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance));
        VersionOperations.Register(table, minClientVersion: 0);
        var routes = table.All.Select(operation => operation.Path).ToHashSet();
        // Only constants whose text starts with a slash count as paths. IsLiteral must be tested
        // first, since GetRawConstantValue throws on a static field that is not a constant.
        var paths = new[] { typeof(ServerMgr), typeof(ServerPlayerDataLink) }
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(field => field.IsLiteral && field.GetRawConstantValue() is string text && text.StartsWith('/'))
            .Select(field => (string)field.GetRawConstantValue()!)
            .Append(VersionProto.Path)
            .ToHashSet();

        // The first check finds a path the game could send to no route, the second a route that no
        // client constant names.
        Assert.Empty(paths.Except(routes));
        Assert.Empty(routes.Except(paths).Except(SentElsewhere));
        // The fixed count also fails when a path is added or dropped on both sides together, which
        // the two differences above cannot see.
        Assert.Equal(53, routes.Count);
    }

    /// <summary>A record the server writes in a type of its own, and the game's record that reads it.</summary>
    public static TheoryData<Type, Type> RepeatedShapes => new()
    {
        { typeof(IdleOperations.IdleState), typeof(AfkDataInfo) },
        { typeof(IdleOperations.IdleInfoReply), typeof(AfkInfoResponse) },
        { typeof(IdleOperations.AfkStartReply), typeof(AfkStartResponse) },
        { typeof(IdleOperations.AfkRecvReply), typeof(AfkRecvResponse) },
        { typeof(ItemOperations.ForgeEquipReply), typeof(ForgeEquipResponse) },
        { typeof(ItemOperations.EquipRecastReply), typeof(EquipRecastResponse) },
        { typeof(ItemOperations.LootEquipReply), typeof(LootEquip) },
        { typeof(EquipRecord), typeof(EquipInfo) },
        { typeof(EquipEntry), typeof(EquipAddition) },
        { typeof(DungeonOperations.FightResultReply), typeof(Tavrix.Game.Modes.DungeonFightResResponse) },
    };

    [Theory]
    [MemberData(nameof(RepeatedShapes))]
    public void TheServersOwnRecordsHaveTheKeysOfTheGamesInTheirOrder(Type server, Type game)
    {
        Assert.Equal(Keys(game), Keys(server));
    }

    /// <summary>
    /// Each type needs a parameterless constructor. Only top-level names are compared, not the
    /// values or their types.
    /// </summary>
    private static string Keys(Type type) =>
        string.Join(' ', JsonNode.Parse(WireJson.Write(Activator.CreateInstance(type)!))!.AsObject().Select(entry => entry.Key));
}
