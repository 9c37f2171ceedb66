/*
 * Instantiates every template twice and compares, by reference, the collections reachable from the
 * prototype and from both copies. Mutables gathers a tree's objects, then walks the fields of each
 * component through WalkFields and Walk, which call each other to go down into collections and the
 * project's own types. Any collection found in two of the trees is reported with the template's
 * path and the place where it was found.
 */
using System.Collections;
using System.Reflection;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

/// <summary>
/// Two copies of a template must not share anything they can change, nor share it with the prototype: else a change to one
/// screen or effect would show in the next one made from the same template.
/// </summary>
public class TemplateCopyTests : GameFixture
{
    /// <summary>
    /// Reflection on a derived type does not return the private fields of its bases, so WalkFields
    /// climbs the bases itself. DeclaredOnly keeps inherited fields from being visited again at
    /// each level.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Open generic types, compared with the generic definition of each base, so a class derived
    /// from List&lt;int&gt; counts too. A collection type missing here is not recorded as mutable.
    /// </summary>
    private static readonly Type[] Collections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>),
        typeof(SortedDictionary<,>), typeof(SignalBase<>), typeof(ObjectPool<>),
    ];

    [Fact]
    public void NoTwoCopiesOfATemplateShareAnythingMutable()
    {
        var shared = new List<string>();
        foreach (var path in Resources.Templates.Paths)
        {
            var prototype = Resources.LoadTemplate(path)!;
            var (first, second) = (prototype.Instantiate(), prototype.Instantiate());
            var (inPrototype, inFirst, inSecond) = (Mutables(prototype), Mutables(first), Mutables(second));

            // The dictionaries compare keys by reference, so two separate lists with equal
            // contents are not taken as shared.
            shared.AddRange(inFirst.Keys.Where(inPrototype.ContainsKey).Select(held => $"{path}: {inFirst[held]} is the prototype's"));
            shared.AddRange(inFirst.Keys.Where(inSecond.ContainsKey).Select(held => $"{path}: {inFirst[held]} is shared by copies"));
            first.DestroyImmediate();
            second.DestroyImmediate();
        }

        Assert.Empty(shared);
        // Errors logged while templates are loaded, copied or destroyed also fail the test.
        Assert.Empty(Log.Errors);
    }

    /// <summary>What the tree holds that can change, by where it was found ("Panel/Button: Button._onClick").</summary>
    private static Dictionary<object, string> Mutables(SceneObject root)
    {
        var tree = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var objects = new List<SceneObject>();
        Collect(root);

        // Both sets span the whole tree: an object reached from two components is recorded once,
        // under the first place, and cycles end.
        var found = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var sceneObject in objects)
        {
            foreach (var component in sceneObject.Components)
                WalkFields(component, $"{Where(sceneObject)}: {component.GetType().Name}");
        }

        return found;

        void Collect(SceneObject sceneObject)
        {
            objects.Add(sceneObject);
            tree.Add(sceneObject);
            foreach (var component in sceneObject.Components)
                tree.Add(component);

            foreach (var child in sceneObject.Children)
                Collect(child);
        }

        void WalkFields(object holder, string where)
        {
            // Stops below Component, so the fields that the engine's base class declares are left
            // out.
            for (var type = holder.GetType(); type != null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(Fields))
                    Walk(field.GetValue(holder), $"{where}.{field.Name}");
            }
        }

        void Walk(object? value, string where)
        {
            // References to scene objects and components are not followed; those in this tree are
            // walked from the loop above.
            if (value is null or string or Delegate or SceneObject or Component || value.GetType().IsPrimitive || value.GetType().IsEnum)
                return;

            var type = value.GetType();
            // Each read of a struct field boxes a new object, so seen would tell nothing about it.
            // Structs are still walked, as they may hold a shared list.
            if (IsAsset(type) || (!type.IsValueType && !seen.Add(value)))
                return;

            var collection = IsCollection(type);
            // An empty array has nothing to change and may be one shared instance. An empty list
            // is recorded, since it can grow.
            if (collection && value is not Array { Length: 0 })
                found.TryAdd(value, where);

            if (collection && value is IEnumerable items)
            {
                var index = 0;
                foreach (var item in items)
                    Walk(item, $"{where}[{index++}]");
            }
            else if (IsOurs(type))
            {
                WalkFields(value, where);
            }
        }
    }

    private static bool IsCollection(Type type) =>
        type.IsArray || Lineage(type).Any(level => level.IsGenericType && Collections.Contains(level.GetGenericTypeDefinition()));

    private static IEnumerable<Type> Lineage(Type type)
    {
        for (var level = type; level != null; level = level.BaseType)
            yield return level;
    }

    private static bool IsOurs(Type type) => type.Namespace?.StartsWith("Tavrix", StringComparison.Ordinal) == true;

    /// <summary>Loaded once and shared by every user on purpose: pictures, clips, fonts, skeletons, trees.</summary>
    private static bool IsAsset(Type type) =>
        Lineage(type).Any(level => level.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IAsset<>)));

    private static string Where(SceneObject sceneObject) =>
        sceneObject.Parent is { } parent ? $"{Where(parent)}/{sceneObject.Name}" : sceneObject.Name;
}
