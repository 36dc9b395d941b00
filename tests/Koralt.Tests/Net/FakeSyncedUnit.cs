/*
 * Keeps the values a state sender reads as plain settable properties, so a test fixes one and
 * checks what goes out. PlayerChange ignores the time and answers with Changed; TakeAttacker is
 * the one read that alters state.
 */
using System.Numerics;
using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>An own unit reduced to what the state sender reads.</summary>
internal sealed class FakeSyncedUnit : ISyncedUnit
{
    public int InstanceId { get; set; } = 12;
    public bool Changed { get; set; }
    public int Attacker { get; set; }
    public float NextScale { get; set; } = 1f;
    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public int ModelId { get; set; } = 3;
    public int Weapon { get; set; } = 5;
    public int Weapon2 { get; set; }
    public int HpCur { get; set; } = 2000;
    public int AngryValue { get; set; } = 40;
    public bool angryMax { get; set; }
    public int ActivePose { get; set; }
    public int actionPrev { get; set; }
    public bool actionUpdate { get; set; }
    public uint actionTime { get; set; } = 100;
    public IReadOnlyList<int> Buffs { get; set; } = [];

    public bool PlayerChange(long now) => Changed;

    /// <summary>
    /// Hands the attacker over once: with Attacker at 7 the first call returns 7, the next returns
    /// 0 until it is set again.
    /// </summary>
    public int TakeAttacker()
    {
        var a = Attacker;
        Attacker = 0;
        return a;
    }
}
