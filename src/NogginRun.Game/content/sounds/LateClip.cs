namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>Hands a source its clip once the sound bank has made it, then goes away.</summary>
public sealed class LateClip : Behaviour
{
    public AudioSource? Source { get; set; }
    public string ClipName { get; set; } = "";

    public override void Update()
    {
        if (!Source.IsAlive())
        {
            Destroy(this);
            return;
        }
        if (!SoundBank.Shared.TryGetMade(ClipName, out var clip)) return;
        Source!.Clip = clip;
        Destroy(this);
    }
}
