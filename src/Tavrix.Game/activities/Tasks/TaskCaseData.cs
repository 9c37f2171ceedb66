namespace Tavrix.Game.Activities;

/// <summary>The progress of one task chain: its current stage and the two keys that count for it.</summary>
public class TaskCaseData
{
    /// <summary>The chain.</summary>
    public int Id1;

    /// <summary>The stage, from 1.</summary>
    public int Id2;

    public string taskType1 = "";
    public string taskType2 = "";
    public int crtCount;
    public int allCount;
}
