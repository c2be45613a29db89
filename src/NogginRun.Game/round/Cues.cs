namespace NogginRun.Game.Round;

using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

/// <summary>
/// How the round speaks to what the player sees: animator parameters, texts, fill amounts and
/// particle bursts on scene objects. Every call is noted on the world's <see cref="CueBoard"/>
/// (what was last shown, how often a trigger fired), then handed to the object's own widget or
/// animator. A missing object is skipped: the round keeps playing without the decoration.
/// </summary>
public static class Cues
{
    public static void Trigger(GameObject? target, string trigger)
    {
        if (!target.IsAlive()) return;
        Board(target!).NoteTrigger(target!, trigger);
        foreach (var a in AnimatorsWith(target!, trigger)) a.SetTrigger(trigger);
    }

    public static void SetBool(GameObject? target, string parameter, bool value)
    {
        if (!target.IsAlive()) return;
        Board(target!).NoteBool(target!, parameter, value);
        foreach (var a in AnimatorsWith(target!, parameter)) a.SetBool(parameter, value);
    }

    public static bool GetBool(GameObject? target, string parameter)
    {
        if (!target.IsAlive()) return false;
        var animator = AnimatorWith(target!, parameter);
        return animator is not null ? animator.GetBool(parameter) : Board(target!).BoolOf(target!, parameter);
    }

    public static void SetText(GameObject? target, string text)
    {
        if (!target.IsAlive()) return;
        Board(target!).NoteText(target!, text);
        var label = target!.GetComponent<WorldText>();
        if (label is not null) label.Text = text;
        var uiText = target.GetComponent<Text>();
        if (uiText is not null) uiText.Value = text;
    }

    public static void SetFill(GameObject? target, float amount)
    {
        if (!target.IsAlive()) return;
        Board(target!).NoteFill(target!, amount);
        var bar = target!.GetComponent<FillBar>();
        if (bar is not null) bar.Amount = amount;
        var image = target.GetComponent<Image>();
        if (image is not null) image.FillAmount = amount;
    }

    /// <summary>Starts the particle system of the object.</summary>
    public static void Play(GameObject? target)
    {
        if (!target.IsAlive()) return;
        Board(target!).NoteTrigger(target!, CueBoard.PlayCue);
        var emitter = target!.GetComponent<ParticleEmitter>();
        // A burst that is still going starts again: every hit shows its own.
        emitter?.Stop();
        emitter?.Play();
    }

    /// <summary>Stops the particle system of the object; what it emitted fades out.</summary>
    public static void Stop(GameObject? target)
    {
        if (!target.IsAlive()) return;
        Board(target!).NoteTrigger(target!, CueBoard.StopCue);
        target!.GetComponent<ParticleEmitter>()?.Stop();
    }

    public static void SetSprite(GameObject? target, string? sprite)
    {
        if (!target.IsAlive()) return;
        Board(target!).NoteSprite(target!, sprite);
        var renderer = target!.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Sprite = sprite;
        var image = target.GetComponent<Image>();
        if (image is not null) image.Sprite = sprite;
    }

    // An animator that lacks the parameter is a controller that does not animate this cue: skipped.
    // An object may carry several animators, each over its own parts (a player's facing, its body,
    // its blinking); a cue goes to every one whose controller has the parameter.
    private static Animator? AnimatorWith(GameObject target, string parameter)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Animator a && !a.IsDestroyed && a.HasParameter(parameter)) return a;
        return null;
    }

    // A struct walk rather than a callback: cues fire every few frames, and a lambda capturing the
    // parameter would be an allocation each time.
    private static AnimatorWalk AnimatorsWith(GameObject target, string parameter) => new(target.Components, parameter);

    private struct AnimatorWalk(ListView<Component> components, string parameter)
    {
        private int index = -1;

        public readonly AnimatorWalk GetEnumerator() => this;

        public Animator Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (++index < components.Count)
            {
                if (components[index] is Animator a && !a.IsDestroyed && a.HasParameter(parameter))
                {
                    Current = a;
                    return true;
                }
            }
            return false;
        }
    }

    private static CueBoard Board(GameObject target) => target.World.System<CueBoard>();
}

