using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Rendering;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>The model choice over a running battle: the player's fighter takes each model and is drawn with its pictures.</summary>
public sealed class ModelChoiceInBattleTests() : GameFixture(22)
{
    [Fact]
    public void Every_model_chosen_in_battle_is_drawn_with_its_own_skin_pictures()
    {
        Host.StepUntil(() => Main.GameBattleEx is not null && FrameReplay.Ins is { firstFrame: false }, 600, "the arena runs");
        var player = World.Services.Require<IUnitBattle>().LocalPlayer!;
        Assert.True(ScreenChange.To("ModelSelectDialogState", null));
        Host.Step();
        var choice = CommonDialogState<ModelSelectDialog>.DialogController!;
        // Most models have never been built in this battle when the player picks them.
        foreach (var row in DataMgr.Ins.GetModelDatas())
        {
            choice.ChangeModel(row.Id);
            Host.Step();
            Assert.Equal(row.Id, player.ModelId);
            var skin = Assert.Single(player.GameObject.GetComponentsInChildren<SkinnedMeshRenderer>(true));
            Assert.True(skin.SharedMaterials.Length >= skin.Mesh!.SubMeshCount, row.Name + " has no materials to draw with");
            Assert.All(skin.SharedMaterials, m => Assert.NotNull(m.MainTexture));
        }
    }
}
