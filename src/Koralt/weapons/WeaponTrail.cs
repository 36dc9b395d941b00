using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Weapons;

/// <summary>
/// The ribbon a blade leaves: samples its anchors every display frame, smooths them with a
/// Catmull-Rom curve, ages them out, and rebuilds a strip mesh on an object of its own at the origin.
/// </summary>
public sealed partial class WeaponTrail : Component
{
    public const string MaterialName = "WeaponTail";
    public const string TrailSuffix = "_Trail";
    public const float RibbonAlpha = 0.5f;
    public static readonly Color DefaultColor = new(1f, 1f, 0.7764706f, 0.5f);

    private const float RadToDeg = 57.29578f;

    /// <summary>
    /// Width, in world units, that every sample of the ribbon shows across the line of sight. A blade
    /// driven along its own length (a stab, a lance's thrust) sweeps no area at all, and a short knife
    /// seen from behind its wielder hardly more; each sample is turned this much across the view, so a
    /// stab leaves a streak, while a long blade's sweep barely changes.
    /// </summary>
    public const float MinViewWidth = 3f;
    private const float TinyLengths = 1e-15f;

    public bool _emit;
    public float _emitTime;
    public Material? _material;
    public float _lifeTime = 1f;
    public Color[]? _colors;
    public float[]? _sizes;
    public float _minVertexDistance = 0.1f;
    public float _maxVertexDistance = 10f;
    public float _minVertexDistanceSqr;
    public float _maxVertexDistanceSqr;
    public float _maxAngle = 3f;
    public bool _autoDestruct;
    public int subdivisions = 4;
    public Transform[]? _transforms;
    public readonly List<Point> _points = [];
    public readonly List<Point> _smoothedPoints = [];
    public GameObject? _trailObject;
    public Mesh? _trailMesh;
    public Vector3 _lastPosition;
    public readonly List<Transform> subTrans = [];

    private readonly List<Point> _expired = [];
    private readonly List<Point> _left = [];
    private readonly Stack<Point> _free = new();
    private Vector3[] _verts = [];
    private Color32[] _cols = [];
    private Vector2[] _uvs = [];
    private int[] _tris = [];

    /// <summary>Spare strip arrays kept for each strip shape.</summary>
    private const int MaxSpareStrips = 16;

    // The strip's length changes nearly every frame while a blade swings, and every fighter's weapon
    // has a trail of its own: the arrays of each strip shape are shared by all trails. A trail holds
    // one set, which its mesh shows, and hands it back when its strip changes shape or it ends. A
    // world runs on one thread, so each thread keeps its own spares.
    [ThreadStatic]
    private static Dictionary<(int Rows, int Columns), Stack<StripArrays>>? t_spareStrips;

    private Vector3[][] _curves = [];
    private StripArrays? _strip;

    private IViewCamera? _view;

    public bool Emit { set => _emit = value; }

    protected override void OnCreate() => _view = PortLookup.Of<IViewCamera>(GameObject);

    public void AddTransform(Transform control) => subTrans.Add(control);

    public void Init(IKoraltUnit? owner)
    {
        _lastPosition = Transform.Position;
        var name = (owner?.UnitName ?? string.Empty) + TrailSuffix;
        _trailObject = new GameObject(name) { Layer = GameObject.Layer };
        var renderer = _trailObject.AddComponent<MeshRenderer>();
        var packaged = ResourceStore.Current.LoadMaterial(MaterialName);
        _material = packaged is not null ? new Material(packaged) : new Material(ShaderNames.UnlitTransparent);
        // The picture fades the ribbon out at its ends; repeated, the bright new end would bleed into the old one.
        if (_material.GetTexture("_MainTex") is { } picture)
            picture.Wrap = TextureWrap.Clamp;
        renderer.Material = _material;
        _colors = [DefaultColor];
        _trailMesh = new Mesh(name);
        renderer.Mesh = _trailMesh;
        _minVertexDistanceSqr = _minVertexDistance * _minVertexDistance;
        _maxVertexDistanceSqr = _maxVertexDistance * _maxVertexDistance;
        _transforms = [.. subTrans];
    }

    /// <summary>Emits with an opaque white head and samples that live <paramref name="life"/> seconds.</summary>
    public void Open(float life)
    {
        _emit = true;
        SetFirstColor(Color.White);
        _lifeTime = life;
    }

    public void SetFirstColor(Color c)
    {
        if (_colors is { Length: > 0 })
            _colors[0] = c;
        else
            _colors = [c];
    }

