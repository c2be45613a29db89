namespace NogginRun.Platform.Sdk;

/// <summary>The kinds of haptic feedback the game gives: three impacts, a selection tick and three notifications.</summary>
public enum Haptic { LightImpact, MediumImpact, HeavyImpact, Selection, Success, Warning, Error }

/// <summary>Plays haptic feedback on whatever the player holds. The desktop rumbles a gamepad when one is connected.</summary>
public interface IHaptics
{
    void Play(Haptic haptic);
}

/// <summary>No device to shake.</summary>
public sealed class NoHaptics : IHaptics
{
    public void Play(Haptic haptic) { }
}

/// <summary>A rumble: the strength of the two motors (0..1) and how long it lasts.</summary>
public readonly record struct Rumble(float Low, float High, float Seconds)
{
    /// <summary>How each kind feels as a rumble; notifications are longer than impacts, errors the strongest.</summary>
    public static Rumble For(Haptic haptic) => haptic switch
    {
        Haptic.LightImpact => new(0.15f, 0.25f, 0.05f),
        Haptic.MediumImpact => new(0.35f, 0.45f, 0.08f),
        Haptic.HeavyImpact => new(0.8f, 0.6f, 0.14f),
        Haptic.Selection => new(0f, 0.2f, 0.03f),
        Haptic.Success => new(0.25f, 0.5f, 0.16f),
        Haptic.Warning => new(0.5f, 0.5f, 0.22f),
        _ => new(0.9f, 0.9f, 0.3f),
    };
}
