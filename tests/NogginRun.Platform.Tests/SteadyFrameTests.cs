/*
 * Guards against garbage in the frame loop by counting the bytes allocated on the test's thread.
 * Both tests build their objects first, run some rounds to let caches and pools fill, and then
 * measure the same work again, expecting exactly zero. The patrol behaviour keeps counters of its
 * routines, calls, events and trigger entries, so a world that had quietly stopped could not pass.
 */
namespace NogginRun.Platform.Tests;

using System.Collections;
using System.Numerics;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// A busy round in miniature: enemies that patrol in Update, tick in routines with cached waits,
/// shoot on named calls, animate with events, and fly in and out of a trigger zone, under an
/// interface with a changing score. Once warm, a frame must not allocate.
/// </summary>
public sealed class SteadyFrameTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Patrol : Behaviour
    {
        /// <summary>
        /// Shared and created once, because a new wait in each turn of the routine would itself
        /// allocate.
        /// </summary>
        private static readonly WaitForSeconds Beat = new(0.25f);
        private Rigidbody2D? body;
        private float phase;
        public int Shots, Ticks, Steps, Entered;

        public override void Awake() => body = GetComponent<Rigidbody2D>();

        public override void Start()
        {
            StartRoutine(Tick());
            InvokeRepeating(nameof(Shoot), 0.1f, 0.3f);
            Invoke(nameof(Reload), 0.5f);
        }

        public override void Update()
        {
            phase += Time.DeltaTime;
            // Integrating 6·sin(3t) gives 2·(1 − cos 3t), so an enemy swings from its starting x
            // to 4 units right of it and back, in about 2.1 s. That motion carries enemies across
            // the zone's edges again and again.
            body!.Velocity = new Vector2(MathF.Sin(phase * 3f) * 6f, 0);
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return Beat;
                Ticks++;
                // A one-frame wait after the timed one, so that both ways of resuming a routine
                // are measured.
                yield return null;
            }
        }

        private void Shoot() => Shots++;

        // Scheduling again from the call itself, as cooldowns do.
        private void Reload() => Invoke(nameof(Reload), 0.5f);

        public void Footstep() => Steps++;

        public override void OnTriggerEnter2D(Collider2D other) => Entered++;
    }

    private static AnimatorController Walker()
    {
        var c = new AnimatorController("walker").AddTrigger("hop").AddFloat("speed", 1f);
        // The footstep event sits halfway through a loop of 0.5 s, so at speed 1 it fires twice a
        // second.
        c.AddState("walk", new AnimationClip("walk", 0.5f, loop: true)
            .Float("Legs", "position.y", Key.At(0f, 0f), Key.At(0.25f, 0.1f), Key.At(0.5f, 0f))
            .Event(0.25f, nameof(Patrol.Footstep)), speedParameter: "speed");
        c.AddState("hop", new AnimationClip("hop", 0.2f).Float("Legs", "position.y", Key.At(0f, 0f), Key.At(0.2f, 0.3f)));
        c.AddTransition("walk", "hop").WhenTrigger("hop");
        // An exit time of 1 lets the 0.2 s hop play to its end before walking resumes.
        c.AddTransition("hop", "walk").AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void A_busy_world_steps_hundreds_of_frames_without_allocating()
    {
        var world = host.World;
        new GameObject("camera").AddComponent(new Camera()).Transform.Position = new Vector3(0, 0, -10);
        var zone = new GameObject("zone") { Tag = "Zone" };
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(4, 20), IsTrigger = true });
        var controller = Walker();
        var enemies = new List<Patrol>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject($"enemy {i}") { Tag = "Enemy" };
            // Ten columns from x = −5 to 4, and rows at y = 0, 2, 4 and 6, as i / 10 is an integer
            // division. The zone spans −2 to 2 across and −10 to 10 in height, so some enemies
            // start inside it and some outside.
            go.Transform.Position = new Vector3(i % 10 - 5, i / 10 * 2f, 0);
            go.AddComponent(new Rigidbody2D { GravityScale = 0 });
            go.AddComponent(new CircleCollider2D { Radius = 0.4f, IsTrigger = i % 2 == 0 });
            go.AddComponent(new SpriteRenderer { Sprite = "enemy/body", SortingOrder = i % 3 });
            var legs = new GameObject("Legs", go.Transform);
            legs.AddComponent(new SpriteRenderer { Sprite = "enemy/legs" });
            go.AddComponent(new Animator { Controller = controller });
            enemies.Add(go.AddComponent(new Patrol()));
        }
        var canvas = UiFactory.ScreenCanvas(world, "Canvas");
        var score = UiFactory.Text("Score", canvas.Transform, "", new TextStyle { Size = 60 });
        for (int i = 0; i < 4; i++) UiFactory.Button($"b{i}", canvas.Transform, "ui/button", $"B{i}", null, () => { });
        var render = world.System<RenderSystem>();
        var list = new DrawList();
        // Building the draw list inside the step brings rendering into the measurement. The same
        // list is reused, since a new one per frame would allocate.
        host.BetweenHalves = _ => render.Build(list);

        void Frame(int n)
        {
            // The number differs from one frame to the next, so the text has to be laid out anew.
            score.SetNumber(n % 7);
            // A different enemy hops every 30 frames: enemy 8 at frame 240, enemy 9 at frame 270.
            if (n % 30 == 0) enemies[n / 30 % enemies.Count].GetComponent<Animator>()!.SetTrigger("hop");
            host.Step();
        }

        for (int n = 0; n < 240; n++) Frame(n);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The frame number carries on from the warm-up, so the score and the hops continue their
        // pattern.
        for (int n = 240; n < 600; n++) Frame(n);
        // Taken before the checks below, whose lambdas and enumerators allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The world really was busy while it was measured.
        Assert.All(enemies, e => Assert.True(e.Ticks > 10 && e.Shots > 10 && e.Steps > 10));
        Assert.True(enemies.Sum(e => e.Entered) > 40);
        // 40 enemies with a body and legs make 80 world items.
        Assert.True(list.WorldCount >= 80 && list.ScreenCount > 4);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Taking_pooled_bullets_out_and_putting_them_back_allocates_nothing()
    {
        var pool = new List<GameObject>();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject($"bullet {i}") { Tag = "Bullet" };
            go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
            go.AddComponent(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
            go.AddComponent(new SpriteRenderer { Sprite = "bullet" });
            new GameObject("trail", go.Transform).AddComponent(new SpriteRenderer { Sprite = "trail" });
            // Bullets enter the pool inactive, as Cycle expects to find them.
            go.SetActive(false);
            pool.Add(go);
        }
        void Cycle()
        {
            foreach (var go in pool) go.SetActive(true);
            // A step follows both switches, so the world handles bullets appearing and
            // disappearing in separate frames.
            host.Step();
            foreach (var go in pool) go.SetActive(false);
            host.Step();
        }
        for (int i = 0; i < 5; i++) Cycle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
