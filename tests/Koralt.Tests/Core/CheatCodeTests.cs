/*
 * Checks how CheatCode.UseCheatCode reads a typed line and acts on an ICheatWorld, and which
 * nicknames bots receive. The nested Battle carries out little itself: it records kills, messages
 * and network sends in lists that the tests compare afterwards. Its two settable flags,
 * IsMultiplyPlayer and LogicTickStarted, decide whether a command acts locally, is accepted
 * without sending, or is sent.
 */
using System.Numerics;
using Koralt.Core;

namespace Koralt.Tests.Core;

public sealed class CheatCodeTests : CoreFixture
{
    /// <summary>A battle with a few units, standing in for the battle layer that is built elsewhere.</summary>
    private sealed class Battle : ICheatWorld
    {
        /// <summary>
        /// Keyed by instance id, with 0 as the local player; a missing id yields null instead of
        /// throwing.
        /// </summary>
        public readonly Dictionary<int, Fighter> Units = [];
        public readonly List<string> Messages = [];
        /// <summary>
        /// Several methods write here with their own prefix, so one comparison checks both what was
        /// sent and in which order.
        /// </summary>
        public readonly List<string> Sent = [];
        public readonly List<int> Killed = [];
        public bool IsMultiplyPlayer { get; set; }
        public bool BattleExists => true;
        public bool LogicTickStarted { get; set; }
        public ICheatUnit? LocalPlayer => Units.GetValueOrDefault(0);
        public bool HudExists => true;
        public ICheatUnit? GetUnit(int instanceId) => Units.GetValueOrDefault(instanceId);
        public void AddNPC(string name) => Sent.Add("npc " + name);
        public void Box() { }
        public void GodLike() { }
        public void ShowTargetBlood() { }
        public void InsertSystemMsg(string text) => Messages.Add(text);
        public void GameOver(int result) => Sent.Add("over " + result);
        public void Kill(int instanceId) => Killed.Add(instanceId);
        /// <summary>
        /// Item 5 alone is known, which sends "drop 9" down the not-found path.
        /// </summary>
        public bool HasItemOption(int item) => item == 5;
        public void DropItem(int item) => Sent.Add("drop " + item);
        public void SendDrop(Vector3 forward, Vector3 position, int item) => Sent.Add("net drop " + item);
        public void SendOperate(int command, int operate, int targetId) => Sent.Add($"op {command} {operate} {targetId}");
        public void SendPoseCd(int pose, int coolDown) => Sent.Add("pcd");
        public void ShowSkillBar() { }
        public void ShowPosition() { }
        public void Quit() { }
    }

    private sealed class Fighter(int id, string name) : ICheatUnit
    {
        public int InstanceId => id;
        public string Name => name;
        public bool IsAlive => true;
        /// <summary>
        /// Changes through SetPosition alone, which makes the effect of moveto visible.
        /// </summary>
        public Vector3 Position { get; private set; }
        public Vector3 Facing => -Vector3.UnitZ;
        public bool AngryMax { get; set; }
        public bool HasBrain => true;
        public bool HasPosePlayer => true;
        public bool SameCamp(ICheatUnit other) => false;
        public void GetItem(int item) { }
        public void ChangeAction(int pose, float blendSeconds) { }
        public void BrainWait() { }
        public void Kill(ICheatUnit target) { }
        public void AIPause(bool pause, float seconds) { }
        public void AIResume() { }
        public void FollowTarget(ICheatUnit target) { }
        public void SetPosition(Vector3 position) => Position = position;
        public void ChangeWeaponCode(int code) { }
    }

    private readonly Battle _battle = new();

    public CheatCodeTests()
    {
        _battle.Units[0] = new Fighter(0, "韩暮川");
        _battle.Units[2] = new Fighter(2, "萧远岳");
    }

    [Fact]
    public void Typed_numbers_name_unit_ids_one_lower_and_case_and_outer_blanks_do_not_matter()
    {
        // "3" becomes id 2, so the kill list holds 2 and the message carries that unit's name.
        Assert.True(CheatCode.UseCheatCode("  KILL 3 ", _battle));
        Assert.Equal([2], _battle.Killed);
        Assert.Equal(["萧远岳遭遇击杀"], _battle.Messages);
        // Outer blanks are trimmed, but a doubled blank inside the line makes it invalid.
        Assert.False(CheatCode.UseCheatCode("kill  3", _battle));
        Assert.False(CheatCode.UseCheatCode("dance", _battle));
    }

    [Theory]
    [InlineData("moveto 1.5 -2 3e1", true)]
    [InlineData("moveto 1 2", false)]
    [InlineData("moveto 1 2 3 4", false)]
    [InlineData("moveto 1,5 2 3", true)]
    public void Moveto_takes_exactly_three_invariant_numbers(string line, bool accepted)
    {
        // Exponents are read, so "3e1" is 30. In the invariant culture a comma is a group
        // separator, not a decimal point, which is why "1,5" still counts as a number.
        Assert.Equal(accepted, CheatCode.UseCheatCode(line, _battle));
        if (line == "moveto 1.5 -2 3e1")
            Assert.Equal(new Vector3(1.5f, -2f, 30f), _battle.LocalPlayer!.Position);
    }

    [Fact]
    public void Multiplayer_refuses_local_cheats_and_sends_unit_commands_once_the_tick_runs()
    {
        // True means the command was accepted, not that it had an effect: outside multiplayer pcd
        // sends nothing, and dropping an unknown item just shows a message.
        Assert.True(CheatCode.UseCheatCode("pcd 200 3", _battle));
        Assert.Empty(_battle.Sent);
        Assert.True(CheatCode.UseCheatCode("drop 9", _battle));
        Assert.Equal(["找不到编号为:9的物品"], _battle.Messages);

        _battle.IsMultiplyPlayer = true;
        Assert.False(CheatCode.UseCheatCode("win", _battle));
        // Before the tick starts the command is accepted but nothing is sent, and the final
        // comparison shows that it is not sent later either.
        Assert.True(CheatCode.UseCheatCode("kill 3", _battle));
        Assert.Empty(_battle.Sent);
        _battle.LogicTickStarted = true;
        // Typed 9 means id 8, which has no unit, so the line is refused. "kick 3" resolves to id
        // 2, the last number in "op 18 2 2".
        Assert.False(CheatCode.UseCheatCode("kill 9", _battle));
        Assert.True(CheatCode.UseCheatCode("kick 3", _battle));
        Assert.Equal(["op 18 2 2"], _battle.Sent);
    }

    [Fact]
    public void Bots_take_nicknames_from_the_list_of_their_models_sex()
    {
        var boys = new HashSet<string>();
        // The draws are random, so the count below needs many of them. With 46 equally likely
        // names, the chance that 2000 draws miss one is below 1 in 10^17.
        for (var i = 0; i < 2000; i++)
        {
            Assert.Contains(NickNameList.GetRandomName(13), NickNameList.Girls);
            boys.Add(NickNameList.GetRandomName(2));
        }
        Assert.Equal(46, boys.Count);
        Assert.Equal("豫让三伏", NickNameList.PoseMap[258]);
        // The keys have gaps: 258 exists while 254 does not, so a caller cannot assume that a
        // number is present.
        Assert.False(NickNameList.PoseMap.ContainsKey(254));
        Assert.Equal(238, NickNameList.PoseMap.Count);
    }
}
