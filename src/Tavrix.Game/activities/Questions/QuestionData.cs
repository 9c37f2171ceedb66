namespace Tavrix.Game.Activities;

/// <summary>The hero question event: question i belongs to figure i.</summary>
public sealed class QuestionData
{
    public int leftRefreshCnt = 1;

    /// <summary>The local time the period ends, in the invariant general form; a new record ends it at once.</summary>
    public string nextRefreshTime = Heroes.LotteryData.FormatDateTime(Engine.Hosting.GameHost.Current.Time.Clock.LocalNow);

    public List<QuestionInfo> infoList = [];
}
