/*
 * Walks a record just read from a client's JSON by reflection and changes it in place. Fill goes
 * through the public fields of one record and FillEntries through the entries of one list; they
 * call each other, one level deeper for each nested record. Which fields to visit comes from a
 * plan per type, made by MakePlan at first use and cached for all requests.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tavrix.Server.Hosting;

/// <summary>
/// Reads an explicit null that a client sent for a text or a list the record declares as never null as the empty one,
/// so no handler meets a null it was promised it would not. Texts and lists declared nullable stay as sent.
/// </summary>
internal static class NullTexts
{
    /// <summary>
    /// Bounds the recursion, so a record that refers back to itself cannot overflow the stack. The
    /// outermost record is depth 0; one at depth 17 is left as it is.
    /// </summary>
    private const int DeepestRecord = 16;

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    /// <summary>
    /// NullabilityInfoContext is not thread-safe, and GetOrAdd may run MakePlan on several threads
    /// at once.
    /// </summary>
    private static readonly Lock NullabilityGate = new();
    private static readonly NullabilityInfoContext Nullability = new();

    public static void Fill(object record) => Fill(record, 0);

    private static void Fill(object record, int depth)
    {
        if (depth > DeepestRecord)
            return;

        foreach (var plan in Plans.GetOrAdd(record.GetType(), MakePlan))
        {
            var value = plan.Field.GetValue(record);
            if (value == null)
            {
                if (plan.NeverNull)
                    plan.Field.SetValue(record, Empty(plan.Field.FieldType));

                continue;
            }

            if (value is IList list)
                FillEntries(list, depth);
            else if (value is not string)
                Fill(value, depth + 1);
        }
    }

    private static void FillEntries(IList list, int depth)
    {
        var element = list.GetType().IsArray ? list.GetType().GetElementType()! : list.GetType().GetGenericArguments().FirstOrDefault();
        for (var i = 0; i < list.Count; i++)
        {
            // A null text becomes "" whatever the entry's annotation, since only the runtime type
            // is looked at; a null record stays null.
            if (list[i] == null && element == typeof(string))
                list[i] = "";
            else if (list[i] is { } entry and not string && IsRecord(entry.GetType()))
                Fill(entry, depth + 1);
        }
    }

    private static object Empty(Type type) =>
        type == typeof(string) ? "" : type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0) : Activator.CreateInstance(type)!;

    private static FieldPlan[] MakePlan(Type type)
    {
        var plans = new List<FieldPlan>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A value type field is never filled or walked, so structs holding texts are passed
            // over.
            if (field.IsInitOnly || field.FieldType.IsValueType)
                continue;

            var isText = field.FieldType == typeof(string);
            var isList = field.FieldType.IsArray || (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>));
            if (!isText && !isList && !IsRecord(field.FieldType))
                continue;

            bool neverNull;
            lock (NullabilityGate)
                neverNull = Nullability.Create(field).WriteState == NullabilityState.NotNull;

            // A null nested record stays null even when declared non-null; its field is planned
            // only so that a present one is walked.
            plans.Add(new FieldPlan(field, neverNull && (isText || isList)));
        }

        return [.. plans];
    }

    /// <summary>
    /// The namespace test keeps the walk out of the framework's own classes.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.Namespace?.StartsWith("Tavrix", StringComparison.Ordinal) == true;

    private readonly record struct FieldPlan(FieldInfo Field, bool NeverNull);
}
