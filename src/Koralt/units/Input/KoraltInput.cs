/*
 * Turns key presses into slot state, combo input and unit velocity. The proxy and sync entry
 * points funnel into KeyDown, KeyUp and Pressing, which check the locks first and then keep the
 * slot, genFreq and InputCore in step. checkInputType only reads the slots, so it has to run after
 * the presses and before NetUpdate moves the timers off zero. NetUpdate also takes the move vector
 * from the player's stick or from AIMove, and UpdateMoveInput turns it into ground, air or
 * climbing motion according to the active pose.
 */
using System.Numerics;

namespace Koralt.Units;

/// <summary>
/// The key model every unit is driven through: nineteen key slots with press and release timers and a move
/// vector. Devices, the HUD, the AI and scripts press and release keys here between logic ticks; the timers
/// advance only in <see cref="NetUpdate"/>, after the action check has read them, so a press and a release
/// in the same frame are both seen.
/// </summary>
public sealed partial class KoraltInput
{
    public const float DoubleClickTime = 0.4f;
    public const float LongPressedTime = 0.2f;
    public const float ShortPressTime = 0.12f;
    public const float SuperJumpTime = 0.35f;

    private const float ZeroVector = 1e-10f;
    private const float CrouchScale = 0.25f;
    private const float ForwardFactor = 0.135f, BackFactor = 0.045f, SideFactor = 0.045f, CrouchFactor = 0.085f;
    private const float AirSteerFactor = 0.035f;
    private const float ClimbForward = 625f;

    /// <summary>
    /// Indexed by the EKeyList value, so the order must follow that enum. Slots from 15 on get an
    /// empty name.
    /// </summary>
    private static readonly string[] s_axisNames =
        ["Defence", "BreakOut", "Crouch", "Help", "PretendDead", "Taunt", "ChangeWeapon", "DropWeapon", "W", "S", "A", "D", "Unlock", "Attack", "Jump"];

    public readonly KeyState[] KeyStates = new KeyState[(int)EKeyList.KL_Max];
    public readonly KoraltUnit mOwner;
    public readonly ActionManager? posMng;
    public readonly InputModule InputCore;
    public readonly KoraltController mController;
    public Vector2 mInputVector;
    public int OffX;
    public int OffZ;
    /// <summary>
    /// Calls left until a held key is next forwarded as pressing. KeyDown adds an entry of 1 and
    /// OnKeyUp removes it.
    /// </summary>
    public readonly Dictionary<EKeyList, int> genFreq = [];

    private readonly UnitPorts _ports;

    public KoraltInput(KoraltUnit owner, KoraltController controller)
    {
        for (var i = 0; i < KeyStates.Length; i++)
            KeyStates[i] = new KeyState { Key = (EKeyList)i, AxisName = i < s_axisNames.Length ? s_axisNames[i] : string.Empty };
        mOwner = owner;
        _ports = owner.Ports;
        mController = controller;
        posMng = owner.ActionMgr;
        InputCore = new InputModule(owner, _ports.Data);
        if (owner.IsPlayer)
            _ports.View.PublishPlayerKeys(KeyStates);
    }

    /// <summary>
    /// System input passes both locks. For other input mInputLocked refuses in either case, while
    /// death refuses only with testDead, which the Proxy methods set and the Sync methods clear.
    /// </summary>
    private bool Blocked(bool system, bool testDead) =>
        !system && (mController.mInputLocked || (testDead && mOwner.Dead));

    public KeyState Slot(EKeyList key) => KeyStates[(int)key];

    public void OnKeyDownProxy(EKeyList key, bool system) => KeyDown(Slot(key), system, true);
    public void OnKeyUpProxy(EKeyList key, bool system) => KeyUp(Slot(key), system, true);
    public void OnKeyDownProxy(KeyState k, bool system) => KeyDown(k, system, true);
    public void OnKeyUpProxy(KeyState k, bool system) => KeyUp(k, system, true);
    public void OnAxisKeyPress(EKeyList k) => OnKeyDownProxy(k, false);
    public void OnAxisKeyRelease(EKeyList k) => OnKeyUpProxy(k, false);
    public void SyncKeyDown(EKeyList key, bool system) => KeyDown(Slot(key), system, false);
    public void SyncKeyUp(EKeyList key, bool system) => KeyUp(Slot(key), system, false);
    public void OnKeyPressing(EKeyList key) => Pressing(Slot(key), true);
    public void OnKeyPressing(KeyState k) => Pressing(k, true);
    public void OnAxisKeyPressing(EKeyList k) => OnKeyPressing(k);
    public void OnKeyPressingProxy(EKeyList key) => OnKeyPressing(key);
    public void SyncKeyPressing(EKeyList key) => Pressing(Slot(key), false);

