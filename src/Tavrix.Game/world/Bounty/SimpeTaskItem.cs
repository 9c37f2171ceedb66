using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// A tavern shortcut on the world map: the progress of the task there on a backing of its kind, opening the board when tapped.
/// </summary>
public sealed class SimpeTaskItem : Component
{
    public const string Reached = "AFF01B", Open = "FF4D41";

    public Text? text;
    public Button? btn;
    public Image? back;
    public Sprite? norSprite;
    public Sprite? overSprite;

    /// <summary>Builds a shortcut under the parent, for a template.</summary>
    public static SimpeTaskItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new SimpeTaskItem
        {
            norSprite = TavernArt.Sprite("shortcut_day", "pill"),
            overSprite = TavernArt.Sprite("shortcut_bounty", "pill"),
        }).At(Anchors.Center, 0f, 0f, 200f, 88f);
        item.back = item.SceneObject.AddImage("Back", item.norSprite).Stretched();
        item.btn = item.SceneObject.AddComponent(new Button { TargetGraphic = item.back });
        item.text = item.SceneObject.AddLabel("Count", TextStyle.Count).Stretched(72f, 8f, 14f, 8f);
        return item;
    }

    /// <param name="kind">0 a day task, any other a bounty.</param>
    public void Init(int kind, int current, int total, Action click)
    {
        btn?.OnClick.RemoveAllListeners();
        btn?.OnClick.AddListener(click);
        back?.Sprite = kind != 0 ? overSprite : norSprite;
        text?.Content = string.Format(CultureInfo.InvariantCulture, "<Color=#{0}>{1}</Color>/{2}", current == total ? Reached : Open, current, total);
    }
}
