namespace Tavrix.Game.Activities;

/// <summary>One question of the hero question event, asked by one hero.</summary>
public sealed class QuestionInfo
{
    public bool bFinished;
    public bool bIsGotReward;

    /// <summary>The answer was right.</summary>
    public bool bIsBigReward;

    public string questionId = "";
    public string heroUUid = "";
}