    protected override void OnDisabled() => DestroyRibbon();

    protected override void OnDestroyed()
    {
        DestroyRibbon();
        GiveBackStrip();
        _verts = [];
        _cols = [];
        _uvs = [];
        _tris = [];
    }

    private void DestroyRibbon()
    {
        if (_trailObject is not null)
            GameObject.Destroy(_trailObject);
    }

    protected override void OnUpdate()
    {
        var clock = World?.Clock;
        if (clock is null)
            return;
        Step(clock.Time, clock.DeltaTime, _view?.Camera is not null);
    }

    /// <summary>One display frame at frame time <paramref name="now"/>.</summary>
    public void Step(float now, float frameSeconds, bool hasCamera)
    {
        if (_transforms is null || _transforms.Length < 2)
            return;
        if (_emit && _emitTime != 0f)
        {
            _emitTime -= frameSeconds;
            if (_emitTime == 0f)
                _emitTime = -1f;
            if (_emitTime < 0f)
                _emit = false;
        }
        if (!_emit && _points.Count == 0 && _autoDestruct)
        {
            DestroyRibbon();
            GameObject.Destroy(GameObject);
        }
        if (!hasCamera)
            return;
        if (_emit)
            Sample(now);
        if (RemoveOldPoints(_points, now) && _points.Count == 0)
            ClearMesh();
        if (RemoveOldPoints(_smoothedPoints, now) && _smoothedPoints.Count == 0)
            ClearMesh();
        // A sample leaves both lists in the same frame (one time stamp): what left is free again.
        foreach (var p in _left)
        {
            if (!_free.Contains(p))
                _free.Push(p);
        }
        _left.Clear();
        if (_smoothedPoints.Count < 2)
            return;
        BuildMesh(now);
    }

    private void Sample(float now)
    {
        var here = Transform.Position;
        var d2 = Vector3.DistanceSquared(_lastPosition, here);
        if (d2 <= _minVertexDistanceSqr)
        {
            FollowNewest();
            return;
        }
        var add = _points.Count < 3;
        if (!add)
        {
            var a = _points[^3].allVectors[0];
            var b = _points[^2].allVectors[0];
            var c = _points[^1].allVectors[0];
            add = TurnDegrees(b - a, c - b) > _maxAngle || d2 > _maxVertexDistanceSqr;
        }
        if (!add)
        {
            FollowNewest();
            return;
        }
        var p = NewPoint(now);
        foreach (var t in _transforms!)
            p.allVectors.Add(t.Position);
        _points.Add(p);
        _lastPosition = here;
        var copies = _points.Count == 1 ? 1 : subdivisions + 1;
        for (var i = 0; i < copies; i++)
            _smoothedPoints.Add(p);
        if (_points.Count >= 4)
            SmoothTail();
    }

    private Point NewPoint(float time)
    {
        var p = _free.Count > 0 ? _free.Pop() : new Point();
        p.RemoveVectors();
        p.timeCreated = time;
        return p;
    }

