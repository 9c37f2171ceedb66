using System.Text;
using System.Threading.RateLimiting;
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

    /// <summary>The rate limiter policy of the sign-in, which bounds how many passwords are hashed at once.</summary>
    public const string SignInPolicy = "sign-in";

    public static void Map(WebApplication app, ServerDatabase database, SemaphoreSlim writers, SignInLimiter limiter,
        PartitionedRateLimiter<string> newAccounts, TimeProvider clock, ILogger log)
    {
        app.MapPost(Wire.SocialSignInPath, async (HttpContext http) =>
        {
            var post = await ReadAsync<SocialSignInPost>(http.Request);
            if (post == null || !IsName(post.name) || post.password is not { Length: >= ShortestPassword and <= LongestPassword })
                return Reply(new SocialSignInResult { error_code = Refused });

            var client = http.Connection.RemoteIpAddress?.ToString() ?? "";
            var signedIn = post.create
                ? await CreateAsync(database, writers, limiter, newAccounts, client, post, clock, http.RequestAborted)
                : await SignInAsync(database, writers, limiter, client, post, clock, http.RequestAborted);
            if (signedIn is not var (userId, token))
                return Reply(new SocialSignInResult { error_code = Refused });

            log.LogInformation("Named account {UserId} signed in", userId);
            return Reply(new SocialSignInResult { user_id = (int)userId, access_token = token });
        }).RequireRateLimiting(SignInPolicy);

        app.MapPost(Wire.LoginServicePath, async (HttpContext http) =>
        {
            var post = await ReadAsync<OtherPartyLoginPost>(http.Request);
            if (post is not { account_type: OtherPartyLoginPost.FacebookType, account_token.Length: > 0 and <= LongestToken })
                return Reply(RefusedLogin());

            var cookie = http.Request.Cookies[Wire.TokenCookie] is { Length: > 0 and <= LongestToken } text ? AccountStore.HashToken(text) : null;
            var loggedIn = await WriteAsync(database, writers, http.RequestAborted, (connection, transaction) => SocialAccountStore.Login(
                connection, transaction, AccountStore.HashToken(post.account_token), cookie, clock.GetUtcNow().ToUnixTimeSeconds()));
            if (loggedIn is not var (userId, token))
                return Reply(RefusedLogin());

            return Reply(new LoginResult { msg = "ok", user_id = (int)userId, auth_token = token, login_type = 1 });
        });
    }

    // The password is hashed outside every transaction and the writers' gate: a flood of sign-ins costs processor time
    // (bounded by the policy) but never holds the database from the game's saves.
    private static async Task<(long, string)?> SignInAsync(ServerDatabase database, SemaphoreSlim writers, SignInLimiter limiter, string client,
        SocialSignInPost post, TimeProvider clock, CancellationToken cancellation)
    {
        if (!limiter.MayTry(post.name, client))
            return null;

        (long Id, byte[] Hash, byte[] Salt)? user;
        using (var connection = database.Open())
            user = SocialAccountStore.FindUser(connection, null, post.name);

        if (!SocialAccountStore.IsPassword(user, post.password))
        {
            limiter.Failed(post.name, client);
            return null;
        }

        var userId = user!.Value.Id;
        return await WriteAsync<(long, string)?>(database, writers, cancellation, (connection, transaction) =>
            (userId, SocialAccountStore.SignIn(connection, transaction, userId, clock.GetUtcNow().ToUnixTimeSeconds())));
    }

    private static async Task<(long, string)?> CreateAsync(ServerDatabase database, SemaphoreSlim writers, SignInLimiter limiter,
        PartitionedRateLimiter<string> newAccounts, string client, SocialSignInPost post, TimeProvider clock, CancellationToken cancellation)
    {
        if (!limiter.MayTry(client))
            return null;

        using (var lease = newAccounts.AttemptAcquire(client))
        {
            if (!lease.IsAcquired)
                return null;
        }

        var password = SocialAccountStore.NewPassword(post.password);
        var made = await WriteAsync(database, writers, cancellation, (connection, transaction) =>
            SocialAccountStore.Create(connection, transaction, post.name, password, clock.GetUtcNow().ToUnixTimeSeconds()));
        if (made == null)
            limiter.Failed(client);

        return made;
    }

    private static LoginResult RefusedLogin() => new() { error_code = Refused, msg = "refused" };

    private static bool IsName(string? name) =>
        name is { Length: >= ShortestName and <= LongestName } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    /// <summary>One short transaction behind the writers' gate, committed when the work gives a result.</summary>
    private static async Task<T?> WriteAsync<T>(ServerDatabase database, SemaphoreSlim writers, CancellationToken cancellation,
        Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, T?> work)
    {
        await writers.WaitAsync(cancellation);
        try
        {
            using var connection = database.Open();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection, transaction);
            if (result != null)
                transaction.Commit();

            return result;
        }
        finally
        {
            writers.Release();
        }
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
