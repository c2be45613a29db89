namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Game.Progress;

public sealed class SpinnerStripTests
{
    private const float DT = 1f / 60f;

    [Theory]
    [InlineData(4, false)]
    [InlineData(11, true)]
    [InlineData(5, true)]
    public void The_strip_runs_out_by_interpolation_ticks_near_the_end_and_snaps_while_the_band_of_slots_never_breaks(int seed, bool snapsOverFrames)
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600), seed: seed);
        f.WaitForLever();
        f.DragLever(700);
        Assert.True(f.Game.StepUntil(() => f.Machine.IsRunning, 3f));
        var m = f.Machine;
        Assert.Equal(147f, m.wheel!.AnchoredPosition.X);
        Assert.Equal(137f, m.prevX);

        Assert.True(m.audioSource!.IsPlaying, "the running sound plays");
        float target = m.targetPosition.X, x = 147f;
        bool idled = false, ticking = false, snapping = false;
        int frames = 0, selections = 0, ticks = 0;
        while (m.IsRunning && frames++ < 3000)
        {
            int selBefore = f.Haptics.Count("Selection"), tickBefore = f.Haptics.Count("Impact Medium");
            float prev = m.prevX;
            bool wasTicking = m.tickOneByOne;
            float pitch = m.audioSource.Pitch;
            f.Game.Step();
            float now = m.wheel.AnchoredPosition.X;
            if (!m.IsRunning)
            {
                // It rests when a snap step would move it less than half a unit (with what the last run-out frame left).
                Assert.True(MathF.Abs(m.snapPosition.X - x) * DT * 7.5f < 1f, "the strip stopped while still snapping");
                break;
            }
            if (!snapping && !m.reachTarget)
            {
                // Run-out: a share of frame time × 0.65 of the way to the target, the pitch frame time × 0.57 of the way to 1.
                Assert.Equal(x + (target - x) * DT * 0.65f, now, 0.05f);
                if (!wasTicking) Assert.Equal(pitch + (1f - pitch) * DT * 0.57f, m.audioSource.Pitch, 5);
                if (!wasTicking && now - x < 12f) Assert.True(m.tickOneByOne && !m.audioSource.IsPlaying);
                if (!wasTicking && now - x >= 12f) Assert.False(m.tickOneByOne);
            }
            else
            {
                // Snap: frame time × 7.5 of the way to the slot's place on the marker.
                Assert.Equal(x + (m.snapPosition.X - x) * DT * 7.5f, now, 0.05f);
                snapping = true;
            }
            if (!idled && m.isSlowDown) { idled = true; Assert.True(x - prev < 7f); }
            ticking |= m.tickOneByOne;

            // The band: twenty slots 140 apart, none past x 300 on the strip's parent where this frame found the strip.
            var xs = m.slotItems.Select(s => s.rectTransfrom!.AnchoredPosition.X + x).OrderBy(v => v).ToList();
            Assert.True(xs[^1] <= 300f, "a slot past the wrap point");
            for (int i = 1; i < xs.Count; i++) Assert.Equal(140f, xs[i] - xs[i - 1], 2);
            selections += f.Haptics.Count("Selection") - selBefore;
            ticks += f.Haptics.Count("Impact Medium") - tickBefore;
            x = now;
        }
        Assert.False(m.IsRunning);
        Assert.True(idled && ticking && m.reachTarget);
        Assert.Equal(snapsOverFrames, snapping);
        Assert.True(selections > 50, "each slot that wraps at speed gives a selection tick");
        Assert.InRange(ticks, 3, 12);
        Assert.Equal(1, f.Cues.TriggerCount(m.spinnerCharacterAnimator, SpinerScript.GO_IDLE_TRIGGER));
        // The wraps add up to the distance run: target or beyond, less than a slot past the snap.
        Assert.InRange(m.wheel.AnchoredPosition.X, target - 70f - 35f, target + 70f + 35f);
        Assert.Equal(0f, f.MarkerOffset(f.SlotOnMarker()), 3);
    }
}
