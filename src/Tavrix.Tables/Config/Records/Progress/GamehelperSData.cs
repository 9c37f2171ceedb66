/*
 * Pairs a suggestion's text with a priority and two integer condition values; helperType is a
 * plain string, unchecked here.
 */
namespace Tavrix.Tables.Config;

/// <summary>A suggestion of the advisor.</summary>
public sealed class GamehelperSData : StaticData
{
    public int id;
    public int priority;
    public string helperType = "";
    public int conditionValue1;
    public int conditionValue2;
    public string desc = "";
    public string remarks = "";
}
