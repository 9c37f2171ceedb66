using System.Collections.Frozen;

namespace Tavrix.Game.Equipment;

/// <summary>
/// Walks the entries of a read-only map without boxing the enumerator of the maps that have a struct one (a dictionary or
/// a frozen one); any other map is walked through its interface, which allocates its enumerator.
/// </summary>
public readonly struct MapEntries(IReadOnlyDictionary<string, int> map)
{
    public Enumerator GetEnumerator() => new(map);

    public struct Enumerator
    {
        private readonly IReadOnlyDictionary<string, int> _map;
        private readonly int _kind;
        private Dictionary<string, int>.Enumerator _dictionary;
        private FrozenDictionary<string, int>.Enumerator _frozen;
        private IEnumerator<KeyValuePair<string, int>>? _other;

        internal Enumerator(IReadOnlyDictionary<string, int> map)
        {
            _map = map;
            switch (map)
            {
                case Dictionary<string, int> dictionary:
                    (_kind, _dictionary) = (0, dictionary.GetEnumerator());
                    break;
                case FrozenDictionary<string, int> frozen:
                    (_kind, _frozen) = (2, frozen.GetEnumerator());
                    break;
                default:
                    _kind = 3;
                    break;
            }
        }

        public readonly KeyValuePair<string, int> Current => _kind switch
        {
            0 => _dictionary.Current,
            2 => _frozen.Current,
            _ => _other!.Current,
        };

        public bool MoveNext()
        {
            switch (_kind)
            {
                case 0:
                    return _dictionary.MoveNext();
                case 2:
                    return _frozen.MoveNext();
                default:
                    _other ??= _map.GetEnumerator();
                    return _other.MoveNext();
            }
        }
    }
}
