/*
 * Keeps a chosen index into a list of strings, mirrors it in a caption, and builds the pop-up list
 * from scratch at each opening. A click goes through OnPointerClick to Show, which puts a
 * full-canvas blocker and then the list under the root canvas; a row click runs RowChoice.Choose,
 * which closes the list and sets Value. Set is the common path for both setters and raises
 * OnValueChanged only for a real change. Hide drops both pop-up objects, and Show calls it first,
 * so one pair at most is open.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// Shows the chosen option; a click opens the list of options over everything else on its
/// canvas, a click on an option chooses it, a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Sizes the rows and also feeds the list height and scroll offset in Show, so these agree only
    /// while each row has this height.
    /// </summary>
    private const float RowHeight = 56f;
    private const float ListPadding = 6f;
    private const float ChosenWash = 0.22f;
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    public Text? CaptionText { get; set; }
    public List<string> Options { get; set; } = [];
    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _list.Alive();

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0; with no options the index rests at 0.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        // Listeners run last, so one that reads Value or the caption already sees the new choice.
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Goes back to the first index without raising OnValueChanged.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Options can be replaced by a shorter list without passing through Set, hence the bounds
        // check here.
        if (CaptionText is not null)
            CaptionText.Value = _value < Options.Count ? Options[_value] : string.Empty;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        CaptionText ??= GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // The list and blocker hang under the root canvas, not under this widget, so they must be
        // removed explicitly when it is disabled.
        Hide();
    }

    protected internal override void OnDestroyed() => Hide();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Hide()
    {
        if (_list.Alive())
            GameObject.Destroy(_list);
        if (_blocker.Alive())
            GameObject.Destroy(_blocker);
        // Clearing the references makes IsExpanded false at once, whenever the destruction itself
        // takes effect.
        _list = null;
        _blocker = null;
    }

    /// <summary>
    /// Opens the list under the widget (above it when there is more room there), as the last
    /// children of the root canvas so that it draws on top. A list taller than that room scrolls,
    /// opened on the chosen option, so every option can be reached with the pointer.
    /// </summary>
    public void Show()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null || World is null)
            return;
        Hide();
        var root = canvas.Transform;
        // Created before the list, so it lies beneath it as an earlier sibling: rows get their own
        // clicks and the blocker gets those elsewhere.
        _blocker = new GameObject("Dropdown Blocker", World) { Layer = GameObject.Layer };
        _blocker.Transform.SetParent(root, false);
        RectTransform.Of(_blocker).Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        Span<Vector2> corners = stackalloc Vector2[4];
        // Corner 0 is bottom left, 1 gives the right edge and 2 the top edge, in window pixels;
        // dividing by the scale turns them into canvas units.
        Ui.GetScreenCorners(RectTransform.Of(GameObject), corners);
        var scale = canvas.ScaleFactor;
        var width = (corners[1].X - corners[0].X) / scale;
        var full = Options.Count * RowHeight + 2 * ListPadding;
        var below = corners[0].Y / scale;
        var above = RectTransform.Of(canvas.GameObject).Rect.Height - corners[2].Y / scale;
        // Ten options need 572 units; with 300 below and 500 above, the list opens upward and is
        // cut to 500.
        var downward = full <= below || below >= above;
        // Room for one row (68 units) is kept even when both sides offer less.
        var height = MathF.Min(full, MathF.Max(downward ? below : above, RowHeight + 2 * ListPadding));
        _list = new GameObject("Dropdown List", World) { Layer = GameObject.Layer };
        _list.Transform.SetParent(root, false);
        var rt = RectTransform.Of(_list);
        // Anchoring to the canvas's bottom-left corner lets the scaled screen corner serve
        // directly as position; the pivot is the list edge that touches the widget.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0, downward ? 1 : 0);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(corners[0].X, downward ? corners[0].Y : corners[2].Y) / scale;
        var bg = _list.AddComponent<Image>();
        bg.Sprite = UiTheme.PanelSprite;
        bg.Type = ImageType.Sliced;

        var viewport = new GameObject("Viewport", World) { Layer = GameObject.Layer };
        viewport.Transform.SetParent(_list.Transform, false);
        var vrt = RectTransform.Of(viewport);
        vrt.Stretch();
        vrt.SizeDelta = new Vector2(-2 * ListPadding, -2 * ListPadding);
        var content = new GameObject("Content", World) { Layer = GameObject.Layer };
        content.Transform.SetParent(viewport.Transform, false);
        var crt = RectTransform.Of(content);
        // Pinned to the viewport's top edge with a top pivot, so the content grows downward and a
        // positive Y offset scrolls towards later rows.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = Vector2.One;
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ExpandChildren = true;
        layout.FitContent = true;
        for (var i = 0; i < Options.Count; i++)
            AddRow(content.Transform, i, width - 2 * ListPadding);
        var scroll = _list.AddComponent<ScrollRect>();
        scroll.Viewport = vrt;
        scroll.Content = crt;
        // The chosen option shows in the middle of a list that scrolls; the scroll view keeps the
        // content inside its bounds.
        var shown = height - 2 * ListPadding;
        // With 168 units shown and index 4, the offset is 224 - 56 = 168, which centres the row
        // spanning 224 to 280; early rows would go negative and stay at 0.
        crt.AnchoredPosition = new Vector2(0, MathF.Max(0f, _value * RowHeight - (shown - RowHeight) / 2f));
    }

    private void AddRow(Transform parent, int index, float width)
    {
        var row = new GameObject($"Item {index}", World) { Layer = GameObject.Layer };
        row.Transform.SetParent(parent, false);
        RectTransform.Of(row).SizeDelta = new Vector2(width, RowHeight);
        var img = row.AddComponent<Image>();
        // Opaque rows, so the hover tint shows on every one; the chosen row is washed with vermilion.
        img.Color = index == _value ? Color.Lerp(UiTheme.Paper, UiTheme.Vermilion, ChosenWash) : UiTheme.Paper;
        var button = row.AddComponent<Button>();
        button.Colors = UiTheme.RowColors();
        // A RowChoice per row holds that row's own index for the click.
        button.OnClick.AddListener(new RowChoice(this, index).Choose);
        var label = new GameObject("Text", World) { Layer = GameObject.Layer };
        label.Transform.SetParent(row.Transform, false);
        var lrt = RectTransform.Of(label);
        lrt.Stretch();
        // Leaves 12 units free on the left and right of the stretched label.
        lrt.SizeDelta = new Vector2(-24, 0);
        var text = label.AddComponent<Text>();
        text.Value = Options[index];
        text.FontSize = CaptionText?.FontSize ?? UiTheme.BodySize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = UiTheme.Ink;
    }

    private sealed class RowChoice(Dropdown owner, int index)
    {
        public void Choose()
        {
            // Closing comes first, so a listener of OnValueChanged that opens the list again does
            // not have it closed afterwards.
            owner.Hide();
            owner.Value = index;
        }
    }
}
