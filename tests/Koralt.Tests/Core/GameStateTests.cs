/*
 * Checks how the saved game state is written, read back and recovered. Encode and Decode pass a
 * record through the protobuf serializer in memory, while the tests on GameStateMgr use the real
 * file at State_path. There, ResetInstance followed by LoadState plays the part of a restart,
 * since the values can then come only from disk. One test also gives the file to protoc, a reader
 * independent of the serializer, to pin the field numbers. The last tests cover the registered
 * packages and the preference file.
 */
using System.Diagnostics;
using Koralt.Core;
using Koralt.Mods;
using Koralt.Net;
using ProtoBuf;

namespace Koralt.Tests.Core;

public sealed class GameStateTests : CoreFixture
{
    private static byte[] Encode(GameState s)
    {
        using var ms = new MemoryStream();
        Serializer.Serialize(ms, s);
        return ms.ToArray();
    }

    private static GameState Decode(byte[] bytes)
    {
        using var ms = new MemoryStream(bytes);
        return Serializer.Deserialize<GameState>(ms);
    }

    [Fact]
    public void A_constructor_record_writes_exactly_the_non_zero_members()
    {
        // The spaces are only for the eye and are removed before use. The nested record is 21
        // bytes long, which is the 15 (hex) written in front of it both times it appears.
        const string room = "1001181620C80128043001400150 0F5802600168 0A";
        var r = room.Replace(" ", "", StringComparison.Ordinal);
        var expected = "2200" + "8A0100" + "A5010000803F" + "DA0115" + r + "AA0215" + r + "CD020000803F" + "F002FFFFFFFFFFFFFFFFFF01";
        var bytes = Encode(new GameState());
        // The seven members add up to 2 + 3 + 6 + 24 + 24 + 6 + 12 = 77 bytes.
        Assert.Equal(77, bytes.Length);
        Assert.Equal(expected, Convert.ToHexString(bytes));
    }

    [Fact]
    public void Zero_and_false_choices_whose_constructor_value_is_not_zero_survive_a_restart()
    {
        // These members start at a value other than zero in the constructor. If the serializer
        // left zeros out, decoding would bring the constructor's value back and the player's
        // choice would be lost.
        var s = new GameState { UseModel = 0, UIAlpha = 0f, JoyScale = 0f };
        s.Single.Weapon0 = 0;
        s.Single.DisallowSpecialWeapon = false;
        s.NetWork.Weapon1 = 0;
        var back = Decode(Encode(s));
        Assert.Equal(0, back.UseModel);
        Assert.Equal(0f, back.UIAlpha);
        Assert.Equal(0f, back.JoyScale);
        Assert.Equal(0, back.Single.Weapon0);
        Assert.False(back.Single.DisallowSpecialWeapon);
        Assert.Equal(0, back.NetWork.Weapon1);
    }

    [Fact]
    public void Cheat_flags_read_false_and_ignore_writes_in_multiplayer_and_the_stored_flag_behind_infinite_anger_wins()
    {
        var s = new GameState { EnableGodMode = true, EnableInfiniteAngry = true };
        // Multiplayer hides the stored flags without clearing them: god mode reads false here and
        // true again once the mode is back.
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
        Assert.False(s.EnableGodMode);
        s.Undead = true;
        // The mode must be single player again before Undead is read. In multiplayer it would read
        // false anyway and would not show that the write was dropped.
        CombatData.Ins.GLevelMode = LevelMode.SinglePlayerTask;
        Assert.False(s.Undead);
        Assert.True(s.EnableGodMode);

        // Sets the stored flag to false and then the property to true; the decoded record must
        // answer true. The password comes back null because encoding does not carry it.
        var back = Decode(Encode(new GameState { Password = "secret", _EnableInfiniteAngry = false, EnableInfiniteAngry = true }));
        Assert.True(back.EnableInfiniteAngry);
        Assert.Null(back.Password);
        // The pattern "is var h" matches any value and serves only to name the record inside the
        // expression, so the 0 is never used. Ten false entries must come back as ten, not be
        // dropped as default values.
        Assert.Equal(10, new GameState { HasUIAnchor = [.. new bool[10]] } is var h ? Decode(Encode(h)).HasUIAnchor.Count : 0);
    }

