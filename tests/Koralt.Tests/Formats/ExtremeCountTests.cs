using Koralt.Formats;

namespace Koralt.Tests.Formats;

/// <summary>
/// Every binary reader, with each 4-byte window of a good file replaced by a count near the 32-bit
/// limits: the read fails as its format says, or reads, but never throws anything else or sizes a
/// huge array. Random bytes seldom hit these values, and products of them overflow.
/// </summary>
public sealed class ExtremeCountTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    public void Dispose() => _readerWorld.Shutdown();

    private const long AllocationLimit = 50_000_000;

    private static readonly int[] s_values = [int.MaxValue, int.MinValue, -1, 1 << 29, 1 << 30, 2147483622, 65536 * 3, 268435456];

    public static TheoryData<string> Readers => ["gmb", "amb", "res"];

    private static (byte[] Good, Action<byte[]> Read) Reader(string name) => name switch
    {
        "gmb" => (ModelFileTests.SmallGmb(), static b => new GMBFile().Analyse(b)),
        "amb" => (AnimationTests.Amb(2, 1, 30, 1, 2, 3), static b => AmbLoader.Parse(b)),
        _ => (OptionTableTests.Table(), static b => new MenuResLoader().Read(b)),
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Counts_near_the_limits_at_every_offset_fail_cleanly(string reader)
    {
        var (good, read) = Reader(reader);
        for (var at = 0; at + sizeof(int) <= good.Length; at++)
        {
            foreach (var v in s_values)
            {
                var bytes = (byte[])good.Clone();
                BitConverter.GetBytes(v).CopyTo(bytes, at);
                var before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    read(bytes);
                }
                catch (FormatReadException)
                {
                }
                Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < AllocationLimit, $"{v} at {at} allocated too much");
            }
        }
    }
}
