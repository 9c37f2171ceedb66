/*
 * Draws one card of the grid and remembers whether it is chosen while the deck is being edited.
 * CardMainPanel clones the object that Build makes, calls Init once per card and gets every click
 * back through the callback; the item itself decides nothing about a click. The choice lives only
 * in the item until the panel saves it, whereas the deck tag is read from the player's CardData
 * each time it is drawn.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>One owned tarot card of the tarot screen: its face and name, level and water cost, and its deck marks.</summary>
public sealed class CardMainItem : Component
{
    /// <summary>
    /// The panel uses this size for its grid cells and its empty places too, so all three change
    /// together.
    /// </summary>
    public const float Width = 280f;
    public const float Height = 420f;

    private static readonly Color WaterBlue = Color.FromRgb(0x3C8CE5);

    public Text? nameText;
    public Text? levelText;
    public Text? costText;
    public Image? iconImage;

    /// <summary>The dimming of the edit mode.</summary>
    public SceneObject? editUIObj;

    /// <summary>The mark of a card chosen in the edit mode.</summary>
    public SceneObject? selectUIObj;

    /// <summary>The tag of a card in the deck, outside the edit mode.</summary>
    public SceneObject? selectTagObj;

    /// <summary>
    /// Given by Init; clicks before that do nothing.
    /// </summary>
    private Action<CardMainItem>? _onClickEvent;

    public CardInfo? mCardInfo { get; private set; }

    /// <summary>
    /// The choice in the edit mode, not deck membership: the two differ from the first tap until
    /// the deck is saved.
    /// </summary>
    public bool mIsSelect { get; private set; }

    private static CardData? Cards => PlayerDataMgr.Instance.data?.cardData;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI(nameof(CardMainItem));
        var item = root.AddComponent<CardMainItem>();
        item.RectTransform.Size = new Vector2(Width, Height);
        // The button sits on the root, so the whole face takes the click.
        root.AddComponent(new Button());
        item.iconImage = root.AddTarotCard("Face", null).Stretched();
        item.nameText = item.iconImage.AddTarotName();
        var level = root.AddSkin("Level", "pill").At(Anchors.TopLeft, 10f, -12f, 120f, 56f).SceneObject;
        item.levelText = level.AddLabel("Text", TextStyle.Count).Stretched(8f, 4f, 8f, 4f);
        var water = root.AddSkin("Water", "circle").At(Anchors.TopRight, -10f, -8f, 68f, 68f);
        water.Color = WaterBlue;
        item.costText = water.SceneObject.AddLabel("Text", TextStyle.Count).Stretched(6f);
        item.selectTagObj = root.AddSkin("InDeck", "tag").At(Anchors.Bottom, 0f, 76f, 170f, 56f).SceneObject;
        item.selectTagObj.AddLabel("Text", TextStyle.Light with { Size = 28f }, "TextCardInDeck").Stretched(12f, 4f, 12f, 4f);
        item.editUIObj = root.AddImage("Edit", UISkin.Sprite("rounded"), Color.Black.WithAlpha(0.45f)).Stretched().SceneObject;
        // A child of the dimming, so it is hidden with it outside the edit mode even while
        // mIsSelect stays true.
        item.selectUIObj = item.editUIObj.AddSkin("Chosen", "check").At(Anchors.Center, 0f, 20f, 150f, 136f).SceneObject;
        return root;
    }

    public void Init(CardInfo info, Action<CardMainItem> onClickCallback)
    {
        mCardInfo = info;
        _onClickEvent = onClickCallback;
        var button = GetComponent<Button>();
        // Removed before it is added, so a second Init does not leave two listeners; two calls per
        // click would choose a card and drop it again at once.
        button?.OnClick.RemoveListener(OnClickEventBtn);
        button?.OnClick.AddListener(OnClickEventBtn);
        // Name and picture are set only here; UpdateUI redraws the level, the cost and the tag.
        nameText?.Content = LanguageMgr.Instance.GetContent(info.staticData?.name ?? "");
        iconImage?.ShowSprite(info.staticData?.GetIconSprite());
        UpdateSelectUI(false);
        // Must come before UpdateUI, which reads this object's active state to decide on the deck
        // tag.
        editUIObj?.SetActive(false);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (mCardInfo == null)
            return;

        levelText?.Content = LanguageMgr.Instance.Format("TextCardLevelFormat", mCardInfo.GetLevel());
        costText?.Content = mCardInfo.GetCost().ToString(CultureInfo.InvariantCulture);
        // The active dimming serves as the sign of the edit mode here, so a refresh during editing
        // does not bring the tag back.
        selectTagObj?.SetActive(Cards?.IsUsingCard(mCardInfo.uuid) == true && editUIObj?.ActiveSelf != true);
    }

    /// <summary>Entering the edit mode chooses the cards of the deck; leaving it shows their tags again.</summary>
    public void SetEditMode(bool bIsEdit)
    {
        editUIObj?.SetActive(bIsEdit);
        var inDeck = mCardInfo != null && Cards?.IsUsingCard(mCardInfo.uuid) == true;
        selectTagObj?.SetActive(!bIsEdit && inDeck);
        // Entering overwrites any earlier choice with the deck; leaving keeps mIsSelect as it was.
        if (bIsEdit)
            UpdateSelectUI(inDeck);
    }

    public void UpdateSelectUI(bool bIsSelect)
    {
        mIsSelect = bIsSelect;
        selectUIObj?.SetActive(bIsSelect);
    }

    public bool GetIsSelect() => mIsSelect;

    public CardInfo? GetCardInfo() => mCardInfo;

    public void OnClickEventBtn() => _onClickEvent?.Invoke(this);
}
