using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Fades or locks an object and all below it. Nested groups combine.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    /// <summary>When false, controls still stop the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>What the groups above an object add up to.</summary>
    internal static (float Alpha, bool BlocksRaycasts) Above(SceneObject member)
    {
        var (alpha, blocks) = (1f, true);
        for (var node = member.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { Enabled: true } group)
                (alpha, blocks) = (alpha * group.Alpha, blocks && group.BlocksRaycasts);
        }

        return (alpha, blocks);
    }

    internal static bool AllowInteraction(SceneObject member)
    {
        for (var node = member; node != null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                return false;
        }

        return true;
    }
}
