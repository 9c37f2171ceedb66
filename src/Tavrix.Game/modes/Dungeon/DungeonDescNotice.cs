using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The dungeon's help: how a run is played.</summary>
public sealed class DungeonDescNotice : BaseNotice
{
    public const string HelpKey = "dgn_help";

    [Template(ScreenFactory.Folder + nameof(DungeonDescNotice))]
    internal static SceneObject Build()
    {
        var notice = new DungeonDescNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("func_dungeon", 900f, 1100f).Content;
        var text = content.AddLabel("Text", TextStyle.Body with { Size = 36f }, HelpKey).Stretched(0f, 160f, 0f, 0f);
        text.Alignment = Anchors.TopLeft;
        content.AddDialogButton("BtnOK", DialogAction.Main, "OK").At(Anchors.Bottom, 0f, 16f, 320f, 124f);
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.DungeonDescNotice;

    protected override void OnClick(SceneObject target)
    {
        if (target.Name is "BtnClose" or "BtnOK")
            Close();
    }
}
