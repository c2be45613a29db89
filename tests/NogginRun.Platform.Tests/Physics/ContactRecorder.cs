/*
 * Records contact callbacks as text so that tests can compare who heard what and in which order.
 */
namespace NogginRun.Platform.Tests.Physics;

using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>Writes every contact it hears as "object: Kind OtherTag" into a shared journal.</summary>
public sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Defaults to a list of its own; tests assign one list to several recorders.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public Action<Collider2D>? OnEnter { get; set; }

    private void Note(string what, Collider2D other) => Journal.Add($"{Name}: {what} {other.Tag}");

    /// <summary>
    /// The note comes first, so whatever OnEnter sets off is journaled after the enter.
    /// </summary>
    public override void OnTriggerEnter2D(Collider2D other) { Note("TriggerEnter", other); OnEnter?.Invoke(other); }
    public override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);
    public override void OnCollisionEnter2D(Collider2D other) { Note("CollisionEnter", other); OnEnter?.Invoke(other); }
    public override void OnCollisionExit2D(Collider2D other) => Note("CollisionExit", other);
}
