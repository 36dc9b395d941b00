using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Levels;

namespace Koralt.Tests.Road;

/// <summary>
/// The first level's scenery leaves the walled court to the fight: a pine trunk in a corner behind
/// the halls, against the side wall, wedged a player there with the camera pressed down on his head.
/// </summary>
public sealed class Level01SceneryTests
{
    // Half the wall's footing, and a trunk's foot as the kit draws it: a twentieth of the tree's height.
    private const float WallHalfFooting = 9f;
    private const float TrunkShare = 0.05f;

    [Fact]
    public void Every_pine_stands_outside_the_court_clear_of_its_walls()
    {
        var level = LevelSource.Read(new BakeContext(RepoPaths.Content, RepoPaths.Baked), "levels/gate.level");
        var walls = level.Parts.Where(p => p.Kind == "wall").ToList();
        Assert.NotEmpty(walls);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var w in walls)
        {
            var yaw = w.YawDegrees * MathF.PI / 180f;
            var half = w.Size("len", 200) / 2f;
            foreach (var end in new[] { -half, half })
            {
                var x = w.Position.X + MathF.Cos(yaw) * end;
                var z = w.Position.Z + MathF.Sin(yaw) * end;
                (minX, maxX, minZ, maxZ) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minZ, z), MathF.Max(maxZ, z));
            }
        }

        var pines = level.Parts.Where(p => p.Kind == "pine").ToList();
        Assert.NotEmpty(pines);
        foreach (var pine in pines)
        {
            var p = pine.Position;
            // How far the trunk's centre lies outside the court's rectangle (0 inside it).
            var dx = MathF.Max(0f, MathF.Max(minX - p.X, p.X - maxX));
            var dz = MathF.Max(0f, MathF.Max(minZ - p.Z, p.Z - maxZ));
            var outside = MathF.Sqrt(dx * dx + dz * dz);
            var trunk = pine.Size("h", 160) * TrunkShare;
            Assert.True(outside > trunk + WallHalfFooting,
                $"the pine at ({p.X:0}, {p.Z:0}) stands {outside:0} outside the court ({minX:0}..{maxX:0}, {minZ:0}..{maxZ:0})");
        }
    }
}
