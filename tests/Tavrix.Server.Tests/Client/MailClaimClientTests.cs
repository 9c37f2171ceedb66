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
        var welcome = Assert.Single(facade.emailProto!.mailData!, mail => mail.HasAwards);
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

        // The welcome's 100 diamonds, once: the repeat was answered with the first reply.
        Assert.Equal(diamonds + 100, Player.GetDiamond());
        Assert.Equal((1, 2), (lost.Lost, lost.Keys.Count));
        Assert.Single(lost.Keys.Distinct());
        Assert.Equal(0L, Server.Count("spends"));
        Assert.Empty(Log.Errors);
        facade.Dispose();
    }
}
