/*
 * Follows a named account from sign-in to game account against a running server. A sign-in gives
 * an access token; the login service takes it together with the device's own token and gives a
 * game token; association and activation then tell which account that token leads to. If the
 * device already has a tourist account and neither side is bound, the login ties the two together.
 * The helpers assert success on the way, so tests of refusals post raw JSON instead.
 */
using System.Net;
using System.Text;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations;

/// <summary>Named accounts of the social login's stand-in, the login service, and the link of a social login to its game account.</summary>
public sealed class SocialLoginTests : IAsyncLifetime
{
    private const string Password = "correct horse";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and awaits InitializeAsync before
    /// the test, so the field is set by then and no accounts carry over between cases.
    /// </summary>
    private ServerFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task A_tourist_bound_to_a_named_account_gets_the_same_account_back_on_another_device()
    {
        var tourist = await ActivateAsync("device-a");
        // The order matters: device-a must be activated before this login, because the login binds
        // the account that the device's token has at that moment.
        var first = await LoginAsync("device-a", await SignInAsync("mira", Password, create: true));

        // The second device gets an account of its own first, so the test can tell "mira" bringing
        // back the first account from the login merely taking the device's.
        var otherDevice = await ActivateAsync("device-b");
        var second = await LoginAsync("device-b", await SignInAsync("mira", Password, create: false));

        Assert.Equal(tourist, await AssociateAsync(first));
        Assert.NotEqual(tourist, otherDevice);
        Assert.Equal(tourist, await AssociateAsync(second));
        Assert.Equal(tourist, await ActivateAsync(second));
        Assert.Equal(0, (await _fixture.GetAsync(_fixture.Client(second), AccountOperations.LoginPath)).Envelope!.error_code);
        // Logging in on device-b leaves that device's own token on its own tourist account.
        Assert.Equal(otherDevice, await ActivateAsync("device-b"));
    }

    [Fact]
    public async Task A_named_account_without_a_tourist_to_bring_is_activated_as_an_account_of_its_own()
    {
        // This device token was never activated, so the login finds no tourist to bind.
        // Association therefore answers 0 until activation with the game token makes an account.
        var token = await LoginAsync("never-activated", await SignInAsync("solo.player", Password, create: true));

        var before = await AssociateAsync(token);
        var made = await ActivateAsync(token);
        var later = await LoginAsync("device-c", await SignInAsync("solo.player", Password, create: false));

        Assert.Equal(0, before);
        Assert.InRange(made, 1, int.MaxValue);
        // The account was made through the first game token, yet a later login from another device
        // finds it, so it hangs on the name and not on the token.
        Assert.Equal(made, await AssociateAsync(later));
        Assert.Equal(0, await AssociateAsync("device-c"));
    }

    [Fact]
    public async Task A_tourist_already_bound_is_not_bound_to_a_second_named_account()
    {
        var tourist = await ActivateAsync("device-a");
        await LoginAsync("device-a", await SignInAsync("first", Password, create: true));

        var second = await LoginAsync("device-a", await SignInAsync("second", Password, create: true));

        // The tourist already belongs to "first", so "second" starts with no account, and
        // activating it makes a different one.
        Assert.Equal(0, await AssociateAsync(second));
        Assert.NotEqual(tourist, await ActivateAsync(second));
    }

    /// <summary>
    /// The first column is just the label shown on failure; the second is posted as it stands. The
    /// rows for a wrong password and a taken name rely on the test having created "mira" first. The
    /// long name has 33 characters.
    /// </summary>
    public static TheoryData<string, string> RefusedSignIns => new()
    {
        { "wrong password", """{"name":"mira","password":"wrong horse","create":false}""" },
        { "unknown name", """{"name":"nobody","password":"correct horse","create":false}""" },
        { "taken name", """{"name":"mira","password":"correct horse","create":true}""" },
        { "short password", """{"name":"newcomer","password":"short","create":true}""" },
        { "name with a path", """{"name":"../mira","password":"correct horse","create":true}""" },
        { "long name", """{"name":"abcdefghijabcdefghijabcdefghijabc","password":"correct horse","create":true}""" },
        { "not JSON", "name=mira" },
        { "no body", "" },
    };

    [Theory]
    [MemberData(nameof(RefusedSignIns))]
    public async Task A_bad_sign_in_gets_the_one_refusal_and_changes_nothing(string why, string body)
    {
        await SignInAsync("mira", Password, create: true);
        // Counted after the setup, so a user or token row added by the refused request alone would
        // show as a difference.
        var (users, tokens) = (_fixture.Count("social_users"), _fixture.Count("social_tokens"));

        var (status, reply) = await PostJsonAsync("device-a", Wire.SocialSignInPath, body);

        Assert.True(status == HttpStatusCode.OK, why);
        Assert.Equal("""{"error_code":1,"user_id":0,"access_token":""}""", reply);
        Assert.Equal((users, tokens), (_fixture.Count("social_users"), _fixture.Count("social_tokens")));
    }

