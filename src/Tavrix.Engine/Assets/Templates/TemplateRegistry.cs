using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Assets;

/// <summary>
/// A host's object templates by path, in any case and with or without ".prefab". A template is code and so ships with the
/// program; it loads its art by path from the bundles, where an update can change it. Each is built on first use, as a prototype
/// that neither wakes nor is drawn.
/// </summary>
public sealed class TemplateRegistry
{
    private const string Extension = ".prefab";
    private const string AnyName = "*";

    // Code never changes while the program runs, so the scan of an assembly is kept for every host.
    private static readonly ConcurrentDictionary<Assembly, Lazy<(string Path, MethodInfo Method)[]>> Marked = new();

    private readonly Dictionary<string, Func<string, SceneObject?>> _builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, SceneObject?> _prototypes = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<Assembly> _assemblies = [];

    /// <summary>Paths asked for that have no builder, until one registers: the camp asks after screens not built yet often.</summary>
    private readonly HashSet<string> _absent = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>May stand in front of any template path, and means nothing (<see cref="BundleNaming.RootPrefix"/>).</summary>
    public string RootPrefix { get; set; } = "";

    /// <summary>The paths registered one by one, without the whole folders.</summary>
    public IEnumerable<string> Paths => _builders.Keys.Where(path => !path.EndsWith(AnyName, StringComparison.Ordinal));

    /// <summary>How many templates have been built so far (those that failed where they were used too): what a scene readies ahead shows here.</summary>
    public int BuiltCount => _prototypes.Count;

    /// <summary>Registers a template, in place of any that the path had.</summary>
    public void Register(string path, Func<SceneObject> build)
    {
        _builders[Normalize(path)] = _ => build();
        _prototypes.Remove(Normalize(path));
        _absent.Clear();
    }

    /// <summary>Registers every method of the assembly that has a <see cref="TemplateAttribute"/>.</summary>
    public void RegisterAll(Assembly assembly)
    {
        if (!_assemblies.Add(assembly))
            return;

        _absent.Clear();
        foreach (var (path, method) in MarkedIn(assembly).Value)
        {
            object?[] Arguments(string name) => method.GetParameters().Length == 0 ? [] : [name];
            _builders.TryAdd(Normalize(path), name =>
                (SceneObject?)method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, Arguments(name), null));
        }
    }

    /// <summary>
    /// Starts looking through the assembly for its marked methods on a worker thread, so that <see cref="RegisterAll"/>
    /// later finds them (or waits for the rest of the look): for a start that has other work meanwhile, such as opening
    /// its window.
    /// </summary>
    public static void ScanAhead(Assembly assembly)
    {
        var marked = MarkedIn(assembly);
        _ = Task.Run(() => marked.Value);
    }

    /// <summary>The prototype to instantiate. Null when there is none, and, logged once, when building it fails.</summary>
    public SceneObject? Find(string path)
    {
        path = Normalize(path);
        if (_prototypes.TryGetValue(path, out var known))
            return known;

        return TryGetBuilder(path, out var nameStart, out var build) ? Build(path, path[nameStart..], build, ahead: false) : null;
    }

    /// <summary>
    /// Builds a template ahead of the place that needs it, such as a scene's first frame. A failure there is only noted and
    /// leaves nothing kept, so that the first <see cref="Find"/> of the template builds it again and reports what fails.
    /// </summary>
    public void BuildAhead(string path)
    {
        path = Normalize(path);
        if (!_prototypes.ContainsKey(path) && TryGetBuilder(path, out var nameStart, out var build))
            _ = Build(path, path[nameStart..], build, ahead: true);
    }

    private bool TryGetBuilder(string path, out int nameStart, out Func<string, SceneObject?> build)
    {
        nameStart = path.LastIndexOf('/') + 1;
        if (_absent.Contains(path))
        {
            build = null!;
            return false;
        }

        if (_builders.TryGetValue(path, out build!) || _builders.TryGetValue(path[..nameStart] + AnyName, out build!))
            return true;

        _absent.Add(path);
        return false;
    }

    // Apart from Find, whose every call would otherwise make the closure of this one: screens ask after theirs often.
    private SceneObject? Build(string path, string name, Func<string, SceneObject?> build, bool ahead)
    {
        // Null while it is built, so that a template which contains itself fails instead of recursing.
        _prototypes[path] = null;
        try
        {
            return _prototypes[path] = SceneObject.BuildPrototype(() => build(name)!);
        }
        catch (Exception exception) when (ahead)
        {
            _prototypes.Remove(path);
            Log.Info($"Building the template '{path}' ahead stopped; it is built again where it is used: {exception.Message}");
            return null;
        }
        catch (Exception exception)
        {
            Log.Error($"Building the template '{path}' failed", exception);
            return null;
        }
    }

    private static string WithoutExtension(string path) =>
        path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? path[..^Extension.Length] : path;

    private string Normalize(string path) => WithoutExtension(RootPrefix.Length == 0 ? path : path.Replace(RootPrefix, ""));

    private static Lazy<(string Path, MethodInfo Method)[]> MarkedIn(Assembly assembly) =>
        Marked.GetOrAdd(assembly, static assembly => new(() => FindMarked(assembly)));

    private static (string Path, MethodInfo Method)[] FindMarked(Assembly assembly)
    {
        var marked = (
            from method in MarkedMethods(assembly)
            from mark in method.GetCustomAttributes<TemplateAttribute>()
            select (Path: WithoutExtension(mark.Path), Method: method)).ToArray();

        var clash = marked.GroupBy(entry => entry.Path, StringComparer.OrdinalIgnoreCase)
            .FirstOrDefault(same => same.Count() > 1);
        return clash == null ? marked : throw new InvalidOperationException($"Two methods build the template '{clash.Key}'.");
    }

    /// <summary>
    /// The static methods that carry a template mark. They are read from the assembly's metadata, and only they are resolved:
    /// asking reflection for every type and its methods loads all the assembly's types, tens of milliseconds for the game's,
    /// which a short run such as the battle simulator pays in full. An assembly without metadata to read (one made at run
    /// time) is looked through by reflection.
    /// </summary>
    private static unsafe List<MethodInfo> MarkedMethods(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
        {
            return [.. from type in assembly.GetTypes()
                from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                where method.IsDefined(typeof(TemplateAttribute), inherit: false)
                select method];
        }

        var reader = new MetadataReader(blob, length);
        var methods = new List<MethodInfo>();
        var last = default(EntityHandle);
        // Sorted by what carries the attribute, so the marks of one method come together.
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || attribute.Parent == last || !IsTemplateMark(reader, attribute.Constructor))
                continue;

            last = attribute.Parent;
            if (assembly.ManifestModule.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is MethodInfo { IsStatic: true } method)
                methods.Add(method);
        }

        return methods;
    }

    private static bool IsTemplateMark(MetadataReader reader, EntityHandle constructor)
    {
        var type = constructor.Kind switch
        {
            HandleKind.MethodDefinition => reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType(),
            HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)constructor).Parent,
            _ => default,
        };
        var (name, space) = type.Kind switch
        {
            HandleKind.TypeReference when reader.GetTypeReference((TypeReferenceHandle)type) is var reference => (reference.Name, reference.Namespace),
            HandleKind.TypeDefinition when reader.GetTypeDefinition((TypeDefinitionHandle)type) is var definition => (definition.Name, definition.Namespace),
            _ => default((StringHandle, StringHandle)),
        };
        return !name.IsNil && reader.StringComparer.Equals(name, nameof(TemplateAttribute))
            && reader.StringComparer.Equals(space, typeof(TemplateAttribute).Namespace!);
    }
}
