/*
 * Turns mouse, touch and wheel events into calls on widget handlers, and keeps the hover, press,
 * drag and focus state. Consume picks the method for each event and returns whether the toolkit
 * used it up. A press records its targets in the pointer's PointerEventData, and later moves and
 * the release are sent to those targets, wherever the pointer is by then. Handlers may change the
 * tree, so recorded press targets are tested with Alive before a call. Exceptions from handlers
 * are logged in ExecuteOn and Guard, so the state changes after a call still happen.
 */
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly Dictionary<int, PointerEventData> _pointers = [];
    /// <summary>
    /// A copy for RefreshPointers to walk, as a handler that adds a pointer would break a loop over
    /// the dictionary.
    /// </summary>
    private readonly List<PointerEventData> _pointerScratch = [];
    private readonly List<GameObject> _chainOld = [];
    private readonly List<GameObject> _chainNew = [];
    /// <summary>
    /// Used as a stack by nested ExecuteOn calls; each removes only the range it added.
    /// </summary>
    private readonly List<Component> _handlerScratch = [];
    /// <summary>
    /// May still hold a destroyed widget; read it through Focused, which gives null then.
    /// </summary>
    private ISelectHandler? _focused;
    private UiModifiers _modifiers;

    /// <summary>The widget with the keyboard focus (a text field), or null.</summary>
    public ISelectHandler? Focused => _focused is Component c && !c.Alive() ? null : _focused;

    public bool Consume(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.MouseMove:
                return PointerMove(PointerEventData.MouseId, e.Position);
            case InputEventKind.MouseDown:
                return PointerDown(PointerEventData.MouseId, e.Code, e.Position);
            case InputEventKind.MouseUp:
                return PointerUp(PointerEventData.MouseId, e.Code, e.Position, false);
            case InputEventKind.MouseWheel:
                return Scroll(e.Delta);
            case InputEventKind.TouchDown:
                // For touches Code is the finger's id, so the button is passed as 0; for the mouse
                // Code is the button.
                return PointerDown(e.Code, 0, e.Position);
            case InputEventKind.TouchMove:
                return PointerMove(e.Code, e.Position);
            case InputEventKind.TouchUp:
                return PointerUp(e.Code, 0, e.Position, true);
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
            case InputEventKind.TextInput:
            case InputEventKind.TextEditing:
                return Keyboard(e);
            case InputEventKind.FocusLost:
                // Key releases may go to another window from here on, which would leave a modifier
                // stuck down.
                _modifiers = UiModifiers.None;
                return false;
            default:
                return false;
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData { PointerId = id };
            _pointers[id] = p;
        }
        return p;
    }

    private bool PointerDown(int id, int button, Vector2 position)
    {
        var p = Pointer(id);
        p.Delta = Vector2.Zero;
        p.Position = position;
        var hit = Raycast(position);
        UpdateHover(p, hit);
        // Other buttons are used up over a widget, but neither move the focus nor start a press.
        if (button != 0)
            return hit is not null;

        // The focus moves first: a text field's end-of-edit runs before the press that took the focus.
        var select = FindHandler<ISelectHandler>(hit, out _);
        // With no select handler under the pointer this is SetFocus(null), so a press on empty
        // space ends text editing.
        SetFocus(select);

        p.IsPressed = true;
        p.Button = button;
        p.PressPosition = position;
        p.PressTime = _world.Clock.Time;
        p.EligibleForClick = true;
        p.Dragging = false;
        // Only recorded here; PointerUp sends the click if the release resolves to the same
        // object.
        p.ClickTarget = HandlerObject<IPointerClickHandler>(hit);
        var pressed = Execute<IPointerDownHandler>(hit, p, static (h, e) => h.OnPointerDown(e));
        p.PressTarget = Execute<IPressHandler>(hit, p, static (h, e) => h.OnPress(e, true));
        // The object that gets OnPointerUp: the one that took the press, else the click target,
        // else the press target.
        p.PointerPress = pressed ?? p.ClickTarget ?? p.PressTarget;
        p.PointerDrag = HandlerObject<IDragHandler>(hit) ?? HandlerObject<IBeginDragHandler>(hit);
        return hit is not null;
    }

    private bool PointerMove(int id, Vector2 position)
    {
        var p = Pointer(id);
        p.Delta = position - p.Position;
        p.Position = position;
        var hit = Raycast(position);
        UpdateHover(p, hit);
        // Needs no threshold: the press target gets each movement from the first pixel, before any
        // drag begins.
        if (p.IsPressed && p.PressTarget.Alive() && p.Delta != Vector2.Zero)
            ExecuteOn<IDragDeltaHandler>(p.PressTarget, p, static (h, e) => h.OnDragDelta(e, e.Delta));
        // Plain hover moves are not used up, so the game still sees them.
        if (!p.IsPressed || !p.PointerDrag.Alive())
            return false;
        // Measured from the press position, not summed over moves. After a press at (100, 100),
        // (106, 100) is 6 pixels away and does nothing; (106, 108) is 10 away and begins the drag.
        // Coming back closer does not end it.
        if (!p.Dragging && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            ExecuteOn<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
        }
        // Tested again because OnBeginDrag may have destroyed the object. The move that begins a
        // drag also sends the first OnDrag.
        if (p.Dragging && p.PointerDrag.Alive())
            ExecuteOn<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
        return p.Dragging;
    }

    private bool PointerUp(int id, int button, Vector2 position, bool isTouch)
    {
        var p = Pointer(id);
        p.Delta = position - p.Position;
        p.Position = position;
        if (button != 0 || !p.IsPressed)
            return Raycast(position) is not null;
        p.IsPressed = false;
        // Taken before the handlers run and the targets are cleared. A press that found no handler
        // leaves all four null, so its release is not used up, even over a widget.
        var consumed = p.PointerPress is not null || p.ClickTarget is not null || p.PointerDrag is not null || p.PressTarget is not null;
        // The release goes to the widget that took the press, even if something opened over it since.
        if (p.PointerPress.Alive())
            ExecuteOn<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        if (p.PressTarget.Alive())
            ExecuteOn<IPressHandler>(p.PressTarget, p, static (h, e) => h.OnPress(e, false));
        // Tested after the release handlers, so the click sees the tree as they left it.
        var hit = Raycast(position);
        var clickNow = HandlerObject<IPointerClickHandler>(hit);
        // Compares handler objects, not the graphics hit: a press on a button's label and a
        // release on its icon both resolve to the button, and it clicks.
        if (p.EligibleForClick && p.ClickTarget.Alive() && clickNow == p.ClickTarget)
            ExecuteOn<IPointerClickHandler>(p.ClickTarget, p, static (h, e) => h.OnPointerClick(e));
        if (p.Dragging && p.PointerDrag.Alive())
            ExecuteOn<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.Dragging = false;
        p.PointerPress = null;
        p.ClickTarget = null;
        p.PointerDrag = null;
        p.PressTarget = null;
        if (isTouch)
        {
            // A lifted finger leaves whatever it was over.
            UpdateHover(p, null);
            // Without this, RefreshPointers would go on hovering at the finger's last position.
            _pointers.Remove(id);
        }
        else
        {
            UpdateHover(p, hit);
        }
        return consumed;
    }

    private bool Scroll(Vector2 delta)
    {
        var p = Pointer(PointerEventData.MouseId);
        p.ScrollDelta = delta;
        // Uses the last position seen for the mouse. A wheel turn over a widget is used up even if
        // no handler takes it.
        var hit = Raycast(p.Position);
        Execute<IScrollHandler>(hit, p, static (h, e) => h.OnScroll(e));
        return hit is not null;
    }

    private void RefreshPointers()
    {
        if (_pointers.Count == 0)
            return;
        _pointerScratch.Clear();
        foreach (var p in _pointers.Values)
            _pointerScratch.Add(p);
        for (var i = 0; i < _pointerScratch.Count; i++)
        {
            var p = _pointerScratch[i];
            UpdateHover(p, Raycast(p.Position));
        }
    }

    /// <summary>The pointer state of the mouse or a finger (tests and widgets that track the pointer).</summary>
    public PointerEventData? GetPointer(int id) => _pointers.GetValueOrDefault(id);

    /// <summary>Moves the keyboard focus; the old holder hears of it first.</summary>
    public void SetFocus(ISelectHandler? handler)
    {
        // A destroyed holder counts as null here, so it gets no OnDeselect.
        var old = Focused;
        if (ReferenceEquals(old, handler))
            return;
        // Set before the callbacks, so OnDeselect already sees the new holder in Focused.
        _focused = handler;
        if (old is not null)
            Guard(old.OnDeselect);
        // OnDeselect may itself move the focus; this handler is then no longer the holder and must
        // not be told it was selected.
        if (handler is not null && ReferenceEquals(_focused, handler))
            Guard(handler.OnSelect);
    }

    /// <summary>Sends exit to what the pointer left and enter to what it reached, object by object up the tree.</summary>
    private void UpdateHover(PointerEventData p, GameObject? hit)
    {
        var old = p.EnteredTarget.Alive() ? p.EnteredTarget : null;
        if (old == hit)
            return;
        p.Hovered = hit;
        // Stored before the handlers run, so that one reading the pointer sees the new target.
        p.EnteredTarget = hit;
        Chain(old, _chainOld);
        Chain(hit, _chainNew);
        // Exits run from the innermost object outwards, enters from the outermost inwards. Going
        // from an icon to a label in the same button, the chains are icon, button and label,
        // button: the icon gets exit, the label gets enter, and the button, being in both, gets
        // neither.
        for (var i = 0; i < _chainOld.Count; i++)
        {
            if (!_chainNew.Contains(_chainOld[i]))
                ExecuteOn<IPointerExitHandler>(_chainOld[i], p, static (h, e) => h.OnPointerExit(e));
        }
        for (var i = _chainNew.Count - 1; i >= 0; i--)
        {
            if (!_chainOld.Contains(_chainNew[i]))
                ExecuteOn<IPointerEnterHandler>(_chainNew[i], p, static (h, e) => h.OnPointerEnter(e));
        }
    }

    /// <summary>
    /// Fills the list with the object first and its root last, leaving out destroyed objects; null
    /// gives an empty list.
    /// </summary>
    private static void Chain(GameObject? go, List<GameObject> into)
    {
        into.Clear();
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.Alive())
                into.Add(t.GameObject);
        }
    }

    /// <summary>The nearest object from <paramref name="go"/> upwards with an enabled handler of the kind.</summary>
    public static GameObject? HandlerObject<T>(GameObject? go) where T : class
    {
        // Stops at the first object that has one, so a handler on a child hides those of the same
        // kind on its parents. Disabled components are passed over.
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                    return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Returns the first enabled handler in component order on the object that HandlerObject finds,
    /// or null.
    /// </summary>
    private static T? FindHandler<T>(GameObject? go, out GameObject? owner) where T : class
    {
        owner = HandlerObject<T>(go);
        if (owner is null)
            return null;
        var comps = owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].IsActiveAndEnabled)
                return h;
        }
        return null;
    }

    /// <summary>Sends to the nearest handler object from <paramref name="go"/> upwards; returns it.</summary>
    private GameObject? Execute<T>(GameObject? go, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerObject<T>(go);
        if (target is not null)
            ExecuteOn(target, e, call);
        return target;
    }

    /// <summary>
    /// Calls every enabled handler on one object. The components are copied first: a handler may
    /// destroy its own window, or build a new one, and the rest must still be called safely.
    /// </summary>
    private void ExecuteOn<T>(GameObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        // A handler may cause another ExecuteOn. If this call holds entries 0 to 1, the nested one
        // adds from 2 and removes them again, so this range stays intact.
        var start = _handlerScratch.Count;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T)
                _handlerScratch.Add(comps[i]);
        }
        var end = _handlerScratch.Count;
        for (var i = start; i < end; i++)
        {
            var c = _handlerScratch[i];
            // Tested at call time, since an earlier handler in this loop may have disabled or
            // destroyed this one.
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                call((T)(object)c, e);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
        _handlerScratch.RemoveRange(start, end - start);
    }

    /// <summary>
    /// Logs what a focus callback throws, so a failing OnDeselect does not stop OnSelect or the
    /// press that follows.
    /// </summary>
    private static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }
}
