using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations.Mail;

/// <summary>The VIP cards' daily rewards as mails, on the real server with the shipped catalogue and a stepped clock.</summary>
public sealed class VipMailTests : IAsyncLifetime
{
    private const string Big = "iap_recharge_0012", Month = "iap_recharge_0010";

    private ServerFixture _fixture = null!;
    private HttpClient _player = null!;
    private int _orders;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        _player = _fixture.Client();
        await _fixture.GetAsync(_player, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    private async Task BuyAsync(string productId)
    {
        var orderId = $"SANDBOX.{++_orders}";
        var request = new PostExecPurchase { productId = productId, orderId = orderId, purchaseToken = StoreToken.Create(_fixture.Server.StoreKey, productId, orderId) };
        Assert.Equal(0, (await _fixture.PostAsync(_player, ShopOperations.PurchasePath, request)).Envelope!.error_code);
    }

    /// <summary>The card mails in the mailbox: title and attachments.</summary>
    private async Task<List<string>> CardMailsAsync()
    {
        var reply = await _fixture.GetAsync(_player, MailOperations.MailPath);
        return [.. WireJson.TryRead<EmailProto>(reply.Text)!.mailData
            .Where(mail => mail.title != MailRules.WelcomeTitle)
            .Select(mail => $"{mail.title} {string.Join(',', mail.awardData.Select(award => $"{award.awardType}:{award.awardUrl}:{award.awardNum}"))}")];
    }

    [Fact]
    public async Task EachRunningCardMailsItsDailyRewardsOnceAServerDay()
    {
        Assert.Empty(await CardMailsAsync());
        await BuyAsync(Big);
        await BuyAsync(Month);

        var first = await CardMailsAsync();
        var again = await CardMailsAsync();
        _fixture.Clock.Now = ServerFixture.Start.AddDays(1);
        var nextDay = await CardMailsAsync();

        // Each card's title is its own language key, so that the mailbox names the card as the shop does.
        Assert.Equal(["mail_vip_big_title 0:Diamond:100", "mail_vip_month_title 0:Diamond:20"], first.Order());
        Assert.Equal(first, again);
        Assert.Equal(4, nextDay.Count);
    }

    [Fact]
    public async Task AnEndedCardMailsNothingAndMissedDaysAreNotMailedAfterwards()
    {
        await BuyAsync(Month);
        Assert.Single(await CardMailsAsync());

        // The month card runs 30 days; the player comes back after 40, when the first mail has expired too.
        _fixture.Clock.Now = ServerFixture.Start.AddDays(40);

        Assert.Empty(await CardMailsAsync());
    }
}
