/*
 * Edits a line of text kept as a list of runes and shows the stretch of it that fits the label.
 * Typed keys, presses and the value's setter change the characters or the caret, then Show
 * measures the whole text, slides the visible window and places the caret. The caret stays between
 * 0 and the character count, and after Show the window starts at or before it. Focus is held by
 * Host.Events, which the field asks instead of keeping a flag of its own.
 */
using System.Text;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>
/// One line of text that the player types. A tap gives it the keyboard; Enter, Back or a tap elsewhere takes it away,
/// and Enter submits it too.
/// </summary>
public class InputField : Selectable
{
    private const string CaretName = "Caret";
    private const float CaretWidth = 3f;
    private const double BlinkPeriod = 1.0;

    /// <summary>
    /// One rune per entry, so a character stored as a surrogate pair is still one step for the
    /// caret, one deletion and one towards MaxLength.
    /// </summary>
    private readonly List<Rune> _characters = [];

    /// <summary>
    /// Index of the character at the label's left edge. It survives between calls, so the text
    /// scrolls only as far as the caret demands.
    /// </summary>
    [NotCopied]
    private int _firstShown;

    /// <summary>
    /// Label width the window was last fitted to. Null differs from any width, so the first
    /// LateUpdate with a label fits it.
    /// </summary>
    [NotCopied]
    private float? _shownForWidth;

    [NotCopied]
    private double _lastEditTime;

    public InputField() => Feedback = PressFeedback.None;

