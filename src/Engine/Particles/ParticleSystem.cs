using System.Numerics;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Rendering;

namespace Bonk.Engine.Particles;

/// <summary>
/// Emits, moves and ages particles at its node. An emission cycle lasts <see cref="Duration"/>:
/// particles come at <see cref="RatePerSecond"/> and in <see cref="Bursts"/>, each lives a drawn
/// lifetime and dies when its age reaches it, moving by its start velocity, <see cref="Acceleration"/>
/// and <see cref="Drag"/>, with colour and size following curves over its life. The particles live in
/// one array of <see cref="MaxParticles"/>, so a running system allocates nothing. The window host
/// draws every system of a frame in one batch.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = [];
    private bool[] _burstFired = [];
    private ParticleBurst[] _bursts = [];
    private ParticleRandom _random;
    private int _count;
    private float _time;
    private float _emitDebt;
    private long _lastFrame = -2;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts from the top each time its node is shown (after being hidden) and when first shown.</summary>
    public bool PlayOnEnable { get; set; }

    public int MaxParticles { get; set; } = 64;

    public float RatePerSecond { get; set; }

    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set
        {
            _bursts = value;
            _burstFired = new bool[value.Length];
        }
    }

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.3f;

    /// <summary>Each particle's colour is drawn between these two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColorAlt { get; set; } = Color.White;

    /// <summary>Start rotation in degrees, and turning speed in degrees a second.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public FloatRange Spin { get; set; } = 0f;

    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of a cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Added to every velocity each second (gravity is (0, -9.8, 0)).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>The fraction of speed lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the start colour over a particle's life; null keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over a particle's life; null keeps it.</summary>
    public Curve? SizeOverLife { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    public ParticleSprite Sprite { get; set; } = ParticleSprite.Glow;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;

    public ParticleAlignment Alignment { get; set; } = ParticleAlignment.Billboard;

    public uint Seed { get; set; } = 1;

    /// <summary>Emitting: between <see cref="Play"/> and the end of a cycle that does not loop, or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Still emitting or with particles left.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Longest time from <see cref="Play"/> until the last particle of a cycle is gone.</summary>
    public float TotalDuration => Duration + StartLifetime.Max;

    public ref readonly Particle GetParticle(int index) => ref _particles[index];

    /// <summary>Starts a fresh cycle (particles still alive carry on); playing already, it keeps going.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        EnsureCapacity();
        IsPlaying = true;
        _time = 0f;
        _emitDebt = 0f;
        Array.Clear(_burstFired);
    }

    /// <summary>Stops emitting; the particles out finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Makes <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var world = Node.WorldMatrix;
        var rotation = Node.Rotation;
        var scale = Node.LossyScale.X;
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn(world, rotation, scale);
    }

    /// <summary>Moves the system on by <paramref name="deltaTime"/>: ages and moves its particles, then emits.</summary>
    public void Simulate(float deltaTime)
    {
        var keep = Drag > 0f ? MathF.Exp(-Drag * deltaTime) : 1f;
        var push = Acceleration * deltaTime;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + push) * keep;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
        }
        if (!IsPlaying) return;
        var end = _time + deltaTime;
        var due = 0;
        for (var b = 0; b < _bursts.Length; b++)
        {
            if (_burstFired[b] || _bursts[b].Time >= end) continue;
            _burstFired[b] = true;
            due += _bursts[b].Count;
        }
        _emitDebt += RatePerSecond * deltaTime;
        var fromRate = (int)_emitDebt;
        _emitDebt -= fromRate;
        Emit(due + fromRate);
        _time = end;
        if (_time < Duration) return;
        if (!Looping)
        {
            IsPlaying = false;
            return;
        }
        _time -= Duration;
        Array.Clear(_burstFired);
    }

    /// <summary>Where a particle is in the world, for drawing.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        Space == SimulationSpace.Local ? Vector3.Transform(p.Position, Node.WorldMatrix) : p.Position;

    /// <summary>The particle's colour now: start colour times the colour over life.</summary>
    public Color ColorOf(in Particle p) => ColorOverLife is null ? p.Color : p.Color * ColorOverLife.Evaluate(p.Life);

    /// <summary>The particle's size now, in world units (a local system also follows the node's scale).</summary>
    public float SizeOf(in Particle p)
    {
        var size = SizeOverLife is null ? p.Size : p.Size * SizeOverLife.Evaluate(p.Life);
        return Space == SimulationSpace.Local ? size * Node.LossyScale.X : size;
    }

    protected internal override void LateUpdate()
    {
        var frame = World.Current.Time.FrameCount;
        // A gap in the frames means the node was hidden: showing it again starts the effect over.
        if (frame - _lastFrame > 1 && PlayOnEnable)
        {
            Clear();
            IsPlaying = false;
            Play();
        }
        _lastFrame = frame;
        Simulate(World.Current.Time.DeltaTime);
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        // Each copy of a template draws its own pattern, the same on every run.
        _random = new ParticleRandom(Seed ^ (uint)(Order * 2654435761L));
    }

    protected internal override Component CloneFor(Node target)
    {
        var copy = (ParticleSystem)base.CloneFor(target);
        // Sized now, so a pooled effect's first play allocates nothing in the middle of a match.
        copy._particles = new Particle[Math.Max(1, MaxParticles)];
        copy._burstFired = new bool[_bursts.Length];
        copy._count = 0;
        copy._time = 0f;
        copy._emitDebt = 0f;
        copy._lastFrame = -2;
        copy.IsPlaying = false;
        return copy;
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != MaxParticles) Array.Resize(ref _particles, Math.Max(1, MaxParticles));
        _count = Math.Min(_count, _particles.Length);
    }

    private void Spawn(in Matrix4x4 world, Quaternion rotation, float scale)
    {
        EmitterShapes.Sample(Shape, ShapeRadius, ConeAngle, ref _random, out var position, out var direction);
        var speed = _random.Range(StartSpeed);
        ref var p = ref _particles[_count++];
        if (Space == SimulationSpace.World)
        {
            p.Position = Vector3.Transform(position, world);
            p.Velocity = Vector3.Transform(direction, rotation) * (speed * scale);
            p.Size = _random.Range(StartSize) * scale;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
            p.Size = _random.Range(StartSize);
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, _random.Range(StartLifetime));
        p.Rotation = _random.Range(StartRotation);
        p.Spin = _random.Range(Spin);
        p.Color = Color.Lerp(StartColor, StartColorAlt, _random.Next());
    }
}
