namespace NogginRun.Game.Progress;

using System.Numerics;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;

// The strip's motion: an endless band of slots (a slot that runs off past the right edge jumps back
// behind the last one), a run-out towards the random target that slows by interpolation, a
// slot-by-slot tick near the end, and a snap that puts the nearest slot on the marker.
public sealed partial class SpinerScript
{
    public const float START_X = 147f;
    public const int TARGET_MIN = 8000;
    public const int TARGET_MAX_EXCLUSIVE = 20000;
    public const float WRAP_X = 300f;
    public const float WRAP_STEP = 140f;
    public const float RUN_PITCH = 1.35f;
    public const float RUN_FACTOR = 0.65f;
    public const float PITCH_FACTOR = 0.57f;
    public const float SNAP_FACTOR = 7.5f;
    public const float SLOW_DOWN_BELOW = 7f;
    public const float RUN_OUT_FROM = 0.35f;
    public const float TICK_BELOW = 12f;
    public const float REST_BELOW = 0.5f;
    public const float NO_NEAREST_X = 999999f;
    public const int NO_NEAREST_INDEX = 9999;

    public const string WORKING_BOOL = "working";
    public const string GO_IDLE_TRIGGER = "go idle";
    public const string EMPTY_TRIGGER = "fuck";
    public const string WIN_TRIGGER = "yeah";
    public const string STOPPED_LOG = "Spinner stoped at slot #";

    // The frame a settled spin is run with; far more frames than any spin needs bound the loop.
    private const float SETTLE_FRAME = 1f / 60f;
    private const int SETTLE_FRAMES_MAX = 100000;

    // While a spin is run to its end at once, nothing is heard or felt.
    private bool settling;

    /// <summary>One frame of the strip's motion; <paramref name="dt"/> is the frame time.</summary>
    internal void StripStep(float dt)
    {
        if (wheel is null) return;
        float stripX = wheel.AnchoredPosition.X;
        float wrap = slotCount * WRAP_STEP;
        for (int i = 0; i < slotItems.Count; i++)
        {
            var rt = slotItems[i].rectTransfrom;
            if (rt is null || rt.AnchoredPosition.X + stripX <= WRAP_X) continue;
            rt.AnchoredPosition -= new Vector2(wrap, 0f);
            if (settling) continue;
            if (tickOneByOne)
            {
                PlayOnce(spinnerTickSound);
                Feedback.Impact(HapticImpact.Medium);
            }
            else PluginManager.hapticsPlugin?.Selection();
        }

        float moved = stripX - prevX;
        if (!isSlowDown && moved < SLOW_DOWN_BELOW)
        {
            Cues.SetBool(spinnerMachineAnimator, WORKING_BOOL, false);
            Cues.Trigger(spinnerCharacterAnimator, GO_IDLE_TRIGGER);
            isSlowDown = true;
        }

        if (!reachTarget && moved >= RUN_OUT_FROM)
        {
            prevX = stripX;
            wheel.AnchoredPosition = Mathf.Lerp(wheel.AnchoredPosition, targetPosition, dt * RUN_FACTOR);
            if (!tickOneByOne)
            {
                if (audioSource.IsAlive()) audioSource!.Pitch = Mathf.Lerp(audioSource.Pitch, 1f, dt * PITCH_FACTOR);
                if (wheel.AnchoredPosition.X - prevX < TICK_BELOW)
                {
                    tickOneByOne = true;
                    if (audioSource.IsAlive()) audioSource!.Stop();
                }
            }
            return;
        }

        if (nearestX == NO_NEAREST_X)
        {
            FindNearestSlot(stripX);
            snapPosition = new Vector2(stripX + nearestX, 0f);
            reachTarget = true;
        }
        wheel.AnchoredPosition = Mathf.Lerp(wheel.AnchoredPosition, snapPosition, dt * SNAP_FACTOR);
        if (MathF.Abs(wheel.AnchoredPosition.X - prevX) < REST_BELOW) Stop();
        prevX = wheel.AnchoredPosition.X;
    }

    private void FindNearestSlot(float stripX)
    {
        float marker = wheelSnapPoint?.AnchoredPosition.X ?? 0f;
        float best = float.MaxValue;
        for (int i = 0; i < slotItems.Count; i++)
        {
            var rt = slotItems[i].rectTransfrom;
            if (rt is null) continue;
            float offset = marker - (rt.AnchoredPosition.X + stripX);
            if (MathF.Abs(offset) >= best) continue;
            best = MathF.Abs(offset);
            nearestX = offset;
            nearestIndex = i;
        }
        if (nearestIndex == NO_NEAREST_INDEX) nearestX = 0f;
    }

    // The strip has come to rest: it is put exactly on the marker, and the slot there is paid.
    private void Stop()
    {
        reachSnapTarget = true;
        wheel!.AnchoredPosition = snapPosition;
        var slot = nearestIndex < slotItems.Count ? slotItems[nearestIndex] : null;
        var loot = slot?.Loot;
        bool empty = loot is null || loot.lootType == LootItemsClass.LootItemType.Null;
        Cues.Trigger(spinnerCharacterAnimator, empty ? EMPTY_TRIGGER : WIN_TRIGGER);
        if (!settling) Feedback.Notification(empty ? HapticNotification.Error : HapticNotification.Warning);
        Log.Warning(STOPPED_LOG + nearestIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GiveSpinnerReward(loot);
        PlayOnce(spinnerTickSound);
    }

    /// <summary>Runs the spin in progress to its end at once (the scene is going): its slot is paid as if it had been watched.</summary>
    internal void Settle()
    {
        settling = true;
        try
        {
            for (int i = 0; i < SETTLE_FRAMES_MAX && !reachSnapTarget; i++) StripStep(SETTLE_FRAME);
            if (!reachSnapTarget)
            {
                Log.Error("Spinner: a spin did not come to rest; nothing is paid for it");
                reachSnapTarget = true;
            }
        }
        finally { settling = false; }
    }
}
