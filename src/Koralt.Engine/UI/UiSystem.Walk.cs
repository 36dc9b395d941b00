/*
 * Walks a canvas tree once for drawing or once for a hit test, with the same matrices and
 * clipping, so hits line up with what is drawn. CollectDrawLists sets draw mode and a target list;
 * Raycast sets hit mode and the point, then reads the result fields after each root canvas. Walk
 * recurses through the children, passing matrix, clip, alpha and blocking down by value, so
 * siblings do not affect each other. Both modes also arrange layout groups on the way, so a hit
 * test can move widgets.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

public sealed partial class UiSystem
{
    private enum WalkMode { Draw, Hit }

    /// <summary>
    /// Walk's inputs and results are kept in these fields, so a caller must set the mode and its
    /// inputs before it starts a walk.
    /// </summary>
    private WalkMode _walkMode;
    private UiDrawList? _drawTarget;
    private Vector2 _hitPoint;
    private GameObject? _hitResult;
    private Graphic? _hitGraphic;

    /// <summary>
    /// One pass over a canvas in draw order (parents before children, siblings in order), keeping
    /// the matrix, the clip rectangle, the group alpha and whether raycasts are blocked. The hit test
    /// takes the last graphic hit, which is the one drawn on top.
    /// </summary>
    private void Walk(Transform t, Matrix4x4 parentMatrix, UiRect clip, float alpha, bool blocks)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroying)
            return;
        var canvas = go.GetComponent<Canvas>();
        Matrix4x4 m;
        if (canvas is not null && canvas.IsRootCanvas)
        {
            // CanvasMatrix already gives the root's scale and position, so its own LocalMatrix is
            // left out.
            m = parentMatrix;
        }
        else
        {
            go.GetComponent<RectTransform>()?.SyncForLayout();
            // Vectors are rows here, so the local matrix comes first and the parent's after it.
            m = t.LocalMatrix * parentMatrix;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            // Alphas multiply: 0.5 inside 0.5 gives 0.25, or 0.5 if the inner group ignores its
            // parents. Blocking needs every group on the way to allow it, unless one ignores those
            // above.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        var layout = go.GetComponent<LayoutGroup>();
        // Must come before the children are visited, as their matrices are read then.
        if (layout is not null && layout.Enabled)
            layout.Arrange();

        var graphic = go.GetComponent<Graphic>();
        var mask = go.GetComponent<Mask>();
        if (graphic is not null && graphic.Enabled)
        {
            if (_walkMode == WalkMode.Draw)
            {
                if (alpha > 0f && (mask is null || mask.ShowMaskGraphic) && _drawTarget is not null)
                {
                    var tint = graphic.TintOwner is { } owner && owner.Alive() ? owner.StateTint : Color.White;
                    _mesh.Begin(_drawTarget, m, clip, alpha, tint);
                    graphic.Populate(_mesh);
                }
            }
            else if (graphic.RaycastTarget && blocks && clip.Contains(_hitPoint) && HitsRect(m, graphic.RectTransform.Rect, _hitPoint) && PassesFilters(go))
            {
                // Later hits overwrite earlier ones. Alpha and ShowMaskGraphic play no part, so an
                // unseen graphic can still take a hit.
                _hitResult = go;
                _hitGraphic = graphic;
            }
        }
        var rectMask = go.GetComponent<RectMask>();
        if ((mask is not null && mask.Enabled) || (rectMask is not null && rectMask.Enabled))
        {
            // Narrowed only after the object's own graphic is handled, so a mask clips its
            // children and not itself.
            var rt = go.GetComponent<RectTransform>();
            if (rt is not null)
                clip = clip.Intersect(ScreenBounds(m, rt.Rect));
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], m, clip, alpha, blocks);
    }

    private static bool HitsRect(Matrix4x4 m, UiRect r, Vector2 screen)
    {
        // Taking the point into local units keeps the test exact for rotated widgets. A matrix
        // without an inverse, such as one with zero scale, cannot be hit.
        if (!Matrix4x4.Invert(m, out var inv))
            return false;
        return r.Contains(Vector2.Transform(screen, inv));
    }

    /// <summary>
    /// Asks only the filters on this object, not those on its parents; one refusal is enough, and
    /// no filters means a pass.
    /// </summary>
    private static bool PassesFilters(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IRaycastFilter f && comps[i].IsActiveAndEnabled && !f.IsRaycastLocationValid(s_filterPoint))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Set by Raycast before the walk; static because PassesFilters is.
    /// </summary>
    private static Vector2 s_filterPoint;

    /// <summary>
    /// The upright box around the transformed corners. A 100 by 100 rectangle turned by 45 degrees
    /// gives a box about 141 wide, so a rotated mask clips to more than its own shape.
    /// </summary>
    internal static UiRect ScreenBounds(Matrix4x4 m, UiRect r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The topmost object whose graphic takes a hit at a window pixel, or null.</summary>
    public GameObject? Raycast(Vector2 screen) => Raycast(screen, out _);

    public GameObject? Raycast(Vector2 screen, out Graphic? graphic)
    {
        var roots = SortedRoots();
        _walkMode = WalkMode.Hit;
        _hitPoint = screen;
        s_filterPoint = screen;
        var screenClip = new UiRect(0, 0, Hosting.Screen.Width, Hosting.Screen.Height);
        // Topmost canvas first; within a canvas the last hit in draw order is on top.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            _hitResult = null;
            _hitGraphic = null;
            Walk(roots[i].Transform, CanvasMatrix(roots[i], Hosting.Screen.Width, Hosting.Screen.Height), screenClip, 1f, true);
            if (_hitResult is not null)
            {
                graphic = _hitGraphic;
                // Copied out so the fields can be cleared and do not keep the object referenced.
                var hit = _hitResult;
                _hitResult = null;
                _hitGraphic = null;
                return hit;
            }
        }
        graphic = null;
        return null;
    }
}
