using System.Text;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;

namespace Tavrix.Game.Platform;

/// <summary>
/// The social login's own sign-in, which the desktop stands in for with named accounts on the game server
/// ("/i/auth/signin", plain JSON). Its answer comes back on the main thread of the host that asked.
/// </summary>
public static class SocialLoginClient
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseCookies = false }) { Timeout = TimeSpan.FromSeconds(30) };

    /// <param name="answered">The reply, null when it did not parse; or the failure of the request.</param>
    public static void SignIn(SocialSignInPost post, Action<SocialSignInResult?, Exception?> answered)
    {
        var host = GameHost.Current;
        var url = ServerMgr.UrlWrap(Yolix.Utility.GetDomain()).TrimEnd('/') + Wire.SocialSignInPath;
        var body = WireJson.Write(post, indented: false);
        host.Dispatcher.Promise();
        _ = Task.Run(async () =>
        {
            SocialSignInResult? result = null;
            Exception? failure = null;
            try
            {
                using var content = new StringContent(body, Encoding.UTF8, Wire.JsonContentType);
                using var response = await Http.PostAsync(url, content);
                response.EnsureSuccessStatusCode();
                result = WireJson.TryRead<SocialSignInResult>(await response.Content.ReadAsStringAsync());
            }
            catch (Exception exception)
            {
                failure = exception;
            }

            host.Dispatcher.Deliver(() => answered(result, failure));
        });
    }
}
