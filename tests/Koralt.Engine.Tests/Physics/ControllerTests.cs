/*
 * Runs a capsule character controller through small physics scenes and checks where it ends and
 * which sides it reports touching. A test builds a world, adds colliders, settles the capsule on
 * the ground, then calls Move once per tick with a displacement. Walk gathers the flags of each
 * tick, so a test can say when contact begins as well as where the capsule stops. Positions are
 * those of the feet, and expected stops are worked out from box faces, the radius of 5 and the
 * skin.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Physics;

/// <summary>A unit-sized capsule (radius 5, height 20, step 6.8) walking through small scenes.</summary>
public sealed class ControllerTests
{
    /// <summary>
    /// Length of one tick in seconds. Move takes a distance rather than a speed, so speeds are
    /// multiplied by this first; GroundPress comes to about -1.67 a tick.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>The game presses its units down by 100 units a second whenever they stand.</summary>
    private const float GroundPress = -100f * Dt;

    /// <summary>
    /// Small gap kept between the capsule and what it touches. Checks allow up to two skins short
    /// of contact but no overlap: with a wall face at 20, x may lie from 14.6 to 15.
    /// </summary>
    private const float Skin = 0.2f;

    /// <summary>
    /// The physics world is attached before any collider is made, and PhysicsWorld.Of finds it
    /// again from the world.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World();
        PhysicsWorld.Attach(world);
        return world;
    }

    /// <summary>
    /// The box is 10 thick and centred 5 below top, so its upper face lies exactly at top.
    /// </summary>
    private static BoxCollider Floor(World world, float top = 0f) =>
        Geometry.Box(world, new Vector3(0, top - 5, 0), new Vector3(1000, 10, 1000), "floor");

    /// <summary>
    /// Entry i of the result belongs to tick i, which lets callers use Skip and Take to check when
    /// a contact starts.
    /// </summary>
    private static List<CollisionFlags> Walk(CharacterController cc, Vector3 motion, int ticks)
    {
        var flags = new List<CollisionFlags>(ticks);
        for (var i = 0; i < ticks; i++)
            flags.Add(cc.Move(motion));
        return flags;
    }

    /// <summary>
    /// Three presses onto the ground, so that a scenario starts from a standing capsule and not
    /// from its spawn height.
    /// </summary>
    private static void Settle(CharacterController cc) => Walk(cc, new Vector3(0, GroundPress, 0), 3);

    /// <summary>
    /// Each text must match a case label in Controller_scenarios exactly; one without a case ends
    /// in the exception at its default branch.
    /// </summary>
    public static TheoryData<string> Scenarios =>
    [
        "slide along a wall at 45 degrees",
        "step up a 6 high ledge",
        "refuse a 10 high ledge",
        "walk a 30 degree slope up and down",
        "ride a platform that moves and rises",
        "cross a seam between two boxes",
        "cross seams between triangles",
        "fall fast onto a thin floor",
        "push a wall",
        "dash into a thin wall",
        "slide along a wall built of two boxes",
        "ride a platform that sinks",
    ];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Controller_scenarios(string scenario)
    {
        var world = NewWorld();
        switch (scenario)
        {
            case "slide along a wall at 45 degrees":
                {
                    Floor(world);
                    // Centre 25 and width 10 put the near face at 20, so the capsule's centre must
                    // stop just short of 15.
                    Geometry.Box(world, new Vector3(25, 50, 0), new Vector3(10, 100, 1000), "wall");
                    var cc = Geometry.Controller(world, Vector3.Zero);
                    Settle(cc);
                    // Unhindered, 40 ticks of 2 would reach 80 on both axes. The wall may take the
                    // x part only.
                    var flags = Walk(cc, new Vector3(2, GroundPress, 2), 40);
                    var p = cc.Transform.Position;
                    Assert.InRange(p.X, 20 - 5 - 2 * Skin, 20 - 5);
                    // Pressed to the wall it keeps its speed along it: 2 a tick on z the whole way.
                    Assert.InRange(p.Z, 78f, 80.01f);
                    Assert.InRange(p.Y, 0f, 2 * Skin);
                    Assert.All(flags, f => Assert.True(f.HasFlag(CollisionFlags.Below)));
                    // At 2 a tick the 15 units to contact take about 7.5 ticks. The first four
                    // ticks must therefore be free of side contact, and those from the eleventh on
                    // must have it.
                    Assert.All(flags.Skip(10), f => Assert.True(f.HasFlag(CollisionFlags.Sides)));
                    Assert.All(flags.Take(4), f => Assert.False(f.HasFlag(CollisionFlags.Sides)));
                    break;
                }
            case "step up a 6 high ledge":
                {
                    Floor(world);
                    // The ledge begins at x = 15 and its top is at 6, below the step height of
                    // 6.8.
                    Geometry.Box(world, new Vector3(65, 3, 0), new Vector3(100, 6, 100), "ledge");
                    var cc = Geometry.Controller(world, Vector3.Zero);
                    Settle(cc);
                    var flags = Walk(cc, new Vector3(2, GroundPress, 0), 20);
                    var p = cc.Transform.Position;
                    // Full travel is 20 times 2, or 40. The lower bound lets the climb cost at
                    // most 1.5 of it.
                    Assert.InRange(p.X, 38.5f, 40.1f);
                    Assert.InRange(p.Y, 6f, 6f + 2 * Skin);
                    // A ledge that is climbed must not be reported as a side hit, and the ground
                    // contact must not drop out during the climb.
                    Assert.All(flags, f => Assert.False(f.HasFlag(CollisionFlags.Sides)));
                    Assert.All(flags, f => Assert.True(f.HasFlag(CollisionFlags.Below)));
                    break;
                }
            case "refuse a 10 high ledge":
                {
                    Floor(world);
                    // Same place as the low ledge, but the top at 10 exceeds the step height, so
                    // it has to act as a wall with its face at 15.
                    Geometry.Box(world, new Vector3(65, 5, 0), new Vector3(100, 10, 100), "ledge");
                    var cc = Geometry.Controller(world, Vector3.Zero);
                    Settle(cc);
                    var flags = Walk(cc, new Vector3(2, GroundPress, 0), 20);
                    var p = cc.Transform.Position;
                    Assert.InRange(p.X, 15 - 5 - 2 * Skin, 15 - 5);
                    Assert.InRange(p.Y, 0f, 2 * Skin);
                    // The 10 units to contact take five ticks, so from the seventh on the side
                    // contact must hold.
                    Assert.All(flags.Skip(6), f => Assert.True(f.HasFlag(CollisionFlags.Sides)));
                    Assert.All(flags, f => Assert.True(f.HasFlag(CollisionFlags.Below)));
                    break;
                }
            case "walk a 30 degree slope up and down":
                {
                    var tan = MathF.Tan(30f * MathsUtil.Deg2Rad);
                    // The ground is flat for x below 0 and rises by about 0.577 per unit beyond
                    // it, so the walk from -50 crosses the crease both ways.
                    Geometry.MeshObject(world, Geometry.Grid(40, 10f, (x, _) => MathF.Max(0f, x) * tan), Vector3.Zero, "hill");
                    var cc = Geometry.Controller(world, new Vector3(-50, 0, 0));
                    Settle(cc);
                    var up = Walk(cc, new Vector3(2.5f, GroundPress, 0), 60);
                    var top = cc.Transform.Position;
                    Assert.InRange(top.X, 99f, 100.1f);
                    // At x = 100 the surface is about 57.7 high. The round underside touches the
                    // slope beside its lowest point, which lifts the feet by 5 / cos 30 - 5, about
                    // 0.77, hence the wider upper margin.
                    Assert.InRange(top.Y, 100f * tan - 1f, 100f * tan + 3f);
                    // Each tick downhill the ground drops 2.5 times 0.577, about 1.44. The press
                    // of 1.67 is larger, so the capsule stays in contact and does not hop.
                    var down = Walk(cc, new Vector3(-2.5f, GroundPress, 0), 60);
                    Assert.InRange(cc.Transform.Position.X, -50.1f, -49f);
                    Assert.InRange(cc.Transform.Position.Y, 0f, 2 * Skin);
                    // Equality, not HasFlag: a walkable slope must count as ground only, never as
                    // a side.
                    Assert.All(up, f => Assert.Equal(CollisionFlags.Below, f));
                    Assert.All(down, f => Assert.Equal(CollisionFlags.Below, f));
                    break;
                }
            case "ride a platform that moves and rises":
                {
                    var platform = Geometry.MeshObject(world, Geometry.Quad(30f), new Vector3(0, 10, 0), "platform");
                    var cc = Geometry.Controller(world, new Vector3(0, 10, 0));
                    Settle(cc);
                    var flags = new List<CollisionFlags>();
                    for (var i = 0; i < 40; i++)
                    {
                        // The platform moves before the controller does, and Move receives only
                        // the downward press. Any sideways travel or rise must therefore come from
                        // being carried.
                        platform.Transform.Position += new Vector3(1f, 0.5f, 0.25f);
                        flags.Add(cc.Move(new Vector3(0, GroundPress, 0)));
                    }
                    var p = cc.Transform.Position;
                    // 40 ticks carry it by 40 on x, 20 on y and 10 on z, so the feet end at 30
                    // from a start of 10.
                    Assert.InRange(p.X, 39.5f, 40.5f);
                    Assert.InRange(p.Z, 9.5f, 10.5f);
                    Assert.InRange(p.Y, 30f, 30f + 2 * Skin);
                    Assert.All(flags, f => Assert.Equal(CollisionFlags.Below, f));
                    break;
                }
            case "cross a seam between two boxes":
                {
                    // The two boxes meet at x = 0 with level tops, so the inner faces there must
                    // not be felt.
                    Geometry.Box(world, new Vector3(-50, -5, 0), new Vector3(100, 10, 100), "left");
                    Geometry.Box(world, new Vector3(50, -5, 0), new Vector3(100, 10, 100), "right");
                    // A step height of 0 removes the climbing logic, which could otherwise hide a
                    // catch on the seam.
                    foreach (var step in new[] { 6.8f, 0f })
                    {
                        var cc = Geometry.Controller(world, new Vector3(-20, 0, 0), step);
                        Settle(cc);
                        var heights = new List<float>();
                        var flags = new List<CollisionFlags>();
                        for (var i = 0; i < 30; i++)
                        {
                            flags.Add(cc.Move(new Vector3(1.5f, GroundPress, 0)));
                            heights.Add(cc.Transform.Position.Y);
                        }
                        Assert.InRange(cc.Transform.Position.X, 24.9f, 25.1f);
                        // No bump at the seam: the height does not change by a hair on the way over.
                        Assert.InRange(heights.Skip(2).Max() - heights.Skip(2).Min(), 0f, 0.01f);
                        Assert.All(flags, f => Assert.Equal(CollisionFlags.Below, f));
                        // The finished capsule stands on the path of the next one and would block
                        // it if left enabled.
                        cc.Enabled = false;
                    }
                    break;
                }
            case "cross seams between triangles":
                {
                    Geometry.MeshObject(world, Geometry.Grid(20, 5f), Vector3.Zero, "tiles");
                    foreach (var step in new[] { 6.8f, 0f })
                    {
                        // 40 ticks of 1.3 and 1.1 lead from (-30, -25) to (22, 19). The diagonal
                        // path crosses triangle edges running in different directions.
                        var cc = Geometry.Controller(world, new Vector3(-30, 0, -25), step);
                        Settle(cc);
                        var flags = Walk(cc, new Vector3(1.3f, GroundPress, 1.1f), 40);
                        var p = cc.Transform.Position;
                        Assert.InRange(p.X, 21.9f, 22.1f);
                        Assert.InRange(p.Z, 18.9f, 19.1f);
                        Assert.InRange(p.Y, 0f, 2 * Skin);
                        Assert.All(flags, f => Assert.Equal(CollisionFlags.Below, f));
                        cc.Enabled = false;
                    }
                    break;
                }
            case "fall fast onto a thin floor":
                {
                    // The board is half a unit thick and the sheet is a flat quad with no
                    // thickness at all, placed 200 away so the two drops stay apart.
                    Geometry.Box(world, new Vector3(0, -0.25f, 0), new Vector3(100, 0.5f, 100), "board");
                    Geometry.MeshObject(world, Geometry.Quad(50f), new Vector3(200, 0, 0), "sheet");
                    foreach (var x in new[] { 0f, 200f })
                    {
                        var cc = Geometry.Controller(world, new Vector3(x, 300, 0));
                        // One move of 500 from a height of 300 would end at -200. Testing only the
                        // end position would miss the floor, so the whole path must be swept.
                        var flags = cc.Move(new Vector3(0, -500f, 0));
                        Assert.Equal(CollisionFlags.Below, flags);
                        Assert.InRange(cc.Transform.Position.Y, 0f, 2 * Skin);
                        // The second drop starts already in contact, where a sweep that ignores
                        // its starting surface would fall through.
                        cc.Move(new Vector3(0, -500f, 0));
                        Assert.InRange(cc.Transform.Position.Y, 0f, 2 * Skin);
                    }
                    break;
                }
            case "push a wall":
                {
                    Floor(world);
                    Geometry.Box(world, new Vector3(20, 50, 0), new Vector3(10, 100, 1000), "wall");
                    // The wall's face is at 15, so this start is one skin short of contact and the
                    // very first tick must already report the side.
                    var cc = Geometry.Controller(world, new Vector3(10 - Skin, 0, 0));
                    Settle(cc);
                    var flags = Walk(cc, new Vector3(0.5f, GroundPress, 0), 30);
                    Assert.All(flags, f => Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, f));
                    Assert.InRange(cc.Transform.Position.X, 10 - 2 * Skin, 10);
                    break;
                }
            case "dash into a thin wall":
                {
                    Floor(world);
                    Geometry.Box(world, new Vector3(50, 50, 0), new Vector3(0.5f, 100, 100), "board");
                    var cc = Geometry.Controller(world, Vector3.Zero);
                    Settle(cc);
                    var flags = cc.Move(new Vector3(300f, GroundPress, 0));
                    Assert.True(flags.HasFlag(CollisionFlags.Sides));
                    // The near face is at 49.75 and the capsule stops 5 before it, although the
                    // dash alone would carry it to 300.
                    Assert.InRange(cc.Transform.Position.X, 50 - 0.25f - 5 - 2 * Skin, 50 - 0.25f - 5);
                    break;
                }
            case "slide along a wall built of two boxes":
                {
                    Floor(world);
                    Geometry.Box(world, new Vector3(25, 50, -50), new Vector3(10, 100, 100), "wall left");
                    Geometry.Box(world, new Vector3(25, 50, 50), new Vector3(10, 100, 100), "wall right");
                    // It starts one skin off the face at 20, so it slides along the wall from the
                    // first tick and reaches the seam after 15.
                    var cc = Geometry.Controller(world, new Vector3(20 - 5 - Skin, 0, -30));
                    Settle(cc);
                    var zs = new List<float>();
                    for (var i = 0; i < 30; i++)
                    {
                        cc.Move(new Vector3(1f, GroundPress, 2f));
                        zs.Add(cc.Transform.Position.Z);
                    }
                    // Over the seam at z 0 it never catches on the second box's edge: every tick
                    // covers its full 2 along the wall, at the seam too.
                    for (var i = 1; i < zs.Count; i++)
                        Assert.True(Math.Abs(zs[i] - zs[i - 1] - 2f) < 0.01f, "steps along the wall: " + string.Join(", ", zs.Zip(zs.Skip(1), (a, b) => (b - a).ToString("F3"))));
                    // From -30, 30 ticks of 2 lead to z = 30.
                    Assert.True(zs[^1] > 29.5f, $"reached {zs[^1]}");
                    Assert.InRange(cc.Transform.Position.X, 20 - 5 - 2 * Skin, 20 - 5);
                    break;
                }
            case "ride a platform that sinks":
                {
                    var platform = Geometry.MeshObject(world, Geometry.Quad(30f), new Vector3(0, 40, 0), "platform");
                    var cc = Geometry.Controller(world, new Vector3(0, 40, 0));
                    Settle(cc);
                    var flags = new List<CollisionFlags>();
                    for (var i = 0; i < 40; i++)
                    {
                        // The platform falls 0.75 a tick, less than the press of 1.67, so the
                        // capsule can follow it down. After 40 ticks it should be at x = 20 and y
                        // = 10.
                        platform.Transform.Position += new Vector3(0.5f, -0.75f, 0);
                        flags.Add(cc.Move(new Vector3(0, GroundPress, 0)));
                    }
                    var p = cc.Transform.Position;
                    Assert.InRange(p.X, 19.5f, 20.5f);
                    Assert.InRange(p.Y, 10f, 10f + 2 * Skin);
                    Assert.All(flags, f => Assert.Equal(CollisionFlags.Below, f));
                    break;
                }
            default:
                throw new ArgumentException(scenario);
        }
    }

    [Fact]
    public void Contacts_are_reported_during_the_move_and_triggers_never_block()
    {
        var world = NewWorld();
        var floor = Floor(world);
        var wall = Geometry.Box(world, new Vector3(20, 50, 0), new Vector3(10, 100, 100), "wall");
        // The trigger box lies inside the capsule's starting volume, so it overlaps from the first
        // move on.
        var mist = Geometry.Box(world, new Vector3(0, 10, 0), new Vector3(4, 4, 4), "mist");
        mist.IsTrigger = true;
        var cc = Geometry.Controller(world, Vector3.Zero);
        var seen = new List<(Collider Collider, Vector3 Normal)>();
        // The handler runs while Move is still working, so it sees contacts in the order they are
        // met and can change the scene in mid-move.
        cc.Hit += hit =>
        {
            seen.Add((hit.Collider, hit.Normal));
            // The game may change things inside the callback; the move goes on regardless.
            if (hit.Collider == wall)
                wall.Enabled = false;
        };
        cc.Move(new Vector3(0, GroundPress, 0));
        // Exactly one report is expected for the press: the floor once, and nothing for the
        // overlapping trigger.
        Assert.Equal([floor], seen.Select(s => s.Collider));
        Assert.Equal(1f, seen[0].Normal.Y, 3);

        seen.Clear();
        cc.Move(new Vector3(20, GroundPress, 0));
        // The wall's near face is at x = 15 and looks back at the capsule, so its normal points
        // along -x.
        Assert.Contains(seen, s => s.Collider == wall && s.Normal.X < -0.99f);
        Assert.DoesNotContain(seen, s => s.Collider == mist);
        cc.Move(new Vector3(20, GroundPress, 0));
        // With the wall still in place x could not pass 10. Getting beyond 20 shows that disabling
        // it in the handler took effect.
        Assert.True(cc.Transform.Position.X > 20f);
    }

    [Fact]
    public void Controllers_block_each_other_unless_their_pair_is_ignored()
    {
        var world = NewWorld();
        Floor(world);
        var a = Geometry.Controller(world, Vector3.Zero, name: "a");
        var b = Geometry.Controller(world, new Vector3(30, 0, 0), name: "b");
        Settle(a);
        var flags = Walk(a, new Vector3(3, GroundPress, 0), 10);
        // Both radii are 5, so the centres stay 10 apart and the walker stops before 20, though
        // its ten ticks ask for 30.
        Assert.InRange(a.Transform.Position.X, 20 - 2 * Skin, 20f);
        Assert.True(flags[^1].HasFlag(CollisionFlags.Sides));

        // Once the pair is ignored, another 30 units take the walker from about 20 through the
        // other capsule to about 50.
        PhysicsWorld.Of(world)!.IgnoreCollision(a, b);
        Walk(a, new Vector3(3, GroundPress, 0), 10);
        Assert.True(a.Transform.Position.X > 40f);
    }

    [Fact]
    public void Setting_the_position_teleports_and_the_scale_sizes_the_capsule()
    {
        var world = NewWorld();
        Floor(world);
        Geometry.Box(world, new Vector3(50, 50, 0), new Vector3(10, 100, 100), "wall");
        var cc = Geometry.Controller(world, Vector3.Zero);
        Settle(cc);
        // The target lies beyond the wall, which spans x 45 to 55. Arriving there shows that
        // setting the position does not sweep through what is in between.
        cc.Transform.Position = new Vector3(100, 15, 0);
        cc.Move(new Vector3(0, GroundPress, 0));
        Assert.Equal(100f, cc.Transform.Position.X, 3);
        // The press lowers it from 15 to about 13.33. It must neither snap to the floor far below
        // nor return to the ground it stood on before.
        Assert.InRange(cc.Transform.Position.Y, 15f + GroundPress - 0.01f, 15f);
        Walk(cc, new Vector3(0, -5, 0), 10);
        Assert.InRange(cc.Transform.Position.Y, 0f, 2 * Skin);

        // Twice the scale: radius 10, so it stops 10 from the wall's face at x = 55.
        cc.Transform.LocalScale = new Vector3(2f);
        // Unstopped, 20 ticks of 3 would carry it from 100 to 40, well past the wall.
        Walk(cc, new Vector3(-3, GroundPress, 0), 20);
        Assert.InRange(cc.Transform.Position.X, 65f, 65f + 2 * Skin);
    }
}
