/*
 * Holds the mutable state a fighter starts from and fights with, and decides when it counts as
 * dead. The constructor gives usable defaults, then InitMonster or InitPlayer overwrites them from
 * a script table, a level script or constants. An NPC keeps its table, so UpdateAttr can refresh
 * the AI weights and OnStart can call back into the definition without running the script again.
 * During a fight, AddHP and ReduceHp move the hit points and set the death flag, which only
 * OnReborn, InitPlayer or a direct write clears.
 */
namespace Koralt.Units;

/// <summary>
/// The attribute sheet of one fighter: name, model, hit points, speed, anger, buff bonuses, the AI's weights,
/// sight, weapons, team and spawn point.
/// </summary>
public sealed class MonsterEx
{
    public const int DefaultTeam = 2;
    public const int DefaultAim = 80;
    public const int DefaultView = 1200;
    public const int PlayerView = 500;
    public const int BaseSpeed = 1000;
    public const int PlayerHpWithoutScript = 10000;
    public const int PlayerHpWhenUnset = 1000;
    public const int LifeToHp = 10;
    public const string DefaultPlayerName = "韩暮川";
    public const int DefaultPlayerWeapon = 51;
    public const int DefaultPlayerWeapon2 = 47;

    public int SpawnDir;
    public int Id;
    public string name = string.Empty;
    public bool pause;
    public bool IsLeader { get; set; }
    public bool IsPlayer;
    public bool IsDead;
    public int Model;
    public int HpMax;
    public int hpCur;
    public int MpMax;
    public int mpCur;
    public int Speed;
    public int Crit;
    public int View;
    public int Think;
    public int Attack1, Attack2, Attack3, Guard, Dodge, Jump, Look, Burst, GetItem;
    public int Aim;
    public int SpawnPoint;
    public int AngryValue;
    /// <summary>
    /// Running sums that AddDamage and AddDefence add to; a bonus ends when the same amount is
    /// added back as a negative.
    /// </summary>
    public int BuffDamage;
    public int BuffDef;
    public string NpcTemplate = string.Empty;
    public float CombatChance;
    public int Weapon;
    public int Weapon2;
    public int Team;
    /// <summary>
    /// Stays null until InitMonster gets a table; UpdateAttr and OnStart do nothing while it is
    /// null.
    /// </summary>
    public INpcTable? sState;

    public MonsterEx(int HPMAX, bool player)
    {
        IsPlayer = player;
        if (!player)
        {
            // The order of the draws is part of a seeded run.
            Think = Engine.GameRandom.Range(45, 100);
            // Derived from the draw above without drawing again: a Think of 60 gives 60 * 3 / 8 =
            // 22.5.
            CombatChance = ChanceOf(Think);
            Attack1 = Engine.GameRandom.Range(25, 35);
            Attack2 = Engine.GameRandom.Range(35, 45);
            Attack3 = Engine.GameRandom.Range(55, 75);
            Guard = Engine.GameRandom.Range(5, 10);
            GetItem = Engine.GameRandom.Range(5, 10);
            Burst = Engine.GameRandom.Range(5, 10);
            Look = Engine.GameRandom.Range(5, 10);
            Jump = Engine.GameRandom.Range(5, 10);
            Dodge = Engine.GameRandom.Range(5, 10);
        }
        HpMax = hpCur = HPMAX;
        Team = DefaultTeam;
        Aim = DefaultAim;
        View = DefaultView;
        Speed = BaseSpeed;
        AngryValue = 0;
    }

    public string Name { get => name; set => name = value; }
    public bool Dead { get => IsDead; set => IsDead = value; }
    public int TotalHp => HpMax;

    /// <summary>Chance of fighting: the think rate times 3/8, in floating point.</summary>
    private static float ChanceOf(int think) => think * 3f / 8f;

    /// <summary>Fills an NPC's sheet from its Lua definition. Always true; a definition without result changes nothing.</summary>
    public bool InitMonster(IUnitData data, string Script)
    {
        // Cleared before the script runs, so the sheet counts as an NPC's even when the definition
        // gives no result.
        IsPlayer = false;
        var table = data.DoScript(Script);
        if (table is null)
            return true;
        sState = table;
        NpcTemplate = Script;
        Model = table.GetInt("Model");
        name = table.GetString("Name") ?? string.Empty;
        Weapon = table.GetInt("Weapon");
        Weapon2 = table.GetInt("Weapon2");
        Team = table.GetInt("Team");
        View = table.GetInt("View");
        Think = table.GetInt("Think");
        HpMax = table.GetInt("HP");
        SpawnPoint = table.GetInt("Spawn");
        Speed = BaseSpeed;
        Guard = table.GetInt("Guard");
        Jump = table.GetInt("Jump");
        Look = table.GetInt("Look");
        Burst = table.GetInt("Burst");
        Aim = table.GetInt("Aim");
        GetItem = table.GetInt("GetItem");
        Attack1 = table.GetInt("Attack1");
        Attack2 = table.GetInt("Attack2");
        Attack3 = table.GetInt("Attack3");
        Dodge = table.GetInt("Dodge");
        // Must follow the read of "HP", or the NPC would start with the hit points of its earlier
        // maximum.
        hpCur = HpMax;
        mpCur = MpMax;
        CombatChance = ChanceOf(Think);
        return true;
    }

