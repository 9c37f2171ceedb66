using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// What the advisor reads of the tables: its suggestions grouped by priority, the function rows and the tower floors by
/// number. Built once from the shipped tables; a host may be given others.
/// </summary>
public sealed class HelperTables
{
    private static volatile HelperTables? _shipped;

    private readonly Dictionary<int, TowerSData> _floors = [];

    public HelperTables(IEnumerable<GamehelperSData> helpers, IEnumerable<FuncSData> funcs, IEnumerable<TowerSData> floors)
    {
        var groups = new List<Group>();
        foreach (var row in helpers)
        {
            var group = groups.Find(group => group.Priority == row.priority);
            if (group == null)
                groups.Add(group = new Group(row.priority, []));

            group.Rows.Add(new Helper(row, Enum.TryParse<HelperType>(row.helperType, ignoreCase: false, out var type)
                && Enum.IsDefined(type) && !int.TryParse(row.helperType, out _) ? type : null));
        }

        Groups = groups;
        Funcs = [.. funcs];
        foreach (var floor in floors)
            _floors.TryAdd(floor.floor, floor);
    }

    /// <summary>The tables of the calling host: those it was given, else the shipped ones.</summary>
    public static HelperTables Current
    {
        get
        {
            if (GameHost.CurrentOrNull?.GetSystem<HostSlot<HelperTables>>().Value is { } own)
                return own;

            if (_shipped is { } shipped)
                return shipped;

            var tables = StaticDataManager.Instance;
            var loaded = new HelperTables(
                tables.getList<GamehelperSData>() ?? [], tables.getList<FuncSData>() ?? [], tables.getList<TowerSData>() ?? []);
            if (tables.inited)
                _shipped = loaded;

            return loaded;
        }
    }

    /// <summary>Gives the calling host other tables for the advisor.</summary>
    public static void Use(HelperTables tables) => GameHost.Current.GetSystem<HostSlot<HelperTables>>().Value = tables;

    /// <summary>The suggestion rows grouped by priority, the groups in the order their priority first appears, each in table order.</summary>
    public IReadOnlyList<Group> Groups { get; }

    /// <summary>The "func" rows in table order.</summary>
    public IReadOnlyList<FuncSData> Funcs { get; }

    /// <summary>The tower floor of that number; null past the top or below the first.</summary>
    public TowerSData? Floor(int floor) => _floors.GetValueOrDefault(floor);

    /// <summary>A suggestion row and its type; no type when the row names one the advisor does not know.</summary>
    public sealed record Helper(GamehelperSData Row, HelperType? Type)
    {
        /// <summary>The type, or none with the row logged once: such a row never applies.</summary>
        public HelperType? KnownType()
        {
            if (Type == null)
                Log.Once(LogLevel.Error, $"The advisor's row {Row.id} has the type \"{Row.helperType}\", which it does not know: it is never suggested.");

            return Type;
        }
    }

    /// <summary>The rows of one priority, in table order.</summary>
    public sealed record Group(int Priority, List<Helper> Rows);
}
