using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Hosting;

/// <summary>
/// The social login's stand-in and the login service, outside the game's paths and not enciphered: plain JSON POSTs.
/// "/i/auth/signin" signs in to a named account (or makes one) and gives an access token; "/i/auth/login/v3" turns an
/// access token into a game token for the cookie, binding the caller's tourist account to a named account that has
/// none. Every refusal is the same reply and changes nothing; no token or password is logged.
/// </summary>
internal static class LoginServiceRoutes
{
    private const int LongestBody = 4096;
    private const int ShortestName = 3;
    private const int LongestName = 32;
    private const int ShortestPassword = 8;
    private const int LongestPassword = 128;
    private const int LongestToken = 512;

    private const int Refused = 1;

    public static void Map(WebApplication app, ServerDatabase database, TimeProvider clock, ILogger log)
    {
        app.MapPost(Wire.SocialSignInPath, async (HttpContext http) =>
        {
            var post = await ReadAsync<SocialSignInPost>(http.Request);
            if (post == null || !IsName(post.name) || post.password is not { Length: >= ShortestPassword and <= LongestPassword })
                return Reply(new SocialSignInResult { error_code = Refused });

            var signedIn = Write(database, (connection, transaction) =>
                SocialAccountStore.SignIn(connection, transaction, post.name, post.password, post.create, clock.GetUtcNow().ToUnixTimeSeconds()));
            if (signedIn is not var (userId, token))
                return Reply(new SocialSignInResult { error_code = Refused });

            log.LogInformation("Named account {UserId} signed in", userId);
            return Reply(new SocialSignInResult { user_id = (int)userId, access_token = token });
        });

        app.MapPost(Wire.LoginServicePath, async (HttpContext http) =>
        {
            var post = await ReadAsync<OtherPartyLoginPost>(http.Request);
            if (post is not { account_type: OtherPartyLoginPost.FacebookType, account_token.Length: > 0 and <= LongestToken })
                return Reply(RefusedLogin());

            var cookie = http.Request.Cookies[Wire.TokenCookie] is { Length: > 0 and <= LongestToken } text ? AccountStore.HashToken(text) : null;
            var loggedIn = Write(database, (connection, transaction) => SocialAccountStore.Login(
                connection, transaction, AccountStore.HashToken(post.account_token), cookie, clock.GetUtcNow().ToUnixTimeSeconds()));
            if (loggedIn is not var (userId, token))
                return Reply(RefusedLogin());

            return Reply(new LoginResult { msg = "ok", user_id = (int)userId, auth_token = token, login_type = 1 });
        });
    }

    private static LoginResult RefusedLogin() => new() { error_code = Refused, msg = "refused" };

    private static bool IsName(string? name) =>
        name is { Length: >= ShortestName and <= LongestName } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    private static T? Write<T>(ServerDatabase database, Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, T?> work)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        var result = work(connection, transaction);
        if (result != null)
            transaction.Commit();

        return result;
    }

    private static async Task<T?> ReadAsync<T>(HttpRequest request)
        where T : class
    {
        if (request.ContentLength is > LongestBody)
            return null;

        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var buffer = new char[LongestBody + 1];
        var length = await reader.ReadBlockAsync(buffer);
        return length > LongestBody ? null : WireJson.TryRead<T>(new string(buffer, 0, length));
    }

    private static IResult Reply(object record) => Results.Text(WireJson.Write(record, indented: false), Wire.JsonContentType, Encoding.UTF8);
}
