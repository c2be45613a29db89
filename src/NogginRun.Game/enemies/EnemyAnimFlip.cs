namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Core;

/// <summary>The turning frame of a turning animation: the figure is mirrored there.</summary>
public sealed class EnemyAnimFlip : Behaviour
{
    /// <summary>Another object mirrored by <see cref="FlipOther"/>.</summary>
    public Transform? otherObject;

    public void Flip() => Mirror(Transform);

    public void FlipOther()
    {
        if (otherObject.IsAlive()) Mirror(otherObject!);
    }

    private static void Mirror(Transform t)
    {
        var s = t.LocalScale;
        s.X = -s.X;
        t.LocalScale = s;
    }
}
