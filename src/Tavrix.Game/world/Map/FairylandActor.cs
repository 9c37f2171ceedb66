using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.World;

/// <summary>One figure of a Fairyland level row, made from an entry "type;template;skin" of the level's figure list.</summary>
public sealed class FairylandActor : Component
{
    public SkeletonGraphic? graphic;

    /// <summary>Shows the figure of "Prefabs/{type}/{template}", in its skin when it has one of that name.</summary>
    public void Init(string type, string template, string skin)
    {
        if (graphic == null)
            return;

        var model = ResourceManager.Instance.LoadTemplate($"Prefabs/{type}/{template}");
        if (model?.GetComponentInChildren<SkeletonAnimator>(includeInactive: true)?.Player.Data is { } data)
        {
            graphic.Player.Data = data;
            graphic.Player.InitialSkin = skin.Length > 0 ? data.FindSkin(skin)?.Name : null;
        }

        graphic.Player.Initialize();
    }

    public void SetGray(Material? material, bool freeze)
    {
        if (graphic == null)
            return;

        graphic.Material = material;
        graphic.Player.Frozen = freeze;
    }
}