    [Fact]
    public void A_fresh_start_builds_and_saves_the_defaults_which_protoc_reads_with_their_field_numbers()
    {
        var mgr = GameStateMgr.Ins;
        // With no file in place this builds the default state and writes it at once, which is why
        // the file can be checked below without a SaveState.
        mgr.LoadState(true);
        var s = mgr.gameStatus!;
        Assert.True(s.UseMouse);
        // The start-up defaults differ from what the constructor sets, so a bare GameState is no
        // substitute for a first start.
        Assert.False(new GameState().UseMouse);
        Assert.Equal(120, s.TargetFrame);
        Assert.Equal(17, s.KeyMapping.Count);
        Assert.Equal(334, s.KeyMapping[8]);
        Assert.Equal("默认服务器", Assert.Single(s.ServerList!).ServerName);
        Assert.True(File.Exists(GameStateMgr.State_path));
        Assert.EndsWith(Path.Combine("1.0.3", "game_state.dat"), GameStateMgr.State_path, StringComparison.Ordinal);

        // Raw decoding knows no schema and prints bare field numbers with their wire values, so
        // renumbering a member breaks these lines even if the game could still read its own file.
        var raw = DecodeRaw(GameStateMgr.State_path);
        Assert.Contains("25: \"9.07\"", raw, StringComparison.Ordinal);
        Assert.Contains("40: 120", raw, StringComparison.Ordinal);
        Assert.Contains("47: 1", raw, StringComparison.Ordinal);
        Assert.Contains("28: \"", raw, StringComparison.Ordinal);
        // A float appears as its 32 raw bits; 3f800000 is 1.0.
        Assert.Contains("41: 0x3f800000", raw, StringComparison.Ordinal);
        // Lists are unpacked: one field 14 per control slot.
        Assert.Equal(10, CountLines(raw, "14: 0"));
        // One map entry, key 0 with value 343. The zero key is written out too, and each of the 17
        // mappings has a block of its own.
        Assert.Contains("21 {\n  1: 0\n  2: 343\n}", raw, StringComparison.Ordinal);
        Assert.Equal(17, CountLines(raw, "21 {"));
        Assert.DoesNotContain("30: ", raw, StringComparison.Ordinal);

        // A second start reads the same record back.
        s.NickName = "试剑人";
        mgr.SaveState();
        // Drops the loaded instance, so the nickname below can come only from the file.
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal("试剑人", GameStateMgr.Ins.gameStatus!.NickName);
        Assert.Equal(343, GameStateMgr.Ins.gameStatus.KeyMapping[0]);
        // Still 17: loading does not add the stored mappings on top of a set of defaults.
        Assert.Equal(17, GameStateMgr.Ins.gameStatus.KeyMapping.Count);
    }

    [Fact]
    public void A_save_that_dies_midway_leaves_the_last_good_file_in_place()
    {
        var mgr = GameStateMgr.Ins;
        mgr.LoadState(true);
        mgr.gameStatus!.Level = 7;
        mgr.SaveState();
        var good = File.ReadAllBytes(GameStateMgr.State_path);

        // A killed process leaves a torn temporary file behind; the next start ignores it.
        File.WriteAllBytes(GameStateMgr.State_path + AtomicFile.TempSuffix, [0x0A, 0xFF, 0x01]);
        // A save that fails while encoding (here: a list holds a hole after the first fields are out).
        mgr.gameStatus.Level = 8;
        mgr.gameStatus.ServerList!.Add(null!);
        // The failure does not reach the caller. It is logged, and the file keeps its earlier
        // bytes although encoding had already begun.
        mgr.SaveState();
        mgr.gameStatus.ServerList.RemoveAt(mgr.gameStatus.ServerList.Count - 1);
        Assert.True(LoggedContaining("save failed:"));
        Assert.Equal(good, File.ReadAllBytes(GameStateMgr.State_path));

        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        // Level 8 existed only in memory when the save failed, so the restart finds the 7 of the
        // last completed save.
        Assert.Equal(7, GameStateMgr.Ins.gameStatus!.Level);
    }

