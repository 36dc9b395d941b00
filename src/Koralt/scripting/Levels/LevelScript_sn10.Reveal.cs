namespace Koralt.Scripting.Levels;

/// <summary>
/// The reveal: near the end, the captain sends his men back and tells the player what happened ten
/// years ago. The lines are written as they are heard; the pauses as the script issues them.
/// </summary>
public sealed partial class LevelScript_sn10
{
    private static readonly int[] s_captainPauses = [6, 13, 10, 6, 5, 2, 6, 2, 2, 7, 2, 2, 6, 3, 2, 2, 6, 2, 6, 5, 2, 2, 5, 6, 2, 4, 4, 2, 3];

    internal static readonly string[] s_captainHeard =
    [
        "都退下！",
        "谁也不许插手。",
        "杀你？不急。你想知道真相，我便告诉你。",
        "十年前，我不过是侯府里一个不起眼的护卫。",
        "你爹韩青崖，手里有一部《听松剑谱》。",
        "我求了他三回，他一页也不肯给。",
        "那一夜的火，是我放的。",
        "人，也是我带着去杀的。",
        "可我打的，是宁远侯的旗号。",
        "韩家一倒，人人都以为是侯爷下的令。",
        "那老东西胆小如鼠，哪敢动听松别院？",
        "十年来，我在侯府一步一步，爬到了统领的位子。",
        "可侯爷始终压在我头上。",
        "不错。",
        "那封没有署名的信，是我写的。",
        "苏小蝉偷出来的那块腰牌，是我叫人放进捕头房里的。",
        "断魂四鬼、阴九、红绡，都是我买来磨刀的石头。",
        "刀不磨，怎么杀得了侯爷？",
        "可惜啊，你在侯府里心软了，竟放他跑了。",
        "他说的是实话。",
        "可天下人只会信，是韩家的遗孤刺杀了宁远侯。",
        "到那时，我再替侯爷报仇，这侯府便是我的了。",
        "错？",
        "我哪一步算错了？",
        "哦？",
        "你是说，你还站得起来？",
        "护人？韩家一百三十七口，你护住了谁？",
        "好！那就让我看看，韩家的剑还剩几分！",
        "来吧！",
    ];

    private static readonly int[] s_playerPausesLast = [6, 2, 2, 8, 2, 2, 6, 5];

    /// <summary>What the player says after he has taken his medicine, as heard.</summary>
    private static readonly string[] s_playerHeardLast =
    [
        "我爹的剑谱，从来不在纸上。",
        "他说过，剑是用来护人的。",
        "……",
        "我没能护住他们。",
        "可今日，我不会再让你害一个人。",
        "萧寒山。",
        "听松别院一百三十七口……",
        "看剑！",
    ];

    private static readonly int[] s_playerPausesFirst = [9, 11, 10, 6, 13, 8, 5, 10, 5, 8, 5, 8];

    /// <summary>What the player says first, as heard.</summary>
    private static readonly string[] s_playerHeardFirst =
    [
        "萧寒山，你……",
        "你不杀我？",
        "……",
        "所以你就……",
        "……",
        "裴照……他不知情？",
        "……",
        "于是你想借我的手，除掉他。",
        "你拿这么多人的命，来磨我这一把刀？",
        "我问过他。他说，他从未下过那道令。",
        "你错了。",
        "你算尽了别人，却算漏了一件事。",
        "今日，一并向你讨回来！",
    ];

    private void TellThePlot(int player, int captain)
    {
        for (var i = 0; i < 4; i++)
            Perform(captain, "use", Heal);
        Perform(captain, "use", 19);
        IssueHeard(captain, s_captainHeard, s_captainPauses);
        Perform(captain, "faceto", player);

        // The held player turns to the man who speaks, and with him the camera, which looks where he faces.
        PlayerPerform("faceto", captain);
        PlayerPerform("block", 0);
        PlayerPerform("pause", 6);
        PlayerPerform("use", 19);
        IssueHeard(0, s_playerHeardLast, s_playerPausesLast);
        PlayerPerform("use", Heal);
        PlayerPerform("use", Heal);
        PlayerPerform("use", 20);
        IssueHeard(0, s_playerHeardFirst, s_playerPausesFirst);
        PlayerPerform("block", 1);

        foreach (var name in s_maskedNames)
        {
            var man = GetChar(name);
            if (!Found(man))
                continue;
            Perform(man, "guard", 145);
            Perform(man, "faceto", player);
            ChangeBehavior(man, "dodge", player);
        }
    }

    /// <summary>
    /// Issues lines written as heard, last heard first, each followed by the pause of its place in the
    /// issue order (a shorter pause list leaves the last issued lines without one). Unit 0 is the player.
    /// </summary>
    private static void IssueHeard(int unit, string[] heard, int[] pauses)
    {
        for (var i = 0; i < heard.Length; i++)
        {
            Perform(unit, "say", heard[heard.Length - 1 - i]);
            if (i < pauses.Length)
                Perform(unit, "pause", pauses[i]);
        }
    }
}
