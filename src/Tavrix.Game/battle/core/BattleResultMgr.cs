using System.Globalization;
using System.Text;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The win condition of quest battles: it counts the enemies of a kind knocked out (dead, or an enemy hero gone to eat fruit),
/// tells the battle screen the progress, and announces the first stage won once the count is reached. Each battle starts its
/// condition afresh, so a map without one shows no counter and an earlier battle's count never carries over.
/// </summary>
/// <remarks>Call order: <see cref="InitCondition"/> as the battle is built (it registers) → knock-outs → <see cref="Dispose"/>.</remarks>
public sealed class BattleResultMgr : TSingleton<BattleResultMgr>
{
    public const string EnemyCount = "Enemy_Count";
    public const string KillText = "Kill";
    public const string EnemyText = "Ui_Enemy";
    public const string CountFormat = "<color={0}> {1}/{2} </color>";

    private static readonly CompositeFormat Count = CompositeFormat.Parse(CountFormat);

    // The head of the shown text ("Kill" the enemies) with the two texts it was made of: a kill changes only the count.
    private (string Kill, string Name, string Head) _head = ("", "", "");

    private BattleResultMgr()
    {
    }

    public bool isInited { get; private set; }

    public string winCondition { get; private set; } = "";

    /// <summary>The monster that counts; empty: every enemy.</summary>
    public string paramString { get; private set; } = "";

    public int paramInt { get; private set; }

    public int targetCount { get; private set; }

    public bool isWin { get; private set; }

    /// <summary>
    /// Reads the map row's condition, "Enemy_Count;monster$count", and starts counting. Any other text, or one whose count is
    /// no number (logged), sets no condition.
    /// </summary>
    public void InitCondition(MapSData? map)
    {
        targetCount = 0;
        (winCondition, paramString, paramInt) = ("", "", 0);
        var fields = (map?.winCondition ?? "").Split(';', 2);
        if (fields[0] == EnemyCount)
        {
            var parts = fields.Length > 1 ? fields[1].Split('$') : [];
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                (winCondition, paramString, paramInt) = (EnemyCount, parts[0], count);
            else
                ZuDebug.LogError($"The map {map?.id} has the win condition '{map?.winCondition}', not \"Enemy_Count;monster$count\": it counts nothing.");
        }
        else
        {
            winCondition = fields[0];
        }

        Init();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleWinConditionChange);
    }

    public void Init()
    {
        if (isInited)
            return;

        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Died, OnActorDied);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Eat_Dorbo, OnActorDied);
        isInited = true;
        isWin = false;
    }

    public void OnActorDied(object? sender, EventArgs? args)
    {
        if (winCondition != EnemyCount || sender is not BattleActor actor || isWin)
            return;

        if (actor.isPlayerTeam || !CompareConditionParam(actor.id))
            return;

        targetCount++;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleWinConditionChange);
        if (targetCount < paramInt)
            return;

        isWin = true;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleStage1WinEvent);
    }

    /// <summary>Whether that monster counts: the named one, or every one when the condition names none.</summary>
    public bool CompareConditionParam(string? monsterId) => string.IsNullOrEmpty(paramString) || monsterId == paramString;

    /// <summary>"Kill" the enemies or the named monster, then the coloured count; nothing for a battle without a count.</summary>
    public string GetFormatCondition() =>
        Head() is { } head ? head + string.Format(CultureInfo.InvariantCulture, Count, Colour, targetCount, paramInt) : "";

    /// <summary>
    /// Writes the text of <see cref="GetFormatCondition"/> into <paramref name="destination"/> without making it: the battle
    /// screen shows it again at every kill.
    /// </summary>
    /// <returns>False when it does not fit; <paramref name="written"/> is then 0.</returns>
    public bool TryWriteCondition(Span<char> destination, out int written)
    {
        if (Head() is not { } head)
        {
            written = 0;
            return true;
        }

        if (head.AsSpan().TryCopyTo(destination)
            && destination[head.Length..].TryWrite(CultureInfo.InvariantCulture, Count, out var count, Colour, targetCount, paramInt))
        {
            written = head.Length + count;
            return true;
        }

        written = 0;
        return false;
    }

    private string Colour => targetCount < paramInt ? "red" : "green";

    // "Kill" and the enemies' or the monster's name; null for a battle without a count or with an unknown monster.
    private string? Head()
    {
        if (winCondition != EnemyCount)
            return null;

        MonsterSData? monster = null;
        if (!string.IsNullOrEmpty(paramString) && (monster = StaticDataManager.Instance.getDictData<MonsterSData>(paramString)) is null)
            return null;

        var language = LanguageMgr.Instance;
        var kill = language.GetContent(KillText);
        return HeadOf(kill, language.GetContent(monster is null ? EnemyText : monster.name));
    }

    private string HeadOf(string kill, string name)
    {
        if (_head.Kill != kill || _head.Name != name)
            _head = (kill, name, Format(kill, name));

        return _head.Head;
    }

    public void Dispose()
    {
        if (!isInited)
            return;

        isInited = false;
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Actor_Event_Died, OnActorDied);
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Actor_Event_Eat_Dorbo, OnActorDied);
    }

    // A text whose placeholders are broken shows as it is rather than failing the battle screen.
    private static string Format(string format, string argument)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, argument);
        }
        catch (FormatException)
        {
            ZuDebug.LogError($"The text '{format}' cannot take the enemy's name.");
            return format;
        }
    }
}