    private void KeyDown(KeyState k, bool system, bool testDead)
    {
        if (Blocked(system, testDead))
            return;
        // PressedTime still holds the time since the previous press, so it must be read before the
        // reset below. At 0.3 seconds Pressed becomes 2, at 0.5 it becomes 1.
        k.Pressed = k.PressedTime < DoubleClickTime ? 2 : 1;
        k.PressedTime = 0f;
        genFreq.TryAdd(k.Key, 1);
        if (k.Key == EKeyList.KL_Jump)
            mOwner.UpdateNinjaState(NinjaState.Ready);
        OnKeyDown(k);
    }

    private void KeyUp(KeyState k, bool system, bool testDead)
    {
        if (Blocked(system, testDead))
            return;
        OnKeyUp(k);
    }

    private void Pressing(KeyState k, bool testDead)
    {
        if (Blocked(false, testDead))
            return;
        // An entry of 1 drops to 0, is forwarded on this call and goes back to 1. An entry of 3
        // would use up two calls and be forwarded on the third.
        if (genFreq.TryGetValue(k.Key, out var n))
        {
            n--;
            if (n != 0)
            {
                genFreq[k.Key] = n;
                return;
            }
            InputCore.OnKeyPressing(k);
            genFreq[k.Key] = 1;
            return;
        }
        // Without an entry from an accepted press, the first call only creates one, and the next
        // call is forwarded.
        genFreq[k.Key] = 1;
    }

    /// <summary>Passes a press to the combo recogniser only; a completed combo resets it.</summary>
    public void OnKeyDown(KeyState k)
    {
        if (InputCore.OnKeyDown(k))
            InputCore.Reset();
    }

    /// <summary>Marks a key up.</summary>
    public void OnKeyUp(KeyState k)
    {
        // PressedTime is left alone because EIT_ShortRelease compares it with ShortPressTime after
        // the release. The locks are checked in KeyUp and not here, so the direct call from
        // ReleaseAll works whatever state the unit is in.
        k.ReleasedTime = 0f;
        k.Pressed = 0;
        genFreq.Remove(k.Key);
        InputCore.RemovePressing(k.Key);
        if (k.Key == EKeyList.KL_Jump)
            mOwner.UpdateNinjaState(NinjaState.WaitPress);
    }

