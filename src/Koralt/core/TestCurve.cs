using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Developer component that carries two float curves stored in its template; it does nothing with them.</summary>
public sealed class TestCurve : Component
{
    public CurveKey[] curve = [];
    public CurveKey[] curve2 = [];
}
