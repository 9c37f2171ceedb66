/*
 * Drives the UI controls as a player would, through simulated taps, drags and keys on a headless
 * host, then checks their values, events, selection and the quads drawn. Each test builds its
 * controls on a shared canvas and steps frames so that input, layout and drawing take effect. The
 * label tests further down cover shrinking, cutting, balancing and the minimum size, which is
 * measured after the scale of the objects above. AddField makes the input field that several tests
 * start from.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the allocation
/// test apart from others that share this name.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class ControlTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the canvas is created once the host exists.
    /// </summary>
    private readonly SceneObject _canvas = Canvas.Create("Canvas").SceneObject;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnInputFieldShowsAsMuchAsFitsAfterAResizeOrADeletion()
    {
        var field = AddField("a rather long name");
        field.RectTransform.Size = new Vector2(600f, 80f);
        _host.StepFrame();
        Assert.Equal("a rather long name", field.Label!.Content);

        field.RectTransform.Size = new Vector2(200f, 80f);
        field.Focus();
        // Ten presses are queued before a single frame. They delete backwards from the end of the
        // value, and the eight characters left fit the narrower field, so the label must grow its
        // view back to the start.
        for (var deleted = 0; deleted < " long name".Length; deleted++)
            _host.Input.PressKey(Key.Backspace);

        _host.StepFrame();
        Assert.Equal("a rather", field.Label.Content);
    }

    /// <summary>
    /// Eight characters less one deletion leave seven mask characters in the label, while Value
    /// holds the real text.
    /// </summary>
    [Fact]
    public void AMaskedInputFieldShowsOnlyItsMaskAndKeepsTheValue()
    {
        var field = AddField("hunter22");
        field.MaskCharacter = '*';
        field.RectTransform.Size = new Vector2(600f, 80f);
        field.Focus();
        _host.Input.PressKey(Key.Backspace);
        _host.StepFrame();

        Assert.Equal("*******", field.Label!.Content);
        Assert.Equal("hunter2", field.Value);
    }

    /// <summary>
    /// Each part is assigned after the state it has to show. The slider's anchors and the
    /// viewport's mask are checked without a frame in between, so the setters themselves must apply
    /// them; only the button's dimmed tint is read from a drawn frame.
    /// </summary>
    [Fact]
    public void PartsGivenToALiveControlShowItsStateAtOnce()
    {
        var slider = _canvas.AddChild("Slider", new Slider { Value = 0.25f });
        slider.FillRect = slider.SceneObject.AddRect("Fill").Stretch();
        slider.HandleRect = slider.SceneObject.AddRect("Knob");
        Assert.Equal((0.25f, 0.25f), (slider.FillRect.AnchorMax.X, slider.HandleRect.AnchorMin.X));

        var list = _canvas.AddChild("List", new ScrollRect());
        list.Viewport = list.SceneObject.AddRect("Viewport");
        Assert.NotNull(list.Viewport.GetComponent<RectMask>());

        var button = _canvas.AddChild("Locked", new Button { Interactable = false });
        button.TargetGraphic = button.SceneObject.AddImage("Face", null);
        _host.StepFrame();
        Assert.InRange(_host.Renderer.Quads().Single().Color.R, 0.5f, 0.7f);
    }

    /// <summary>
    /// A canvas with OverrideSorting sorts on its own, but it must still follow a disabled canvas
    /// above it, so no quad may be drawn.
    /// </summary>
    [Fact]
    public void ADisabledCanvasAlsoHidesTheCanvasesInsideItThatSortThemselves()
    {
        var panel = _canvas.AddChild("Panel", new Canvas { Enabled = false }).SceneObject;
        panel.AddImage("Badge", null).SceneObject.AddComponent(new Canvas { OverrideSorting = true });
        _host.StepFrame();
        Assert.Empty(_host.Renderer.Quads());
    }

    [Fact]
    public void AnInputFieldClearedAtTheEndOfAnEditReportsThatOnce()
    {
        var (field, reported) = (AddField("hello"), new List<string>());
        field.OnValueChanged.AddListener(reported.Add);
        // Focusing and pressing Enter leave the text as it was, so the one change comes from this
        // listener, which sets the value while the edit is still ending. A second report would
        // mean that the field announced the same change twice.
        field.OnEndEdit.AddListener(_ => field.Value = "");

        field.Focus();
        _host.Input.PressKey(Key.Enter);
        _host.StepFrame();

        Assert.Equal([""], reported);
    }

    /// <summary>Enter ends the edit and submits the value once; Back and a tap elsewhere only end it.</summary>
    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Back, false)]
    [InlineData(Key.None, false)]
    public void OnlyEnterSubmitsAnInputFieldsValue(Key key, bool submits)
    {
        var (field, events) = (AddField("Rowan"), new List<string>());
        field.OnEndEdit.AddListener(value => events.Add("end " + value));
        field.OnSubmit.AddListener(value => events.Add("submit " + value));

        field.Focus();
        // Key.None stands for no key: the edit is ended by a tap near the screen's corner, away
        // from the field.
        if (key == Key.None)
            _host.Tap(new Vector2(5f, 5f));
        else
            _host.Input.PressKey(key);

        _host.StepFrame();

        Assert.False(field.IsFocused);
        // The list also fixes the order: the end of the edit is reported before the submission.
        Assert.Equal(submits ? ["end Rowan", "submit Rowan"] : ["end Rowan"], events);
    }

    [Fact]
    public void AScreenOfControlsAllocatesNothingWhileItIsDragged()
    {
        var list = _canvas.AddScrollRect("List", new ScrollRect()).Stretched();
        var rows = list.Content!.SceneObject.AddComponent<Engine.Layout.VerticalLayoutGroup>().FitContent(height: true);
        for (var row = 0; row < 40; row++)
            rows.SceneObject.AddButton("Row", null).SceneObject.AddText("Label", "<b>Row</b>", 30f);

        AddField("name").SceneObject.AddComponent(new Canvas { OverrideSorting = true });
        // The drag is left unreleased and serves as a warm-up: first layouts, glyphs and growing
        // buffers are paid for before the counter is read.
        _host.Drag(new Vector2(50f, 100f), new Vector2(50f, 900f), release: false);

        // The counter covers this thread alone, so it sees what the input calls and StepFrame
        // allocate here during ten frames, from y = 900 down to 810.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var y = 900f; y > 800f; y -= 10f)
        {
            _host.Input.MovePointer(new Vector2(50f, y));
            _host.StepFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the list was still being dragged, since an idle list would make the zero
        // above meaningless.
        Assert.True(list.IsDragging);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void AButtonClicksOnlyWhileItAndItsGroupAreInteractable(bool own, bool group, int expected)
    {
        var clicks = 0;
        var button = _canvas.AddButton("BtnOK", null);
        button.Interactable = own;
        _canvas.AddComponent(new CanvasGroup { Interactable = group });
        // Added first, so the count can reach 1 only if the exception does not stop the listeners
        // after it.
        button.OnClick.AddListener(() => throw new InvalidOperationException("A broken listener must not stop the next."));
        button.OnClick.AddListener(() => clicks++);

        _host.Tap("BtnOK");
        Assert.Equal(expected, clicks);
    }

    [Theory]
    [InlineData("tap its icon", "BtnOK")]
    [InlineData("tap the other", "Other")]
    [InlineData("tap nothing", null)]
    [InlineData("tap a locked one", null)]
    [InlineData("pinch elsewhere", null)]
    [InlineData("lock it", null)]
    [InlineData("disable it", null)]
    [InlineData("destroy it", null)]
    public void APressSelectsTheControlItLandsOnUntilAPressElsewhereOrItsEnd(string action, string? selected)
    {
        // On the 1080 × 1920 screen these sit left and right of the centre and above it, which
        // leaves (540, 1700) empty for the cases that press or pinch elsewhere.
        var button = _canvas.AddButton("BtnOK", null).At(Anchors.Center, -300f, 0f, 200f, 100f);
        var icon = button.SceneObject.AddImage("Icon", null).At(Anchors.Center, 0f, 0f, 50f, 50f);
        _canvas.AddButton("Other", null).At(Anchors.Center, 300f, 0f, 200f, 100f);
        _canvas.AddButton("Locked", null).At(Anchors.Center, 0f, 400f, 200f, 100f).Interactable = false;
        var centre = button.RectTransform.ScreenRect().Center;
        _host.Input.PressPointer(centre);
        _host.StepFrame();
        // Selection follows the press itself: it is checked before the pointer is released.
        Assert.Same(button, _host.Events.CurrentSelected);
        _host.Input.ReleasePointer(centre);
        _host.StepFrame();

        switch (action)
        {
            // The icon has no control of its own, so the press counts for the button above it.
            case "tap its icon": _host.Tap(icon.SceneObject); break;
            case "tap the other": _host.Tap("Other"); break;
            case "tap nothing": _host.Tap(new Vector2(540f, 1700f)); break;
            case "tap a locked one": _host.Tap("Locked"); break;
            case "pinch elsewhere":
                _host.Input.MovePointer(new Vector2(540f, 1700f));
                _host.Input.TurnWheel(1f);
                break;
            case "lock it": button.Interactable = false; break;
            case "disable it": button.Enabled = false; break;
            case "destroy it": button.SceneObject.Destroy(); break;
        }

        // Gives the change a frame to take effect before the selection is read, as the direct
        // changes to the button involve no tap.
        _host.StepFrame();
        Assert.Equal(selected, _host.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void AGroupKeepsExactlyOneToggleOn_AndItsCopyIsAGroupOfItsOwn()
    {
        var group = _canvas.AddChild("Group", new ToggleGroup());
        var toggles = new[] { -200f, 200f }
            .Select(x => group.SceneObject.AddImage("Toggle", null).At(Anchors.Center, x, 0f, 100f, 100f))
            .Select(image => image.SceneObject.AddComponent(new Toggle { Group = group }))
            .ToArray();
        toggles[0].IsOn = true;
        // Copied while the first toggle is on and before any tap, so a copy that still pointed at
        // the original's toggles would show up in the last assertion.
        var copy = group.SceneObject.Instantiate().GetComponent<ToggleGroup>()!;

        _host.Tap(toggles[1].SceneObject);
        // The second tap lands on the toggle that is already on and must not switch it off, since
        // the group would then have none.
        _host.Tap(toggles[1].SceneObject);

        Assert.Equal([false, true], toggles.Select(toggle => toggle.IsOn));
        Assert.Same(copy.SceneObject.Children[0], copy.Selected?.SceneObject);
    }

    [Fact]
    public void ASliderFollowsThePointerWithinItsRange()
    {
        var track = _canvas.AddImage("Track", null).At(Anchors.Left, 100f, 0f, 400f, 40f).SceneObject;
        var fill = track.AddImage("Fill", null).Stretched().RectTransform;
        var slider = track.AddComponent(new Slider { FillRect = fill, MaxValue = 10f, WholeNumbers = true });

        // The track runs from x = 100 to 500, so the tap is at (215 - 100) / 400 = 0.2875 of a
        // range of 10. That is 2.875, rounded to 3, and the fill is 3 / 10 of 400 = 120 wide.
        _host.Tap(new Vector2(215f, 960f));
        Assert.Equal(3f, slider.Value);
        Assert.Equal(120f, fill.Size.X, 0.01f);

        // The pointer ends beyond the right end and far from the track, yet the slider keeps
        // following and stops at its maximum.
        _host.Drag(new Vector2(215f, 960f), new Vector2(900f, 100f));
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void AnInputFieldEditsAtTheCaretUpToItsLimitAndKeepsTheKeys()
    {
        var ended = new List<string>();
        var box = _canvas.AddImage("Name", null).At(Anchors.Center, 0f, 0f, 600f, 80f).SceneObject;
        var field = box.AddComponent(new InputField { Label = box.AddText("Label", "", 40f), MaxLength = 5 });
        field.OnEndEdit.AddListener(ended.Add);

        // Typed before the field has focus, so none of it may arrive.
        _host.Input.TypeText("ignored");
        _host.StepFrame();
        _host.Tap("Name");
        // The line break is dropped, leaving a英雄. Left and Backspace then remove 英, and with three
        // places free of five only <b> of the next text goes in at the caret.
        _host.Input.TypeText("a\n英雄");
        _host.Input.PressKey(Key.Left);
        _host.Input.PressKey(Key.Backspace);
        _host.Input.TypeText("<b>too long");
        _host.Input.PressKey(Key.Back);
        _host.StepFrame();

        Assert.Equal(["a<b>雄"], ended);
        // The typed <b> must be shown as it is, not read as a tag.
        Assert.Equal("a<b>雄", field.Label!.Layout.GetLine(0));
        // Back was used up by ending the edit, so the rest of the game must not see it as pressed.
        Assert.False(field.IsFocused || _host.Input.WasPressed(Key.Back));
    }

    /// <summary>
    /// At size 40 a width of 160 holds four of the twelve characters, and a height of 60 holds one
    /// line. Truncate therefore draws 4 glyphs, while Overflow draws 12 with some outside, and
    /// Shrink fits 12 by making them smaller.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, 12, false)]
    [InlineData(TextOverflow.Truncate, 4, true)]
    [InlineData(TextOverflow.Shrink, 12, true)]
    public void ALabelDealsWithTextThatDoesNotFit(TextOverflow overflow, int glyphs, bool staysInside)
    {
        var label = _canvas.AddText("Label", "一二三四五六七八九十百千", 40f).At(Anchors.Center, 0f, 0f, 160f, 60f);
        label.Overflow = overflow;
        _host.StepFrame();

        var quads = _host.Renderer.Quads();
        Assert.Equal(glyphs, quads.Count);
        Assert.Equal(staysInside, quads.All(quad => label.RectTransform.ContainsScreenPoint(quad.Bounds.Center)));
    }

    /// <summary>
    /// ShownSize includes the parent's scale: 40 at half scale is shown at 20, which just meets the
    /// minimum, and 16 would be shown at 8, so it is raised to 20. Text that does not fit even at
    /// 20 is cut and ends in an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Wooden Chest", 40f, false, 1f, 40f, "Wooden Chest")]
    [InlineData("Wooden Chest", 40f, false, 0.5f, 20f, "Wooden Chest")]
    [InlineData("Holds two lots of everyday supplies for a long road", 40f, false, 1f, 20f, "Holds two lots of ever…")]
    [InlineData("Holds two lots of everyday supplies for a long road", 40f, true, 1f, 20f, "Holds two lots of everyday supplies for…")]
    [InlineData("Lv37", 16f, false, 0.5f, 20f, "Lv37")]
    public void ALabelIsNeverShownBelowItsMinimumSizeAndEndsInAnEllipsisWhereItIsCut(
        string content, float fontSize, bool wrap, float parentScale, float shownSize, string shown)
    {
        var holder = _canvas.AddRect("Holder");
        holder.LocalScale = new Vector3(parentScale, parentScale, 1f);
        // Dividing by the scale keeps the width on screen at 240 for both scales.
        var label = holder.SceneObject.AddText("Label", content, fontSize).At(Anchors.Center, 0f, 0f, 240f / parentScale, 56f);
        (label.Overflow, label.Wrap, label.MinimumSize) = (TextOverflow.Shrink, wrap, 20f);
        if (content == "Wooden Chest")
            label.RectTransform.Size = new Vector2(600f, 56f);

        _host.StepFrame();

        var lines = Enumerable.Range(0, label.Layout.LineCount).Select(label.Layout.GetLine);
        Assert.Equal(shown, string.Join(" ", lines));
        Assert.Equal(shownSize, label.ShownSize, 0.01f);
        // The label counts as cut when the shown text, without its ellipsis, is no longer the
        // whole content.
        Assert.Equal(content != shown.Replace("…", ""), label.Layout.IsCut);
        Assert.All(_host.Renderer.Quads(), quad => Assert.True(label.RectTransform.ContainsScreenPoint(quad.Bounds.Center)));
    }

    /// <summary>
    /// Shrinking is preferred to splitting a word. Where one word is too wide even at the minimum
    /// size, it is cut with an ellipsis instead of running on in the next line. Ideographs may part
    /// anywhere, and balancing spreads eight of them as 3, 3 and 2.
    /// </summary>
    [Theory]
    [InlineData("Wooden Chest", 150f, TextOverflow.Shrink, "Wooden|Chest")]
    [InlineData("Recruit’s Sword", 110f, TextOverflow.Shrink, "Recruit’s|Sword")]
    [InlineData("Cinderforged Ring", 70f, TextOverflow.Shrink, "Cind…")]
    [InlineData("Cinderforged Ring", 120f, TextOverflow.Truncate, "Cin…")]
    [InlineData("一二三四五六七八", 100f, TextOverflow.Shrink, "一二三|四五六|七八")]
    public void ALabelThatShrinksOrIsCutBreaksBetweenWordsOnly(string content, float width, TextOverflow overflow, string shown)
    {
        var label = _canvas.AddText("Label", content, 40f).At(Anchors.Center, 0f, 0f, width, 100f);
        (label.Overflow, label.MinimumSize, label.Balance) = (overflow, 20f, true);
        _host.StepFrame();

        Assert.Equal(shown, string.Join("|", Enumerable.Range(0, label.Layout.LineCount).Select(label.Layout.GetLine)));
        Assert.All(_host.Renderer.Quads(), quad => Assert.True(label.RectTransform.ContainsScreenPoint(quad.Bounds.Center)));
    }

    [Fact]
    public void ALabelKeepsToItsMinimumSizeAsTheObjectsAboveItAreScaledOrItMoves()
    {
        var (holder, large) = (_canvas.AddRect("Holder"), _canvas.AddRect("Large"));
        large.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var label = holder.SceneObject.AddText("Label", "Lv37", 40f).At(Anchors.Center, 0f, 0f, 400f, 56f);
        label.MinimumSize = 20f;
        var shown = new List<float>();
        // The label is not touched in the second step, so it has to notice the change above it.
        // Scale 0.4 would show 40 at 16, which is raised to 20; under the large holder it is 40 ×
        // 1.5 = 60, and back on the canvas 40.
        foreach (var step in new Action[]
        {
            () => { },
            () => holder.LocalScale = new Vector3(0.4f, 0.4f, 1f),
            () => label.SceneObject.SetParent(large.SceneObject),
            () => label.SceneObject.SetParent(_canvas),
        })
        {
            step();
            _host.StepFrame();
            shown.Add(MathF.Round(label.ShownSize, 2));
        }

        Assert.Equal([40f, 20f, 60f, 40f], shown);
    }

    [Fact]
    public void AScreenThatOpensByGrowingLeavesItsLabelsAsTheyAre()
    {
        var screen = _canvas.AddRect("Screen").Stretch().SceneObject;
        // Unlike the plain holders in the tests above, this object carries a GraphicRaycaster, and
        // its scale is left out of the size. Otherwise 40 × 0.3 = 12 would fall below the minimum
        // and the text would be laid out anew as the screen grows.
        screen.AddComponent<GraphicRaycaster>();
        screen.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var label = screen.AddText("Label", "Wooden Chest", 40f).At(Anchors.Center, 0f, 0f, 300f, 56f);
        (label.Overflow, label.MinimumSize) = (TextOverflow.Shrink, 20f);
        _host.StepFrame();

        Assert.Equal(("Wooden Chest", 40f), (label.Layout.GetLine(0), label.ShownSize));
    }

    /// <summary>
    /// Balancing moves the break to a pause but adds no line. The Chinese text has 21 characters of
    /// 40: a width of 700 would take 17 in the first line, yet the break comes after the comma, at
    /// 12 and 9.
    /// </summary>
    [Theory]
    [InlineData("Your team has an open place. Choose who joins before you go on.", 1050f, false, "before you go on.")]
    [InlineData("Your team has an open place. Choose who joins before you go on.", 1050f, true, "Choose who joins before you go on.")]
    [InlineData("现在离开将视为挑战失败，高塔钥匙不会返还。", 700f, true, "高塔钥匙不会返还。")]
    [InlineData("现在离开将视为挑战失败，高塔钥匙不会返还。", 560f, true, "高塔钥匙不会返还。")]
    public void ABalancedLabelBreaksIntoEvenLinesOfTheSameNumberAtAPause(string content, float width, bool balance, string last)
    {
        var label = _canvas.AddText("Label", content, 40f);
        label.At(Anchors.Center, 0f, 0f, width, 200f).Balance = balance;
        _host.StepFrame();

        Assert.Equal(2, label.Layout.LineCount);
        Assert.Equal(last, label.Layout.GetLine(1));
    }

    /// <summary>
    /// The box has its default size and place, so tests that depend on how much text fits set the
    /// size themselves.
    /// </summary>
    private InputField AddField(string value)
    {
        var box = _canvas.AddImage("Field", null).SceneObject;
        return box.AddComponent(new InputField { Label = box.AddText("Label", "", 36f), Value = value });
    }
}
