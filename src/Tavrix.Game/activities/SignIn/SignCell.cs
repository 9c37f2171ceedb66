using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>What the calendar's day cells and chest cell share: their card, their grey look and the payment of their reward.</summary>
public static class SignCell
{
    public const float Width = 200f, Height = 250f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Makes the cell's button over its whole area, its card ("ItemRoot") and the label at its top.</summary>
    public static (Button Button, SceneObject ItemRoot, Text Label) Build(SceneObject root, string label)
    {
        var button = root.AddComponent(new Button { Feedback = PressFeedback.Scale });
        root.AddComponent(new Image { Color = Color.Clear });
        var itemRoot = root.AddRect("ItemRoot").Stretched().SceneObject;
        itemRoot.AddImage("Back", NoviceArt.Sign("cell", "panel_plain")).Stretched().RaycastTarget = false;
        var text = itemRoot.AddLabel(label, TextStyle.Heading with { Size = 36f }).At(Anchors.Top, 0f, -14f, Width - 30f, 50f);
        return (button, itemRoot, text);
    }

    /// <summary>Greys every picture of the card (its label fades to the faded ink), or gives them their colours back.</summary>
    public static void SetGrey(SceneObject? itemRoot, Text? label, bool grey)
    {
        foreach (var graphic in itemRoot?.GetComponentsInChildren<Graphic>(includeInactive: true) ?? [])
            graphic.Color = graphic == label ? (grey ? UISkin.FadedBrown : UISkin.Brown) : grey ? Grey : Color.White;
    }

    /// <summary>Pays a cell's reward; a bag without room for it refuses with its notice, and pays nothing.</summary>
    /// <returns>The rewards paid (none for a cell without one); null when refused.</returns>
    public static List<RewardStruct>? Pay(RewardStruct? reward)
    {
        List<RewardStruct> rewards = reward is { } paid ? [paid] : [];
        if (NoviceTaskDataMgr.IsBagFullFor(rewards))
        {
            NoviceTaskDataMgr.ShowFullBag();
            return null;
        }

        NoviceTaskDataMgr.GetTaskReward(rewards);
        return rewards;
    }
}
