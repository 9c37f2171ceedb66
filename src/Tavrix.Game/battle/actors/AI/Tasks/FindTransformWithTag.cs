using Tavrix.Engine.AI;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Puts the first object tagged <see cref="targetTag"/> (and named <see cref="targetName"/>, if given) in the shared
/// <see cref="target"/>. The tagged objects are gathered once, when the tree is made.
/// </summary>
public sealed class FindTransformWithTag : ConditionalTask
{
    private readonly List<Transform> _possibleTargets = [];

    public Shared<string> targetTag { get; set; } = new("");

    public Shared<string> targetName { get; set; } = new("");

    public Shared<Transform?> target { get; set; } = new();

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(targetTag.Value))
            return;

        foreach (var candidate in Tree.Host.World.ActiveObjects())
        {
            if (candidate.Tag == targetTag.Value)
                _possibleTargets.Add(candidate.Transform);
        }
    }

    protected override bool OnTick()
    {
        var wanted = targetName.Value;
        foreach (var candidate in _possibleTargets)
        {
            if (string.IsNullOrEmpty(wanted) || candidate.SceneObject.Name == wanted)
            {
                target.Value = candidate;
                return true;
            }
        }

        return false;
    }
}
