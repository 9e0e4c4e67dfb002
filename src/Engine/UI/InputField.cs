/*
 * Holds a filtered string and mirrors it into a label and a placeholder. A click asks the scene's
 * EventSystem for focus; the system then calls OnFocusGained, feeds ProcessKeys each frame and
 * calls OnFocusLost when focus moves on. Text from code and from keys passes the same Accepts
 * rules and CharacterLimit. Refresh must follow each change of value, focus or caret, since
 * nothing else updates the label.
 */
using Longarm.Engine.Input;

namespace Longarm.Engine.UI;

/// <summary>
/// A one-line text box: a press focuses it, typed keys go in (letters, digits, space, minus, period), Backspace
/// deletes, Enter or a press elsewhere ends the edit. The text label shows the value with a blinking caret while
/// focused; the placeholder shows while it is empty and not focused.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Must stay in alphabetical order, because ProcessKeys adds the index to 'a' or 'A': index 2
    /// gives 'c' or 'C'.
    /// </summary>
    private static readonly Key[] Letters =
    [
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
    ];

    private static readonly Key[] Digits = [Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    private string value = "";
    private bool caretShown;

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters kept (0 for no limit).</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the value when the edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => value;
        set
        {
            // Filtering comes before the comparison, so input that reduces to the current value
            // raises no event. Here the bare name is the setter's argument and this.value is the
            // field.
            var filtered = Filter(value ?? "");
            if (filtered == this.value) return;
            this.value = filtered;
            Refresh();
            OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>
    /// Filters and redraws like the Value setter but raises no event, so a listener can write back
    /// without calling itself again.
    /// </summary>
    public void SetValueWithoutNotify(string v)
    {
        value = Filter(v ?? "");
        Refresh();
    }

    /// <summary>Types text as the keyboard would, character by character (pasting, tests).</summary>
    public void AppendText(string text)
    {
        var before = value;
        foreach (var ch in text) TryAppend(ch);
        if (value != before)
        {
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) EventSystem.Get(Scene).Focus(this);
    }

    internal void OnFocusGained()
    {
        IsFocused = true;
        Refresh();
    }

    /// <summary>
    /// The state is reset and the label redrawn before OnEndEdit, so listeners see an unfocused
    /// field without a caret.
    /// </summary>
    internal void OnFocusLost()
    {
        IsFocused = false;
        caretShown = false;
        Refresh();
        OnEndEdit.Invoke(value);
    }

    /// <summary>
    /// Keys pressed in the same frame are taken in a fixed order, letters first and Backspace last,
    /// whatever order they were typed in. However many there are, OnValueChanged is raised at most
    /// once per call.
    /// </summary>
    internal void ProcessKeys(InputState input)
    {
        var before = value;
        var shift = input.IsKeyDown(Key.LeftShift);
        for (var i = 0; i < Letters.Length; i++)
        {
            if (input.WasKeyPressed(Letters[i])) TryAppend((char)((shift ? 'A' : 'a') + i));
        }
        for (var i = 0; i < Digits.Length; i++)
        {
            if (input.WasKeyPressed(Digits[i])) TryAppend((char)('0' + i));
        }
        if (input.WasKeyPressed(Key.Space)) TryAppend(' ');
        if (input.WasKeyPressed(Key.Minus)) TryAppend(shift ? '_' : '-');
        if (input.WasKeyPressed(Key.Period)) TryAppend('.');
        if (input.WasKeyPressed(Key.Backspace) && value.Length > 0) value = value[..^1];
        if (value != before)
        {
            Refresh();
            OnValueChanged.Invoke(value);
        }
        // Comes last so that characters from the same frame are stored and announced before
        // OnEndEdit reports the final value.
        if (input.WasKeyPressed(Key.Enter)) EventSystem.Get(Scene).Focus(null);
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Refresh();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // Gives the keyboard back when the field is disabled in mid-edit, which also ends the edit
        // through OnFocusLost.
        if (IsFocused) EventSystem.Get(Scene).Focus(null);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!IsFocused) return;
        // The caret is on for half a second and off for half: at 1.3 s the product truncates to 2
        // and it shows, at 1.6 s to 3 and it hides. The label is rewritten only when this flips.
        var show = (int)(Scene.Clock.UnscaledTime * 2f) % 2 == 0;
        if (show == caretShown) return;
        caretShown = show;
        Refresh();
    }

    private void TryAppend(char c)
    {
        if (CharacterLimit > 0 && value.Length >= CharacterLimit) return;
        if (!Accepts(value, c)) return;
        value += c;
    }

    /// <summary>
    /// Each character is judged against what has been kept so far, not against the raw text: as a
    /// decimal number, "1-2.5.3" becomes "12.53".
    /// </summary>
    private string Filter(string text)
    {
        var kept = "";
        foreach (var c in text)
        {
            if (CharacterLimit > 0 && kept.Length >= CharacterLimit) break;
            if (Accepts(kept, c)) kept += c;
        }
        return kept;
    }

    /// <summary>
    /// A minus is taken only as the first character and a period only once. The default case drops
    /// control characters such as line breaks, which keeps the text on one line.
    /// </summary>
    private bool Accepts(string current, char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => c >= ' ' && c != '\u007f',
    };

    private void Refresh()
    {
        // The caret is added to the label only, so it does not reach the value or the events.
        if (TextComponent != null) TextComponent.Value = IsFocused && caretShown ? value + "|" : value;
        if (Placeholder != null) Placeholder.Enabled = value.Length == 0 && !IsFocused;
    }
}
