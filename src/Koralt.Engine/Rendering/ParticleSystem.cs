using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Emits, moves and ages particles on the display frame; a <see cref="ParticleSystemRenderer"/> on the
/// same object draws them. Emission is a rate over time and any number of bursts; motion is start speed
/// along the shape, gravity, a force and a velocity over lifetime (each a random value between two
/// constants per particle and axis). Its random numbers are its own, so the game's seeded sequence
/// does not depend on what is on screen.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;
    private const int MaxBurstRepeatsPerFrame = 64;
    private const float MinBurstInterval = 1e-4f;

    /// <summary>Spare particle buffers by length, kept at most this many of each.</summary>
    private const int MaxSpareBuffers = 64;

    // Effects start and end particle systems all through a fight, mostly of a handful of sizes: a
    // finished system's buffer waits here for the next of its size instead of going to the collector.
    // A world runs on one thread, so each thread keeps its own spares.
    [ThreadStatic]
    private static Dictionary<int, Stack<Particle[]>>? t_spare;

    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = [];
    private int[] _burstFired = [];
    private Random _random = new(1);
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _paused;
    private bool _stopping;
    private int _maxParticles = 1000;

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Seconds of one cycle; a looping system starts the next cycle after it.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    public MinMax StartLifetime { get; set; } = 5f;
    public MinMax StartSpeed { get; set; } = 5f;
    public MinMax StartSize { get; set; } = 1f;

    /// <summary>Separate start sizes per axis (<see cref="StartSizeX"/>..Z) instead of one.</summary>
    public bool StartSize3D { get; set; }
    public MinMax StartSizeX { get; set; } = 1f;
    public MinMax StartSizeY { get; set; } = 1f;
    public MinMax StartSizeZ { get; set; } = 1f;

    /// <summary>Start rotation in radians; only z unless <see cref="StartRotation3D"/>.</summary>
    public bool StartRotation3D { get; set; }
    public MinMax StartRotationX { get; set; }
    public MinMax StartRotationY { get; set; }
    public MinMax StartRotationZ { get; set; }
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiple of <see cref="Gravity"/> pulling along world -y.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second, picked again every frame.</summary>
    public MinMax RateOverTime { get; set; } = 10f;

    public ParticleShape Shape { get; set; } = ParticleShape.Point;
    public float ShapeRadius { get; set; } = 1f;
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Direction of start speed for box shapes, in the object's own space.</summary>
    public Vector3 ShapeDirection { get; set; } = Vector3.UnitZ;

    public bool VelocityOverLifetime { get; set; }
    public ParticleSpace VelocitySpace { get; set; } = ParticleSpace.World;
    public MinMax VelocityX { get; set; }
    public MinMax VelocityY { get; set; }
    public MinMax VelocityZ { get; set; }

    public bool ForceOverLifetime { get; set; }
    public ParticleSpace ForceSpace { get; set; } = ParticleSpace.World;
    public MinMax ForceX { get; set; }
    public MinMax ForceY { get; set; }
    public MinMax ForceZ { get; set; }

    /// <summary>Spin in radians per second about each axis.</summary>
    public bool RotationOverLifetime { get; set; }
    public MinMax AngularVelocityX { get; set; }
    public MinMax AngularVelocityY { get; set; }
    public MinMax AngularVelocityZ { get; set; }

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public int ParticleCount => _count;
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, for the renderer (first <see cref="ParticleCount"/> entries).</summary>
    internal ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    /// <summary>The live particles in place, to change them without copying them out and back.</summary>
    public Span<Particle> LiveParticles => _particles.AsSpan(0, _count);

    public void SetBursts(params ReadOnlySpan<ParticleBurst> bursts)
    {
        _bursts.Clear();
        _bursts.AddRange(bursts);
        if (_burstFired.Length != bursts.Length)
            _burstFired = new int[bursts.Length];
        else
            Array.Clear(_burstFired);
    }

    protected internal override void OnCreate() => _random = new Random(World?.NextSceneSerial() ?? InstanceId);

    protected internal override void OnDestroyed()
    {
        GiveBack(_particles);
        _particles = [];
        _count = 0;
    }

    protected internal override void OnStart()
    {
        if (PlayOnAwake && !_playing)
            Play();
    }

    /// <summary>Starts (or resumes after a pause); a stopped system starts a new cycle.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing && !_stopping)
            return;
        _playing = true;
        _stopping = false;
        _time = 0f;
        _emitCarry = 0f;
        Array.Clear(_burstFired);
    }

    /// <summary>Freezes every particle where it is, emission included.</summary>
    public void Pause()
    {
        if (_playing)
            _paused = true;
    }

    /// <summary>Stops emitting; live particles age out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _stopping = true;
        _paused = false;
        if (clear)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && _count < _maxParticles; i++)
            _particles[_count++] = NewParticle();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the first <paramref name="count"/> live particles (and the count) with the buffer's.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        EnsureCapacity();
        var n = Math.Min(Math.Min(count, buffer.Length), _maxParticles);
        Array.Copy(buffer, _particles, n);
        _count = n;
    }

    protected internal override void OnUpdate() => Simulate(World?.Clock.DeltaTime ?? 0f);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!_playing || _paused || dt <= 0f)
            return;
        EnsureCapacity();
        Age(dt);
        if (_stopping)
        {
            if (_count == 0)
                _playing = false;
            return;
        }
        _time += dt;
        EmitRate(dt);
        EmitBursts(_time);
        if (_time >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                _time -= Duration * MathF.Floor(_time / Duration);
                Array.Clear(_burstFired);
                EmitBursts(_time);
            }
            else
            {
                _stopping = true;
            }
        }
    }

    private void EmitRate(float dt)
    {
        var rate = RateOverTime.Pick(_random);
        if (rate <= 0f)
            return;
        _emitCarry += rate * dt;
        var n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
    }

    private void EmitBursts(float to)
    {
        for (var b = 0; b < _bursts.Count; b++)
        {
            var burst = _bursts[b];
            var interval = MathF.Max(burst.Interval, MinBurstInterval);
            for (var repeats = 0; repeats < MaxBurstRepeatsPerFrame; repeats++)
            {
                var fired = _burstFired[b];
                if (burst.Cycles > 0 && fired >= burst.Cycles)
                    break;
                if (burst.Time + fired * interval > to)
                    break;
                _burstFired[b] = fired + 1;
                Emit(burst.Count);
                if (_count >= _maxParticles)
                {
                    // Against a full buffer the remaining repeats of this frame would add nothing: count them as fired.
                    var due = (int)((to - burst.Time) / interval) + 1;
                    if (burst.Cycles > 0)
                        due = Math.Min(due, burst.Cycles);
                    _burstFired[b] = Math.Max(_burstFired[b], due);
                    break;
                }
            }
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += (gravity + p.Force) * dt;
            p.Position += (p.Velocity + p.AnimatedVelocity) * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private Particle NewParticle()
    {
        var local = Shape switch
        {
            ParticleShape.Sphere => RandomInSphere() * ShapeRadius,
            ParticleShape.Box => new Vector3(Signed() * ShapeBoxSize.X, Signed() * ShapeBoxSize.Y, Signed() * ShapeBoxSize.Z) * 0.5f,
            _ => Vector3.Zero,
        };
        var direction = Shape switch
        {
            ParticleShape.Box => ShapeDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(ShapeDirection) : Vector3.UnitZ,
            ParticleShape.Sphere when local.LengthSquared() > 1e-12f => Vector3.Normalize(local),
            _ => RandomDirection(),
        };
        var world = SimulationSpace == ParticleSpace.World;
        var position = world ? Transform.TransformPoint(local) : local;
        var velocity = direction * StartSpeed.Pick(_random);
        if (world)
            velocity = Transform.TransformDirection(velocity);

        var life = MathF.Max(1e-3f, StartLifetime.Pick(_random));
        var size = StartSize3D
            ? new Vector3(StartSizeX.Pick(_random), StartSizeY.Pick(_random), StartSizeZ.Pick(_random))
            : new Vector3(StartSize.Pick(_random));
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Size = size,
            StartLifetime = life,
            RemainingLifetime = life,
            Color = StartColor,
            Rotation = StartRotation3D
                ? new Vector3(StartRotationX.Pick(_random), StartRotationY.Pick(_random), StartRotationZ.Pick(_random))
                : new Vector3(0f, 0f, StartRotationZ.Pick(_random)),
        };
        if (VelocityOverLifetime)
            p.AnimatedVelocity = ToSimulation(new Vector3(VelocityX.Pick(_random), VelocityY.Pick(_random), VelocityZ.Pick(_random)), VelocitySpace);
        if (ForceOverLifetime)
            p.Force = ToSimulation(new Vector3(ForceX.Pick(_random), ForceY.Pick(_random), ForceZ.Pick(_random)), ForceSpace);
        if (RotationOverLifetime)
            p.AngularVelocity = new Vector3(AngularVelocityX.Pick(_random), AngularVelocityY.Pick(_random), AngularVelocityZ.Pick(_random));
        return p;
    }

    private Vector3 ToSimulation(Vector3 v, ParticleSpace space)
    {
        if (space == SimulationSpace)
            return v;
        return space == ParticleSpace.Local
            ? Transform.TransformDirection(v)
            : Transform.InverseTransformDirection(v);
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != _maxParticles)
        {
            var next = Take(_maxParticles);
            _count = Math.Min(_count, _maxParticles);
            Array.Copy(_particles, next, _count);
            GiveBack(_particles);
            _particles = next;
        }
        if (_burstFired.Length != _bursts.Count)
            _burstFired = new int[_bursts.Count];
    }

    private static Particle[] Take(int length)
    {
        if (length == 0)
            return [];
        if (t_spare is not null && t_spare.TryGetValue(length, out var stack) && stack.TryPop(out var spare))
            return spare;
        return new Particle[length];
    }

    private static void GiveBack(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        var spares = t_spare ??= [];
        if (!spares.TryGetValue(buffer.Length, out var stack))
            spares[buffer.Length] = stack = new Stack<Particle[]>();
        if (stack.Count < MaxSpareBuffers)
            stack.Push(buffer);
    }

    private float Signed() => (float)_random.NextDouble() * 2f - 1f;

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            var l = v.LengthSquared();
            if (l is > 1e-6f and <= 1f)
                return v / MathF.Sqrt(l);
        }
    }
}
