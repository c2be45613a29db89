/*
 * Checks that the static sprite and audio slots are views of the engine's own state, so that one
 * Engine.Reset clears both. The test fills the slots, reads them back through Engine, resets, and
 * expects the fallback metrics and another audio engine.
 */
namespace NogginRun.Platform.Tests.Core;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class EngineSlotTests : IDisposable
{
    public void Dispose() => Engine.Reset();

    private sealed class OneSprite : ISpriteMetrics
    {
        public bool TryGet(string id, out SpriteMetrics metrics)
        {
            // The metrics are filled in for unknown ids too; the return value alone tells whether
            // the sprite exists.
            metrics = new SpriteMetrics(new(3, 2), new(0.5f, 0), default, new(300, 200));
            return id == "hero";
        }

        public IReadOnlyList<string> Ids => ["hero"];
    }

    [Fact]
    public void The_sprite_and_audio_slots_live_in_the_engine_and_a_reset_puts_them_back()
    {
        var streamed = new AudioEngine();
        Sprites.Metrics = new OneSprite();
        AudioSlot.Engine = streamed;
        Assert.Same(Sprites.Metrics, Engine.SpriteMetrics);
        Assert.Same(streamed, Engine.Audio);
        Assert.Equal(3f, Sprites.Get("hero").Size.X);

        Engine.Reset();

        Assert.IsType<FallbackSpriteMetrics>(Sprites.Metrics);
        Assert.Equal(FallbackSpriteMetrics.Card, Sprites.Get("hero"));
        Assert.NotSame(streamed, AudioSlot.Engine);
        // The slot refuses null.
        Assert.Throws<ArgumentNullException>(() => Sprites.Metrics = null!);
    }
}
