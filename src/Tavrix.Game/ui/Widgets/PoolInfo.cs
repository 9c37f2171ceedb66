using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>The settings of one <see cref="InstancePool"/>.</summary>
public sealed class PoolInfo
{
    public string poolName = "";
    public SceneObject? prefab;
    public int poolSize;
    public bool fixedSize;
}
