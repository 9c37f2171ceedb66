/*
 * Works a panel of controls through simulated input: Build lays them out and wires them, Play
 * taps, drags and types, and Check reads the outcome from the picture. The controls' listeners
 * write to one status text, so the last event decides what it says. Play and Check find the
 * objects by the names given in Build.
 */
using Tavrix.Engine.Layout;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

public sealed class ControlsScene : VisualScene
{
    public override void Build()
    {
        var panel = Stage("Controls").AddImage("Panel", Skin("panel")).Stretched(30f, 30f, 30f, 140f).SceneObject;
        var status = panel.AddText("Status", "Try them", 44f, Brown).At(Anchors.Top, 0f, -60f, 900f, 80f);

        var button = AddButton(panel, "BtnTap", -230f, "Tap me");
        button.OnClick.AddListener(() => status.Content = "Tapped");
        AddButton(panel, "BtnLocked", 230f, "Locked").SetLocked();

        var difficulty = panel.AddChoice("Difficulty", "Ui_Easy", "Ui_Normal", "Ui_Hard").At(Anchors.Top, 0f, -340f, 860f, 72f);
        // A toggle that goes off writes the status back unchanged, so the name of the one that
        // goes on stays, whichever of the two events comes first.
        difficulty.SceneObject.GetComponentsInChildren<Toggle>().ForEach(toggle =>
            toggle.OnValueChanged.AddListener(isOn => status.Content = isOn ? toggle.Name : status.Content));
        AddSlider(panel).OnValueChanged.AddListener(value => status.Content = $"Volume {value:P0}");
        AddInput(panel).OnEndEdit.AddListener(name => status.Content = $"Hello, {name}");
        AddList(panel);
    }

    public override void Check(Shot shot)
    {
        // The sample on the open button sits 12 percent in from its left edge, clear of the
        // caption.
        Assert.True(shot.At("BtnLocked").G < shot.At(Shot.AreaOf("BtnTap").PointAt(new(0.12f, 0.5f))).G);
        var lockBody = shot.At(Shot.AreaOf("BtnLocked/Lock").PointAt(new(0.3f, 0.35f)));
        Assert.True(lockBody.R > lockBody.B + 0.25f, $"The locked button shows no lock, but {lockBody}.");
        shot.AssertColor(UISkin.Green, "Ui_Hard/Ring");
        shot.AssertColor(UISkin.Cream, "Ui_Easy/Ring");

        var slider = Shot.AreaOf("Slider");
        // Play drags the knob to 0.75 of the track, so 0.6 lies on the green fill and 0.9 on the
        // bare track.
        Assert.True(shot.At(slider.PointAt(new(0.6f, 0.5f))).G > shot.At(slider.PointAt(new(0.9f, 0.5f))).G + 0.3f);
        // Typed text is in full Brown, while the hint has only 0.4 of its alpha.
        Assert.True(shot.Share(Shot.AreaOf("Name"), Brown) > 0.01f);

        // The rows that scrolled out are cut off, so the parchment above the list stays bare.
        Assert.True(Shot.AreaOf("Row 1").Y > Shot.AreaOf("List").Max.Y);
        Assert.InRange(shot.DistinctColors(new Rect(200f, Shot.AreaOf("Well").Max.Y + 4f, 600f, 20f)), 1, 8);
    }

    protected override void Play(GameHost host)
    {
        host.Tap("BtnTap");
        host.Tap("Ui_Hard/Ring");
        host.Drag(Shot.AreaOf("Knob").Center, Shot.AreaOf("Slider").PointAt(new(0.75f, 0.5f)));
        // The list spans about y 122 to 1028, so this drag starts and ends inside it. Moving up by
        // 260 pushes the first row out over the top edge, which Check relies on.
        host.Drag(new Vector2(540f, 300f), new Vector2(540f, 560f));
        // The tap gives the field the focus; text typed before it would have nowhere to go.
        host.Tap("Name");
        host.Input.TypeText("Dorbo 多波");
        host.Wait(0.2f);
    }

    private static Button AddButton(SceneObject panel, string name, float x, string caption)
    {
        var button = panel.AddButton(name, Skin("btn_confirm")).At(Anchors.Top, x, -160f, 400f, 130f);
        var label = button.SceneObject.AddText("Label", caption, 48f).Stretched(0f, 16f, 0f, 0f);
        (label.OutlineColor, label.OutlineWidth) = (Ink, 4f);
        return button;
    }

    private static Slider AddSlider(SceneObject panel)
    {
        var track = panel.AddImage("Slider", Skin("bar_back")).At(Anchors.Top, 0f, -480f, 820f, 44f).SceneObject;
        // The fill and the knob live in a rect inset by 6, which keeps the fill within the track's
        // border.
        var inner = track.AddRect("Inner").Stretch(6f).SceneObject;
        var fill = inner.AddImage("Fill", Skin("bar_green")).Stretched().RectTransform;
        var knob = inner.AddImage("Knob", Skin("knob")).RectTransform;
        return track.AddComponent(new Slider { FillRect = fill, HandleRect = knob, Value = 0.3f });
    }

    private static InputField AddInput(SceneObject panel)
    {
        var box = panel.AddImage("Name", Skin("input")).At(Anchors.Top, 0f, -580f, 860f, 110f).SceneObject;
        var hint = box.AddText("Hint", "Your name", 44f, Brown.WithAlpha(0.4f)).Stretched(30f, 0f, 30f, 0f);
        hint.Alignment = Anchors.Left;
        var label = box.AddText("Label", "", 44f, Brown).Stretched(30f, 0f, 30f, 0f);
        return box.AddComponent(new InputField { Label = label, Placeholder = hint, MaxLength = 40 });
    }

    private static void AddList(SceneObject panel)
    {
        var well = panel.AddImage("Well", Skin("well")).Stretched(80f, 80f, 80f, 740f).SceneObject;
        var content = well.AddScrollRect("List", new ScrollRect()).Stretched(12f).Content!.SceneObject;
        // The content grows as tall as its thirty rows. Without that it would not outgrow the
        // list, and there would be nothing to scroll.
        content.AddComponent(new VerticalLayoutGroup { Spacing = 8f, ControlChildWidth = true, ExpandChildWidth = true })
            .FitContent(height: true);
        for (var row = 1; row <= 30; row++)
            content.AddButton($"Row {row}", Skin("row")).SceneObject.AddText("Label", $"Row {row}", 44f, Brown);
    }
}
