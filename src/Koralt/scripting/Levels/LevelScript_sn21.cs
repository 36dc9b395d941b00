namespace Koralt.Scripting.Levels;

/// <summary>
/// The snowfield: snow falls, the level's fixed mechanisms are marked, a switch reveals the hidden
/// items, and the boxes keep their own state: a blow shows the hit pose, and the first four boxes break
/// as snowmen. Its characters come from the level's start function; won by the base rule.
/// </summary>
public sealed class LevelScript_sn21 : LevelSettings
{
    private const int FirstHiddenItem = 5;
    private const int LastHiddenItem = 103;
    private const int Mechanisms = 136;
    private const int Snowmen = 4;
    private const int SnowDensity = 1000;
    private const string Switch = "D_sn21st01";

    // This level keeps its boxes' state in the script object, in place of the shared tables.
    public new int[] g_iBoxHP = [];
    public new int[] g_bBoxAlive = [];
    public new int[] g_iBBoxHP = [];
    public new int[] g_bBBoxAlive = [];

    private Func<int, int, int, int>? _switchHit;
    private Func<int, int, int, int>? _boxHit;
    private Action<int, int>? _boxIdle;
    private Func<int, int, int, int>? _bigBoxHit;
    private Action<int, int>? _bigBoxIdle;

    public LevelScript_sn21() : base(roundTime: 30, spawn: 5, spawnDir: 90, weapon: 5)
    {
    }

    public override void Scene_OnInit()
    {
        InitCommonProps();
        SetSceneItem(Switch, "name", "machine");
        SetSceneItem(Switch, "pose", 0, 0);
        SetSceneItem(Switch, "attribute", "collision", 0);
        SetSceneItem(Switch, "attribute", "interactive", 1);
        _switchHit ??= D_sn21st01_OnAttack;
        SetSceneItem(Switch, _switchHit, null);
        ShowHiddenItems(0);
        SetScene("snow", 1);
        SetScene("snowdensity", SnowDensity);
        SetScene("winddir", 50, 0, 0);
        SetScene("snowspeed", 20, 100);
        SetScene("snowsize", 5, 5);
        for (var n = 1; n <= Mechanisms; n++)
            SetSceneItem(Named("D_start", n), "name", "machine");
    }

    private static void ShowHiddenItems(int on)
    {
        for (var n = FirstHiddenItem; n <= LastHiddenItem; n++)
            ShowItem(Named("D_Item", n), on);
    }

    /// <summary>Struck once its pose has ended, the switch lights up and brings the hidden items out.</summary>
    public int D_sn21st01_OnAttack(int id, int attacker, int damage)
    {
        if (GetSceneItem(Switch, "state") != PoseEnded)
            return 0;
        CreateEffect(Switch, "XStar");
        SetSceneItem(Switch, "pose", 1, 0);
        ShowHiddenItems(1);
        return 1;
    }

    public override void InitBoxes(int num)
    {
        g_bBoxAlive = new int[g_iNumBoxes];
        g_iBoxHP = new int[g_iNumBoxes];
        _boxHit ??= BoxOnAttack;
        _boxIdle ??= BoxOnIdle;
        SetUpBoxes("D_BBox", Math.Min(num, g_iNumBoxes), g_iBoxHP, g_bBoxAlive, g_iBoxMaxHP, _boxHit, _boxIdle);
    }

    /// <summary>The big boxes get this level's own handlers, so that they can break and show what they hold.</summary>
    public override void InitBBoxes(int num)
    {
        g_bBBoxAlive = new int[g_iNumBBoxes];
        g_iBBoxHP = new int[g_iNumBBoxes];
        _bigBoxHit ??= BBoxOnAttack;
        _bigBoxIdle ??= BBoxOnIdle;
        SetUpBoxes("D_BBBox", Math.Min(num, g_iNumBBoxes), g_iBBoxHP, g_bBBoxAlive, g_iBBoxMaxHP, _bigBoxHit, _bigBoxIdle);
    }

    private static void SetUpBoxes(string prefix, int num, int[] hp, int[] alive, int maxHp, Func<int, int, int, int> hit, Action<int, int> idle)
    {
        for (var i = 1; i <= num; i++)
        {
            alive[i - 1] = 1;
            hp[i - 1] = maxHp;
            var id = GetSceneItem(Named(prefix, i), "index");
            if (id >= 0)
            {
                SetSceneItem(id, "name", "machine");
                SetSceneItem(id, "attribute", "collision", 1);
                SetSceneItem(id, "pose", 0, 0);
                SetSceneItem(id, hit, idle);
            }
            ShowItem(Named("D_it" + prefix[2..], i), 0);
            ShowItem(Named("D_wp" + prefix[2..], i), 0);
        }
    }

    /// <summary>A blow on box i: the hit pose while it holds, else it breaks (boxes 1-4 as snowmen).</summary>
    public new int BoxOnAttack(int id, int i, int damage)
    {
        if (i < 1 || i > g_iNumBoxes)
            return 0;
        g_iBoxHP[i - 1] -= damage;
        if (g_iBoxHP[i - 1] > 0)
        {
            SetSceneItem(id, "pose", 2, 0);
            CreateEffect(id, "BoxHIT");
            return 0;
        }
        CreateEffect(id, i <= Snowmen ? "XSnowMan" : "BoxBRK");
        Break(id, "BBox", i);
        return 1;
    }

    /// <summary>Clears a broken box away once its break pose has ended; a box in its hit pose stays.</summary>
    public new int RemoveBox(int id)
    {
        var pose = GetSceneItem(id, "pose");
        if (pose == 0 || pose == 2 || GetSceneItem(id, "state") != PoseEnded)
            return 0;
        SetSceneItem(id, "attribute", "active", 0);
        return 1;
    }

    public new void BoxOnIdle(int id, int i)
    {
        if (i >= 1 && i <= g_iNumBoxes && g_bBoxAlive[i - 1] == 1 && RemoveBox(id) == 1)
            g_bBoxAlive[i - 1] = 0;
    }

    public override int BBoxOnAttack(int id, int index, int damage)
    {
        if (index < 1 || index > g_iNumBBoxes)
            return 0;
        g_iBBoxHP[index - 1] -= damage;
        if (g_iBBoxHP[index - 1] > 0)
        {
            CreateEffect(id, "BoxHIT");
            return 0;
        }
        CreateEffect(id, "BoxBRK");
        Break(id, "BBBox", index);
        return 1;
    }

    public override int RemoveBBox(int id)
    {
        if (GetSceneItem(id, "pose") == 0 || GetSceneItem(id, "state") != PoseEnded)
            return 0;
        SetSceneItem(id, "attribute", "active", 0);
        return 1;
    }

    public override void BBoxOnIdle(int id, int index)
    {
        if (index >= 1 && index <= g_iNumBBoxes && g_bBBoxAlive[index - 1] == 1 && RemoveBBox(id) == 1)
            g_bBBoxAlive[index - 1] = 0;
    }

    private static void Break(int id, string kind, int i)
    {
        SetSceneItem(id, "pose", 1, 0);
        SetSceneItem(id, "attribute", "interactive", 0);
        SetSceneItem(id, "attribute", "collision", 0);
        ShowItem(Named("D_it" + kind, i), 1);
        ShowItem(Named("D_wp" + kind, i), 1);
    }
}
