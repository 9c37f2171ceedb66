using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One place of the climbing team: the hero's figure standing on a light that burns bright while the place is filled.
/// A hero no longer owned shows an empty place. The same hero twice in a row keeps the figure it has.
/// </summary>
public sealed class TowerHeroSlot : Component
{
    public SkeletonGraphic? heroGraphic;
    public Image? lightGraphic;
    public Button? button;

    [NotCopied]
    public string preTemplateName = "";

    [NotCopied]
    public Action? onClickEditTeam;

    /// <summary>How often a figure was loaded, for the test that a hero shown again is not.</summary>
    [field: NotCopied]
    public int FiguresLoaded { get; private set; }

    public static TowerHeroSlot Build(SceneObject parent, int index)
    {
        var button = parent.AddButton($"HeroSlot{index}", null, Color.Clear);
        button.RectTransform.Size = new Vector2(190f, 300f);
        var slot = button.SceneObject.AddComponent<TowerHeroSlot>();
        slot.button = button;
        // The step's light pools around the hero's feet, which stand on the slot's bottom edge.
        slot.lightGraphic = button.SceneObject.AddImage("Light", TowerArt.Sprite(TowerArt.EmptySlotSprite, "glow")).At(Anchors.Bottom, 0f, -50f, 210f, 120f);
        slot.lightGraphic.RaycastTarget = false;
        button.SceneObject.AddSkin("Plus", "btn_plus").At(Anchors.Center, 0f, 0f, 90f, 90f).RaycastTarget = false;
        slot.heroGraphic = button.SceneObject.AddChild("Hero", new SkeletonGraphic { RaycastTarget = false, Player = { StartingAnimation = "idle", Loop = true } })
            .At(Anchors.Bottom, 0f, 0f, 0f, 0f).SceneObject.GetComponent<SkeletonGraphic>();
        slot.heroGraphic!.Transform.LocalScale = new System.Numerics.Vector3(0.62f, 0.62f, 1f);
        return slot;
    }

    protected override void Awake() => button?.OnClick.AddListener(OnClickEditTeamBtn);

    public void InitEditEvent(Action callback) => onClickEditTeam = callback;

    public void OnClickEditTeamBtn() => onClickEditTeam?.Invoke();

    /// <summary>Whether a hero stands here.</summary>
    public bool HasHero => heroGraphic?.SceneObject.ActiveSelf == true;

    public void SetHeroInfo(string? heroUuid)
    {
        if (string.IsNullOrEmpty(heroUuid) || PlayerDataMgr.Instance.GetHeroByUUID(heroUuid) is not { } hero)
        {
            SetEmpty(true);
            preTemplateName = "";
            return;
        }

        var name = hero.staticData?.prefab ?? "";
        if (name == preTemplateName)
            return;

        preTemplateName = name;
        var rig = ResourceManager.Instance.Load<SkeletonData>(LocalPathHelper.HeroRig(name));
        if (rig == null || heroGraphic == null)
        {
            SetEmpty(true);
            return;
        }

        FiguresLoaded++;
        heroGraphic.Player.Data = rig;
        heroGraphic.Player.StartingAnimation = rig.HasAnimation("idle") ? "idle" : null;
        heroGraphic.Player.Initialize();
        SetEmpty(false);
    }

    public void SetEmpty(bool empty)
    {
        heroGraphic?.SceneObject.SetActive(!empty);
        SceneObject.Find("Plus")?.SetActive(empty);
        lightGraphic?.Sprite = TowerArt.Sprite(empty ? TowerArt.EmptySlotSprite : TowerArt.LitSlotSprite, "glow");
    }
}