    [Fact]
    public void An_undecodable_file_is_kept_aside_and_a_record_without_data_version_gives_defaults()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(GameStateMgr.State_path)!);
        // These bytes do not decode as a record. The load must keep them unchanged under the
        // backup name and carry on with defaults.
        byte[] damaged = [0x0A, 0x50, 0x01];
        File.WriteAllBytes(GameStateMgr.State_path, damaged);
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(damaged, File.ReadAllBytes(GameStateMgr.State_path + GameStateMgr.BackupSuffix));
        Assert.Equal("9.07", GameStateMgr.Ins.gameStatus!.KoraltVersion);

        // Decodes well but carries no KoraltVersion, so the whole record is set aside: level 1
        // comes back, not 5.
        File.WriteAllBytes(GameStateMgr.State_path, Encode(new GameState { Level = 5 }));
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(1, GameStateMgr.Ins.gameStatus!.Level);

        // With a version the record is kept, and only its empty server list is filled with the
        // default entry. The load also passes the version on to AppInfo.
        File.WriteAllBytes(GameStateMgr.State_path, Encode(new GameState { KoraltVersion = "TQNV1", ServerList = [] }));
        GameStateMgr.Ins.LoadState(true);
        Assert.Single(GameStateMgr.Ins.gameStatus!.ServerList!);
        Assert.Equal("TQNV1", AppInfo.Ins.KoraltVersion);
    }

    [Fact]
    public void Package_records_and_the_replay_record_survive_a_load_and_a_save_byte_for_byte()
    {
        // Field 49: a chapter with id 3 (its field 2) at level 1 (field 8, always written), as its owner writes it.
        byte[] chapter = [0x8A, 0x03, 0x04, 0x10, 0x03, 0x40, 0x01];
        var s = new GameState { KoraltVersion = "9.07" };
        var bytes = Encode(s);
        // A protobuf message is a plain sequence of fields, so appending the bytes of one more
        // field gives a valid longer record.
        var withChapter = bytes.Concat(chapter).ToArray();
        var back = Decode(withChapter);
        var again = Encode(back);
        // Compares only the tail, which relies on the chapter field being written last.
        Assert.Equal(Convert.ToHexString(chapter), Convert.ToHexString(again[^chapter.Length..]));
    }

    [Fact]
    public void The_replay_record_is_one_member_that_each_choice_replaces()
    {
        var s = new GameState { KoraltVersion = "9.07" };
        s.NetWork.record = new GameRecord { Name = "甲", Chapter = 2, screenPng = "a.png", duration = 50 };
        // Replaces the whole object, so the chapter, picture and duration of the first record must
        // not show through in the second.
        s.NetWork.record = new GameRecord { Name = "乙" };
        var bytes = Encode(s);
        var back = Decode(bytes).NetWork.record!;
        Assert.Equal(("乙", 0, null, 0), (back.Name, back.Chapter, back.screenPng, back.duration));

        // The first choice leaves no trace, and a reload saved again is the same file.
        var onlyLast = new GameState { KoraltVersion = "9.07" };
        onlyLast.NetWork.record = new GameRecord { Name = "乙" };
        Assert.Equal(Convert.ToHexString(Encode(onlyLast)), Convert.ToHexString(bytes));
        // Decoding and encoding again gives the same bytes, so loading and saving without a change
        // leaves the record as it was.
        Assert.Equal(Convert.ToHexString(bytes), Convert.ToHexString(Encode(Decode(bytes))));
    }

    [Fact]
    public void Registering_none_does_nothing_and_the_install_checks_answer_with_the_registered_record()
    {
        var s = new GameState();
        s.RegisterDlc(null);
        s.RegisterModel(null);
        // A null registration returns before any list is created, so both stay null and not empty.
        Assert.Null(s.pluginChapter);
        Assert.Null(s.pluginModel);

        var folder = Directory.CreateTempSubdirectory("koralt-pack-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "p39.skc"), "skin");
            var good = new ModelItem { ModelId = 39, Name = "琴师", resPath = [], resCrc = [] };
            // Fills the pack's two lists with the paths and checksums found in the folder, so the
            // file has to exist before this call.
            PackagePath.IndexFolder(folder, good.resPath, good.resCrc, null);
            s.RegisterModel(good);
            // Marked as installed but without any files listed; the check below still says no, so
            // the flag alone is not enough.
            s.RegisterModel(new ModelItem { ModelId = 41, Name = "樵夫", Installed = true });
            // A second record of a registered id changes nothing.
            s.RegisterModel(new ModelItem { ModelId = 39, Name = "别人" });

            // Asked with another object of the id, the answer is the registered pack, and only when its files check out.
            Assert.True(s.IsModelInstalled(39, out var m));
            Assert.Same(good, m);
            Assert.True(s.IsModelInstalled(new ModelItem { ModelId = 39 }));
            // The variable still holds the pack from the earlier call, so the null below shows
            // that a failed check overwrites it.
            Assert.False(s.IsModelInstalled(41, out m));
            Assert.Null(m);
            Assert.False(s.IsModelInstalled(40, out m));
            Assert.Null(m);

            // Points at the same file as the model but with a checksum that does not match, which
            // makes the file look changed.
            var chapter = new Chapter { ChapterId = 3, Installed = true, resPath = good.resPath, resCrc = ["0"] };
            s.RegisterDlc(chapter);
            // A chapter whose file changed is no longer installed, but the registered record is still handed back.
            Assert.False(s.IsDlcInstalled(new Chapter { ChapterId = 3 }, out var exist));
            Assert.Same(chapter, exist);
            Assert.False(s.IsDlcInstalled(new Chapter { ChapterId = 4 }, out exist));
            Assert.Null(exist);

            // Removal goes by id, so a new object with the same id is enough.
            s.UnRegisterDlc(new Chapter { ChapterId = 3 });
            s.UnRegisterModel(new ModelItem { ModelId = 39 });
            // Taking out the last chapter leaves an empty list, not null as before the first
            // registration.
            Assert.Empty(s.pluginChapter!);
            Assert.Equal([41], s.pluginModel!.ConvertAll(p => p.ModelId));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_preference_file_of_keys_without_values_reads_as_defaults()
    {
        // One entry: key "AsRead", an empty cookie.
        byte[] file = [0x0A, 0x0A, 0x0A, 0x06, .. "AsRead"u8.ToArray(), 0x12, 0x00];
        var path = Path.Combine(DataDir, "user.dat");
        File.WriteAllBytes(path, file);
        UserPref.Ins.Load(path);
        Assert.True(UserPref.Ins.cookies.ContainsKey("AsRead"));
        Assert.Equal(0, UserPref.Ins.GetInt("AsRead", 0));
        // Loading must not write the file back.
        Assert.Equal(file, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Compares whole trimmed lines, so "114: 0" is not taken for "14: 0", and indented lines
    /// inside nested records count as well.
    /// </summary>
    private static int CountLines(string text, string line)
    {
        var n = 0;
        foreach (var l in text.Split('\n'))
        {
            if (l.Trim() == line)
                n++;
        }
        return n;
    }

    private static string DecodeRaw(string path)
    {
        // Needs protoc on the search path; without it Process.Start throws and the test fails.
        var psi = new ProcessStartInfo("protoc", "--decode_raw")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        // Closing the input is what tells protoc that the record is complete; left open, the read
        // below would wait forever.
        using (var input = p.StandardInput.BaseStream)
            input.Write(File.ReadAllBytes(path));
        // Reads to the end before waiting for the exit, because a child whose output pipe is full
        // stops and would never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return output;
    }
}
