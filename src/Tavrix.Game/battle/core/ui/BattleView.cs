using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The screen over a running battle (every battle but an idle map's). For now it carries the way out: "Btn_Retreat"
/// leaves for the map tab.
/// </summary>
public sealed class BattleView : BaseView
{
    [Template(ScreenFactory.Folder + nameof(BattleView))]
    internal static SceneObject Build()
    {
        var root = UISkin.Screen(new BattleView());
        root.AddButton("Btn_Retreat", ButtonKind.Secondary, "Retreat").At(Anchors.TopRight, -40f, -200f, 300f, 110f);
        return root;
    }

    /// <summary>Leaves the battle for the map tab, whatever kind it is: no question asked and nothing reported.</summary>
    public static void Retreat()
    {
        LoadSceneOperation.Instance.ClearAll();
        LoadSceneOperation.Instance.Enqueue(OperIDs.GameAgain);
        EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "Btn_Retreat")
            Retreat();
    }
}
