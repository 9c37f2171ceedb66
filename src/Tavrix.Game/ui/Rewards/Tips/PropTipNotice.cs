/*
 * Fills the shared item tip for a prop: the base class finds the ItemSData row by id, and the
 * row's source key gives the line under the name.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>What a prop is and where to get it.</summary>
public sealed class PropTipNotice : ItemTipNotice<ItemSData>
{
    protected override GameEnum.ItemType ItemType => GameEnum.ItemType.Prop;

    [Template("UIPrefabs/UI/PropTipNotice")]
    internal static SceneObject Build() => new PropTipNotice().BuildTip("Ui_Details");

    protected override void ShowDetails(ItemSData? row) => ShowSource(row?.source);
}
