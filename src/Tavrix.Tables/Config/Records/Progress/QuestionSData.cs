namespace Tavrix.Tables.Config;

/// <summary>A question that a hero asks in the camp.</summary>
public sealed class QuestionSData : StaticData
{
    public string id = "";
    public string question = "";
    public string answer1 = "";
    public string answer2 = "";
    public string answer3 = "";
    public string answer4 = "";

    /// <summary>The digits of the right answers.</summary>
    public string right = "";

    /// <summary>"Type$id:count", like <see cref="smallReward"/>.</summary>
    public string bigReward = "";

    public string smallReward = "";
}
