namespace Tavrix.Game.Activities;

/// <summary>What the mail screen shows: its rows in order and its two buttons' actions.</summary>
public sealed class EmailInfo
{
    public Action? DelAllReadEmailsAction;
    public Action? GainAllAwardsAction;
    public List<EmailItemInfo> emailItemInfos = [];
}
