/*
 * Copies a scene subtree in two passes. CopyStructure first makes every object with blank
 * components and records each original with its copy in _copies; CopyFields then fills the
 * components in, with Map turning each value into what the copy should hold. The map of copies
 * lets references inside the tree land on the copies, and keeps an object reached twice from being
 * copied twice. How a type is handled is worked out once by CopyPlan and cached across copies,
 * while a TreeCopier itself serves a single Copy call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Scene;

/// <summary>Carries out <see cref="SceneObject.Instantiate"/>, where the copy rules are written down.</summary>
internal sealed class TreeCopier
{
    /// <summary>
    /// Shared by all copies. Two threads may both build the plan of a type, which does no harm, as
    /// a plan depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();

    private static readonly Type[] SequenceTypes = [typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>)];

    /// <summary>
    /// Keyed by identity: two distinct originals that count as equal must still get a copy each.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = [];

    private enum Treatment
    {
        Shared,
        Struct,
        Owned,
        Array,
        List,
        Dictionary,
        Sequence,
        Delegate,
    }

    /// <summary>Returns the copy's root, not linked into any tree yet.</summary>
    public static SceneObject Copy(SceneObject original, GameHost host)
    {
        var copier = new TreeCopier();
        var root = copier.CopyStructure(original, host);
        // Starts only once the whole structure stands. Otherwise a component that refers to a
        // later sibling would find no copy in the map and keep pointing at the original.
        foreach (var (component, copy) in copier._components)
            copier.CopyFields(component, copy);

        return root;
    }

    private static CopyPlan PlanFor(Type type) => Plans.GetOrAdd(type, static key => new CopyPlan(key));

    /// <summary>
    /// Without a parameterless constructor, as for a ReadOnlyCollection, the object starts with all
    /// fields at their defaults and gets its content from CopyFields alone.
    /// </summary>
    private static object Construct(Type type) =>
        PlanFor(type).HasDefaultConstructor
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);

    private SceneObject CopyStructure(SceneObject original, GameHost host)
    {
        var copy = new SceneObject(host, original.Name, (Transform)Blank(original.Transform))
        {
            Layer = original.Layer,
            Tag = original.Tag,
            ActiveSelf = original.ActiveSelf,
        };
        _copies[original] = copy;

        // The SceneObject constructor has attached the transform already, as the first component,
        // so the rest start at 1. Attach, unlike AddComponent, does not sync the component's
        // state, so nothing wakes on a half-built tree.
        foreach (var component in original.ComponentSpan[1..])
            copy.Attach(Blank(component));

        // Adopt only sets the parent and the list of children. Activation waits until the root is
        // linked, when RefreshActive walks down the whole copy.
        foreach (var child in original.ChildSpan)
            copy.Adopt(CopyStructure(child, host));

        return copy;
    }

    private Component Blank(Component original)
    {
        // Non-public constructors count too, since that of Transform is internal. A component type
        // with no parameterless constructor makes this throw.
        var copy = (Component)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        copy.Enabled = original.Enabled;
        _components.Add((original, copy));
        return Remember(original, copy);
    }

    private void CopyFields(object original, object copy)
    {
        var plan = PlanFor(original.GetType());
        // Null when the type has no plain fields, and for structs, whose fields are all mapped
        // below.
        plan.CopyPlainFields?.Invoke(original, copy);
        foreach (var field in plan.MappedFields)
        {
            var value = field.GetValue(original);
            // Only reference fields of classes qualify. If the copy's constructor left such a
            // field null, or the original holds null, the value goes through Map like that of an
            // ordinary field.
            var isFixedReference = field.IsInitOnly && !field.FieldType.IsValueType && !original.GetType().IsValueType;
            if (isFixedReference && value is not (null or string) && field.GetValue(copy) is { } constructed)
                field.SetValue(copy, MapReadOnly(value, constructed));
            else
                field.SetValue(copy, Map(value));
        }
    }

    /// <summary>What a read-only field of the copy holds, given the object that the copy's constructor put there.</summary>
    private object MapReadOnly(object value, object constructed)
    {
        // Filled in rather than replaced, so that what the constructor hooked up to it (a signal's listeners) stays.
        var type = value.GetType();
        // A constructor may store one common instance in every object; then value and constructed
        // are the same, and filling it from itself would be pointless.
        var isOwnTwin = !ReferenceEquals(value, constructed) && constructed.GetType() == type;
        // TryAdd registers the pair before the fields are copied, so a reference back to the value
        // finds the constructed object. It fails if the value has a copy already, which Map then
        // returns.
        if (isOwnTwin && PlanFor(type).IsMarkedAsOwned && _copies.TryAdd(value, constructed))
            CopyFields(value, constructed);

        var mapped = Map(value)!;
        // Map gives the value itself back when its type is shared; the copy then keeps its own
        // object instead of the original's.
        return ReferenceEquals(mapped, value) ? constructed : mapped;
    }

    private object? Map(object? value)
    {
        if (value is null or string)
            return value;

        // Boxes are skipped because only reference objects are ever remembered. A component or
        // SceneObject outside the tree is not found here and ends up shared.
        if (value is not ValueType && _copies.TryGetValue(value, out var known))
            return known;

        switch (PlanFor(value.GetType()).Treatment)
        {
            case Treatment.Struct:
                // Fields are set inside the box, so a second box is needed: an object-typed field
                // would otherwise have the original's own box altered. Fields left out of the plan
                // keep the original's value, as the new box starts as a full copy.
                var box = RuntimeHelpers.GetObjectValue(value);
                CopyFields(value, box);
                return box;
            case Treatment.Owned:
                // Remembered before its fields are copied, so that a cycle leading back here ends
                // at the lookup above. The list and dictionary cases do the same.
                var owned = Remember(value, Construct(value.GetType()));
                CopyFields(value, owned);
                return owned;
            case Treatment.Array:
                return MapArray((Array)value);
            case Treatment.List:
                var list = Remember(value, (IList)Construct(value.GetType()));
                foreach (var item in (IList)value)
                    list.Add(Map(item));
                return list;
            case Treatment.Dictionary:
                var dictionary = Remember(value, (IDictionary)Activator.CreateInstance(value.GetType(), ComparerOf(value))!);
                foreach (DictionaryEntry entry in (IDictionary)value)
                    dictionary.Add(Map(entry.Key)!, Map(entry.Value));
                return dictionary;
            case Treatment.Sequence:
                return Remember(value, MapSequence((IEnumerable)value));
            case Treatment.Delegate:
                // Each handler is retargeted by itself, since one delegate may combine handlers
                // bound inside the tree with others bound outside it.
                return Delegate.Combine([.. ((Delegate)value).GetInvocationList().Select(Retarget)]);
            default:
                return value;
        }
    }

    /// <summary>
    /// The comparer is passed on as it is, so the copy finds its keys by the same rule. Collections
    /// without that property, such as Queue, give no constructor argument.
    /// </summary>
    private static object[] ComparerOf(object collection) =>
        collection.GetType().GetProperty("Comparer")?.GetValue(collection) is { } comparer ? [comparer] : [];

    private Array MapArray(Array original)
    {
        var copy = Remember(original, (Array)original.Clone());
        var element = original.GetType().GetElementType()!;
        // The clone already holds the right values when the elements are structs without
        // references.
        if (element.IsValueType && PlanFor(element).Treatment == Treatment.Shared)
            return copy;

        var index = new int[copy.Rank];
        for (var i = 0; i < copy.Length; i++)
        {
            // Unfolds the flat index, last axis fastest. In a 2 by 3 array, i = 4 gives 4 / 3 = 1
            // remainder 1 for axis 1, then 1 / 2 = 0 remainder 1 for axis 0, so the element is [1,
            // 1].
            for (int axis = copy.Rank - 1, rest = i; axis >= 0; axis--)
                (rest, index[axis]) = Math.DivRem(rest, copy.GetLength(axis));

            copy.SetValue(Map(original.GetValue(index)), index);
        }

        return copy;
    }

    private object MapSequence(IEnumerable original)
    {
        var type = original.GetType();
        var mapped = original.Cast<object?>().Select(Map).ToArray();
        // A stack lists its top first, but its constructor pushes in the order given. Pushed as 1,
        // 2, 3 it lists 3, 2, 1; reversed, the copy has 3 on top again.
        if (type.GetGenericTypeDefinition() == typeof(Stack<>))
            Array.Reverse(mapped);

        // The constructor wants a sequence of the exact element type, which an object array is not
        // for, say, a Queue of int. Array.Copy unboxes or casts each item.
        var items = Array.CreateInstance(type.GenericTypeArguments[0], mapped.Length);
        Array.Copy(mapped, items, mapped.Length);
        return Activator.CreateInstance(type, [items, .. ComparerOf(original)])!;
    }

    private Delegate Retarget(Delegate original)
    {
        var target = MapCaptured(original.Target);
        // A static method has a null target, which maps to null, so its delegate is reused.
        return ReferenceEquals(target, original.Target) ? original : original.Method.CreateDelegate(original.GetType(), target);
    }

    /// <summary>A closure is copied only if it captured something in the tree; all else it captured stays shared.</summary>
    private object? MapCaptured(object? captured)
    {
        if (captured == null || captured is SceneObject or Component)
            return Map(captured);

        // Anything but a closure is replaced only if a copy of it exists by now; it is not copied
        // for being captured. A closure copied before is reused, so handlers that share one go on
        // sharing it.
        if (!captured.GetType().IsDefined(typeof(CompilerGeneratedAttribute)) || _copies.ContainsKey(captured))
            return _copies.GetValueOrDefault(captured, captured);

        var fields = PlanFor(captured.GetType()).Fields;
        // Read once and kept: a captured number is boxed anew by each read, and the comparison by
        // reference below would then see a change where there is none.
        var values = Array.ConvertAll(fields, field => field.GetValue(captured));
        var mapped = Array.ConvertAll(values, MapCaptured);
        if (values.SequenceEqual(mapped, ReferenceEqualityComparer.Instance))
            return captured;

        var copy = Remember(captured, Construct(captured.GetType()));
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(copy, mapped[i]);

        return copy;
    }

    private T Remember<T>(object original, T copy)
        where T : class
    {
        _copies[original] = copy;
        return copy;
    }

    private sealed class CopyPlan
    {
        public CopyPlan(Type type)
        {
            // Reflection on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own.
            var fields = ComponentType.Lineage(type).SelectMany(level => level.GetFields(ComponentType.DeclaredMembers));
            Fields = [.. fields.Where(IsCopied)];
            HasDefaultConstructor = type.GetConstructor(ComponentType.DeclaredMembers, Type.EmptyTypes) != null;
            IsMarkedAsOwned = type.IsDefined(typeof(CopiedWithOwnerAttribute));
            // The mark wins over whatever the type's shape would suggest.
            Treatment = IsMarkedAsOwned ? Treatment.Owned : TreatmentOf(type);

            // A boxed struct keeps the field-by-field path: its copy is filled in inside the box.
            var plain = type.IsValueType ? [] : Fields.Where(IsPlain).ToArray();
            MappedFields = [.. Fields.Except(plain)];
            CopyPlainFields = plain.Length > 0 ? CompilePlainCopy(type, plain) : null;
        }

        public FieldInfo[] Fields { get; }

        /// <summary>The fields whose copy may differ from the original's value: references, and structs that hold them.</summary>
        public FieldInfo[] MappedFields { get; }

        /// <summary>Copies every field that the copy shares as it is (numbers, strings, plain structs) in one pass, unboxed.</summary>
        public Action<object, object>? CopyPlainFields { get; }

        public bool HasDefaultConstructor { get; }

        public bool IsMarkedAsOwned { get; }

        public Treatment Treatment { get; }

        /// <summary>
        /// The backing field of a field-like event bears the event's name, which is how it is
        /// recognised and left out.
        /// </summary>
        private static bool IsCopied(FieldInfo field) =>
            !field.IsDefined(typeof(NotCopiedAttribute))
            && field.DeclaringType!.GetEvent(field.Name, ComponentType.DeclaredMembers) == null;

        private static bool IsPlain(FieldInfo field) =>
            field.FieldType == typeof(string)
            || (field.FieldType.IsValueType && !field.FieldType.IsByRefLike && PlanFor(field.FieldType).Treatment == Treatment.Shared);

        private static Action<object, object> CompilePlainCopy(Type type, FieldInfo[] plain)
        {
            // Skipping visibility checks lets the generated method reach private fields.
            var method = new DynamicMethod($"CopyPlain_{type.Name}", null, [typeof(object), typeof(object)], typeof(TreeCopier).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            var from = il.DeclareLocal(type);
            var to = il.DeclareLocal(type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, from);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, to);
            foreach (var field in plain)
            {
                // Stfld takes the object from below the value on the stack, so the target is
                // loaded first.
                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }

            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, object>>();
        }

        private static bool HoldsReferences(Type type)
        {
            var fieldTypes = type.GetFields(ComponentType.DeclaredMembers).Select(field => field.FieldType);
            // A Vector3 holds only floats, so false; a tuple of string and int gives true. The
            // primitive check also ends the recursion, as an int has a field of type int.
            return !type.IsValueType || (!type.IsPrimitive && fieldTypes.Any(HoldsReferences));
        }

        private static Treatment TreatmentOf(Type type)
        {
            var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
            // Order matters: delegates and components come before the nesting test, or a type of
            // either kind declared inside a component would be taken for an owned class.
            // Collections match by exact definition, so a class derived from List does not count
            // as one.
            return type switch
            {
                { IsValueType: true } => HoldsReferences(type) ? Treatment.Struct : Treatment.Shared,
                { IsArray: true } => Treatment.Array,
                _ when type.IsAssignableTo(typeof(Delegate)) => Treatment.Delegate,
                _ when type.IsAssignableTo(typeof(Component)) => Treatment.Shared,
                _ when definition == typeof(List<>) => Treatment.List,
                _ when definition == typeof(Dictionary<,>) || definition == typeof(SortedDictionary<,>) => Treatment.Dictionary,
                _ when SequenceTypes.Contains(definition) => Treatment.Sequence,
                _ => IsNestedInComponent(type) || IsReadOnlyWrapper(definition) ? Treatment.Owned : Treatment.Shared,
            };
        }

        /// <summary>The wrappers of <c>AsReadOnly</c> and of a collection expression typed as a read-only interface.</summary>
        private static bool IsReadOnlyWrapper(Type? definition) =>
            definition == typeof(ReadOnlyCollection<>)
            || definition?.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal) == true;

        /// <summary>
        /// Closures are nested in the component that makes them, but are excluded here because
        /// MapCaptured decides whether to copy them.
        /// </summary>
        private static bool IsNestedInComponent(Type type) =>
            type.DeclaringType?.IsAssignableTo(typeof(Component)) == true && !type.IsDefined(typeof(CompilerGeneratedAttribute));
    }
}
