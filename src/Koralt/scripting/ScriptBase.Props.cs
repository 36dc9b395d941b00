/*
 * Runs a level's breakable props, each kind with its own PropKind for hit points and alive flags.
 * An Init method resets the kind's tables and hooks its hit and idle handlers onto the numbered
 * scene objects. PropHit then takes damage off until the prop breaks, starts the break pose and
 * shows the hidden pickups; PropIdle later hides the prop when the animation has ended. Object
 * names and handler indexes count from 1, the tables from 0. The tables are static, so all script
 * instances share them.
 */
namespace Koralt.Scripting;

public partial class ScriptBase
{
    public const int g_iBoxMaxHP = 100;
    public const int g_iBBoxMaxHP = 200;
    public const int g_iChairMaxHP = 100;
    public const int g_iDeskMaxHP = 150;
    public const int g_iJugMaxHP = 100;
    public const int g_iNumBoxes = 65;
    public const int g_iNumBBoxes = 60;
    public const int g_iNumChairs = 20;
    public const int g_iNumJugs = 20;
    public const int g_iNumRJugs = 20;
    /// <summary>
    /// Desks below takes its size from its own literal 20, so assigning to this field does not
    /// resize the desk tables.
    /// </summary>
    public static int g_iNumDeskes = 20;

    public const int g_iGiMaMaxHP = 3000;
    public const int g_iLevel01StoneMaxHP = 500;
    public const int g_iLevel03DoorWaitTime = 15000;
    public const int g_iLevel03GiMaMaxHP = 3000;
    public const int g_iLevel03StoneDamage = 300;
    public const int g_iLevel03DoorDamage = 50;
    public const int g_iLevel04GiMaMaxHP = 10000;
    public const int g_iLevel07KnifeDamage = 300;
    public const int g_iLevel07PinDamage = 200;
    public const int g_iLevel08StickDamage = 300;
    public const int g_iLevel09StepTime = 1000;
    public const int g_iLevel11DoorMaxHP = 10000;
    public const int g_iLevel12StoveHP = 5000;
    public const int g_iLevel13BridgeHP = 4000;

    /// <summary>The break animation has played once to its end.</summary>
    public const int PoseEnded = 3;

    /// <summary>
    /// PropKind cuts the first two characters off the prefix to name the pickups: "D_BBox" gives
    /// "D_itBBox" and "D_wpBBox".
    /// </summary>
    public static readonly PropKind Boxes = new("D_BBox", g_iNumBoxes, g_iBoxMaxHP, "BoxHIT", "BoxBRK");
    public static readonly PropKind BBoxes = new("D_BBBox", g_iNumBBoxes, g_iBBoxMaxHP, "BoxHIT", "BoxBRK");
    public static readonly PropKind Desks = new("D_Desk", 20, g_iDeskMaxHP, "BoxHIT", "BoxBRK");
    public static readonly PropKind Chairs = new("D_Chair", g_iNumChairs, g_iChairMaxHP, "BoxHIT", "BoxBRK");
    public static readonly PropKind Jugs = new("D_Jug", g_iNumJugs, g_iJugMaxHP, "WonHIT", "WonBRK");
    public static readonly PropKind RJugs = new("D_RJug", g_iNumRJugs, g_iJugMaxHP, "WonHIT", "WonBRK", randomPickup: true);

    /// <summary>
    /// These properties read the kind's current arrays. Reset replaces the arrays, so a reference
    /// kept from before an Init call no longer shows the live values.
    /// </summary>
    public static int[] g_iBoxHP => Boxes.Hp;
    public static int[] g_bBoxAlive => Boxes.Alive;
    public static int[] g_iBBoxHP => BBoxes.Hp;
    public static int[] g_bBBoxAlive => BBoxes.Alive;
    public static int[] g_iDeskHP => Desks.Hp;
    public static int[] g_bDeskAlive => Desks.Alive;
    public static int[] g_iChairHP => Chairs.Hp;
    public static int[] g_bChairAlive => Chairs.Alive;
    public static int[] g_iJugHP => Jugs.Hp;
    public static int[] g_bJugAlive => Jugs.Alive;
    public static int[] g_iRJugHP => RJugs.Hp;
    public static int[] g_bRJugAlive => RJugs.Alive;