    private static float TurnDegrees(Vector3 u, Vector3 v)
    {
        var lengths = u.Length() * v.Length();
        if (lengths < TinyLengths)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / lengths, -1f, 1f)) * RadToDeg;
    }

    private void FollowNewest()
    {
        if (_points.Count > 0)
            MoveOntoAnchors(_points[^1]);
        if (_smoothedPoints.Count > 0)
            MoveOntoAnchors(_smoothedPoints[^1]);
    }

    private void MoveOntoAnchors(Point p)
    {
        var anchors = _transforms!;
        if (p.allVectors.Count == anchors.Length)
        {
            for (var i = 0; i < anchors.Length; i++)
                p.allVectors[i] = anchors[i].Position;
            return;
        }
        p.RemoveVectors();
        foreach (var t in anchors)
            p.allVectors.Add(t.Position);
    }

    private void SmoothTail()
    {
        var q0 = _points[^4];
        var q1 = _points[^3];
        var q2 = _points[^2];
        var q3 = _points[^1];
        var m = q0.allVectors.Count;
        var steps = subdivisions + 1;
        var size = 1 + 3 * steps;
        if (_curves.Length != m || (m > 0 && _curves[0].Length != size))
        {
            _curves = new Vector3[m][];
            for (var a = 0; a < m; a++)
                _curves[a] = new Vector3[size];
        }
        var curves = _curves;
        for (var a = 0; a < m; a++)
            Curve(q0.allVectors[a], q1.allVectors[a], q2.allVectors[a], q3.allVectors[a], steps, curves[a]);
        for (var s = 0; s < size; s++)
        {
            var index = _smoothedPoints.Count - size + s;
            if (index < 0 || index >= _smoothedPoints.Count)
                continue;
            var p = NewPoint(q0.timeCreated + (q3.timeCreated - q0.timeCreated) * s / size);
            for (var a = 0; a < m; a++)
                p.allVectors.Add(curves[a][s]);
            // A curve point is listed once; a raw sample's copies stay with the raw list.
            var old = _smoothedPoints[index];
            _smoothedPoints[index] = p;
            if (!_points.Contains(old) && !_smoothedPoints.Contains(old) && !_free.Contains(old))
                _free.Push(old);
        }
    }

    /// <summary>P0, then n points per segment of the uniform Catmull-Rom curve through the four points.</summary>
    public static Vector3[] Curve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int n)
    {
        var pts = new Vector3[1 + 3 * n];
        Curve(p0, p1, p2, p3, n, pts);
        return pts;
    }

    /// <summary>The same curve written into <paramref name="pts"/>, which holds 1 + 3n points.</summary>
    private static void Curve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int n, Vector3[] pts)
    {
        pts[0] = p0;
        var at = 1;
        Segment(p0, p0, p1, p2, n, pts, ref at);
        Segment(p0, p1, p2, p3, n, pts, ref at);
        Segment(p1, p2, p3, p3, n, pts, ref at);
    }

    private static void Segment(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int n, Vector3[] into, ref int at)
    {
        for (var k = 1; k <= n; k++)
        {
            var t = (float)k / n;
            float t2 = t * t, t3 = t2 * t;
            into[at++] = a * (-0.5f * t3 + t2 - 0.5f * t) + b * (1.5f * t3 - 2.5f * t2 + 1f)
                + c * (-1.5f * t3 + 2f * t2 + 0.5f * t) + d * (0.5f * t3 - 0.5f * t2);
        }
    }

    /// <summary>Removes expired samples in one pass; a point listed several times leaves entirely.</summary>
    private bool RemoveOldPoints(List<Point> pointList, float now)
    {
        _expired.Clear();
        foreach (var p in pointList)
        {
            if (now - p.timeCreated > _lifeTime)
                _expired.Add(p);
        }
        if (_expired.Count == 0)
            return false;
        foreach (var p in _expired)
        {
            p.RemoveVectors();
            _left.Add(p);
            for (var i = pointList.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(pointList[i], p))
                    pointList.RemoveAt(i);
            }
        }
        return true;
    }

    private void BuildMesh(float now)
    {
        var n = _transforms!.Length;
        var count = _smoothedPoints.Count;
        var vcount = count * n;
        var tcount = 6 * (count - 1) * (n - 1);
        if (_verts.Length != vcount || _tris.Length != tcount)
        {
            GiveBackStrip();
            _strip = TakeStrip(count, n);
            (_verts, _cols, _uvs, _tris) = (_strip.Verts, _strip.Cols, _strip.Uvs, _strip.Tris);
        }
        var eye = _view?.Camera?.Position;
        for (var i = 0; i < count; i++)
        {
            var p = _smoothedPoints[i];
            // A lifetime of 0 leaves only samples of this very frame: they count as new.
            var r = _lifeTime > 0f ? (now - p.timeCreated) / _lifeTime : 0f;
            var c = Math.Clamp(r, 0f, 1f);
            var color = _colors is { Length: > 0 } ? ColorAt(r) : new Color(1f - c, 1f - c, 1f - c, 1f - c);
            var width = SizeAt(r);
            var v = p.allVectors;
            var across = v.Count >= n ? v[n - 1] - v[0] : Vector3.Zero;
            var facing = eye is { } e && v.Count >= n ? ViewSide(across, (v[0] + v[n - 1]) / 2f - e) : Vector3.Zero;
            for (var j = 0; j < n; j++)
            {
                var t = (float)j / (n - 1);
                var at = i * n + j;
                var pos = j < v.Count ? v[j] : Vector3.Zero;
                _verts[at] = pos + across * width * (t - 0.5f) + facing * (t - 0.5f);
                _cols[at] = color.ToColor32();
                _uvs[at] = new Vector2((float)i / count, t);
            }
        }
        if (_trailMesh is not null)
        {
            ClearMesh();
            _trailMesh.Vertices = _verts;
            _trailMesh.Colors = _cols;
            _trailMesh.Uv = _uvs;
            _trailMesh.SetSubMeshCount(1);
            _trailMesh.SetIndices(0, _tris);
        }
        if (_trailObject.Alive() && _material is not null && _colors is { Length: > 0 })
        {
            _material.SetColor("_TintColor", _colors[0]);
            _material.SetFloat("_Alpha", RibbonAlpha);
        }
    }

    /// <summary>
    /// The turn that gives a sample <see cref="MinViewWidth"/> across the line of sight: a vector
    /// square to both the blade and the sight line, the blade's tip end going one way and its hilt
    /// end the other. Nothing when the blade points straight at the eye.
    /// </summary>
    private static Vector3 ViewSide(Vector3 blade, Vector3 sight)
    {
        var side = Vector3.Cross(blade, sight);
        var length = side.Length();
        return length < 1e-4f ? Vector3.Zero : side * (MinViewWidth / length);
    }

    private static StripArrays TakeStrip(int count, int n)
    {
        if (t_spareStrips is not null && t_spareStrips.TryGetValue((count, n), out var stack) && stack.TryPop(out var spare))
            return spare;
        var vcount = count * n;
        return new StripArrays(count, n, new Vector3[vcount], new Color32[vcount], new Vector2[vcount], StripTriangles(count, n));
    }

    /// <summary>The set goes back only once no mesh of this trail shows it any more.</summary>
    private void GiveBackStrip()
    {
        if (_strip is not { } strip)
            return;
        _strip = null;
        if (_trailMesh is not null && ReferenceEquals(_trailMesh.Vertices, strip.Verts))
            ClearMesh();
        var spares = t_spareStrips ??= [];
        if (!spares.TryGetValue((strip.Rows, strip.Columns), out var stack))
            spares[(strip.Rows, strip.Columns)] = stack = new Stack<StripArrays>();
        if (stack.Count < MaxSpareStrips)
            stack.Push(strip);
    }

    private sealed record StripArrays(int Rows, int Columns, Vector3[] Verts, Color32[] Cols, Vector2[] Uvs, int[] Tris);

    // A strip's triangles depend only on its rows and columns: every trail of that shape draws the
    // same read-only index array, made once.
    private static readonly Dictionary<(int Rows, int Columns), int[]> s_stripTriangles = [];

    private static int[] StripTriangles(int count, int n)
    {
        lock (s_stripTriangles)
        {
            if (s_stripTriangles.TryGetValue((count, n), out var made))
                return made;
            var tris = new int[6 * (count - 1) * (n - 1)];
            for (var i = 1; i < count; i++)
            {
                for (var j = 0; j < n - 1; j++)
                {
                    var at = 6 * ((i - 1) * (n - 1) + j);
                    int a = (i - 1) * n + j, b = (i - 1) * n + j + 1, c = i * n + j, d = i * n + j + 1;
                    tris[at] = a; tris[at + 1] = b; tris[at + 2] = c;
                    tris[at + 3] = d; tris[at + 4] = c; tris[at + 5] = b;
                }
            }
            s_stripTriangles[(count, n)] = tris;
            return tris;
        }
    }

    private void ClearMesh()
    {
        if (_trailMesh is null)
            return;
        _trailMesh.SetSubMeshCount(0);
        _trailMesh.Vertices = [];
        _trailMesh.Colors = [];
        _trailMesh.Uv = [];
    }

    private Color ColorAt(float r)
    {
        var keys = _colors!;
        var (lo, hi, f) = Keys(r, keys.Length);
        return Color.Lerp(keys[lo], keys[hi], f);
    }

    private float SizeAt(float r)
    {
        if (_sizes is not { Length: > 0 } keys)
            return 0f;
        var (lo, hi, f) = Keys(r, keys.Length);
        return keys[lo] + (keys[hi] - keys[lo]) * f;
    }

    /// <summary>The two keys around <paramref name="r"/> of a life with <paramref name="k"/> evenly spread keys.</summary>
    private static (int Lo, int Hi, float F) Keys(float r, int k)
    {
        var x = r * (k - 1);
        var lo = Math.Max(0, Math.Min(Math.Max((int)MathF.Floor(x), 1), k - 1));
        var hi = Math.Max(0, Math.Min(Math.Max((int)MathF.Ceiling(x), 1), k - 1));
        var f = lo == hi ? 0f : Math.Clamp((x - lo) / (hi - lo), 0f, 1f);
        return (lo, hi, f);
    }
}
