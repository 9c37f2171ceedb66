using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Server.Operations;
using SingleEmailProto = Tavrix.Game.Activities.SingleEmailProto;

namespace Tavrix.Server.Tests.Client;

/// <summary>The mailbox's claims from the game's side against its own server, with replies lost on the way back.</summary>
public sealed class MailClaimClientTests : ClientFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClaimWhoseReplyIsLostIsSentAgainUnderItsKeyAndGrantsOnce(bool all)
    {
        Login();
        Settle();
        Save();
        EmailInfo? shown = null;
        var facade = new EmailFacade(info => shown = info);
        Pump(() => shown != null);
        // The welcome and the day's arena award.
        var waiting = facade.emailProto!.mailData!.FindAll(mail => mail.HasAwards);
        var welcome = Assert.Single(waiting, mail => mail.title == "Welcome to Tavrix");
        var granted = (all ? waiting : [welcome]).Sum(mail => mail.awardData!.Where(award => award.awardUrl == "Diamond").Sum(award => award.awardNum));
        var diamonds = Player.GetDiamond();
        var lost = new LostReplies(MailOperations.ReceiveMailPath);
        ServerMgr.Instance.UseHandler(lost);
        ServerMgr.Instance.RetryDelay = TimeSpan.FromMilliseconds(20);

        if (all)
            facade.GainAllAwards();
        else
            facade.TryGainAwards(welcome.mailId);
        Pump(() => facade.GetLocalMailItem(welcome.mailId)?.status == SingleEmailProto.Taken);
        Settle();

        // Once: the repeat was answered with the first reply.
        Assert.Equal((2, all ? 120 : 100), (waiting.Count, granted));
        Assert.Equal(diamonds + granted, Player.GetDiamond());
        Assert.Equal((1, 2), (lost.Lost, lost.Keys.Count));
        Assert.Single(lost.Keys.Distinct());
        Assert.Equal(0L, Server.Count("spends"));
        Assert.Empty(Log.Errors);
        facade.Dispose();
    }
}
