/*
 * Shows one card in a dialog and lets the player pay for its next level. Build lays out the window
 * and hands its widgets to the notice; OnInit takes the card and the callback, and OnShowing draws
 * them or closes when there is no card. A press on the level-up button runs through OnClick and
 * AddEffectExp to CardData.LevelUp, which checks and pays, and UpdateUI then redraws from the same
 * CardInfo. The callback waits for Close, so the caller's view stays as it was while the dialog is
 * open.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// A tarot card's effect now and at its next level, and its level-up for Power. It stays open through any number of
/// level-ups and, when it closes after at least one, calls its action once. Argument 0: the <see cref="CardInfo"/>.
/// </summary>
public sealed class CardEffectNotice : BaseNotice
{
    /// <summary>
    /// PowerLine puts one of these around the whole "own/need" pair: 40 of 100 gives ShortColour,
    /// while 100 of 100 already counts as enough.
    /// </summary>
    public const string ShortColour = "#DB484D", EnoughColour = "#90433c";

    public Text? nameText;
    public Text? descText;
    public Text? nextDescText;
    public Text? pointText;
    public Button? addExpBtn;
    public SceneObject? sureBtnObj;
    public Image? cardImage;
    public Text? cardNameText;
    /// <summary>The look of the level-up button while the card cannot level up.</summary>
    public static Material grayMat => Material.Grey;

    /// <summary>
    /// Null when the caller gave no action; Close then just closes.
    /// </summary>
    private Action? _onUpdaeUIAction;

    public CardInfo? mCardInfo { get; private set; }

    /// <summary>A level-up happened while it was open.</summary>
    public bool bTriggerAction { get; private set; }

    [Template(ScreenFactory.Folder + nameof(CardEffectNotice))]
    internal static SceneObject Build()
    {
        var notice = new CardEffectNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("Tarot", 900f, 1180f);
        notice.nameText = window.Title;
        var content = window.Content;
        notice.cardImage = content.AddTarotCard("Card", null).At(Anchors.Top, 0f, 0f, 240f, 360f);
        notice.cardNameText = notice.cardImage.AddTarotName();
        notice.descText = content.AddLabel("Desc", TextStyle.Body).At(Anchors.Top, 0f, -380f, 760f, 150f);
        content.AddSkin("Divider", "divider").At(Anchors.Top, 0f, -540f, 700f, 24f);
        notice.nextDescText = content.AddLabel("NextDesc", TextStyle.Caption).At(Anchors.Top, 0f, -574f, 760f, 150f);
        notice.pointText = content.AddLabel("Point", TextStyle.Body).At(Anchors.Bottom, 0f, 160f, 760f, 70f);
        // This button and BtnSure take the same place, so UpdateUI must show only one of them.
        // OnClick finds both by these object names, so a rename has to be made there too.
        notice.addExpBtn = content.AddDialogButton("BtnAddExp", DialogAction.Confirm, "LvUp").At(Anchors.Bottom, 0f, 14f, 360f, 124f);
        notice.sureBtnObj = content.AddDialogButton("BtnSure", DialogAction.Main, "OK").At(Anchors.Bottom, 0f, 14f, 360f, 124f).SceneObject;
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.CardEffectNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        // Cleared for each opening, so that a level-up from an earlier one cannot set off the new
        // callback.
        bTriggerAction = false;
        // Only the first action of the list is used.
        _onUpdaeUIAction = mActionList?.FirstOrDefault();
        if (noticeArgs.Length > 0)
            mCardInfo = noticeArgs[0] as CardInfo;
    }

    public override void OnShowing()
    {
        base.OnShowing();
        // Also reached when argument 0 was something other than a CardInfo, since the cast in
        // OnInit then gives null.
        if (mCardInfo == null)
        {
            ZuDebug.LogError("CardEffectNotice 没有卡牌");
            Close();
            return;
        }

        UpdateUI();
    }

    public void AddEffectExp()
    {
        // Levelling replaces the card's id, so the current one is read at each press. Missing
        // player data gives null, which counts as a refusal just like a full card or too little
        // Power.
        if (mCardInfo == null || PlayerDataMgr.Instance.data?.cardData.LevelUp(mCardInfo.id) != true)
            return;

        bTriggerAction = true;
        UpdateUI();
    }

    public override void Close()
    {
        // Read before the base call, which may change it; a second Close on a closed notice then
        // calls nothing.
        var wasOpen = IsOpen;
        base.Close();
        if (wasOpen && bTriggerAction)
        {
            // Cleared before the call, so an action that closes this notice again cannot run
            // twice.
            bTriggerAction = false;
            _onUpdaeUIAction?.Invoke();
        }
    }

    /// <summary>"Power needed own/need", the own count red while it falls short.</summary>
    public static string PowerLine(int own, int need) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0} <color={1}>{2}/{3}</color>",
            LanguageMgr.Instance.GetContent("TextCardCostPower"),
            own < need ? ShortColour : EnoughColour,
            own,
            need);

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose" or "BtnSure":
                Close();
                break;
            case "BtnAddExp":
                AddEffectExp();
                break;
        }
    }

    private void UpdateUI()
    {
        // A card whose id has no row leaves the widgets as they are.
        if (mCardInfo?.staticData is not { } row)
            return;

        var language = LanguageMgr.Instance;
        var full = mCardInfo.IsFullLevel();
        var level = full ? language.GetContent("TextFullLevel") : language.Format("TextCardLevelFormat", mCardInfo.GetLevel());
        nameText?.Content = $"{language.GetContent(row.name)} {level}";
        cardImage?.ShowSprite(row.GetIconSprite());
        cardNameText?.Content = language.GetContent(row.name);
        descText?.Content = language.GetContent(row.desc);
        if (full)
        {
            nextDescText?.Content = language.GetContent("TextCardFullDesc");
            pointText?.SceneObject.SetActive(false);
        }
        else
        {
            // A next id without a row gives an empty key instead of a null one.
            nextDescText?.Content = language.GetContent(mCardInfo.nextStaticData?.desc ?? "");
            pointText?.SceneObject.SetActive(true);
            // The price of the next level stands in the current level's row, the same exp that
            // CardData.LevelUp charges.
            pointText?.Content = PowerLine(PlayerDataMgr.Instance.data?.cardData.GetDorboPoint() ?? 0, row.exp);
            var canLevel = mCardInfo.CanLevelUp();
            addExpBtn?.Interactable = canLevel;
            // Null takes the grey off again once the Power suffices.
            addExpBtn?.GetComponent<Image>()?.Material = canLevel ? null : grayMat;
        }

        // At full level OK replaces the level-up button, whose state was therefore not updated
        // above.
        sureBtnObj?.SetActive(full);
        addExpBtn?.SceneObject.SetActive(!full);
    }
}
