/*
 * Turns the JSON bytes of an asset file into a BehaviorTreeAsset. Read deserialises the document,
 * reads its variables, then walks the nodes from the root, finding each task type, checking its
 * child count and turning each parameter into a setter. The TaskNode keeps those setters and runs
 * them whenever an owner's tasks are made, so names, counts and values are checked once, at load.
 * Refuse words the faults found here as InvalidDataException with the file's name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.AI;

/// <summary>Reads a tree asset, finding at load every fault that would otherwise show only in a battle.</summary>
internal sealed partial class TreeReader(AssetFile file)
{
    /// <summary>
    /// The web defaults ignore the case of member names and read quoted numbers, so "3" fits an int
    /// parameter.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },

        // The file's own shape is described at compile time; a task's parameters are of any plain type.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(TreeJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static readonly JsonTypeInfo<TreeJson> DocumentJson = (JsonTypeInfo<TreeJson>)Options.GetTypeInfo(typeof(TreeJson));

    /// <summary>
    /// Variables of kind object and transform can only be declared without a value, since ReadValue
    /// accepts neither type.
    /// </summary>
    private static readonly Dictionary<string, Type> VariableKinds = new()
    {
        ["int"] = typeof(int),
        ["float"] = typeof(float),
        ["text"] = typeof(string),
        ["object"] = typeof(SceneObject),
        ["transform"] = typeof(Transform),
        ["subtree"] = typeof(BehaviorTreeAsset),
    };

    public BehaviorTreeAsset Read()
    {
        try
        {
            return ReadTree();
        }
        catch (JsonException exception)
        {
            // This also catches a faulty binding met deep in ReadNode. The trailing full stop goes
            // because Refuse adds its own.
            throw Refuse(exception.Message.TrimEnd('.'));
        }
    }

    private BehaviorTreeAsset ReadTree()
    {
        // Only the JSON literal null arrives here as null; a file of no bytes throws JsonException
        // instead.
        var tree = JsonSerializer.Deserialize(new MemoryStream(file.Bytes), DocumentJson) ?? throw Refuse("it is empty");
        var variables = tree.Variables.ToDictionary(entry => entry.Key, entry => ReadVariable(entry.Key, entry.Value));
        return new BehaviorTreeAsset(file.Name, ReadNode(tree.Root), variables);
    }

    private IShared ReadVariable(string name, VariableJson? variable) =>
        VariableKinds.TryGetValue(variable?.Kind ?? "", out var type)
            ? ReadShared(type, variable!.Value, name)
            : throw Refuse($"variable '{name}' is of the unknown kind '{variable?.Kind}'");

    private TaskNode ReadNode(NodeJson? node)
    {
        var type = TaskCatalog.Find(node?.Task ?? "") ?? throw Refuse($"it names the unknown task '{node?.Task}'");
        CheckChildren(node!, type);
        // ToArray makes the parameters be read now; left lazy, they would be read, and refused,
        // only when Make runs.
        var setters = node!.Parameters.Select(entry => ReadParameter(node.Task, type, entry.Key, entry.Value)).ToArray();
        return new TaskNode(Make, [.. node.Children.Select(ReadNode)]);

        // Runs once for each owner. The setters finish before TaskNode calls Create, so OnCreate
        // sees the parameters, as HasReceivedEvent needs for its Event.
        BehaviorTask Make(Blackboard variables)
        {
            var task = (BehaviorTask)Activator.CreateInstance(type)!;
            foreach (var set in setters)
                set(task, variables);

            return task;
        }
    }

    /// <summary>
    /// The base class decides the count: an inverter with two children is refused, since a
    /// decorator runs only Children[0].
    /// </summary>
    private void CheckChildren(NodeJson node, Type type)
    {
        var count = node.Children.Length;
        var (fits, wanted) =
            type.IsSubclassOf(typeof(CompositeTask)) ? (count > 0, "at least one child")
            : type.IsSubclassOf(typeof(DecoratorTask)) ? (count == 1, "exactly one child")
            : (count == 0, "no children");
        if (!fits)
            throw Refuse($"'{node.Task}' takes {wanted}");
    }

    private Action<BehaviorTask, Blackboard> ReadParameter(string taskName, Type taskType, string name, JsonElement json)
    {
        var parameter = TaskParameter.Find(taskType, name) ?? throw Refuse($"'{taskName}' has no parameter '{name}'");
        var label = $"{taskName}.{name}";
        if (parameter.SharedType is not { } sharedType)
        {
            var value = ReadValue(parameter.Type, json, label);
            return (task, _) => parameter.Set(task, value);
        }

        // Anything but a JSON object is a constant for a shared parameter: it is read once here,
        // and Copy is called for each task made.
        if (json.ValueKind != JsonValueKind.Object)
        {
            var constant = ReadShared(sharedType, json, label);
            return (task, _) => parameter.Set(task, constant.Copy());
        }

        // An object such as {"variable": "hp"} names a variable to bind to. The binding starts
        // from the Shared that the new task already holds, as RepeaterTask.Count does, and from
        // unset only where the task left it null.
        var variable = json.Deserialize<BindingJson>(Options)!.Variable;
        var unset = ReadShared(sharedType, null, label);
        return (task, variables) => parameter.Set(task, (parameter.Get(task) as IShared ?? unset).BindTo(variables, variable));
    }

    private IShared ReadShared(Type type, JsonElement? json, string label)
    {
        // With no value given, null goes to the constructor, and reflection turns that into the
        // default of a value type: an int starts at 0.
        var value = json is { } given ? ReadValue(type, given, label) : null;
        return (IShared)Activator.CreateInstance(typeof(Shared<>).MakeGenericType(type), [value])!;
    }

    /// <summary>Only values that cannot change are accepted, since every owner of the tree gets the same one.</summary>
    private object? ReadValue(Type type, JsonElement json, string label)
    {
        // A string stands for the path of a subtree; any other JSON for this type falls through to
        // Misfit.
        if (type == typeof(BehaviorTreeAsset) && json.ValueKind == JsonValueKind.String)
            return LoadSubtree(json.GetString()!);

        try
        {
            // An enum must be given by name: for an AbortMode, "Self" fits and 1 does not. A null
            // fits none of these types.
            if (type.IsPrimitive || type.IsEnum || type == typeof(string))
                return json.Deserialize(type, Options) ?? throw Misfit();
        }
        catch (JsonException)
        {
            // Rethrown so that the message names the task and parameter, which the serialiser does
            // not know.
            throw Misfit();
        }

        throw Misfit();

        InvalidDataException Misfit() => Refuse($"'{label}' ({type.Name}) cannot be {json.GetRawText()}");
    }

    /// <summary>A bundle hands out no asset that it is still decoding, which is what breaks a cycle.</summary>
    private BehaviorTreeAsset LoadSubtree(string path) =>
        file.Source.Load<BehaviorTreeAsset>(path) ?? throw Refuse($"its subtree '{path}' is missing, faulty or part of a cycle");

    /// <summary>
    /// Returns the exception rather than throwing it, so that callers can write it after ?? and in
    /// switch arms.
    /// </summary>
    private InvalidDataException Refuse(string reason) => new($"Behaviour tree '{file.Name}' is refused: {reason}.");

    // Members the file must give are marked for the serialiser rather than required of the code, so that the generated
    // reader makes each object first and sets its members as it meets them, as the serialiser's own inspection does: a
    // null where none may stand is then refused where it stands.
    private sealed class TreeJson
    {
        public Dictionary<string, VariableJson?> Variables { get; set; } = [];

        [JsonRequired]
        public NodeJson Root { get; set; } = null!;
    }

    private sealed class VariableJson
    {
        [JsonRequired]
        public string Kind { get; set; } = null!;

        public JsonElement? Value { get; set; }
    }

    private sealed class BindingJson
    {
        [JsonRequired]
        public string Variable { get; set; } = null!;
    }

    private sealed class NodeJson
    {
        [JsonRequired]
        public string Task { get; set; } = null!;

        public NodeJson?[] Children { get; set; } = [];

        /// <summary>
        /// Members of a node other than its task and children land here, so a misspelt name is
        /// refused by ReadParameter, not by the serialiser.
        /// </summary>
        [JsonExtensionData]
        public Dictionary<string, JsonElement> Parameters { get; set; } = [];
    }

    [JsonSerializable(typeof(TreeJson))]
    [JsonSerializable(typeof(BindingJson))]
    private sealed partial class TreeJsonContext : JsonSerializerContext;
}
