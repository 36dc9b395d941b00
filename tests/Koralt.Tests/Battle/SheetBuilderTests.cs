/*
 * Calls the static builders on SceneMng directly, without a level, and checks which values each
 * sheet takes from its source and which come from the fallback.
 */
using Koralt.Battle;
using Koralt.Net;
using Koralt.Net.Protocol;

namespace Koralt.Tests.Battle;

/// <summary>The attribute sheets that level entry builds for NPCs, the player and network players.</summary>
public sealed class SheetBuilderTests
{
    private static readonly Koralt.Tests.Units.NeutralUnitServices NoLua = new();

    [Fact]
    public void Sheets_come_from_their_sources_and_a_missing_room_or_definition_gives_the_fallback()
    {
        // No Lua host answers here: the definition cannot be read.
        Assert.Null(SceneMng.InitNpc(NoLua, "npc99_99"));
        Assert.Null(SceneMng.InitMon(NoLua, "npc99_99"));

        var player = SceneMng.InitPlayer(null);
        Assert.True(player.IsPlayer);
        Assert.Equal(1, player.Team);

        // The room id is static and outlives this test, so it is kept here and put back in the
        // finally block even when an assertion throws.
        var room = NetWorkBattle.RoomId;
        NetWorkBattle.RoomId = -12345;
        try
        {
            var fromEvent = SceneMng.InitNetPlayer(new PlayerEvent { playerId = 7, name = "远客", model = 3, weapon = 5, spawnIndex = 2 });
            Assert.Equal((200, 200, "远客", 3, 5, 0, 2), (fromEvent.HpMax, fromEvent.hpCur, fromEvent.name, fromEvent.Model, fromEvent.Weapon, fromEvent.Weapon2, fromEvent.SpawnPoint));
            var fromSync = SceneMng.InitNetPlayer(new PlayerSync { playerId = 7, name = "远客", hp = 150, ang = 40, model = 3, weapon = 5, spwanIndex = 4 });
            // The join event carries no health, so its sheet starts full at 200 of 200. The sync
            // carries 150, which sets the current health and leaves the maximum at 200.
            Assert.Equal((200, 150, 40, 4, false), (fromSync.HpMax, fromSync.hpCur, fromSync.AngryValue, fromSync.SpawnPoint, fromSync.IsPlayer));
        }
        finally
        {
            NetWorkBattle.RoomId = room;
        }
    }
}