    public virtual void InitBoxes(int num) => SetUpKind(Boxes, num, BoxOnAttack, BoxOnIdle, handlersFirst: false);

    /// <summary>
    /// The handlers are bound to this instance, so a level's overrides of BBoxOnAttack and
    /// BBoxOnIdle are the ones hooked in.
    /// </summary>
    public virtual void InitBBoxes(int num) => SetUpKind(BBoxes, num, BBoxOnAttack, BBoxOnIdle, handlersFirst: false);

    public static void InitDeskes(int num) => SetUpKind(Desks, num, DeskOnAttack, DeskOnIdle, handlersFirst: true);

    public static void InitChairs(int num) => SetUpKind(Chairs, num, ChairOnAttack, ChairOnIdle, handlersFirst: true);

    /// <summary>Jugs 1..num, and always all twenty random jugs.</summary>
    public static void InitJugs(int num)
    {
        SetUpKind(Jugs, num, JugOnAttack, JugOnIdle, handlersFirst: true);
        SetUpKind(RJugs, g_iNumRJugs, RJugOnAttack, RJugOnIdle, handlersFirst: true);
    }

    public static int BoxOnAttack(int id, int index, int damage) => PropHit(Boxes, id, index, damage);
    public virtual int BBoxOnAttack(int id, int index, int damage) => PropHit(BBoxes, id, index, damage);
    public static int DeskOnAttack(int id, int index, int damage) => PropHit(Desks, id, index, damage);
    public static int ChairOnAttack(int id, int index, int damage) => PropHit(Chairs, id, index, damage);
    public static int JugOnAttack(int id, int index, int damage) => PropHit(Jugs, id, index, damage);
    public static int RJugOnAttack(int id, int index, int damage) => PropHit(RJugs, id, index, damage);

    public static int RemoveBox(int id) => RemoveProp(id);
    public virtual int RemoveBBox(int id) => RemoveProp(id);
    public static int RemoveDesk(int id) => RemoveProp(id);
    public static int RemoveChair(int id) => RemoveProp(id);
    public static int RemoveJug(int id) => RemoveProp(id);
    public static int RemoveRJug(int id) => RemoveProp(id);

    public static void BoxOnIdle(int id, int index) => PropIdle(Boxes, id, index, RemoveBox);
    public virtual void BBoxOnIdle(int id, int index)
    {
        // Written out rather than through the shared idle: a delegate of the virtual slot would be made every frame.
        if (index >= 1 && index <= BBoxes.Count && BBoxes.Alive[index - 1] == 1 && RemoveBBox(id) == 1)
            BBoxes.Alive[index - 1] = 0;
    }
    public static void DeskOnIdle(int id, int index) => PropIdle(Desks, id, index, RemoveDesk);
    public static void ChairOnIdle(int id, int index) => PropIdle(Chairs, id, index, RemoveChair);
    public static void JugOnIdle(int id, int index) => PropIdle(Jugs, id, index, RemoveJug);
    public static void RJugOnIdle(int id, int index) => PropIdle(RJugs, id, index, RemoveRJug);

    /// <summary>
    /// Resets the whole table but fills only the first num entries. After InitBoxes(10), boxes 11
    /// to 65 have 0 hit points and an alive flag of 0, so the idle handler passes over them.
    /// </summary>
    private static void SetUpKind(PropKind kind, int num, Func<int, int, int, int> hit, Action<int, int> idle, bool handlersFirst)
    {
        kind.Reset();
        // The second bound keeps a num above Count from running past the tables; a num of 0 leaves
        // just the reset.
        for (var i = 1; i <= num && i <= kind.Count; i++)
        {
            kind.Alive[i - 1] = 1;
            kind.Hp[i - 1] = kind.MaxHp;
            var id = GetSceneItem(Named(kind.Prefix, i), "index");
            // A negative id means the scene has no such object: the hooks are skipped, but the
            // table entry is already filled and the pickups are still hidden.
            if (id >= 0)
            {
                SetSceneItem(id, "name", "machine");
                if (handlersFirst)
                    SetSceneItem(id, hit, idle);
                SetSceneItem(id, "attribute", "collision", 1);
                SetSceneItem(id, "pose", 0, 0);
                if (!handlersFirst)
                    SetSceneItem(id, hit, idle);
            }
            HidePickups(kind, i);
        }
    }

