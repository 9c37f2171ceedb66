/*
 * Shows one row of the enhance panel and switches it between two states: filled with an
 * attribute's present and next value, or an empty well. Build makes the child objects and leaves
 * both backings active, so Init or SetEmpty has to follow to settle which one is seen. Those two
 * turn the same objects on and off in opposite ways and record the state in bIsEnable, which
 * PlayAnimation tests before it runs the flash.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>One attribute of the enhance panel: its picture, its value now and after the step, and a flash after a success.</summary>
public sealed class EnhanceAttrItem : Component
{
    public const string FlashAsset = "Animation/Props/enhance_flash_SkeletonData.asset";
    /// <summary>
    /// The wait returned when the player gives no duration for "idle", so a caller pacing itself by
    /// the result still pauses.
    /// </summary>
    public const float MissingAnimationSeconds = 0.8f;

    public Image? bg;
    public Image? icon;
    public Text? baseValue;
    public Text? enhanceValue;
    public SceneObject? EmptyObj;
    public SkeletonGraphic? anim;

    /// <summary>
    /// False until the first Init, so PlayAnimation returns 0 on a row that was built but not
    /// filled.
    /// </summary>
    public bool bIsEnable { get; private set; }

    public static EnhanceAttrItem Build(SceneObject parent, string name)
    {
        var root = parent.AddRect(name).SceneObject;
        var item = root.AddComponent<EnhanceAttrItem>();
        item.bg = root.AddSkin("Back", "row").Stretched();
        item.icon = root.AddImage("Icon", null).At(Anchors.Left, 14f, 0f, 56f, 56f);
        item.icon.PreserveAspect = true;
        item.baseValue = root.AddLabel("Base", TextStyle.Body with { Size = 36f }).At(Anchors.Left, 90f, 0f, 300f, 60f);
        root.AddSkin("Arrow", "arrow").At(Anchors.Center, 40f, 0f, 56f, 56f);
        item.enhanceValue = root.AddLabel("Target", TextStyle.Body with { Size = 36f, Color = UISkin.Green }).At(Anchors.Right, -20f, 0f, 300f, 60f);
        item.baseValue.Alignment = Anchors.Left;
        item.enhanceValue.Alignment = Anchors.Right;
        item.EmptyObj = root.AddSkin("Empty", "well").Stretched().SceneObject;
        var flash = new SkeletonGraphic { Player = { Data = ResourceManager.Instance.Load<SkeletonData>(FlashAsset) } };
        item.anim = root.AddChild("Flash", flash).At(Anchors.Center, 0f, 0f, 600f, 80f).GetComponent<SkeletonGraphic>();
        // The flash is laid over the row, so it is kept from catching taps.
        item.anim!.RaycastTarget = false;
        item.anim.SceneObject.SetActive(false);
        return item;
    }

    /// <param name="attrType">Which attribute the row shows, for its picture.</param>
    public void Init(EquipInfo equip, EquipAttr attrType, int baseV, int tarV)
    {
        bg?.SceneObject.SetActive(true);
        EmptyObj?.SetActive(false);
        icon?.ShowSprite(EquipAttrText.GetSprite(attrType));
        // Value writes an attribute past ApDef in tenths: 25 becomes "2.5%", while one up to ApDef
        // stays "25".
        baseValue?.Content = $"{LanguageMgr.Instance.GetContent(attrType.ToString())} {EquipAttrText.Value(attrType, baseV)}";
        enhanceValue?.Content = EquipAttrText.Value(attrType, tarV);
        icon?.SceneObject.SetActive(true);
        baseValue?.SceneObject.SetActive(true);
        enhanceValue?.SceneObject.SetActive(true);
        bIsEnable = true;
        // PlayAnimation leaves the flash object active when it ends, so refilling or emptying the
        // row is what hides it.
        anim?.SceneObject.SetActive(false);
    }

    public void SetEmpty()
    {
        bg?.SceneObject.SetActive(false);
        EmptyObj?.SetActive(true);
        icon?.SceneObject.SetActive(false);
        baseValue?.SceneObject.SetActive(false);
        enhanceValue?.SceneObject.SetActive(false);
        bIsEnable = false;
        anim?.SceneObject.SetActive(false);
    }

    /// <summary>Flashes the row once; returns the seconds to wait for it, 0 for an empty row.</summary>
    public float PlayAnimation()
    {
        if (!bIsEnable || anim == null)
            return 0f;

        anim.SceneObject.SetActive(true);
        // Stop comes before Play so that a flash still running is ended before the next one
        // starts.
        anim.Player.Stop();
        anim.Player.Play("idle");
        return anim.Player.DurationOf("idle") ?? MissingAnimationSeconds;
    }
}
