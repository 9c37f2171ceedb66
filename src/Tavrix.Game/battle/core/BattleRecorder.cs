using System.Buffers;
using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Writes what decides a battle, in order, one JSON object a line: every blow taken (with its final damage), every death and
/// fall, and the stage results. Each line holds the same fields: <c>step</c> (fixed steps since the recorder came), <c>key</c>
/// (the battle event), <c>attacker</c> and <c>defender</c> (instance ids counted from the battle's first, -1 for none),
/// <c>damage</c>, <c>crit</c>, <c>hit</c>, <c>deaths</c> (monsters dead and heroes fallen so far) and <c>result</c> (empty but
/// on a result line). Only the battle's logic goes in, so the log is the same whatever is drawn.
/// </summary>
/// <remarks>Put it on the battle object after the battle scene, so that it listens after the battle's managers.</remarks>
public sealed class BattleRecorder : Component
{
    public const string ResultKey = "Result";

    private static readonly string[] ResultKeys =
        [BattleEventDefine.BattleStage1WinEvent, BattleEventDefine.BattleStage2Win, BattleEventDefine.BattleStage2Lose];

    private readonly List<(string Key, GameEventHandler<object> Handler)> _listeners = [];
    private int _firstId;
    private int _deaths;
    private (int Attacker, int Defender, bool Crit, bool Hit)? _blow;
    private (int Attacker, int Defender, int Damage)? _taken;
    private (string Key, int Attacker, int Defender)? _fallAfterBlow;

    /// <summary>Where the lines go; none keeps only the counts.</summary>
    public TextWriter? Writer { get; set; }

    /// <summary>Fixed steps since the recorder came.</summary>
    public int Step { get; private set; }

    /// <summary>Lines written.</summary>
    public int Events { get; private set; }

    /// <summary>"win" or "lose" once a result line was written; empty before.</summary>
    public string Result { get; private set; } = "";

    /// <summary>Writes a closing line with the battle's result, for a caller that decides the end itself.</summary>
    public void WriteResult(string result)
    {
        Result = result;
        Write(ResultKey, -1, -1, 0, false, false, result);
    }

    protected override void Awake()
    {
        _firstId = BattleInfoManager.instanceID;
        _listeners.Add((BattleEventDefine.Actor_Event_OnDamage, OnDamage));
        _listeners.Add((BattleEventDefine.Actor_Event_DamageFinish, OnDamageFinish));
        _listeners.Add((BattleEventDefine.Actor_Event_Died, OnDied));
        _listeners.Add((BattleEventDefine.Actor_Event_Eat_Dorbo, OnFell));
        foreach (var key in ResultKeys)
            _listeners.Add((key, (_, _) => OnResult(key)));

        foreach (var (key, handler) in _listeners)
            BattleEventMgr.Instance.AddEventListener(key, handler);
    }

    protected override void FixedUpdate() => Step++;

    protected override void OnDestroy()
    {
        foreach (var (key, handler) in _listeners)
            BattleEventMgr.Instance.RemoveEventListener(key, handler);

        _listeners.Clear();
        Writer?.Flush();
    }

    // A blow and the defender's report of it come in either order, within one dispatch: the line goes out with the second.
    private void OnDamage(object? sender, EventArgs? args)
    {
        if (args is not Actor_Event_OnDamageArgs blow)
            return;

        if (_taken is { } taken && taken.Attacker == blow.iAttackID && taken.Defender == blow.iDefendersID)
        {
            _taken = null;
            WriteBlow(taken.Attacker, taken.Defender, taken.Damage, blow.bCritical, blow.bHited);
            return;
        }

        _blow = (blow.iAttackID, blow.iDefendersID, blow.bCritical, blow.bHited);
    }

    private void OnDamageFinish(object? sender, EventArgs? args)
    {
        if (args is not BattleDamageFinishEvenArgs taken)
            return;

        if (_blow is { } blow && blow.Attacker == taken.iAttackID && blow.Defender == taken.iDefencerID)
        {
            _blow = null;
            WriteBlow(blow.Attacker, blow.Defender, taken.iDamage, blow.Crit, blow.Hit);
            return;
        }

        _taken = (taken.iAttackID, taken.iDefencerID, taken.iDamage);
    }

    private void OnDied(object? sender, EventArgs? args) =>
        Fall(BattleEventDefine.Actor_Event_Died, args is BattleActorDiedArgs died ? died.iAttackId : -1, sender as BattleActor);

    private void OnFell(object? sender, EventArgs? args) =>
        Fall(BattleEventDefine.Actor_Event_Eat_Dorbo, (sender as BattleActor)?.enemyWhoAttackMe?.instanceID ?? -1, sender as BattleActor);

    // A fall within a blow is told after the blow.
    private void Fall(string key, int attacker, BattleActor? fallen)
    {
        var defender = fallen?.instanceID ?? -1;
        if (_blow is { } blow && blow.Defender == defender)
        {
            _fallAfterBlow = (key, attacker, defender);
            return;
        }

        _deaths++;
        Write(key, attacker, defender, 0, false, false, "");
    }

    private void OnResult(string key)
    {
        var result = key == BattleEventDefine.BattleStage2Lose ? "lose" : "win";
        if (key != BattleEventDefine.BattleStage1WinEvent)
            Result = result;

        Write(key, -1, -1, 0, false, false, key == BattleEventDefine.BattleStage1WinEvent ? "stage1" : result);
    }

    private void WriteBlow(int attacker, int defender, int damage, bool crit, bool hit)
    {
        Write(BattleEventDefine.Actor_Event_OnDamage, attacker, defender, damage, crit, hit, "");
        if (_fallAfterBlow is not { } fall)
            return;

        _fallAfterBlow = null;
        _deaths++;
        Write(fall.Key, fall.Attacker, fall.Defender, 0, false, false, "");
    }

    private void Write(string key, int attacker, int defender, int damage, bool crit, bool hit, string result)
    {
        Events++;
        if (Writer is not { } writer)
            return;

        // A line is written in place and handed over as characters: a fight's hundreds of blows make no text each. The room
        // holds the fixed text, five numbers and two flags at their longest, the key and the result.
        var room = LineRoom + key.Length + result.Length;
        char[]? rented = null;
        var line = room <= StackRoom ? stackalloc char[StackRoom] : (rented = ArrayPool<char>.Shared.Rent(room));
        try
        {
            line.TryWrite(
                CultureInfo.InvariantCulture,
                $"{{\"step\":{Step},\"key\":\"{key}\",\"attacker\":{Relative(attacker)},\"defender\":{Relative(defender)},\"damage\":{damage},\"crit\":{Bool(crit)},\"hit\":{Bool(hit)},\"deaths\":{_deaths},\"result\":\"{result}\"}}",
                out var written);
            writer.WriteLine(line[..written]);
        }
        finally
        {
            if (rented is not null)
                ArrayPool<char>.Shared.Return(rented);
        }
    }

    private const int LineRoom = 160, StackRoom = 256;

    private int Relative(int id) => id < 0 ? -1 : id - _firstId;

    private static string Bool(bool value) => value ? "true" : "false";
}