    /// <summary>
    /// Lets go of every held key. Releases are refused while input is locked or the unit is dead, so the lock
    /// and death let go first; otherwise a guard or crouch held at that moment would stay held afterwards.
    /// </summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyStates.Length; i++)
        {
            if (KeyStates[i].Pressed != 0)
                OnKeyUp(KeyStates[i]);
        }
    }

    public bool checkInputType(EKeyList key, EInputType type)
    {
        // KL_Max is the slot count and not a key, so it and values outside the array answer false
        // instead of throwing.
        if (key is < 0 or >= EKeyList.KL_Max)
            return false;
        var s = KeyStates[(int)key];
        var p = s.Pressed;
        var tp = s.PressedTime;
        var tr = s.ReleasedTime;
        // A timer is exactly 0 only from the press or release until an unlocked NetUpdate adds the
        // time step. EIT_Click ignores Pressed, so a key let go in the same tick still counts.
        // EIT_FullPress holds on the tick where the hold crosses 0.12: with steps of 0.05 it fails
        // at 0.05, holds at 0.10 because 0.15 is past the mark, and fails at 0.15.
        return type switch
        {
            EInputType.EIT_Click => tp == 0f,
            EInputType.EIT_DoubleClick => tp == 0f && p == 2,
            EInputType.EIT_Press => p != 0 && tp >= LongPressedTime,
            EInputType.EIT_Release => p == 0 && tr == 0f,
            EInputType.EIT_Pressing => p != 0,
            EInputType.EIT_PressingEnough => p != 0 && tp >= SuperJumpTime,
            EInputType.EIT_Releasing => p == 0,
            EInputType.EIT_ShortRelease => p == 0 && tr == 0f && tp < ShortPressTime,
            EInputType.EIT_FullPress => p != 0 && tp <= ShortPressTime && tp + _ports.Battle.DeltaTime > ShortPressTime,
            _ => false,
        };
    }

    public bool HasInput(EKeyList key, EInputType type) => checkInputType(key, type);

    /// <summary>
    /// The direction stays in force until the next call, because NetUpdate rereads it without
    /// clearing it.
    /// </summary>
    public void AIMove(int x, int z)
    {
        OffX = x;
        OffZ = z;
    }

    public bool OnInputMoving() => mInputVector != Vector2.Zero;
    public void ResetVector() => mInputVector = Vector2.Zero;
    public void ResetInput() => InputCore.Reset();

    /// <summary>The per-tick update: the move vector, the combo windows, the key timers and the movement it gives.</summary>
    public void NetUpdate()
    {
        var locked = mController.mInputLocked || mOwner.Dead;
        // During a pause the last vector is kept instead of being read anew.
        if (!_ports.Battle.PauseAll)
        {
            var v = Vector2.Zero;
            if (!locked)
                v = mOwner.IsPlayer ? _ports.View.PlayerStick : new Vector2(OffX, OffZ);
            // MoveLocked stops only the movement. Unlike the input lock, it lets the combo windows
            // and key timers go on.
            if (mController.MoveLocked)
                v = Vector2.Zero;
            mInputVector = v;
        }
        if (locked)
            return;
        InputCore.Update();
        var dt = _ports.Battle.DeltaTime;
        for (var i = 0; i < KeyStates.Length; i++)
        {
            KeyStates[i].PressedTime += dt;
            KeyStates[i].ReleasedTime += dt;
        }
        UpdateMoveInput();
    }

    private void UpdateMoveInput()
    {
        // posMng is read once in the constructor and is null if the owner had no manager then, so
        // the owner is asked again.
        var pm = posMng ?? mOwner.ActionMgr;
        // Catches lengths below 1e-5 and returns before Normalize, which would give NaN for a zero
        // vector.
        if (mInputVector.LengthSquared() < ZeroVector)
        {
            if (pm is not null)
                pm.CheckClimb = false;
            return;
        }
        // Only the direction counts from here on, so a half-tilted stick moves the unit as fast as
        // a full one.
        var v = Vector2.Normalize(mInputVector);
        var p = pm?.mActiveActionIdx ?? -1;
        var dt = _ports.Battle.DeltaTime;
        var u = mOwner;
        if (PoseTables.IsClimb(p))
        {
            Climb(u, pm!, p, v, dt);
            return;
        }
        if (p is 153 or 155 or 157 or 159 or 160 or 181)
            return;
        if (u.Grounded && p != CommonAction.Jump)
        {
            // The product is cut to a whole number before the factors apply. With g = 1000,
            // straight forward gives 135, straight back -45, and forward in a crouch 1000 * 0.25 *
            // 0.085 = 21.25. A diagonal with any forward part uses the forward factor.
            var g = (int)(u.CalcSpeed() / 100f * u.Attr.Speed);
            var crouch = PoseTables.IsCrouch(p);
            var h = crouch ? CrouchScale : 1f;
            var k = crouch ? CrouchFactor : v.Y >= 0f ? ForwardFactor : BackFactor;
            u.SetVelocity(v.Y * g * h * k, v.X * g * h * (crouch ? CrouchFactor : SideFactor));
            return;
        }
        // Air steering needs the jump pose, no sideways impulse already at work and no contact
        // with a wall or ground. Otherwise the velocity is left as it is.
        if (p == CommonAction.Jump && u.ImpluseVec.X == 0f && u.ImpluseVec.Z == 0f && pm is { CanAdjust: true }
            && !u.OnTouchWall && !u.OnTopGround && !u.Grounded)
        {
            var m = u.MoveSpeed;
            u.SetVelocity(v.Y * m * AirSteerFactor, v.X * m * AirSteerFactor);
        }
    }

    private static void Climb(KoraltUnit u, ActionManager pm, int p, Vector2 v, float dt)
    {
        var facing = u.Facing;
        // The push along the facing is applied even without forward input: at a step of 0.02 it
        // adds 12.5. CheckClimb2 swaps the side that the two sideways poses push to.
        var add = new Vector3(facing.X, 0f, facing.Z) * (ClimbForward * dt);
        var right = u.Transform.Right;
        if (p == CommonAction.ClimbRight)
            add += right * ((pm.CheckClimb2 ? -KoraltUnit.ClimbingSpeed : KoraltUnit.ClimbingSpeed) * dt);
        else if (p == CommonAction.ClimbLeft)
            add += right * ((pm.CheckClimb2 ? KoraltUnit.ClimbingSpeed : -KoraltUnit.ClimbingSpeed) * dt);
        var lim = KoraltUnit.ClimbLimitMax;
        // X and Z are limited separately, so the combined horizontal impulse can exceed lim. Y
        // grows only with forward input while climbing time remains, and is capped only from
        // above.
        u.ImpluseVec.X = Math.Clamp(u.ImpluseVec.X + add.X, -lim, lim);
        u.ImpluseVec.Z = Math.Clamp(u.ImpluseVec.Z + add.Z, -lim, lim);
        if (v.Y > 0f && u.ClimbingTime < KoraltUnit.ClimbLimit)
            u.ImpluseVec.Y = MathF.Min(u.ImpluseVec.Y + KoraltUnit.ClimbingSpeedY * dt, lim);
    }
}
