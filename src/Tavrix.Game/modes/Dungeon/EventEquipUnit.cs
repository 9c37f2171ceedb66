/*
 * Adds two corner badges, career and slot, to the card that EventIconUnit lays out. Build makes
 * the card through the inherited generic Build and hangs the badges on it; InitUnit later fills
 * them from the param.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>An artifact offered in a notice, with the careers that wear it and its slot when they are given.</summary>
public sealed class EventEquipUnit : EventIconUnit
{
    public new const string TemplatePath = "Prefabs/Icon/EventEquipUnit";

    public Image? carrerIcon;
    public Image? posIcon;

    /// <summary>
    /// Null when the unit holds a plain EventIconParam; InitUnit then hands both badges a null
    /// sprite instead of failing.
    /// </summary>
    public new EventEquipParam? param => base.param as EventEquipParam;

    public override void InitUnit()
    {
        base.InitUnit();
        carrerIcon?.ShowSprite(param?.careerSprite);
        posIcon?.ShowSprite(param?.posSprite);
    }

    [Template(TemplatePath)]
    internal static new SceneObject Build()
    {
        var unit = Build(new EventEquipUnit());
        var root = unit.SceneObject;
        unit.carrerIcon = root.AddImage("Career", null).At(Anchors.TopLeft, 10f, -10f, 52f, 52f);
        unit.posIcon = root.AddImage("Position", null).At(Anchors.TopRight, -10f, -10f, 52f, 52f);
        unit.carrerIcon.RaycastTarget = unit.posIcon.RaycastTarget = false;
        return root;
    }
}
