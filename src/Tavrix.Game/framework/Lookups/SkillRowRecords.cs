using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tavrix.Game.Battle;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Framework;

/// <summary>
/// The battle records parsed from the texts of one skill, card or buff row, made once per row object and shared: rows never
/// change after loading, so no hit parses a row again. A row is read whole or not at all. The shipped tables are checked
/// when they load (<see cref="Check"/>); a row made elsewhere that still fails is logged once, and every later read of it
/// throws, so that whoever builds a skill from it leaves that skill out.
/// </summary>
internal sealed class SkillRowRecords
{
    private static readonly ConditionalWeakTable<SkillSData, SkillRowRecords> Skills = new();
    private static readonly ConditionalWeakTable<CardSData, SkillRowRecords> Cards = new();
    private static readonly ConditionalWeakTable<BuffSData, SkillRowRecords> Buffs = new();

    private readonly SkillTarget? _defaultTarget;
    private readonly ReadOnlyCollection<SkillEffect>? _effects;
    private readonly ReadOnlyCollection<SkillBuff>? _buffs;
    private readonly ReadOnlyCollection<BuffEffect>? _buffEffects;

    private SkillRowRecords(string table, string id, string? targetDefault, string? effects, string? skillBuffs)
    {
        Where = $"{table}, row {id}";
        if (!TryRead("targetDefault", () => new SkillTarget(targetDefault), out _defaultTarget)
            || !TryRead("effects", () => SkillEffect.ParseList(effects).AsReadOnly(), out _effects))
            return;

        var target = _defaultTarget;
        TryRead("skillBuffs", () => SkillBuff.ParseList(skillBuffs, target).AsReadOnly(), out _buffs);
    }

    private SkillRowRecords(BuffSData buff)
    {
        Where = $"CSV/buff, row {buff.id}";
        if (TryRead("effects", () => BuffEffect.ParseList(buff.effects, buff.buffType).AsReadOnly(), out _buffEffects))
            Error = BuffRowCheck.Problem(buff, _buffEffects);
    }

    /// <summary>Table and row, for the messages.</summary>
    public string Where { get; }

    /// <summary>Column and problem of a row that cannot be read; null for a good one.</summary>
    public string? Error { get; private set; }

    public SkillTarget DefaultTarget => Readable(_defaultTarget);

    public ReadOnlyCollection<SkillEffect> Effects => Readable(_effects);

    public ReadOnlyCollection<SkillBuff> SkillBuffs => Readable(_buffs);

    public ReadOnlyCollection<BuffEffect> BuffEffects => Readable(_buffEffects);

    public static SkillRowRecords Of(SkillSData skill) =>
        Skills.GetValue(skill, static row => Logged(Read(row)));

    public static SkillRowRecords Of(CardSData card) =>
        Cards.GetValue(card, static row => Logged(Read(row)));

    public static SkillRowRecords Of(BuffSData buff) =>
        Buffs.GetValue(buff, static row => Logged(new SkillRowRecords(row)));

    /// <summary>Reads every skill, card and buff row, and keeps what it read.</summary>
    /// <exception cref="CsvException">A row has a text of an unknown kind or target, or a radius that is no whole number.</exception>
    public static void Check(
        IEnumerable<SkillSData> skills, IEnumerable<CardSData> cards, IEnumerable<BuffSData> buffs)
    {
        foreach (var skill in skills)
            Skills.AddOrUpdate(skill, Checked(Read(skill)));

        foreach (var card in cards)
            Cards.AddOrUpdate(card, Checked(Read(card)));

        foreach (var buff in buffs)
            Buffs.AddOrUpdate(buff, Checked(new SkillRowRecords(buff)));
    }

    private static SkillRowRecords Read(SkillSData skill) =>
        new("CSV/skill", skill.id, skill.targetDefault, skill.effects, skill.skillBuffs);

    private static SkillRowRecords Read(CardSData card) =>
        new("CSV/card", card.id, card.targetDefault, card.effects, card.skillBuffs);

    private static SkillRowRecords Checked(SkillRowRecords records) =>
        records.Error is { } error ? throw new CsvException(records.Where, error) : records;

    private static SkillRowRecords Logged(SkillRowRecords records)
    {
        if (records.Error is { } error)
            ZuDebug.LogError($"{records.Where} cannot be used: {error}");

        return records;
    }

    private bool TryRead<T>(string column, Func<T> read, [NotNullWhen(true)] out T? value)
        where T : class
    {
        try
        {
            value = read();
            return true;
        }
        catch (FormatException exception)
        {
            Error = $"column {column}: {exception.Message}";
            value = null;
            return false;
        }
    }

    private T Readable<T>(T? value)
        where T : class =>
        Error is null && value is not null ? value : throw new FormatException($"{Where} cannot be used: {Error}");
}
