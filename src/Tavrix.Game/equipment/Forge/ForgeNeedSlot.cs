using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>One place of the forge's views for something forging or recasting takes: its frame, icon and count.</summary>
/// <remarks>Copied with the view that holds it, so a copy of the view fills its own places.</remarks>
[CopiedWithOwner]
public sealed record ForgeNeedSlot(SceneObject body, Button btn, Image iconImage, Image frameImage, Text countText)
{
    public const float Size = 116f;

    public static ForgeNeedSlot Build(SceneObject parent, string name)
    {
        var frame = parent.AddImage(name, RewardMgr.GetGradeSprite(1));
        frame.RectTransform.Size = new Vector2(Size);
        var button = frame.SceneObject.AddComponent<Button>();
        var icon = frame.SceneObject.AddImage("Icon", null).Stretched(14f);
        icon.PreserveAspect = true;
        var count = frame.SceneObject.AddLabel("Count", TextStyle.Body with { Size = 30f }).At(Anchors.Bottom, 0f, -44f, Size + 30f, 42f);
        return new ForgeNeedSlot(frame.SceneObject, button, icon, frame, count);
    }
}