    [Theory]
    [InlineData("unknown token", """{"account_type":"oauth2.facebook","account_token":"0123"}""")]
    [InlineData("another kind of account", """{"account_type":"oauth2.other","account_token":"ACCESS"}""")]
    [InlineData("a game token in place of an access token", """{"account_type":"oauth2.facebook","account_token":"GAME"}""")]
    [InlineData("no token", """{"account_type":"oauth2.facebook"}""")]
    [InlineData("not JSON", "{")]
    public async Task A_bad_login_gets_the_one_refusal_and_binds_nothing(string why, string body)
    {
        await ActivateAsync("device-a");
        var access = await SignInAsync("mira", Password, create: true);
        // Device-b is never activated, so this login yields a real game token without binding
        // anything. The final count of bound users can then be 0, while the activated device-a
        // still offers an account that a wrongly accepted login would bind.
        var game = await LoginAsync("device-b", await SignInAsync("other", Password, create: true));
        var tokens = _fixture.Count("social_tokens");

        // The upper-case placeholders in the test data become the tokens made in this run; the
        // replacement is case-sensitive, so names such as account_type stay whole.
        var (status, reply) = await PostJsonAsync("device-a", Wire.LoginServicePath, body.Replace("ACCESS", access).Replace("GAME", game));

        Assert.True(status == HttpStatusCode.OK, why);
        Assert.Equal("""{"error_code":1,"msg":"refused","user_id":0,"auth_token":"","login_type":0}""", reply);
        Assert.Equal(tokens, _fixture.Count("social_tokens"));
        Assert.Equal(0L, _fixture.Scalar("SELECT count(*) FROM social_users WHERE account_id IS NOT NULL;"));
    }

    [Fact]
    public async Task No_password_or_token_reaches_the_log_or_the_database_in_the_clear()
    {
        await ActivateAsync("device-a");
        var access = await SignInAsync("mira", Password, create: true);
        var game = await LoginAsync("device-a", access);
        // By now both tokens and the password have been through the server, which gives it the
        // chance to log or store them before the search.
        await AssociateAsync(game);

        var database = await File.ReadAllBytesAsync(_fixture.Server.DatabasePath);
        foreach (var secret in (string[])[Password, access, game])
        {
            Assert.DoesNotContain(_fixture.LogLines, line => line.Contains(secret, StringComparison.Ordinal));
            // Bytes that are not valid UTF-8 decode to replacement characters, but ASCII text such
            // as the password stays searchable among them.
            Assert.False(Encoding.UTF8.GetString(database).Contains(secret, StringComparison.Ordinal), "a secret in the database");
        }
    }

    private async Task<string> SignInAsync(string name, string password, bool create)
    {
        var (_, reply) = await PostJsonAsync(null, Wire.SocialSignInPath, WireJson.Write(new SocialSignInPost { name = name, password = password, create = create }, indented: false));
        var result = WireJson.TryRead<SocialSignInResult>(reply)!;
        // A refusal also comes with status 200, so the empty token is what tells it apart.
        Assert.True(result.access_token.Length > 0, $"the sign-in of {name} was refused");
        return result.access_token;
    }

    /// <summary>
    /// The cookie says which device account may be bound, and the access token says which named
    /// account it is bound to.
    /// </summary>
    private async Task<string> LoginAsync(string cookie, string accessToken)
    {
        var (_, reply) = await PostJsonAsync(cookie, Wire.LoginServicePath, WireJson.Write(new OtherPartyLoginPost { account_token = accessToken }, indented: false));
        var result = WireJson.TryRead<LoginResult>(reply)!;
        Assert.True(result.auth_token.Length > 0, "the login was refused");
        return result.auth_token;
    }

    private async Task<long> ActivateAsync(string token) => await AccountOfAsync(token, AccountOperations.ActivatePath);

    private async Task<long> AssociateAsync(string token) => await AccountOfAsync(token, AccountOperations.AssociationPath);

    /// <summary>
    /// The account number is 0 when the token has no account yet, which still counts as a
    /// successful answer here.
    /// </summary>
    private async Task<long> AccountOfAsync(string token, string path)
    {
        var (_, envelope, text) = await _fixture.GetAsync(_fixture.Client(token), path);
        Assert.Equal(0, envelope!.error_code);
        return WireJson.TryRead<AccountProto>(text)!.Guid;
    }

    /// <summary>
    /// Takes the body as text rather than as an object, so malformed JSON and an empty body can be
    /// sent too.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> PostJsonAsync(string? cookie, string path, string body)
    {
        using var client = _fixture.Client(cookie);
        using var response = await client.PostAsync(path, new StringContent(body, Encoding.UTF8, Wire.JsonContentType));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
