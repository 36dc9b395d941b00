/*
 * Moves a built element along its keys on each logic tick. NetUpdate advances playedTime, finds
 * the pair of keys around it through playedIndex, and either snaps to the next key or blends
 * between the two; both ways end in ObjUpdate, which places the element relative to the bones it
 * follows. Billboards and particles are brought up to date afterwards, since they depend on the
 * new placement or key. Re-hit delays also run down here, apart from the playback state.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Weapons.Effects;

public sealed partial class SFXUnit
{
    private const string TintColor = "_TintColor";
    private const string InvColor = "_InvColor";
    private const float MinAttractDistance = 0.001f;

    /// <summary>
    /// playedIndex names the key being approached, so it starts at 1 and the key before it exists.
    /// An element with a single key therefore ends on its first running tick.
    /// </summary>
    public override void NetUpdate()
    {
        var dt = DeltaTime;
        // Runs before the early return, so re-hit delays keep falling while the element is paused
        // or done.
        CountDown(dt);
        if (pause || PlayDone || source is null)
            return;
        playedTime += dt;
        var keys = source.frames;
        // Past the last key, a looping player restarts the element and another one is told it is
        // done. Without a living player the element destroys its own object.
        if (playedIndex >= keys.Count)
        {
            PlayDone = true;
            if (parentSfx.Alive())
            {
                if (parentSfx.loop)
                    RePlay();
                else
                    parentSfx.OnPlayDone(this);
            }
            else
                GameObject.Destroy(GameObject);
            return;
        }
        if (playedTime < startTime)
        {
            if (mRender is { Enabled: true })
                mRender.Enabled = false;
            return;
        }
        // Undoes the hiding done before the start time, but not for elements that must stay
        // unseen: hidden ones, DRAG and those without a texture.
        if (mRender is { Enabled: false } && source.Hidden == 0 && EffectType != "DRAG" && tex is not null)
            mRender.Enabled = true;
        if (particle is not null && !_particleStart)
            StartEmitter();

        var prev = keys[playedIndex - 1];
        var next = keys[playedIndex];
        // With keys at 1 and 3, a time of 1.5 gives 0.25. Two keys at the same time can give 0/0,
        // which is NaN and passes through Clamp, hence the test below.
        var t = Math.Clamp((playedTime - prev.startTime) / (next.startTime - prev.startTime), 0f, 1f);
        if (float.IsNaN(t))
            t = 1f;
        // Read again on each tick so that the element follows an owner whose scale changes during
        // play.
        if (mOwner is not null)
            mOwnerSY = mOwner.CurScale;
        var vertexColor = source.BlendType == 2 ? InvColor : TintColor;
        // PLANE and CYLINDER meshes are built from origScale already; multiplying them here would
        // apply it twice.
        var factor = EffectType is "BOX" or "BILLBOARD" ? source.origScale : Vector3.One;
        // One tick passes at most one key. With keys at 0, 0.1 and 0.2 and a time of 0.25, key 1
        // shows on this tick and key 2 on the next.
        var newFrame = playedTime >= next.startTime;
        if (newFrame)
            OnNewFrame(vertexColor, factor);
        else
            OnLastFrame(t, vertexColor, factor);

        // The billboard stands at the scene root, so it copies the placement just computed and
        // then turns to the camera. Without a camera it keeps its last rotation.
        if (EffectType == "BILLBOARD" && Billboard.Alive())
        {
            Billboard.Transform.LocalScale = Transform.LocalScale;
            Billboard.Transform.Position = Transform.Position;
            if (_view?.Camera is { } cam)
                Billboard.Transform.LookAt(cam.Position);
        }
        if (particle is not null)
        {
            // ObjUpdate writes only the tint or inverse colour, so _Color is set here. next was
            // fetched before playedIndex moved on and is still the key just reached.
            if (newFrame && particle.Material is { } pm)
                pm.SetColor("_Color", next.colorRGB);
            ShowListFrame();
            if (Exists(PositionFollowEnd))
                Attract();
        }
    }

    /// <summary>
    /// An image list animates the element's own renderer; particles are drawn by the emitter, so
    /// the list's current image is handed on to the emitter's material whenever it changes.
    /// </summary>
    private void ShowListFrame()
    {
        // The shown index starts at 0, matching the first image that LoadTexture put in the
        // material, so nothing is written until the list moves on.
        if (iflTexture is null || particle!.Material is not { } pm || iflTexture.nIndex == _listFrameShown)
            return;
        _listFrameShown = iflTexture.nIndex;
        if (iflTexture.GetTexture(_listFrameShown) is { } frame)
            pm.SetTexture("_MainTex", frame);
    }

    /// <summary>
    /// While particles are disabled the started flag stays false, so the tick tries again and the
    /// emitter begins once they are allowed.
    /// </summary>
    private void StartEmitter()
    {
        var state = GameStateMgr.Ins.gameStatus;
        if (state is null || state.DisableParticle)
            return;
        if (Exists(PositionFollowEnd))
            GravityPos = PositionFollowEnd!.Position;
        _particleStart = true;
        particle!.Play();
    }

    private void CountDown(float dt)
    {
        if (_hurtItems is { Count: > 0 })
            CountDown(_hurtItems, keyS ??= [], dt);
        if (_hurtUnit is { Count: > 0 })
            CountDown(_hurtUnit, keyM ??= [], dt);
    }

    /// <summary>Runs every re-hit delay down by the step; a delay below zero is over.</summary>
    private static void CountDown<T>(Dictionary<T, float> delays, List<T> keys, float dt)
        where T : notnull
    {
        // Keys are copied first so that the second loop can remove and rewrite entries without
        // walking the dictionary it changes. ExistDamage tests only for presence, so removal is
        // what ends a delay; one at exactly 0 lasts one more step.
        keys.Clear();
        foreach (var (k, _) in delays)
            keys.Add(k);
        foreach (var k in keys)
        {
            var left = delays[k] - dt;
            if (left < 0f)
                delays.Remove(k);
            else
                delays[k] = left;
        }
    }

    /// <summary>Snaps to the key being approached and moves on to the next.</summary>
    public void OnNewFrame(string vertexColor, Vector3 factor)
    {
        var next = source!.frames[playedIndex];
        ObjUpdate(next.pos, next.quat, factor * next.scale, vertexColor, next.colorRGB);
        // After the last key the index equals the key count, which makes the next running tick end
        // or restart playback.
        playedIndex++;
    }

    /// <summary>Places the element between the passed key and the next at <paramref name="time"/> (0 to 1).</summary>
    public void OnLastFrame(float time, string vertexColor, Vector3 factor)
    {
        var prev = source!.frames[playedIndex - 1];
        var next = source.frames[playedIndex];
        var pos = prev.pos + (next.pos - prev.pos) * time;
        var rot = Quaternion.Slerp(prev.quat, next.quat, time);
        // At a quarter of the way from scale 1 to 3 this gives 1.5, times the factor.
        var scale = factor * (prev.scale + (next.scale - prev.scale) * time);
        var a = prev.colorRGB;
        var b = next.colorRGB;
        var color = new Color(a.R + (b.R - a.R) * time, a.G + (b.G - a.G) * time, a.B + (b.B - a.B) * time, a.A + (b.A - a.A) * time);
        ObjUpdate(pos, rot, scale, vertexColor, color);
    }

    /// <summary>
    /// Offsets are along world axes unless localSpace is 1, when they turn with the followed bone.
    /// The owner's scale changes the element's size but not its offset. A bone that is missing or
    /// destroyed counts as the origin with no rotation.
    /// </summary>
    public void ObjUpdate(Vector3 offP3, Quaternion offQ4, Vector3 scale, string vertexColor, Color color)
    {
        var basePos = Exists(PositionFollow) ? PositionFollow!.Position : Vector3.Zero;
        var rotates = Exists(RotateFollow);
        var baseRot = rotates ? RotateFollow!.Rotation : Quaternion.Identity;
        Transform.Rotation = baseRot * offQ4;
        if (rotates && source!.localSpace == 1)
            offP3 = Vector3.Transform(offP3, baseRot);
        Transform.Position = basePos + offP3;
        Transform.LocalScale = scale * mOwnerSY;
        SetColor(vertexColor, color);
    }

    /// <summary>
    /// For a billboard, mRender is the renderer of the separate object, so its colour is reached
    /// here too.
    /// </summary>
    public void SetColor(string vertexColor, Color color)
    {
        mRender?.Material?.SetColor(vertexColor, color);
        particle?.Material?.SetColor(vertexColor, color);
    }

    /// <summary>Pulls every live particle towards the end bone with a constant acceleration.</summary>
    private void Attract()
    {
        // The buffers are shared by the thread and only grow, so they may be longer than this
        // element's slots. That is why the count is capped below and only n velocities are written
        // back.
        if (t_particles is null || t_particles.Length < _particleSlots)
        {
            t_particles = new Vector3[_particleSlots];
            t_velocities = new Vector3[_particleSlots];
        }
        var positions = t_particles;
        var velocities = t_velocities!;
        var n = Math.Min(particle!.GetParticles(positions, velocities), _particleSlots);
        GravityPos = PositionFollowEnd!.Position;
        var step = Gravity * DeltaTime;
        for (var i = 0; i < n; i++)
        {
            var d = Vector3.Distance(GravityPos, positions[i]);
            // Dividing by the distance leaves a pure direction, so near and far particles gain the
            // same speed: gravity 19.6 over 0.02 seconds adds 0.392. Particles almost at the
            // target are skipped, as the division would break down at zero.
            if (d >= MinAttractDistance)
                velocities[i] += (GravityPos - positions[i]) / d * step;
        }
        particle.SetVelocities(velocities, n);
    }
}
