/*
 * Checks that limits on failed sign-ins stop password guessing without disturbing players who are
 * already active. Every test starts its own server fixture, the later two with a lowered limit,
 * and sends sign-ins over HTTP through one helper that returns the raw status and body. Refusals
 * are compared with a single fixed reply, so a limited sign-in must look exactly like a wrong
 * password.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations;

/// <summary>Sign-ins sent to guess passwords or names: they are limited, and they do not hold up the game's players.</summary>
public sealed class SignInFloodTests
{
    private const string Password = "correct horse";
    private const string Refused = """{"error_code":1,"user_id":0,"access_token":""}""";

    [Fact]
    public async Task A_flood_of_wrong_passwords_leaves_a_player_saving_answered_and_nothing_fails()
    {
        await using var fixture = await ServerFixture.StartAsync();
        Assert.NotEqual(Refused, (await SignInAsync(fixture, "mira", Password, create: true)).Body);
        using var player = fixture.Client("player");
        Assert.Equal(0, (await fixture.GetAsync(player, AccountOperations.ActivatePath)).Envelope!.error_code);

        // Even numbers guess at the existing "mira" and odd ones at unknown names, 32 of each, so
        // both paths of the sign-in are under load while the player saves.
        var attack = Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(() =>
            SignInAsync(fixture, i % 2 == 0 ? "mira" : $"nobody{i}", $"wrong horse {i}", create: false))));
        var saves = new List<int>();
        // The body runs before the condition is tested, so at least one save is checked even if
        // the flood ends first.
        do
        {
            var body = new PlayerDataBody { userdata = new RawJson(Encoding.UTF8.GetBytes(new JsonObject { ["saves"] = saves.Count }.ToJsonString())), op = PlayerDataBody.SaveOp };
            var (status, envelope, _) = await fixture.PostAsync(player, PlayerDataOperations.UserDataPath, body);
            Assert.Equal(HttpStatusCode.OK, status);
            saves.Add(envelope!.error_code);
        }
        while (!attack.IsCompleted);

        var refusals = await attack;
        Assert.All(saves, code => Assert.Equal(0, code));
        // The reply may come from a wrong password or from a reached limit; both must be status
        // 200 with the same body.
        Assert.All(refusals, reply => Assert.True(reply.Status == HttpStatusCode.OK && reply.Body == Refused, $"{reply.Status} {reply.Body}"));
        Assert.DoesNotContain(fixture.LogLines, line => line.Contains("fail", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_name_that_failed_too_often_is_refused_even_with_its_password_while_others_still_sign_in(bool knownWhenGuessed)
    {
        await using var fixture = await ServerFixture.StartAsync(adjust: options => options with { SignInFailuresPerName = 3 });
        await SignInAsync(fixture, "ada", Password, create: true);
        if (knownWhenGuessed)
            await SignInAsync(fixture, "mira", Password, create: true);

        for (var i = 0; i < 3; i++)
            Assert.Equal(Refused, (await SignInAsync(fixture, "mira", "wrong horse", create: false)).Body);

        // An unknown name is counted as a known one is, so the limit tells nobody which names exist.
        if (!knownWhenGuessed)
            Assert.NotEqual(Refused, (await SignInAsync(fixture, "mira", Password, create: true)).Body);

        // Three wrong guesses used up the limit of 3, so the right password no longer helps. "ada"
        // signs in from the same fixture, which shows that the count belongs to the name.
        Assert.Equal(Refused, (await SignInAsync(fixture, "mira", Password, create: false)).Body);
        Assert.NotEqual(Refused, (await SignInAsync(fixture, "ada", Password, create: false)).Body);
    }

    [Fact]
    public async Task A_client_that_failed_too_often_is_refused_for_every_name()
    {
        await using var fixture = await ServerFixture.StartAsync(adjust: options => options with { SignInFailuresPerClient = 4 });
        await SignInAsync(fixture, "mira", Password, create: true);

        for (var i = 0; i < 3; i++)
            Assert.Equal(Refused, (await SignInAsync(fixture, $"guess{i}", "wrong horse", create: false)).Body);

        // The three guesses leave the client one short of its limit of 4. Creating a name that is
        // taken is the fourth failure, so the next two sign-ins, valid in themselves, are refused.
        Assert.Equal(Refused, (await SignInAsync(fixture, "mira", Password, create: true)).Body);
        Assert.Equal(Refused, (await SignInAsync(fixture, "mira", Password, create: false)).Body);
        Assert.Equal(Refused, (await SignInAsync(fixture, "newcomer", Password, create: true)).Body);
    }

    private static async Task<(HttpStatusCode Status, string Body)> SignInAsync(ServerFixture fixture, string name, string password, bool create)
    {
        using var client = fixture.Client(null);
        var body = WireJson.Write(new SocialSignInPost { name = name, password = password, create = create }, indented: false);
        using var response = await client.PostAsync(Wire.SocialSignInPath, new StringContent(body, Encoding.UTF8, Wire.JsonContentType));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
