using Tavrix.Engine.Scene;

namespace Tavrix.Game.Modes;

/// <summary>A node of the last row: its fight's boss stands on it.</summary>
public sealed class DungeonBottomEventItem : DungeonEventItem
{
    public const float EndSize = 260f;

    public static DungeonBottomEventItem Build(SceneObject parent, string name) => Build<DungeonBottomEventItem>(parent, name, EndSize, DungeonArt.BossFrameSprite);

    public override void SetDataProvider(DungeonMapNode? node)
    {
        base.SetDataProvider(node);
        _showBossActor(node);
    }

    private void _showBossActor(DungeonMapNode? node)
    {
        if (node?.@event?.eventId is { Length: > 0 } eventId && ShowBoss(eventId))
            btnIcon?.SetActive(true);
    }
}