    /// <summary>
    /// Pickups stay hidden and untakable until PropHit breaks the prop.
    /// </summary>
    private static void HidePickups(PropKind kind, int i)
    {
        if (!kind.RandomPickup)
        {
            ShowItem(Named(kind.ItemPrefix, i), 0);
            ShowItem(Named(kind.WeaponPrefix, i), 0);
            return;
        }
        // Which pair appears is drawn only when the prop breaks, so all four are hidden here. The
        // name takes two numbers, the prop's and then the pair's.
        for (var m = 1; m <= PropKind.RandomPairs; m++)
        {
            ShowItem(Named(Named(kind.ItemPrefix, i), m), 0);
            ShowItem(Named(Named(kind.WeaponPrefix, i), m), 0);
        }
    }

    /// <summary>Shows (1) or hides (0) a scene item and lets it be taken or not.</summary>
    protected static void ShowItem(string name, int on)
    {
        SetSceneItem(name, "attribute", "active", on);
        SetSceneItem(name, "attribute", "interactive", on);
    }

    /// <summary>
    /// Returns 1 only for the hit that breaks the prop. A box with 100 hit points hit twice for 60
    /// goes to 40 (hit effect, 0) and then to -20 (break, 1).
    /// </summary>
    private static int PropHit(PropKind kind, int id, int index, int damage)
    {
        if (index < 1 || index > kind.Count)
            return 0;
        kind.Hp[index - 1] -= damage;
        if (kind.Hp[index - 1] > 0)
        {
            CreateEffect(id, kind.HitEffect);
            return 0;
        }
        // Pose 1 is set below on the first break, so later hits on the falling prop neither break
        // it again nor draw another pickup.
        if (GetSceneItem(id, "pose") == 1)
            return 0;
        var item = Named(kind.ItemPrefix, index);
        var weapon = Named(kind.WeaponPrefix, index);
        if (kind.RandomPickup)
        {
            // One draw serves both names, so the item and the weapon come from the same pair.
            var m = Koralt.Engine.GameRandom.Range(1, PropKind.RandomPairs + 1);
            item = Named(item, m);
            weapon = Named(weapon, m);
        }
        CreateEffect(id, kind.BreakEffect);
        // The pose starts the break and is what RemoveProp checks for; collision goes off at once,
        // while the prop itself stays visible until its animation ends.
        SetSceneItem(id, "pose", 1, 0);
        SetSceneItem(id, "attribute", "interactive", 0);
        SetSceneItem(id, "attribute", "collision", 0);
        ShowItem(item, 1);
        ShowItem(weapon, 1);
        return 1;
    }

    /// <summary>Hides a broken prop whose break animation has reached its end; 1 when done.</summary>
    private static int RemoveProp(int id)
    {
        // Pose 0 is what set-up gives an intact prop, so the animation state counts only once the
        // prop has been broken.
        if (GetSceneItem(id, "pose") == 0 || GetSceneItem(id, "state") != PoseEnded)
            return 0;
        SetSceneItem(id, "attribute", "active", 0);
        return 1;
    }

    private static void PropIdle(PropKind kind, int id, int index, Func<int, int> remove)
    {
        if (index < 1 || index > kind.Count)
            return;
        // The flag is tested first, so once a prop has been cleared away the later idle calls no
        // longer query the scene for it.
        if (kind.Alive[index - 1] == 1 && remove(id) == 1)
            kind.Alive[index - 1] = 0;
    }
}
