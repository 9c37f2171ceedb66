/*
 * Shows one personality as a tappable icon that can be locked. Build creates the objects, Setup
 * looks the personality up by id and stores the click callback, and SetLock swaps the icon for the
 * lock. Call Setup before SetLock: Setup writes the name but leaves the lock alone, so run
 * afterwards it would put a name back on a locked item.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>One personality: its icon and, when the item has a label, its name.</summary>
public sealed class HeroPersonalityItem : Component
{
    public Image? img;
    public SceneObject? selectedUI;
    public Text? nameText;
    public SceneObject? lockMaskObj;

    public string personalityId { get; private set; } = "";

    public PersonalitySData? personality { get; private set; }

    /// <summary>
    /// Setting this does not touch selectedUI; only Setup brings both back to off together.
    /// </summary>
    public bool selected { get; set; }

    public bool mIsLock { get; private set; }

    public Action<PersonalitySData, HeroPersonalityItem>? onClick { get; private set; }

    public static HeroPersonalityItem Build(SceneObject parent, string name, bool withName)
    {
        var root = parent.AddRect(name).SceneObject;
        var item = root.AddComponent<HeroPersonalityItem>();
        root.AddComponent<Button>();
        root.AddSkin("Back", "circle").At(Anchors.Top, 0f, 0f, 124f, 124f).Color = new Color(0.18f, 0.1f, 0.14f, 0.35f);
        item.img = root.AddImage("Icon", null).At(Anchors.Top, 0f, -6f, 112f, 112f);
        item.selectedUI = root.AddSkin("Selected", "selection").At(Anchors.Top, 0f, 8f, 150f, 150f).SceneObject;
        item.lockMaskObj = root.AddSkin("Lock", "lock").At(Anchors.Top, 0f, -20f, 84f, 84f).SceneObject;
        item.selectedUI.SetActive(false);
        item.lockMaskObj.SetActive(false);
        // Without a label nameText stays null, and later writes to the name are skipped.
        if (withName)
            item.nameText = root.AddLabel("Name", TextStyle.Caption).At(Anchors.Top, 0f, -126f, 200f, 50f);

        return item;
    }

    public void Setup(string? id, Action<PersonalitySData, HeroPersonalityItem>? click)
    {
        // Bound here, on the copy, rather than on the template.
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        personalityId = id ?? "";
        onClick = click;
        // A null or empty id is a valid blank item and logs nothing; an id missing from the table
        // is logged and then shown blank too.
        personality = string.IsNullOrEmpty(id) ? null : StaticDataManager.Instance.getDictData<PersonalitySData>(id);
        if (personality == null && !string.IsNullOrEmpty(id))
            ZuDebug.LogError("性格不存在", id);

        img?.ShowSprite(personality?.GetIconSprite());
        selected = false;
        selectedUI?.SetActive(false);
        nameText?.Content = personality == null ? "" : LanguageMgr.Instance.GetContent(personality.name);
    }

    /// <summary>
    /// Unlocking brings the icon back but not a name that locking cleared; that takes another
    /// Setup.
    /// </summary>
    public void SetLock(bool isLock)
    {
        mIsLock = isLock;
        lockMaskObj?.SetActive(isLock);
        selectedUI?.SetActive(false);
        img?.SceneObject.SetActive(!isLock);
        if (isLock)
            nameText?.Content = "";
    }

    public void OnClick()
    {
        // A locked or blank item swallows the tap.
        if (!mIsLock && personality != null)
            onClick?.Invoke(personality, this);
    }
}
