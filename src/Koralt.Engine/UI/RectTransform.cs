using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// A widget's rectangle inside its parent's: anchors (fractions of the parent), a pivot (fraction of
/// itself), a size delta added to the anchored span and an anchored position of the pivot, with z.
/// Canvas units, y up. The object's <see cref="Transform"/> keeps rotation and scale, and its local
/// position is kept in step, so code that moves the local position moves the widget as well.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector3 _anchoredPosition;
    private Vector3 _lastWrittenLocal;
    private bool _wroteLocal;

    public Vector2 AnchorMin { get => _anchorMin; set { Adopt(); _anchorMin = value; Sync(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Adopt(); _anchorMax = value; Sync(); } }
    public Vector2 Pivot { get => _pivot; set { Adopt(); _pivot = value; Sync(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Adopt(); _sizeDelta = value; Sync(); } }

    public Vector3 AnchoredPosition3D
    {
        get { Adopt(); return _anchoredPosition; }
        set { _anchoredPosition = value; Sync(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Adopt(); return new Vector2(_anchoredPosition.X, _anchoredPosition.Y); }
        set { _anchoredPosition = new Vector3(value, _anchoredPosition.Z); Sync(); }
    }

    /// <summary>The rectangle of the parent widget (or of nothing: zero) in the parent's own units.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Size in canvas units: the anchored span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot)
                return _sizeDelta;
            var parent = ParentRect;
            var parentSize = parent is null ? Vector2.Zero : parent.Size;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle relative to the pivot, in this widget's own units.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        var parentSize = parent is null || IsCanvasRoot ? Vector2.Zero : parent.Size;
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = new Vector3(0, 0, _anchoredPosition.Z);
        Sync();
    }

    /// <summary>The local position this widget's pivot takes in its parent's units.</summary>
    public Vector3 LocalPositionFromAnchors()
    {
        var reference = AnchorReference();
        return new Vector3(reference + new Vector2(_anchoredPosition.X, _anchoredPosition.Y), _anchoredPosition.Z);
    }

    private bool IsCanvasRoot => GameObject.GetComponent<Canvas>() is { IsRootCanvas: true };

    private Vector2 AnchorReference()
    {
        if (IsCanvasRoot)
            return Vector2.Zero;
        var parent = ParentRect;
        if (parent is null)
            return Vector2.Zero;
        var pr = parent.Rect;
        var ps = new Vector2(pr.Width, pr.Height);
        return new Vector2(pr.X, pr.Y) + ps * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    /// <summary>
    /// A write to the transform's local position that did not come from here (a tween of local y,
    /// a template placing a row at local 0) becomes the new anchored position.
    /// </summary>
    private void Adopt()
    {
        if (!_wroteLocal || GameObject.IsDestroying)
            return;
        var local = Transform.LocalPosition;
        if (local == _lastWrittenLocal)
            return;
        var reference = AnchorReference();
        _anchoredPosition = new Vector3(local.X - reference.X, local.Y - reference.Y, local.Z);
        _lastWrittenLocal = local;
    }

    /// <summary>Writes the local position from the anchors; run top-down each frame so parent resizes reach children.</summary>
    public void Sync()
    {
        if (IsCanvasRoot)
            return;
        var local = LocalPositionFromAnchors();
        _wroteLocal = true;
        _lastWrittenLocal = local;
        if (Transform.LocalPosition != local)
            Transform.LocalPosition = local;
    }

    internal void SyncForLayout()
    {
        Adopt();
        Sync();
    }

    protected internal override void OnCreate()
    {
        // A rectangle added to an object that already sits somewhere keeps that place.
        if (Transform.LocalPosition != Vector3.Zero)
        {
            var reference = AnchorReference();
            var local = Transform.LocalPosition;
            _anchoredPosition = new Vector3(local.X - reference.X, local.Y - reference.Y, local.Z);
        }
        Sync();
    }

    /// <summary>Finds or adds the rectangle of an object.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
