using Tavrix.Game.Platform;

namespace Tavrix.Game.App;

/// <summary>The addresses of the asset bundles. Our game server serves them too, so its domain is the root.</summary>
public static class ServerUrlHelper
{
    public static string ServerUrl => ServerMgr.UrlWrap(Yolix.Utility.GetDomain()).TrimEnd('/');

    public static string AssetBundleUrl => ServerUrl + "/AssetBundle/" + Framework.LocalPathHelper.ManifestName + "/115";

    public static string UpdateFileUrl => AssetBundleUrl + "/res_version";
}
