using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

public static class LocalPathHelper
{
    public static string ResPath => GameBundles.Naming.RootPrefix;

    /// <summary>The file name of the manifest bundle, and the name of the folder that holds the bundles.</summary>
    public static string ManifestName => BundleManifest.FileName;

    /// <summary>The player's bundles, which the hot update keeps current.</summary>
    public static string AssetBundlePath => BundleFolderIn(GameHost.Current.Application.PersistentDataPath);

    /// <summary>The player's bundles of a data folder that no host plays in yet.</summary>
    public static string AssetBundlePathIn(string persistentDataPath) => BundleFolderIn(persistentDataPath);

    /// <summary>The bundles the build put beside the program.</summary>
    public static string ShippedBundlePath => BundleFolderIn(AppContext.BaseDirectory);

    /// <summary>The asset path of the rig that a hero row's "prefab" column names.</summary>
    public static string HeroRig(string prefab) => $"Animation/Hero/{prefab}/{prefab}_SkeletonData.asset";

    /// <summary>The skin a hero's rig wears at a rank; a rig without it shows its default skin.</summary>
    public static string HeroRankSkin(int gradeDetail) => $"rank{gradeDetail}";

    private static string BundleFolderIn(string root) => Path.Combine(root, "AssetBundle", ManifestName);
}
