using System.Net;
using System.Reflection;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Tests.Operations.Equipment;

namespace Tavrix.Server.Tests.Hosting;

/// <summary>
/// A client may send null for any text of a request record. Each is refused or read as empty: never a fault of the server.
/// </summary>
public sealed class NullTextTests(NullTextTests.Server server) : IClassFixture<NullTextTests.Server>
{
    public sealed class Server : IAsyncLifetime
    {
        public ServerFixture Fixture { get; private set; } = null!;

        public async Task InitializeAsync() =>
            Fixture = await ServerFixture.StartAsync(adjust: options => options with { NewAccountRecord = NewAccountRecordTests.Fixture });

        public async Task DisposeAsync() => await Fixture.DisposeAsync();
    }

    public static TheoryData<string> PostPaths()
    {
        var table = ServerOperations.RegisterAll(new OperationTable(), ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance));
        var data = new TheoryData<string>();
        foreach (var operation in table.All.Where(operation => operation.IsPost).OrderBy(operation => operation.Path, StringComparer.Ordinal))
            data.Add(operation.Path);

        return data;
    }

    [Theory]
    [MemberData(nameof(PostPaths))]
    public async Task A_null_text_in_any_field_is_answered_without_a_fault(string path)
    {
        var fixture = server.Fixture;
        var table = ServerOperations.RegisterAll(new OperationTable(), ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance));
        var type = table.All.Single(operation => operation.IsPost && operation.Path == path).RequestType!;
        using var client = fixture.Client("null-" + path.Replace('/', '-'));
        Assert.Equal(0, (await fixture.GetAsync(client, AccountOperations.ActivatePath)).Envelope!.error_code);

        foreach (var (field, body) in NullVariants(type))
        {
            var plain = EnvelopeCipher.Encrypt(body.ToJsonString(), fixture.Server.KeyText);
            var envelope = WireJson.Write(new OriginRProto { data = plain }, indented: false);
            var (status, reply, _) = await fixture.PostRawAsync(client, path, envelope);

            Assert.True(status == HttpStatusCode.OK && reply != null, $"{path} with {field} null answered {status}");
        }

        Assert.DoesNotContain(fixture.LogLines, line => line.Contains($"The operation {path} failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The record with one text at a time set to null: each text of the record itself, and each text of a record it holds
    /// or lists (one entry, the others of its texts given).
    /// </summary>
    private static IEnumerable<(string Field, JsonObject Body)> NullVariants(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        foreach (var field in fields)
        {
            if (field.FieldType == typeof(string))
            {
                var body = Filled(type);
                body[field.Name] = null;
                yield return (field.Name, body);
            }
            else if (Element(field.FieldType) is { } inner)
            {
                foreach (var innerField in inner.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)))
                {
                    var body = Filled(type);
                    var entry = Filled(inner);
                    entry[innerField.Name] = null;
                    body[field.Name] = field.FieldType == inner ? entry : new JsonArray(entry);
                    yield return ($"{field.Name}.{innerField.Name}", body);
                }
            }
        }
    }

    /// <summary>A record of the type with every text given: "1", which many fields read as a number or an id.</summary>
    private static JsonObject Filled(Type type)
    {
        var record = JsonNode.Parse(WireJson.Write(Activator.CreateInstance(type)!))!.AsObject();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)))
            record[field.Name] = "1";

        return record;
    }

    /// <summary>The record type a field holds or lists, when it is one of the wire's own.</summary>
    private static Type? Element(Type type)
    {
        var element = type.IsArray ? type.GetElementType()! : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : type;
        return element.IsClass && element != typeof(string) && element.GetConstructor(Type.EmptyTypes) != null
            && element.GetFields(BindingFlags.Public | BindingFlags.Instance).Any(f => f.FieldType == typeof(string)) ? element : null;
    }
}