/// <summary>
/// The latest cue of each kind per object. Keys are reused, so a round that fires the same cues
/// every frame does not allocate after the first.
/// </summary>
public sealed class CueBoard : WorldSystem
{
    /// <summary>The trigger name under which particle bursts are counted.</summary>
    public const string PlayCue = "(play)";

    /// <summary>The trigger name under which particle stops are counted.</summary>
    public const string StopCue = "(stop)";

    // Sized for a round's objects up front, so the tables do not grow in the middle of play.
    private readonly Dictionary<(GameObject, string), int> triggers = new(512);
    private readonly Dictionary<(GameObject, string), bool> bools = new(256);
    private readonly Dictionary<GameObject, string> texts = new(128);
    private readonly Dictionary<GameObject, float> fills = new(64);
    private readonly Dictionary<GameObject, string?> sprites = new(64);

    public int TriggerCount(GameObject? target, string trigger) =>
        target is not null && triggers.TryGetValue((target, trigger), out int n) ? n : 0;

    public bool BoolOf(GameObject? target, string parameter) =>
        target is not null && bools.TryGetValue((target, parameter), out bool b) && b;

    public string? TextOf(GameObject? target) => target is not null && texts.TryGetValue(target, out var t) ? t : null;

    public float? FillOf(GameObject? target) => target is not null && fills.TryGetValue(target, out var f) ? f : null;

    public string? SpriteOf(GameObject? target) => target is not null && sprites.TryGetValue(target, out var s) ? s : null;

    public int PlayCount(GameObject? target) => TriggerCount(target, PlayCue);

    internal void NoteTrigger(GameObject target, string trigger)
    {
        triggers.TryGetValue((target, trigger), out int n);
        if (n == 0) Prune(triggers, ref triggersPruneAt);
        triggers[(target, trigger)] = n + 1;
    }

    internal void NoteBool(GameObject target, string parameter, bool value)
    {
        Prune(bools, ref boolsPruneAt);
        bools[(target, parameter)] = value;
    }

    internal void NoteText(GameObject target, string text)
    {
        Prune(texts, ref textsPruneAt);
        texts[target] = text;
    }

    internal void NoteFill(GameObject target, float amount)
    {
        Prune(fills, ref fillsPruneAt);
        fills[target] = amount;
    }

    internal void NoteSprite(GameObject target, string? sprite)
    {
        Prune(sprites, ref spritesPruneAt);
        sprites[target] = sprite;
    }

    // Objects come and go all round long (every star, every enemy); what was noted on removed ones is
    // let go once a table has doubled, so the tables stop growing and reuse their slots instead.
    private int triggersPruneAt = PruneFloor, boolsPruneAt = PruneFloor, textsPruneAt = PruneFloor, fillsPruneAt = PruneFloor, spritesPruneAt = PruneFloor;
    private const int PruneFloor = 64;

    private static void Prune<TValue>(Dictionary<(GameObject, string), TValue> table, ref int pruneAt)
    {
        if (table.Count < pruneAt) return;
        foreach (var key in table.Keys)
            if (key.Item1.IsDestroyed) table.Remove(key);
        pruneAt = Math.Max(PruneFloor, table.Count * 2);
    }

    private static void Prune<TValue>(Dictionary<GameObject, TValue> table, ref int pruneAt)
    {
        if (table.Count < pruneAt) return;
        foreach (var key in table.Keys)
            if (key.IsDestroyed) table.Remove(key);
        pruneAt = Math.Max(PruneFloor, table.Count * 2);
    }

    public override void OnSceneUnloading()
    {
        triggers.Clear();
        bools.Clear();
        texts.Clear();
        fills.Clear();
        sprites.Clear();
        triggersPruneAt = boolsPruneAt = textsPruneAt = fillsPruneAt = spritesPruneAt = PruneFloor;
    }
}
