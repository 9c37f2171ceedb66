using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One place of the dungeon team: a platform with the hero standing on it, the mark of a hero the run keeps, or a lock
/// on a place the run has not opened. A tap asks to take the hero out.
/// </summary>
public sealed class DgnTeamEditSlot : Component
{
    public const float Width = 150f, Height = 260f;

    public Action<HeroData>? mRemoveEvent;
    public SkeletonGraphic? heroGraphic;
    public SkeletonGraphic? platform;
    public SceneObject? platformLockObj;
    public SceneObject? oldHeroTagObj;
    public Button? eventBtn;

    public HeroData? mHeroData { get; private set; }

    public int mPosition { get; private set; }

    public int mTotalCnt { get; private set; }

    /// <summary>The platform's look now: "idle2" with a hero, "idle1" without, "" while locked.</summary>
    public string PlatformLook { get; private set; } = "";

    public static DgnTeamEditSlot Build(SceneObject parent, string name)
    {
        var slot = parent.AddChild(name, new DgnTeamEditSlot()).At(Anchors.TopLeft, 0f, 0f, Width, Height);
        var root = slot.SceneObject;
        root.AddImage("Hit", null, Color.Clear).Stretched();
        slot.eventBtn = root.AddComponent(new Button { Feedback = PressFeedback.Scale });
        slot.platform = root.AddChild("Platform", new SkeletonGraphic { Player = { Data = DungeonArt.Skeleton(DungeonArt.PlatformSkeleton) } });
        slot.platform.At(Anchors.Bottom, 0f, 36f, 0f, 0f).Transform.LocalScale = new Vector3(0.48f, 0.48f, 1f);
        slot.platform.RaycastTarget = false;
        slot.heroGraphic = root.AddChild("Hero", new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } });
        slot.heroGraphic.At(Anchors.Bottom, 0f, 36f, 0f, 0f).Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        slot.heroGraphic.RaycastTarget = false;
        slot.platformLockObj = root.AddSkin("Lock", "lock").At(Anchors.Bottom, 0f, 40f, 90f, 90f).SceneObject;
        slot.oldHeroTagObj = root.AddSkin("Kept", "tag").At(Anchors.Top, 0f, 0f, 120f, 48f).SceneObject;
        slot.oldHeroTagObj.AddSkin("Icon", "lock").At(Anchors.Center, 0f, 0f, 36f, 36f).RaycastTarget = false;
        return slot;
    }

    public void Init(int position, int unlocked, Action<HeroData> remove)
    {
        mPosition = position;
        mTotalCnt = unlocked;
        mRemoveEvent += remove;
        eventBtn?.OnClick.RemoveAllListeners();
        eventBtn?.OnClick.AddListener(OnClickRemoveHeroBtn);
    }

    public void SetHero(HeroData? hero, bool isOld)
    {
        mHeroData = hero;
        UpdateHeroModel();
        UpdatePlatformUI();
        oldHeroTagObj?.SetActive(isOld && hero != null);
    }

    private void UpdateHeroModel()
    {
        heroGraphic?.SceneObject.SetActive(false);
        if (mHeroData != null)
            GameUtil.ShowHeroGraphic(heroGraphic, mHeroData.uuid);
    }

    private void UpdatePlatformUI()
    {
        var locked = !IsUnlock();
        platform?.SceneObject.SetActive(!locked);
        platformLockObj?.SetActive(locked);
        var look = locked ? "" : mHeroData != null ? "idle2" : "idle1";
        if (look == PlatformLook)
            return;

        PlatformLook = look;
        if (platform != null && look.Length > 0)
        {
            platform.Player.Stop();
            platform.Player.Play(look, loop: true);
        }
    }

    public void OnClickRemoveHeroBtn()
    {
        if (!IsUnlock())
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("dgn_004"), 1.5f);
            return;
        }

        if (mHeroData != null)
            mRemoveEvent?.Invoke(mHeroData);
    }

    public HeroData? GetHero() => mHeroData;

    public bool IsUnlock() => mPosition < mTotalCnt;

    public bool IsEmpty() => mHeroData == null;

    public void Dispose()
    {
    }
}
