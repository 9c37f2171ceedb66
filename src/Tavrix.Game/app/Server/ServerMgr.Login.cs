using System.Text;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform;

namespace Tavrix.Game.App;

public sealed partial class ServerMgr
{
    /// <summary>
    /// POSTs the record as plain JSON (no cipher, no envelope, no retries) to the login service, with the default
    /// "Cookie" header like every request. The reply's <see cref="LoginResult"/>, null when it does not parse, goes to
    /// the success callback; a transport failure or an HTTP error status to the failure callback. Both on the main thread.
    /// </summary>
    public void LoginPost(OtherPartyLoginPost post, Action<LoginResult?> successCallBack, Action<Exception> failCallBack)
    {
        var host = GameHost.Current;
        // The login service's host is a deployment's choice; ours is the game server itself.
        var url = UrlWrap(Yolix.Utility.GetDomain()).TrimEnd('/') + Wire.LoginServicePath;
        var body = WireJson.Write(post, indented: false);
        var client = Client;
        var answered = ServerTransport.Begin();
        host.Dispatcher.Promise();
        _ = Task.Run(async () =>
        {
            LoginResult? result = null;
            Exception? failure = null;
            try
            {
                using var content = new StringContent(body, Encoding.UTF8, Wire.JsonContentType);
                using var response = await client.PostAsync(url, content);
                response.EnsureSuccessStatusCode();
                result = WireJson.TryRead<LoginResult>(await response.Content.ReadAsStringAsync());
            }
            catch (Exception exception)
            {
                failure = exception;
            }

            host.Dispatcher.Deliver(() =>
            {
                if (failure != null)
                    ServerTransport.Run($"The failure handler of {Wire.LoginServicePath}", () => failCallBack(failure));
                else
                    ServerTransport.Run($"The reply handler of {Wire.LoginServicePath}", () => successCallBack(result));

                answered();
            });
        });
    }
}
