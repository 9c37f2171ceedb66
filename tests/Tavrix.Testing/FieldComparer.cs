using System.Collections;
using System.Reflection;

namespace Tavrix.Testing;

/// <summary>
/// Compares an object that was used and made ready again with a new one, field by field over its own fields and its bases',
/// for the tests of what a pool or a kept record hands out again.
/// </summary>
public static class FieldComparer
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private const int MostDepth = 6;

    /// <summary>
    /// The paths ("Type.field", deeper ".field" and "[index]") where <paramref name="actual"/> differs from
    /// <paramref name="expected"/>; empty when they are alike.
    /// </summary>
    /// <param name="below">The base class at which the walk stops: its fields and its bases' are left out. Left out, every base's are compared.</param>
    /// <param name="skip">Fields of the walk that the caller checks in a way of its own.</param>
    public static List<string> Differences(object expected, object actual, FieldMatch match, Type? below = null, Func<FieldInfo, bool>? skip = null)
    {
        var differences = new List<string>();
        if (expected.GetType() != actual.GetType())
        {
            differences.Add($"the type: {expected.GetType().Name} against {actual.GetType().Name}");
            return differences;
        }

        var walk = new Walk(expected, actual, match);
        for (var type = expected.GetType(); type is not null && type != (below ?? typeof(object)); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared))
            {
                if (skip?.Invoke(field) != true)
                    walk.Compare(field.GetValue(expected), field.GetValue(actual), $"{type.Name}.{field.Name}", 0, differences);
            }
        }

        return differences;
    }

    private readonly record struct Walk(object Expected, object Actual, FieldMatch Match)
    {
        public void Compare(object? want, object? got, string path, int depth, List<string> differences)
        {
            if (Match != FieldMatch.Strict && (ReferenceEquals(want, Expected) || ReferenceEquals(got, Actual)))
            {
                if (!ReferenceEquals(want, Expected) || !ReferenceEquals(got, Actual))
                    differences.Add(path);
            }
            else if (Match == FieldMatch.Deep)
                CompareDeep(want, got, path, depth, differences);
            else if (!Alike(want, got))
                differences.Add(path);
        }

        private bool Alike(object? want, object? got) => (Match, want) switch
        {
            (FieldMatch.Shallow, IList items) => got is IList others && items.Cast<object?>().SequenceEqual(others.Cast<object?>()),
            (FieldMatch.Shallow, Delegate handler) => got is Delegate other && handler.Method == other.Method
                && ReferenceEquals(handler.Target, Expected) && ReferenceEquals(other.Target, Actual),
            _ => Equals(want, got),
        };

        private void CompareDeep(object? want, object? got, string path, int depth, List<string> differences)
        {
            if (ReferenceEquals(want, got))
                return;

            if (want is null || got is null || want.GetType() != got.GetType() || depth > MostDepth)
            {
                differences.Add(path);
                return;
            }

            var type = want.GetType();
            if (type.IsPrimitive || type.IsEnum || want is string or decimal)
            {
                if (!want.Equals(got))
                    differences.Add(path);
            }
            else if (want is Delegate handler)
            {
                var other = (Delegate)got;
                if (handler.Method != other.Method)
                    differences.Add(path);
                else
                    Compare(handler.Target, other.Target, path + ".Target", depth + 1, differences);
            }
            else if (want is IEnumerable items)
            {
                var (wanted, held) = (Items(items, want is Array), Items((IEnumerable)got, got is Array));
                if (wanted.Count != held.Count)
                    differences.Add($"{path} ({held.Count} items against {wanted.Count})");
                else
                {
                    for (var i = 0; i < wanted.Count; i++)
                        Compare(wanted[i], held[i], $"{path}[{i}]", depth + 1, differences);
                }
            }
            else
            {
                for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
                {
                    foreach (var field in level.GetFields(Declared))
                        Compare(field.GetValue(want), field.GetValue(got), $"{path}.{field.Name}", depth + 1, differences);
                }
            }
        }

        // An array's room past its last item is left out.
        private static List<object?> Items(IEnumerable items, bool isArray)
        {
            var list = items.Cast<object?>().ToList();
            while (isArray && list.Count > 0 && list[^1] is null)
                list.RemoveAt(list.Count - 1);

            return list;
        }
    }
}
