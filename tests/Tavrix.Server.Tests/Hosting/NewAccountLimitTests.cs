/*
 * Checks the limit on new accounts and the size line logged at start, each against its own
 * fixture. The first test lowers the limit to three, uses it up with activations under different
 * tokens, and then shows that an existing account still works while a sign-up by name creates
 * nothing.
 */
using System.Text;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Hosting;

/// <summary>A client that makes accounts by the dozen, each of which could store megabytes.</summary>
public sealed class NewAccountLimitTests
{
    [Fact]
    public async Task A_client_makes_only_so_many_accounts_a_minute_while_known_accounts_play_on()
    {
        await using var fixture = await ServerFixture.StartAsync(adjust: options => options with { NewAccountsPerClient = 3 });
        using var player = fixture.Client("player");
        Assert.Equal(0, (await fixture.GetAsync(player, AccountOperations.ActivatePath)).Envelope!.error_code);

        // The player took one of the three places, so two of these four succeed and two are
        // refused. Each has its own token, so a new token does not bring a new allowance.
        var codes = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            using var flood = fixture.Client($"flood-{i}");
            codes.Add((await fixture.GetAsync(flood, AccountOperations.ActivatePath)).Envelope!.error_code);
        }

        Assert.Equal([0, 0, ServerErrorCode.TooManyAccounts, ServerErrorCode.TooManyAccounts], codes);
        Assert.Equal(3, fixture.Count("accounts"));
        // A known token creates no account, so it is answered even with the limit used up.
        Assert.Equal(0, (await fixture.GetAsync(player, AccountOperations.ActivatePath)).Envelope!.error_code);
        await fixture.SaveRecordAsync(player, new System.Text.Json.Nodes.JsonObject { ["nickName"] = "Ada" });

        // Signing up by name with create set draws on the same limit, so no user row may appear.
        using var named = fixture.Client(null);
        var body = WireJson.Write(new SocialSignInPost { name = "mira", password = "correct horse", create = true }, indented: false);
        using var reply = await named.PostAsync(Wire.SocialSignInPath, new StringContent(body, Encoding.UTF8, Wire.JsonContentType));
        Assert.Equal(0, fixture.Count("social_users"));
    }

    [Fact]
    public async Task The_start_logs_the_size_of_the_database()
    {
        await using var fixture = await ServerFixture.StartAsync();
        // Restarting gives a start that finds a database already there.
        await fixture.RestartAsync();

        // Path and size must stand in the same log line.
        Assert.Contains(fixture.LogLines, line => line.Contains(fixture.Server.DatabasePath, StringComparison.Ordinal) && line.Contains(" MB", StringComparison.Ordinal));
    }
}
