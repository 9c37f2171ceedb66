using Tavrix.Engine.Assets;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>A blessing or an artifact offered in a notice: a framed icon with its name and description, tapped to choose it.</summary>
public class EventIconUnit : IconDescUnit, IPointerClickHandler
{
    public new const string TemplatePath = "Prefabs/Icon/EventIconUnit";

    public const float Width = 224f;
    public const float Height = 400f;

    /// <summary>How far the texts keep in from the card's edge, clear of its rim.</summary>
    public const float TextMargin = 20f;

    public new EventIconParam? param => base.param as EventIconParam;

    public override void SetParam(IconDescParam param)
    {
        if (param is not EventIconParam)
            ZuDebug.LogError($"{SceneObject.Name} was given a {param.GetType().Name}, no blessing or artifact; its tap does nothing.");

        base.SetParam(param);
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (param is { selectAction: { } select } shown)
            select(shown.key, Transform.Position.AsVector2());
    }

    [Template(TemplatePath)]
    internal static new SceneObject Build() => Build(new EventIconUnit()).SceneObject;

    /// <summary>The unit's look: a card with the framed icon on top and its texts below.</summary>
    protected static T Build<T>(T unit)
        where T : EventIconUnit
    {
        var root = SceneObject.CreateUI(typeof(T).Name);
        root.AddComponent(unit).At(Anchors.Center, 0f, 0f, Width, Height);
        root.AddSkin("Back", "panel_plain").Stretched();
        unit.frame = root.AddImage("Frame", null).At(Anchors.Top, 0f, -20f, 140f, 140f);
        unit.icon = root.AddImage("Icon", null).At(Anchors.Top, 0f, -30f, 120f, 120f);
        unit.icon.PreserveAspect = true;
        unit.icon.RaycastTarget = false;
        unit.frame.RaycastTarget = false;
        // The texts keep off the card's rim; a long description (the longest fill four or five lines) has the room below
        // the name down to that margin.
        unit.nameText = root.AddLabel("Name", TextStyle.Body with { Size = 28f }).At(Anchors.Top, 0f, -164f, Width - (2f * TextMargin), 68f);
        unit.descText = root.AddLabel("Description", TextStyle.Caption with { Size = 22f }).Stretched(TextMargin, TextMargin, TextMargin, 236f);
        unit.descText.Alignment = Anchors.Top;
        return unit;
    }
}
