/*
 * Runs particle emitters in a headless world and checks how many particles live and where they are
 * drawn. A test attaches an emitter to a new object, steps the host so the world takes it in, and
 * then reads the particle count or builds a draw list. The host is created for each test and
 * disposed after it, because the time scale and random source used here are static.
 */
namespace NogginRun.Platform.Tests.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Emission_follows_scaled_time_and_stopping_lets_the_particles_live_out()
    {
        // At 20 a second and a life of 0.5 s, the quarter second yields about 5 particles, and the
        // burst at time zero adds 5. None has expired yet, hence a count near 10.
        var emitter = new GameObject("flame").AddComponent(new ParticleEmitter { EmissionRate = 20, Lifetime = new FloatRange(0.5f, 0.5f) });
        emitter.Bursts.Add(new ParticleBurst(0f, 5));
        int drawsBefore = Engine.Random.Range(0, 1000);
        host.Step();
        host.StepSeconds(0.25f);
        Assert.InRange(emitter.ParticleCount, 9, 11);

        Time.TimeScale = 0;
        int frozen = emitter.ParticleCount;
        host.StepSeconds(1f);
        Assert.Equal(frozen, emitter.ParticleCount);

        Time.TimeScale = 1;
        emitter.Stop();
        // 0.6 s outlasts the 0.5 s life, so even a particle born just before Stop is gone.
        host.StepSeconds(0.6f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);

        // The emitter has its own random draws: the game's sequence is where it would be without it.
        var fresh = new RandomSource(1);
        // Skips the draw that matches drawsBefore, so the next line compares the second number of
        // both sequences. An emitter drawing from Engine.Random would shift one of them.
        fresh.Range(0, 1000);
        Assert.Equal(fresh.Range(0, 1000), Engine.Random.Range(0, 1000));
        Assert.True(drawsBefore >= 0);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_fade_with_colour_over_life()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var emitter = new GameObject("confetti").AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            Speed = new FloatRange(0, 0),
            Gravity = new Vector3(0, -10, 0),
            Lifetime = new FloatRange(1, 1),
            ColorOverLife = ColorGradient.FadeOut(Color.Red),
        });
        host.Step();
        emitter.Emit(3);
        host.StepSeconds(0.85f);
        var list = host.World.System<RenderSystem>().Build(new DrawList());
        Assert.Equal(3, list.WorldCount);
        var item = list.World[0];
        // P0 and P2 are opposite corners, so their mean is the card's centre whatever its size.
        // Falling from rest for 0.85 s gives about 0.5 × 10 × 0.85² = 3.6 units.
        Assert.True((item.P0.Y + item.P2.Y) / 2 < -3f);
        Assert.InRange(item.Color.A, 0.01f, 0.99f);
    }

    [Fact]
    public void A_spinning_particle_is_drawn_at_its_current_angle()
    {
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -8);
        var emitter = new GameObject("pinwheel").AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            Speed = new FloatRange(0, 0),
            Lifetime = new FloatRange(10, 10),
            StartSize = new FloatRange(1, 1),
            AngularVelocity = new FloatRange(90, 90),
        });
        host.Step();
        emitter.Emit(1);
        var render = host.World.System<RenderSystem>();
        var square = render.Build(new DrawList()).World[0];
        Assert.Equal(-0.5f, square.P0.X, 4);
        Assert.Equal(-0.5f, square.P0.Y, 4);

        // Turned by half a right angle, the card stands on a corner, the first one straight below.
        host.StepSeconds(0.5f);
        var turned = render.Build(new DrawList()).World[0];
        float half = MathF.Sqrt(0.5f);
        Assert.Equal(0f, turned.P0.X, 2);
        Assert.Equal(-half, turned.P0.Y, 2);
        Assert.Equal(half, turned.P1.X, 2);
    }

    [Theory]
    [InlineData(0f, 0, 500, 100, 100)]   // nothing expected: grows to what is let out
    [InlineData(6f, 28, 500, 300, 300)]  // a glitter with a burst: well past its expected peak
    [InlineData(50f, 0, 20, 100, 20)]    // the cap holds however it was sized
    public void An_emitter_holds_every_particle_it_lets_out_up_to_its_cap(float rate, int burst, int cap, int emitted, int held)
    {
        // With PlayOnAwake off, neither the rate nor the burst adds particles; they matter as
        // hints of the expected peak. In the second case that is 6 × 5 + 28 = 58, far below the
        // 300 emitted.
        var emitter = new GameObject("specks").AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            EmissionRate = rate,
            Lifetime = new FloatRange(5, 5),
            MaxParticles = cap,
        });
        if (burst > 0) emitter.Bursts.Add(new ParticleBurst(0f, burst));
        host.Step();
        emitter.Emit(emitted);
        host.Step();
        Assert.Equal(held, emitter.ParticleCount);
    }
}
