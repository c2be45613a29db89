namespace NogginRun.Platform.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// Lets out particles (paper confetti, the jetpack's flame, puffs) and moves them on scaled time, so a
/// paused round freezes them. Particles live in the world once let out: moving the emitter leaves them
/// behind. Each is a small card in the xy plane drawn at the emitter's depth. The random draws are the
/// emitter's own (seeded from its creation order), so particles never shift the game's random sequence.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IWorldDrawable
{
    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
    }

    // Sized as the emitter wakes to what it is expected to hold at once; doubled when it needs more.
    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private RandomSource? random;

    public string? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds; bursts repeat each cycle while looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 500;

    public FloatRange Lifetime { get; set; } = new(1f, 1f);
    public FloatRange Speed { get; set; } = new(2f, 2f);

    /// <summary>Size in world units at birth, before <see cref="SizeOverLife"/>.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);

    public FloatRange StartRotation { get; set; } = new(0f, 0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f, 0f);

    /// <summary>Acceleration in world units per second², (0, -9.81, 0) for things that fall.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Speed kept per second, 0..1 (1 keeps all of it); paper in the air slows down.</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>Particles leave along the emitter's up, spread by this many degrees either side.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    public ColorGradient ColorOverLife { get; set; } = ColorGradient.Constant(Color.White);
    public Curve SizeOverLife { get; set; } = Curve.Constant(1f);

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>True while playing or while particles are still in the air.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public override void Awake()
    {
        random = new RandomSource(unchecked((int)(CreationIndex * 7919 + 17)));
        if (particles.Length == 0) particles = new Particle[ExpectedPeak()];
        if (PlayOnAwake) Play();
    }

    // The steady stream's particles alive at once plus every burst of a cycle, within the cap.
    private int ExpectedPeak()
    {
        float peak = MathF.Max(0f, EmissionRate) * MathF.Max(0f, MathF.Max(Lifetime.Min, Lifetime.Max));
        foreach (var burst in Bursts) peak += Math.Max(0, burst.Count);
        return peak >= MaxParticles ? Math.Max(MinCapacity, MaxParticles) : Math.Max(MinCapacity, (int)MathF.Ceiling(peak));
    }

    private const int MinCapacity = 8;

    public override void OnEnable() => World.System<RenderSystem>().Add(this);
    public override void OnDisable() => World.System<RenderSystem>().Remove(this);

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        cycleTime = 0;
        emitDebt = 0;
        nextBurst = 0;
    }

    /// <summary>Stops letting out particles; those in the air live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    /// <summary>Lets out <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    public override void Update()
    {
        var profile = World.Profile;
        if (profile is null)
        {
            Simulate(World.Time.DeltaTime);
            return;
        }
        var mark = FrameProfile.Now();
        Simulate(World.Time.DeltaTime);
        profile.Add(FramePhase.Particles, mark);
    }

    /// <summary>Advances by <paramref name="dt"/> scaled seconds: emits, moves and ages the particles.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (IsPlaying) Emitting(dt);
        float keep = Drag >= 1f ? 1f : MathF.Pow(Math.Clamp(Drag, 0f, 1f), dt);
        var g = Gravity * dt;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity = p.Velocity * keep + g;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Emitting(float dt)
    {
        float duration = MathF.Max(0.01f, Duration);
        float end = cycleTime + dt;
        // Bursts due within this step, including those of the cycles a long step wraps over.
        while (true)
        {
            while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= MathF.Min(end, duration))
                Emit(Bursts[nextBurst++].Count);
            if (end < duration) break;
            if (!Loop)
            {
                emitDebt += EmissionRate * (duration - cycleTime);
                EmitDebt();
                IsPlaying = false;
                return;
            }
            end -= duration;
            nextBurst = 0;
        }
        cycleTime = end;
        emitDebt += EmissionRate * dt;
        EmitDebt();
    }

    private void EmitDebt()
    {
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(MinCapacity, particles.Length * 2)));
        var r = random ??= new RandomSource(unchecked((int)CreationIndex));
        var t = Transform;
        float spread = r.Range(-SpreadAngle, SpreadAngle) * Mathf.Deg2Rad;
        var dir = Vector3.Transform(new Vector3(-MathF.Sin(spread), MathF.Cos(spread), 0), t.Rotation);
        var offset = Vector3.Zero;
        if (ShapeRadius > 0)
        {
            float a = r.Range(0f, MathF.Tau), d = ShapeRadius * MathF.Sqrt(r.Value);
            offset = new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0);
        }
        particles[count++] = new Particle
        {
            Position = t.Position + offset,
            Velocity = dir * r.Range(Speed.Min, Speed.Max),
            Life = MathF.Max(0.01f, r.Range(Lifetime.Min, Lifetime.Max)),
            Size = r.Range(StartSize.Min, StartSize.Max),
            Rotation = r.Range(StartRotation.Min, StartRotation.Max),
            Spin = r.Range(AngularVelocity.Min, AngularVelocity.Max),
        };
    }

    void IWorldDrawable.Emit(DrawList list, in CameraView view)
    {
        if (count == 0) return;
        float depth = view.Depth(Transform.Position);
        var kind = Sprite is null ? DrawKind.Solid : DrawKind.Sprite;
        var sprite = Sprite;
        var colorOverLife = ColorOverLife;
        var sizeOverLife = SizeOverLife;
        // One quad per particle, under the emitter's key; those of clear particles are given back.
        var items = list.AddWorldQuads(depth, SortingOrder, CreationIndex, count);
        int used = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float life = p.Age / p.Life;
            var color = colorOverLife.Evaluate(life);
            if (color.A <= 0) continue;
            float half = p.Size * sizeOverLife.Evaluate(life) * 0.5f;
            float c, s;
            if (p.Rotation == 0f)
            {
                // Most particles never turn: cos 0 is 1 and sin ±0 is ±0, without asking for either.
                c = half;
                s = p.Rotation * half;
            }
            else
            {
                c = MathF.Cos(p.Rotation * Mathf.Deg2Rad) * half;
                s = MathF.Sin(p.Rotation * Mathf.Deg2Rad) * half;
            }
            ref var item = ref items[used++];
            item.Kind = kind;
            item.Sprite = sprite;
            item.Color = color;
            item.P0 = p.Position + new Vector3(-c + s, -s - c, 0);
            item.P1 = p.Position + new Vector3(c + s, s - c, 0);
            item.P2 = p.Position + new Vector3(c - s, s + c, 0);
            item.P3 = p.Position + new Vector3(-c - s, -s + c, 0);
            item.Uv0 = new Vector2(0, 0);
            item.Uv1 = new Vector2(1, 0);
            item.Uv2 = new Vector2(1, 1);
            item.Uv3 = new Vector2(0, 1);
        }
        list.TrimWorld(count - used);
    }
}
