using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Formats;
using Koralt.Mods;
using Koralt.Scripting;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Mods;

/// <summary>A chapter dresses its level's fighters in its own skins through the level script's model table.</summary>
public sealed class ChapterModelTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int SparringModel = 8;
    private const int OtherModel = 3;

    /// <summary>A chapter's level script that gives the sparring partners' model the chapter's "robe" files.</summary>
    private sealed class RobedLevel : LevelScriptBase
    {
        public override Dictionary<int, string> GetModel() => new() { [SparringModel] = "robe" };
    }

    [Fact]
    public void A_fighter_of_a_mapped_model_wears_the_chapters_skin_and_skeleton_and_others_keep_their_own()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevel)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, 900, "the arena's battle starts");
        Host.Step(10);
        var builtIn = VertexCount(Vorn.AddNPC("npc31_01"));
        var other = SkcLoader.Ins.Load("p" + OtherModel + ".skc")!.mesh!.Vertices.Length;
        Assert.NotEqual(builtIn, other);

        // The chapter carries another model's skin and skeleton under its own base name.
        var folder = Directory.CreateDirectory(Path.Combine(DataDir, "Plugins", "Dlc", "robes")).FullName;
        File.Copy(Path.Combine(BakedContent.Folder, "p" + OtherModel + ".skc"), Path.Combine(folder, "robe.skc"));
        File.Copy(Path.Combine(BakedContent.Folder, "p" + OtherModel + ".bnc"), Path.Combine(folder, "robe.bnc"));
        CombatData.Ins.Chapter = new Chapter
        {
            ChapterId = 41,
            Name = "袍",
            Res =
            [
                new ReferenceItem { Name = "robe", Path = Path.Combine(folder, "robe.skc"), Type = FileExt.Skc },
                new ReferenceItem { Name = "robe", Path = Path.Combine(folder, "robe.bnc"), Type = FileExt.Bnc },
            ],
        };
        CombatData.Ins.GScript = new RobedLevel();

        Assert.Equal(other, VertexCount(Vorn.AddNPC("npc31_03")));
        // Without a chapter running the table is not asked.
        CombatData.Ins.Chapter = null;
        Assert.Equal(builtIn, VertexCount(Vorn.AddNPC("npc03_03")));
    }

    private static int VertexCount(int id)
    {
        var unit = Assert.IsType<KoraltUnit>(Vorn.GetUnit(id));
        return unit.GameObject.GetComponentInChildren<SkinnedMeshRenderer>()!.Mesh!.Vertices.Length;
    }
}
