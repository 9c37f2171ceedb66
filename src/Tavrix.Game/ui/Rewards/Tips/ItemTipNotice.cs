using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>Explains one item: its icon and name, then what each kind of tip has to tell. Arguments: id, count.</summary>
/// <typeparam name="TRow">The config row of that kind of item. An id without one leaves the tip empty.</typeparam>
public abstract class ItemTipNotice<TRow> : GenericNotice
    where TRow : StaticData
{
    /// <summary>Where the header's texts start, right of the icon.</summary>
    protected const float TextInset = 220f;

    public RectTransform? iconContent;
    public Text? nameText;
    public Text? descText;

    /// <summary>The line under the name: for most items, where to get them.</summary>
    public Text? getWayText;

    protected abstract GameEnum.ItemType ItemType { get; }

    public override void OnShowing()
    {
        base.OnShowing();
        if (iconContent == null)
            return;

        var id = ArgumentAsText(0) ?? "";
        var row = StaticDataManager.Instance.getDictData<TRow>(id);
        var icon = RewardMgr.ShowIcons(iconContent, row == null ? [] : [new RewardStruct(ItemType, id, Argument<int>(1))])
            .FirstOrDefault();

        nameText?.Content = icon == null ? "" : GameUtil.WrapNameColor(icon.GetName(), icon.GetGrade());
        descText?.Content = icon?.GetDesc();
        ShowDetails(row);
    }

    /// <param name="row">Null clears the details.</param>
    protected abstract void ShowDetails(TRow? row);

    protected void ShowSource(string? sourceKey) =>
        getWayText?.Content = sourceKey == null ? "" : LanguageMgr.Instance.GetContent(sourceKey);

    /// <summary>Adds the kind's own parts to the header, and its own rows to the column below the description.</summary>
    protected virtual void AddDetails(SceneObject header, SceneObject column) =>
        header.AddLabel("SourceHeading", TextStyle.Body with { Size = 30f }, "Ui_Source")
            .Stretched(TextInset, 76f, 0f, 72f).Alignment = Anchors.Left;

    /// <summary>Builds the template around this tip.</summary>
    protected SceneObject BuildTip(string titleKey)
    {
        var root = UISkin.Screen(this);
        var column = root.AddColumnWindow(titleKey).Content;

        var header = column.AddRow("Header", 190f);
        iconContent = header.AddRect("Icon").At(Anchors.Left, 0f, 0f, 190f, 190f);
        nameText = header.AddLabel("Name", TextStyle.Heading).Stretched(TextInset, 118f, 0f, 0f);
        getWayText = header.AddLabel("Source", TextStyle.Caption with { Size = 30f }).Stretched(TextInset, 0f, 0f, 114f);
        nameText.Alignment = Anchors.Left;
        getWayText.Alignment = Anchors.TopLeft;

        var well = column.AddSkin("Well", "well").SceneObject;
        well.AddColumn(new Insets(32f, 28f, 32f, 28f));
        descText = well.AddParagraph("Description", TextStyle.Body with { Size = 38f });
        descText.Alignment = Anchors.Left;

        AddDetails(header, column);
        column.AddRow("Footer", 140f).AddFooterButton("BtnOK", DialogAction.Main, LanguageKeys.OK);
        return root;
    }
}