    /// <summary>The label that shows the value. The field makes it left-aligned, unwrapped and plain.</summary>
    public Text? Label { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Shown in place of each character, such as '*' for a password; null shows the value.</summary>
    public char? MaskCharacter { get; set; }

    /// <summary>The most characters it holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public string Value
    {
        get => string.Concat(_characters);
        set
        {
            // Taken before clearing, so that assigning an equal value raises no signal. Characters
            // pass through Insert: with MaxLength 3, "a", a tab and "bcd" become "abc".
            var before = Value;
            _characters.Clear();
            CaretPosition = 0;
            foreach (var character in value.EnumerateRunes())
                Insert(character);

            AfterEdit(before);
        }
    }

    /// <summary>How many characters stand before the caret.</summary>
    public int CaretPosition { get; private set; }

    public bool IsFocused => IsAttached && Host.Events.Focus == this;

    public Signal<string> OnValueChanged { get; } = new();

    public Signal<string> OnEndEdit { get; } = new();

    /// <summary>Enter was pressed: after <see cref="OnEndEdit"/>, as a form's confirming button would be tapped.</summary>
    public Signal<string> OnSubmit { get; } = new();

    public void Focus()
    {
        if (!IsInteractable)
            return;

        // Focus has to be set before Show, which places the caret only on a focused field.
        Host.Events.Focus = this;
        CaretPosition = _characters.Count;
        Show();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        // Focus moves the caret to the end and may scroll the text, so the window the player
        // tapped on is kept here and put back before the tap is measured.
        var firstShown = _firstShown;
        Focus();
        if (Label == null || !IsFocused)
            return;

        _firstShown = firstShown;
        CaretPosition = firstShown;
        Show();
        var x = pointer.LocalPosition(Label.RectTransform).X - Label.RectTransform.Rect.X;
        var layout = Label.Layout;
        var gaps = Enumerable.Range(0, layout.CharacterCount + 1);
        // The layout now holds only the visible stretch, so its gaps count from firstShown. With
        // firstShown 3 and the tap nearest gap 2, the caret lands at 5.
        CaretPosition = firstShown + gaps.MinBy(gap => Math.Abs(layout.OffsetOf(gap) - x));
        Show();
    }

    /// <summary>Takes one key or typed character while the field has the keyboard.</summary>
    internal void Type(KeyStroke stroke)
    {
        var before = Value;
        switch (stroke.Key)
        {
            case Key.None: Insert(stroke.Character); break;
            // The decrement comes first, so the character before the caret goes; at position 0 no
            // case matches and the value stays as it is.
            case Key.Backspace when CaretPosition > 0: _characters.RemoveAt(--CaretPosition); break;
            case Key.Delete when CaretPosition < _characters.Count: _characters.RemoveAt(CaretPosition); break;
            case Key.Left: CaretPosition = Math.Max(CaretPosition - 1, 0); break;
            case Key.Right: CaretPosition = Math.Min(CaretPosition + 1, _characters.Count); break;
            case Key.Home: CaretPosition = 0; break;
            case Key.End: CaretPosition = _characters.Count; break;
            case Key.Enter or Key.Back:
                // Focus is released before OnSubmit, so a listener may focus another field without
                // this line undoing it.
                Host.Events.Focus = null;
                if (stroke.Key == Key.Enter)
                    OnSubmit.Invoke(Value);

                return;
        }

        AfterEdit(before);
    }

    internal void OnFocusLost()
    {
        // A caret at 0 makes Show scroll the text back to its start.
        CaretPosition = 0;
        Show();
        OnEndEdit.Invoke(Value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
            Host.Events.Focus = null;
    }

    protected override void LateUpdate()
    {
        if (Label != null && Label.RectTransform.Size.X != _shownForWidth)
            Show();

        // On for the first half of each period: 0.3 s after the last placing of the caret it
        // shows, at 0.7 s it is hidden.
        var blinkIsOn = (Time.RealSinceStart - _lastEditTime) % BlinkPeriod < BlinkPeriod / 2;
        Label?.SceneObject.Find(CaretName)?.SetActive(IsFocused && blinkIsOn);
    }

    private void Insert(Rune character)
    {
        if (!Rune.IsControl(character) && (MaxLength <= 0 || _characters.Count < MaxLength))
            _characters.Insert(CaretPosition++, character);
    }

    private void AfterEdit(string before)
    {
        Show();
        if (Value != before)
            OnValueChanged.Invoke(Value);
    }

    /// <summary>Shows the stretch of the value around the caret that fits the label.</summary>
    private void Show()
    {
        Placeholder?.Enabled = _characters.Count == 0;
        if (Label == null || !IsAttached)
            return;

        (Label.Alignment, Label.Wrap, Label.RichText, Label.Content) = (Anchors.Left, false, false, Shown(0, _characters.Count));
        // Offsets are measured on the whole text, before the label's content is cut to the visible
        // stretch at the end.
        var (layout, width) = (Label.Layout, Label.RectTransform.Size.X);

        _shownForWidth = width;
        _firstShown = Math.Min(_firstShown, CaretPosition);
        // Fills room left at the right, as after a deletion, by drawing in earlier characters
        // while the whole tail still fits.
        while (_firstShown > 0 && layout.OffsetOf(_characters.Count) - layout.OffsetOf(_firstShown - 1) <= width)
            _firstShown--;

        // Scrolls right until the caret fits. With characters 10 wide, a label of 50 and the caret
        // after the eighth, the start moves from 0 to 3.
        while (_firstShown < CaretPosition && layout.OffsetOf(CaretPosition) - layout.OffsetOf(_firstShown) > width)
            _firstShown++;

        var end = _characters.Count;
        // Drops characters past the right edge, but none before the caret.
        while (end > CaretPosition && layout.OffsetOf(end) - layout.OffsetOf(_firstShown) > width)
            end--;

        if (IsFocused)
            PlaceCaret(Label, layout.OffsetOf(CaretPosition) - layout.OffsetOf(_firstShown));

        Label.Content = Shown(_firstShown, end);
    }

    private string Shown(int start, int end) =>
        MaskCharacter is { } mask ? new string(mask, end - start) : string.Concat(_characters[start..end]);

    private void PlaceCaret(Text label, float x)
    {
        var caret = label.SceneObject.Find(CaretName) ?? SceneObject.CreateUI(CaretName, label.SceneObject);
        caret.GetOrAddComponent<Image>().Color = label.Color;
        caret.RectTransform.Place(Anchors.Left, new Vector2(x, 0f), new Vector2(CaretWidth, label.FontSize * 1.1f));
        // Restarts the blink, so the caret is visible right after each edit or move.
        _lastEditTime = Time.RealSinceStart;
    }
}
