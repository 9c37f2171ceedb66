using System.Collections;
using System.Globalization;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Framework;

/// <summary>
/// Owns the game's rules: the tables of <see cref="TableCatalog"/>, loaded once at start-up. Unlike the other managers it is
/// one per program: the shipped tables never change, so every host reads the same ones.
/// </summary>
public sealed class StaticDataManager
{
    private const int LongestInt = 11;

    private static readonly Lazy<StaticDataManager> Shipped = new(() => new StaticDataManager());

    private readonly Lock _loading = new();
    private readonly TableLoader _loader;
    private Dictionary<Type, IDictionary> _dictStaticData = [];

    /// <summary>The tables being loaded on a worker, until <see cref="Init"/> takes them.</summary>
    private Task<Dictionary<Type, IDictionary>>? _loadedAhead;

    /// <summary>A manager apart from the game's own, for checking or timing other table texts.</summary>
    public StaticDataManager(ITableTextSource source) => _loader = new TableLoader(source, EngineTableLog.Instance);

    /// <inheritdoc cref="StaticDataManager(ITableTextSource)"/>
    /// <param name="loadText">Gives the text at a path such as "CSV/hero", or null.</param>
    public StaticDataManager(Func<string, string?> loadText)
        : this(new TextOf(loadText))
    {
    }

    private StaticDataManager()
        : this(BuiltInTableText.Instance)
    {
    }

    public static StaticDataManager Instance => Shipped.Value;

    public bool inited { get; private set; }

    /// <summary>Loads every table, or none of them, and announces it. Does nothing once it has succeeded.</summary>
    /// <exception cref="CsvException">
    /// A table is missing, unreadable or malformed, or a skill, card or buff row has a battle text that cannot be read.
    /// </exception>
    public void Init()
    {
        lock (_loading)
        {
            if (inited)
                return;

            var ahead = _loadedAhead;
            _loadedAhead = null;

            // Waiting for a load under way is sooner than loading once more; it fails as the load here would.
            _dictStaticData = ahead?.GetAwaiter().GetResult() ?? LoadChecked();

            // Set first: whatever a listener does, the start-up chain must not run a second time.
            inited = true;
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.StaticDataLoadedEvent);
    }

    /// <summary>
    /// Begins loading every table on a worker, for the <see cref="Init"/> to come, which takes them or waits for them: for a
    /// program with other work meanwhile, such as opening its window. Nothing once the tables are loaded or loading.
    /// </summary>
    public void LoadAhead()
    {
        lock (_loading)
        {
            if (!inited && _loadedAhead == null)
                _loadedAhead = Task.Run(LoadChecked);
        }
    }

    /// <inheritdoc cref="TableLoader.Read"/>
    public Content LoadCSV(string path) => _loader.Read(path);

    private Dictionary<Type, IDictionary> LoadChecked()
    {
        var tables = _loader.LoadAll();
        SkillRowRecords.Check(Rows<SkillSData>(tables), Rows<CardSData>(tables), Rows<BuffSData>(tables));
        return tables;
    }

    /// <summary>Loads one table by its name, in place of any table of the same record type.</summary>
    /// <exception cref="CsvException">The table is missing, unreadable or malformed.</exception>
    public void LoadCSV<T>(string pathID)
        where T : StaticData, new()
    {
        var rows = _loader.Load<T>(pathID);
        SkillRowRecords.Check(rows.Values.OfType<SkillSData>(), rows.Values.OfType<CardSData>(), rows.Values.OfType<BuffSData>());
        _dictStaticData[typeof(T)] = rows;
    }

    /// <summary>The row with that key; a miss is logged and gives null.</summary>
    public T? getDictData<T>(string? id)
        where T : StaticData
    {
        if (!string.IsNullOrEmpty(id))
            return Find<T>(id);

        ZuDebug.LogError($"表[{typeof(T).Name}] key:[{id}] is null");
        return null;
    }

    /// <inheritdoc cref="getDictData{T}(string?)"/>
    public T? getDictData<T>(int id)
        where T : StaticData
    {
        Span<char> key = stackalloc char[LongestInt];
        id.TryFormat(key, out var length, provider: CultureInfo.InvariantCulture);
        return Find<T>(key[..length]);
    }

    /// <summary>
    /// The row with that key, or null without a word: for callers that report a miss in their own way, or leave it to what
    /// needs the row. No key finds no row.
    /// </summary>
    public T? FindRow<T>(string? id)
        where T : StaticData =>
        string.IsNullOrEmpty(id) ? null : Table<T>()?.GetValueOrDefault(id);

    /// <summary>The rows by key, enumerated in table order; null when the table is not loaded.</summary>
    public IReadOnlyDictionary<string, T>? getDict<T>()
        where T : StaticData => Table<T>();

    /// <summary>The rows in table order, read in place with no copy, for what walks a table often; null when it is not loaded.</summary>
    public Dictionary<string, T>.ValueCollection? getValues<T>()
        where T : StaticData => Table<T>()?.Values;

    /// <summary>A new list of the rows in table order; null when the table is not loaded.</summary>
    public List<T>? getList<T>()
        where T : StaticData => Table<T>()?.Values.ToList();

    public EquipEnhanceSData? GetEquipEnhanceSData(int equipGrade, int enhanceLevel) =>
        getDictData<EquipEnhanceSData>(equipGrade * 1000 + enhanceLevel);

    private static IEnumerable<T> Rows<T>(Dictionary<Type, IDictionary> tables) =>
        (IEnumerable<T>?)((Dictionary<string, T>?)tables.GetValueOrDefault(typeof(T)))?.Values ?? [];

    private Dictionary<string, T>? Table<T>() => (Dictionary<string, T>?)_dictStaticData.GetValueOrDefault(typeof(T));

    private T? Find<T>(ReadOnlySpan<char> key)
        where T : StaticData
    {
        if (Table<T>() is not { } table)
        {
            ZuDebug.LogError($"找不到表：{typeof(T).Name}");
            return null;
        }

        if (table.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var row))
            return row;

        // Asking for the level after the last one is how callers find the end of the map.
        if (typeof(T) != typeof(MapSData))
            ZuDebug.LogError($"找不到表：[{typeof(T).Name}] 中的key: <color=red>{key}</color>");
        return null;
    }

    private sealed class TextOf(Func<string, string?> loadText) : ITableTextSource
    {
        public string? LoadText(string path) => loadText(path);
    }
}
