using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// The small square that stands for an item: a picture in its grade's frame, with a count and a name. Every part is optional.
/// </summary>
public class BaseIcon : Component
{
    private const int SmallestShortenedCount = 10_000;

    public Image? iconImage;
    public Image? frameImage;
    public Text? countText;
    public Text? nameText;
    public SceneObject? countBg;

    private int _itemCount;
    private int _itemGrade;
    private string _itemId = "";
    private string _itemName = "";
    private string _descStr = "";

    /// <summary>True while it stands in for an item that this version of the game does not know.</summary>
    public bool IsPlaceholder { get; private set; }

    public virtual void SetId(string itemId) => _itemId = itemId;

    public virtual string GetId() => _itemId;

    public virtual void SetGrade(int grade)
    {
        _itemGrade = grade;
        ShowGrade(grade);
    }

    public virtual int GetGrade() => _itemGrade;

    public virtual void SetCount(int itemCount)
    {
        _itemCount = itemCount;
        countBg?.SetActive(itemCount > 0);
        countText?.Content = itemCount switch
        {
            <= 0 => "",
            < SmallestShortenedCount => $"{itemCount}",
            _ => GameUtil.FormatCoinA(itemCount),
        };
    }

    public virtual int GetCount() => _itemCount;

    /// <param name="nameStr">Already localised.</param>
    public virtual void SetName(string nameStr) => _itemName = nameStr;

    public virtual string GetName() => _itemName;

    /// <param name="descStr">A language key.</param>
    public virtual void SetDesc(string descStr) => _descStr = descStr;

    public virtual string GetDesc() => LanguageMgr.Instance.GetContent(_descStr);

    public virtual void ShowNameText(bool bShowNameText)
    {
        if (bShowNameText)
            SetNameText(GameUtil.FormatItemName(GetName()));

        nameText?.SceneObject.SetActive(bShowNameText);
    }

    public virtual void SetNameText(string nameStr) => nameText?.Content = GameUtil.WrapNameColor(nameStr, GetGrade());

    public virtual void SetIconSpriteMaterial(Material? material) => iconImage?.Material = material;

    /// <summary>Shows a question mark in a neutral frame, and logs what is missing once.</summary>
    internal void ShowPlaceholder(string missing)
    {
        Log.Once(LogLevel.Error, $"No icon for the unknown {missing}.");
        IsPlaceholder = true;
        (_itemName, _descStr, _itemGrade) = ("", "", 0);
        iconImage?.ShowSprite(RewardMgr.GetUnknownSprite());
        frameImage?.ShowSprite(RewardMgr.GetGradeSprite(1));
    }

    protected virtual void ShowGrade(int grade) => frameImage?.ShowSprite(RewardMgr.GetGradeSprite(grade));

    /// <summary>The config row of the icon's id; without one the icon becomes a placeholder.</summary>
    protected TRow? FindRow<TRow>()
        where TRow : StaticData
    {
        var row = StaticDataManager.Instance.FindRow<TRow>(_itemId);
        if (row == null)
            ShowPlaceholder($"{typeof(TRow).Name} '{_itemId}'");

        return row;
    }

    protected void ShowItem(Sprite? picture, int grade, string nameKey, string descKey)
    {
        IsPlaceholder = false;
        iconImage?.ShowSprite(picture ?? RewardMgr.GetUnknownSprite());
        SetGrade(grade);
        SetName(LanguageMgr.Instance.GetContent(nameKey));
        SetDesc(descKey);
    }
}