    /// <summary>Re-reads an NPC's AI values from its table; hit points, weapons, team and model stay.</summary>
    public void UpdateAttr()
    {
        // A player's sheet is skipped even if it still holds a table from an earlier InitMonster.
        if (IsPlayer || sState is not { } t)
            return;
        Attack1 = t.GetInt("Attack1");
        Attack2 = t.GetInt("Attack2");
        Attack3 = t.GetInt("Attack3");
        Think = t.GetInt("Think");
        Guard = t.GetInt("Guard");
        Jump = t.GetInt("Jump");
        Look = t.GetInt("Look");
        Burst = t.GetInt("Burst");
        Aim = t.GetInt("Aim");
        GetItem = t.GetInt("GetItem");
        View = t.GetInt("View");
        Dodge = t.GetInt("Dodge");
        // CombatChance is stored, not computed on reading, so it has to be renewed whenever Think
        // changes.
        CombatChance = ChanceOf(Think);
    }

    /// <summary>Fills the local player's sheet from the level script, the world setup, or the defaults.</summary>
    public void InitPlayer(IPlayerSetup? script, WorldSetup? world = null)
    {
        Team = 1;
        IsPlayer = true;
        Speed = BaseSpeed;
        if (script is not null)
        {
            name = script.GetPlayerName();
            Model = script.GetPlayerModel();
            SpawnPoint = script.GetPlayerSpawn();
            SpawnDir = script.GetPlayerSpawnDir();
            Weapon = (int)script.GetPlayerWeapon();
            Weapon2 = (int)script.GetPlayerWeapon2();
            var hp = (int)script.GetPlayerMaxHp();
            // Zero means the script set no value. The cast drops the fraction first, so 0.5 also
            // becomes 0 and ends as 1000.
            HpMax = hpCur = hp == 0 ? PlayerHpWhenUnset : hp;
            // The world setup overrides life, weapons, model and name, while spawn point and
            // direction stay the script's. Without a script it is not consulted at all.
            if (world is not null)
            {
                // A PlayerLife of 100 gives 1000 hit points.
                HpMax = hpCur = world.PlayerLife * LifeToHp;
                Weapon = world.MainWeapon;
                Weapon2 = world.SubWeapon;
                Model = world.PlayerModel;
                name = world.ModelName;
            }
        }
        else
        {
            name = DefaultPlayerName;
            SpawnPoint = 0;
            SpawnDir = 0;
            HpMax = hpCur = PlayerHpWithoutScript;
            Weapon = DefaultPlayerWeapon;
            Weapon2 = DefaultPlayerWeapon2;
        }
        AngryValue = 0;
        View = PlayerView;
        IsDead = false;
    }

    /// <summary>Calls the definition's "OnStart" with its table, when it has one.</summary>
    public void OnStart() => sState?.CallSelf("OnStart");

    public int CalcBuffDamage() => BuffDamage;
    public int CalcBuffDef() => BuffDef;
    /// <summary>
    /// Scales the current speed, so calls compound, and the cast cuts fractions: 5 times 0.5 gives
    /// 2, and doubling that gives 4, not 5.
    /// </summary>
    public void MultiplySpeed(float per) => Speed = (int)(Speed * per);
    public void AddDefence(int def) => BuffDef += def;
    public void AddDamage(int damage) => BuffDamage += damage;

    /// <summary>
    /// Here max is a share of HpMax, not an amount: 0.5 with an HpMax of 1000 revives at 500.
    /// </summary>
    public void OnReborn(float max)
    {
        IsDead = false;
        hpCur = (int)(HpMax * max);
    }

    public void AddHP(int hp)
    {
        var sum = hpCur + hp;
        // The inner Max keeps the upper bound from falling below 0, where Clamp would throw. With
        // an HpMax of 1000, 900 + 200 ends at 1000.
        hpCur = Math.Clamp(sum, 0, Math.Max(0, HpMax));
        // Tests the unclamped sum, so 50 - 80 kills and leaves 0. A positive sum does not lift an
        // existing death flag.
        if (sum <= 0)
            IsDead = true;
    }

    /// <summary>
    /// Moves only the ceiling; hpCur keeps its value until another call changes it.
    /// </summary>
    public void AddMaxHP(int hpMax) => HpMax += hpMax;

    public void AddMp(int mp) => mpCur = Math.Min(mpCur + mp, MpMax);

    public void ReduceHp(int damage)
    {
        // Damage equal to the remaining hit points already kills, and hpCur is set to 0 so that
        // overkill never shows as a negative value.
        if (hpCur - damage <= 0)
        {
            IsDead = true;
            hpCur = 0;
        }
        else
        {
            hpCur -= damage;
        }
    }

    /// <summary>
    /// Refills the hit points but leaves IsDead as it is; OnReborn is the call that also revives.
    /// </summary>
    public void ResetHp() => hpCur = HpMax;

    /// <summary>Unequipping changes nothing on the sheet.</summary>
    public void UnEquipItem(object? item) => _ = item;

    public void ChangeLang() { }
}
