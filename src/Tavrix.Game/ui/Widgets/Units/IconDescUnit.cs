/*
 * Shows a framed picture with two texts, taken from an IconDescParam that SetParam stores and
 * InitUnit copies into whichever parts exist.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>A framed picture with a name and a description.</summary>
public class IconDescUnit : Component
{
    public const string TemplatePath = "Prefabs/Icon/IconDescUnit";

    public Image? icon;
    public Image? frame;
    public Text? nameText;
    public Text? descText;

    public IconDescParam? param { get; private set; }

    public virtual void SetParam(IconDescParam param)
    {
        this.param = param;
        InitUnit();
    }

    /// <summary>
    /// Reads only the stored param, so it can be run again after the record's fields change.
    /// Without a param both pictures are hidden.
    /// </summary>
    public virtual void InitUnit()
    {
        icon?.ShowSprite(param?.iconSprite);
        frame?.ShowSprite(param?.frameSprite);
        nameText?.Content = param?.name;
        descText?.Content = param?.desc;
    }

    [Template(TemplatePath)]
    internal static SceneObject Build()
    {
        var root = SceneObject.CreateUI(nameof(IconDescUnit));
        var unit = root.AddComponent<IconDescUnit>().At(Anchors.Center, 0f, 0f, 740f, 180f);
        root.AddSkin("Back", "row").Stretched();
        unit.frame = root.AddImage("Frame", null).At(Anchors.Left, 22f, 3f, 136f, 136f);
        // Sits 12 inside the frame on each side: 34 - 22 = 12, and 136 - 2 * 12 = 112.
        unit.icon = root.AddImage("Icon", null).At(Anchors.Left, 34f, 3f, 112f, 112f);
        unit.icon.PreserveAspect = true;
        // The texts meet 76 below the top of the 180 high row: the name ends at 180 - 104 = 76,
        // where the description's top inset begins.
        unit.nameText = root.AddLabel("Name", TextStyle.Body).Stretched(180f, 104f, 24f, 16f);
        unit.descText = root.AddLabel("Description", TextStyle.Caption with { Size = 30f }).Stretched(180f, 18f, 24f, 76f);
        unit.nameText.Alignment = Anchors.Left;
        unit.descText.Alignment = Anchors.TopLeft;
        return root;
    }
}
