namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// Draws the player inside the vacuum tree's suction zone toward the mouth. The pull is gentle
/// enough that flying away from the tree gets out of the zone; hovering still does not.
/// It rides on the zone's <see cref="VacuumScript"/>, which knows who is inside.
/// </summary>
public sealed class VacuumPull : Behaviour
{
    public const float PULL_SPEED = 2.4f;

    public Transform? mouth;
    public float pullSpeed = PULL_SPEED;
    private VacuumScript? zone;

    public override void Awake() => zone = GetComponent<VacuumScript>();

    public override void Update()
    {
        var player = zone.IsAlive() ? zone!.Player : null;
        if (player is null || !player.IsAlive() || player.IsDead) return;
        var target = (mouth ?? Transform).Position;
        var p = player.Transform.Position;
        var toward = new Vector2(target.X - p.X, target.Y - p.Y);
        float distance = toward.Length();
        if (distance < 0.01f) return;
        float step = MathF.Min(distance, pullSpeed * Time.DeltaTime);
        player.Transform.Position = p + new Vector3(toward / distance * step, 0f);
    }
}
