/*
 * Keeps an edited string with a caret, a selection anchor and the IME's unfinished text, and shows
 * them through a text widget and two overlay images. An edit runs from OnSelect to OnDeselect;
 * keys and drags outside it are ignored. Typed, pasted and deleted text goes through ReplaceRange
 * to SetText, which stores it, refreshes the widget and raises OnValueChanged. OnLateUpdate then
 * asks the widget for caret positions, scrolls a single line and places the overlays.
 */
using System.Numerics;
using System.Text;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// A one-line (or multi-line) text entry. It takes the keyboard focus when pressed and ends its
/// edit on Enter or when the focus goes, before the press that took the focus is handled. Paste
/// reads the <see cref="IClipboard"/> service; typing goes through the <see cref="ITextInput"/>
/// service, which brings up the platform's IME. Setting the text from inside one of its own
/// handlers is safe: it does not call the handlers again.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IDragHandler, ISelectHandler, IKeyboardHandler
{
    private const float CaretBlinkSeconds = 0.5f;
    private const float CaretWidth = 2f;
    private static readonly Color s_selectionColor = new(0.66f, 0.2f, 0.16f, 0.35f);

    private string _text = string.Empty;
    /// <summary>
    /// IME text not yet committed. It is shown at the caret but is not part of _text, so listeners
    /// do not get it.
    /// </summary>
    private string _composition = string.Empty;
    /// <summary>
    /// Caret and anchor are indices into _text, from 0 to its length. Equal values mean no
    /// selection; the caret may lie on either side of the anchor.
    /// </summary>
    private int _caret;
    private int _anchor;
    private bool _editing;
    /// <summary>
    /// Above zero while a handler of either event runs; SetText and OnDeselect then raise nothing.
    /// </summary>
    private int _notifyDepth;
    private Image? _caretImage;
    private Image? _selectionImage;
    private float _blinkStart;
    /// <summary>
    /// How far the text is shifted left of _textBaseX, in canvas units; not below zero.
    /// </summary>
    private float _scroll;
    private float _textBaseX;

    /// <summary>The text widget that shows the content.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>
    /// Filters what Insert lets in, and Password also masks the display and blocks copying. Text
    /// set through the property is not filtered, just cut at the limit.
    /// </summary>
    public ContentType ContentType { get; set; } = ContentType.Standard;

    /// <summary>0 for no limit; counted in characters as typed.</summary>
    public int CharacterLimit { get; set; }

    public bool MultiLine { get; set; }
    public bool ReadOnly { get; set; }
    /// <summary>
    /// Read when the caret overlay is made; a later change does not recolour an existing caret.
    /// </summary>
    public Color CaretColor { get; set; } = new(0.1f, 0.09f, 0.08f);

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => _editing;
    public int CaretPosition => _caret;
    public int SelectionAnchor => _anchor;

    /// <summary>The text; setting it keeps the caret inside and tells value listeners of a real change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Null counts as empty. The text is stored and shown even when a handler makes the call; the
    /// event alone is held back.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        // An equal text ends here without a refresh, which is why ReplaceRange checks whether it
        // must refresh by itself.
        if (value == _text)
            return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        Refresh();
        // A handler that rewrites the text must not start another round of handlers.
        if (notify && _notifyDepth == 0)
        {
            _notifyDepth++;
            try
            {
                OnValueChanged.Invoke(_text);
            }
            finally
            {
                _notifyDepth--;
            }
        }
    }

    /// <summary>
    /// MultiLine and TextComponent must be set before this runs, or be found here by child name,
    /// because the overflow mode, the base X and the clip are set up just once.
    /// </summary>
    protected internal override void OnCreate()
    {
        base.OnCreate();
        TextComponent ??= GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        Placeholder ??= GameObject.Transform.Find("Placeholder")?.GameObject.GetComponent<Graphic>();
        if (TextComponent is not null && !MultiLine)
        {
            // One line that scrolls sideways under a clip, so the caret never leaves the field.
            TextComponent.HorizontalOverflow = TextOverflow.Overflow;
            _textBaseX = TextComponent.RectTransform.AnchoredPosition.X;
            if (GameObject.GetComponent<RectMask>() is null && GameObject.GetComponent<Mask>() is null)
                GameObject.AddComponent<RectMask>();
        }
        Refresh();
    }

    protected internal override void OnDestroyed()
    {
        if (_editing)
            Ui.SetFocus(null);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (_editing && World is not null)
            Ui.SetFocus(null);
    }

    /// <summary>
    /// Asks for the focus only; the edit itself starts in OnSelect, which may decline.
    /// </summary>
    public void ActivateInputField() => Ui.SetFocus(this);

    public void DeactivateInputField()
    {
        if (_editing)
            Ui.SetFocus(null);
    }

    /// <summary>
    /// A field that is read-only or not interactable stays out of editing, so IsFocused remains
    /// false even if it was selected.
    /// </summary>
    public void OnSelect()
    {
        if (!IsInteractable() || ReadOnly)
            return;
        _editing = true;
        _blinkStart = World?.Clock.Time ?? 0f;
        _composition = string.Empty;
        World?.Services.Get<ITextInput>()?.Start(CaretArea());
        Refresh();
    }

    /// <summary>
    /// State is settled before OnEndEdit is raised: a handler sees IsFocused as false, and a call
    /// to DeactivateInputField from it does nothing. An unfinished composition is dropped, not
    /// added to the text.
    /// </summary>
    public void OnDeselect()
    {
        if (!_editing)
            return;
        _editing = false;
        _composition = string.Empty;
        _anchor = _caret;
        World?.Services.Get<ITextInput>()?.Stop();
        Refresh();
        if (_notifyDepth > 0)
            return;
        _notifyDepth++;
        try
        {
            OnEndEdit.Invoke(_text);
        }
        finally
        {
            _notifyDepth--;
        }
    }

    /// <summary>
    /// The base call comes first, so if it gives this field the focus, the same press also places
    /// the caret. Shift leaves the anchor where it was and so extends the selection.
    /// </summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!_editing || TextComponent is null)
            return;
        _caret = IndexAt(e.Position);
        if ((Ui.Modifiers & UiModifiers.Shift) == 0)
            _anchor = _caret;
        Refresh();
    }

    public void OnPointerClick(PointerEventData e)
    {
    }

    /// <summary>
    /// Moves the caret alone; the anchor stays where the press put it, and the span between them
    /// becomes the selection.
    /// </summary>
    public void OnDrag(PointerEventData e)
    {
        if (!_editing || TextComponent is null)
            return;
        _caret = IndexAt(e.Position);
        Refresh();
    }

    private int IndexAt(Vector2 screen)
    {
        var local = Ui.ScreenToLocal(TextComponent!.RectTransform, screen);
        // A point that cannot be mapped leaves the caret alone. The widget may show composition
        // characters that _text lacks: with "abc" and a two-letter composition, index 5 is cut to
        // 3.
        return local is null ? _caret : Math.Min(TextComponent.IndexAt(local.Value), _text.Length);
    }

    public void OnKey(in InputEvent e, UiModifiers mods)
    {
        if (!_editing)
            return;
        // Restarts the blink, so the caret stays visible while keys arrive.
        _blinkStart = World?.Clock.Time ?? 0f;
        switch (e.Kind)
        {
            case InputEventKind.TextInput:
                // The committed text replaces the composition, which would otherwise be shown
                // beside it.
                _composition = string.Empty;
                Insert(e.Text ?? string.Empty);
                return;
            case InputEventKind.TextEditing:
                _composition = e.Text ?? string.Empty;
                Refresh();
                return;
            case InputEventKind.KeyDown:
                Key(e.Code, mods);
                return;
        }
    }

    /// <summary>
    /// Branches that edit through Insert or ReplaceRange return early, as those refresh by
    /// themselves; the ones that move the caret or selection reach the Refresh at the end.
    /// </summary>
    private void Key(int code, UiModifiers mods)
    {
        var shift = (mods & UiModifiers.Shift) != 0;
        var ctrl = (mods & UiModifiers.Control) != 0;
        if (code == UiKeys.Enter || code == UiKeys.KeypadEnter)
        {
            if (MultiLine && !ctrl)
            {
                Insert("\n");
                return;
            }
            Ui.SetFocus(null);
            return;
        }
        if (ctrl && code == UiKeys.A)
        {
            _anchor = 0;
            _caret = _text.Length;
        }
        else if (ctrl && code == UiKeys.C)
        {
            Copy();
        }
        else if (ctrl && code == UiKeys.X)
        {
            Copy();
            DeleteSelection();
        }
        else if (ctrl && code == UiKeys.V)
        {
            Insert(World?.Services.Get<IClipboard>()?.GetText() ?? string.Empty);
            return;
        }
        else if (code == UiKeys.Backspace)
        {
            if (!DeleteSelection() && _caret > 0)
            {
                // A surrogate pair goes as a whole: with "a" and an emoji (length 3) and the caret
                // at 3, n is 2 and "a" is left.
                var n = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) ? 2 : 1;
                ReplaceRange(_caret - n, _caret, string.Empty);
            }
            return;
        }
        else if (code == UiKeys.Delete)
        {
            if (!DeleteSelection() && _caret < _text.Length)
            {
                var n = char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1;
                ReplaceRange(_caret, _caret + n, string.Empty);
            }
            return;
        }
        else if (code == UiKeys.Left || code == UiKeys.Right || code == UiKeys.Home || code == UiKeys.End)
        {
            // Without Shift, an arrow first collapses a selection to its edge on that side: for 2
            // to 5, Left gives 2 and Right gives 5. Home and End go to the ends of the whole text,
            // also when it has several lines.
            int to;
            if (code == UiKeys.Home)
                to = 0;
            else if (code == UiKeys.End)
                to = _text.Length;
            else if (!shift && _caret != _anchor)
                to = code == UiKeys.Left ? Math.Min(_caret, _anchor) : Math.Max(_caret, _anchor);
            else
                to = Math.Clamp(_caret + (code == UiKeys.Left ? -1 : 1), 0, _text.Length);
            _caret = to;
            if (!shift)
                _anchor = _caret;
        }
        Refresh();
    }

    /// <summary>
    /// Password text does not reach the clipboard.
    /// </summary>
    private void Copy()
    {
        if (_caret == _anchor || ContentType == ContentType.Password)
            return;
        var (a, b) = (Math.Min(_caret, _anchor), Math.Max(_caret, _anchor));
        World?.Services.Get<IClipboard>()?.SetText(_text[a..b]);
    }

    /// <summary>
    /// Returns false when nothing is selected, which tells Backspace and Delete to remove a single
    /// character instead.
    /// </summary>
    private bool DeleteSelection()
    {
        if (_caret == _anchor)
            return false;
        ReplaceRange(Math.Min(_caret, _anchor), Math.Max(_caret, _anchor), string.Empty);
        return true;
    }

    /// <summary>Typed or pasted text: filtered by the content type, cut at the limit, replacing the selection.</summary>
    private void Insert(string typed)
    {
        if (ReadOnly || typed.Length == 0)
            return;
        var a = Math.Min(_caret, _anchor);
        var b = Math.Max(_caret, _anchor);
        var sb = new StringBuilder();
        // The text without the selection. Filter and limit are checked against this, since the
        // selected part is about to be replaced.
        var kept = _text[..a] + _text[b..];
        foreach (var ch in typed)
        {
            if (ch == '\n' && !MultiLine)
                continue;
            if (!Accepts(ch, kept, a + sb.Length, sb))
                continue;
            sb.Append(ch);
        }
        var insert = sb.ToString();
        if (CharacterLimit > 0)
        {
            // With limit 5, "abcde" and "bc" selected, three characters are kept and room is 2:
            // pasting "xyz" inserts "xy" and gives "axyde".
            var room = Math.Max(0, CharacterLimit - kept.Length);
            if (insert.Length > room)
                insert = insert[..room];
        }
        ReplaceRange(a, b, insert);
    }

    /// <summary>
    /// Judges one character at index "at" of the result, given the kept text and what was accepted
    /// before it. Control characters other than a newline are refused, so a pasted "\r\n" comes in
    /// as "\n" in a multi-line standard field.
    /// </summary>
    private bool Accepts(char ch, string kept, int at, StringBuilder pending)
    {
        if (char.IsControl(ch) && ch != '\n')
            return false;
        switch (ContentType)
        {
            case ContentType.IntegerNumber:
                // A minus fits only at the very start and only once: it is taken before "12" but
                // refused before "-12".
                return char.IsAsciiDigit(ch) || (ch == '-' && at == 0 && !kept.StartsWith('-') && pending.Length == 0);
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch))
                    return true;
                if (ch == '-')
                    return at == 0 && !kept.StartsWith('-') && pending.Length == 0;
                // Both the kept text and the accepted part are searched for a point, so pasting
                // "1.2.3" into an empty field gives "1.23".
                return ch == '.' && !kept.Contains('.', StringComparison.Ordinal) && !pending.ToString().Contains('.', StringComparison.Ordinal);
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch);
            default:
                return true;
        }
    }

    /// <summary>
    /// Needs a &lt;= b, both inside the text. The caret is set before SetText so that value
    /// handlers already see it behind the new text.
    /// </summary>
    private void ReplaceRange(int a, int b, string with)
    {
        var text = _text[..a] + with + _text[b..];
        _caret = a + with.Length;
        _anchor = _caret;
        var before = _text;
        SetText(text, true);
        // The same instance means SetText found no change, as when a selected "a" is replaced by
        // "a"; the caret has still moved, so the display is refreshed here.
        if (ReferenceEquals(before, _text))
            Refresh();
    }

    /// <summary>What the text widget shows: the text (masked for passwords) with the IME's composition at the caret.</summary>
    private string DisplayText()
    {
        // One star per character keeps indices in the mask equal to indices in _text.
        var shown = ContentType == ContentType.Password ? new string('*', _text.Length) : _text;
        if (_composition.Length == 0)
            return shown;
        var c = Math.Min(_caret, shown.Length);
        return shown[..c] + _composition + shown[c..];
    }

    private void Refresh()
    {
        if (TextComponent is not null)
            TextComponent.Value = DisplayText();
        if (Placeholder is not null)
            Placeholder.Enabled = _text.Length == 0 && _composition.Length == 0;
    }

    /// <summary>
    /// Screen rectangle of the whole text widget, spanned by its opposite corners 0 and 2; empty
    /// without a widget or world.
    /// </summary>
    private UiRect CaretArea()
    {
        if (TextComponent is null || World is null)
            return default;
        Span<Vector2> corners = stackalloc Vector2[4];
        Ui.GetScreenCorners(TextComponent.RectTransform, corners);
        return new UiRect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    protected internal override void OnLateUpdate()
    {
        if (TextComponent is null)
            return;
        EnsureOverlays();
        // Even half-seconds show the caret: 0.7 s after the start gives 1 and hides it, 1.2 s
        // gives 2 and shows it.
        var visible = _editing && ((int)(((World?.Clock.Time ?? 0f) - _blinkStart) / CaretBlinkSeconds) % 2 == 0);
        var font = TextComponent.ResolvedFont;
        var size = TextComponent.DrawnSize > 0 ? TextComponent.DrawnSize : TextComponent.FontSize;
        var ascent = font?.Ascent(size) ?? size;
        var descent = font?.Descent(size) ?? 0f;
        // The caret is drawn behind the composition: caret 1 with a two-letter composition gives
        // index 3.
        var caretAt = Math.Min(_caret + (_composition.Length > 0 ? _composition.Length : 0), TextComponent.Value.Length);
        var p = TextComponent.CaretPosition(caretAt);
        if (!MultiLine)
            ScrollTo(p.X);
        Place(_caretImage!, p.X, p.Y - descent, CaretWidth, ascent + descent, visible);
        if (_editing && _caret != _anchor)
        {
            var a = TextComponent.CaretPosition(Math.Min(_caret, _anchor));
            var b = TextComponent.CaretPosition(Math.Max(_caret, _anchor));
            // One rectangle can cover one line only, so it is shown just when both ends have the
            // same height.
            Place(_selectionImage!, a.X, a.Y - descent, MathF.Max(0, b.X - a.X), ascent + descent, a.Y == b.Y);
        }
        else
        {
            _selectionImage!.Enabled = false;
        }
    }

    /// <summary>
    /// Shifts the text only as far as needed. For a rectangle from -50 to 50, a caret at 80 gives
    /// scroll 32 and appears at 48, leaving room for its width; moving back to 10 changes nothing.
    /// </summary>
    private void ScrollTo(float caretX)
    {
        var rt = TextComponent!.RectTransform;
        var r = rt.Rect;
        var scroll = _scroll;
        if (caretX - scroll > r.XMax - CaretWidth)
            scroll = caretX - r.XMax + CaretWidth;
        if (caretX - scroll < r.X)
            scroll = caretX - r.X;
        scroll = MathF.Max(0f, scroll);
        if (scroll == _scroll)
            return;
        _scroll = scroll;
        // Computed from the base X instead of the current position, so repeated scrolling does not
        // drift.
        rt.AnchoredPosition = rt.AnchoredPosition with { X = _textBaseX - _scroll };
    }

    /// <summary>
    /// Puts the image's lower-left corner at (x, y), since its pivot is zero.
    /// </summary>
    private static void Place(Image img, float x, float y, float w, float h, bool show)
    {
        img.Enabled = show;
        var rt = img.RectTransform;
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = Vector2.Zero;
        var parentRect = rt.ParentRect?.Rect ?? default;
        // Positions are in the text's own units (relative to its pivot); anchors sit at its centre.
        var centre = new Vector2(parentRect.X + parentRect.Width / 2, parentRect.Y + parentRect.Height / 2);
        rt.SizeDelta = new Vector2(w, h);
        // Anchored positions count from the parent's centre. For a parent rectangle at (0, 0) of
        // 200 by 40, the point (30, 10) becomes (-70, -10).
        rt.AnchoredPosition = new Vector2(x, y) - centre;
    }

    /// <summary>
    /// Makes both overlays when either is missing or no longer alive. As children of the text they
    /// scroll along with it.
    /// </summary>
    private void EnsureOverlays()
    {
        if (_caretImage.Alive() && _selectionImage.Alive())
            return;
        var parent = TextComponent!.Transform;
        _selectionImage = MakeOverlay("Selection", parent, s_selectionColor);
        _caretImage = MakeOverlay("Caret", parent, CaretColor);
    }

    private Image MakeOverlay(string name, Transform parent, Color color)
    {
        var go = new GameObject($"{name}", World) { Layer = GameObject.Layer };
        go.Transform.SetParent(parent, false);
        RectTransform.Of(go);
        var img = go.AddComponent<Image>();
        img.Color = color;
        // The overlays lie over the text and must not take the presses meant for the field.
        img.RaycastTarget = false;
        img.Enabled = false;
        return img;
    }
}
