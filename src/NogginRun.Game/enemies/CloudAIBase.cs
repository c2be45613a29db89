namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Core;

/// <summary>
/// A thunder cloud: it hangs where the spawner put it, strikes every <see cref="thunderTimer"/>
/// seconds and goes away after <see cref="maxThunder"/> strikes. Its animation decides what a strike
/// looks like: "Attack" starts the short strike, "AttackType" 2 moves it to the long one.
/// </summary>
public class CloudAIBase : EnemyAIBase
{
    public const string ATTACK = "Attack";
    public const string ATTACK_TYPE = "AttackType";
    public const int SHORT_THUNDER = 1;
    public const int LONG_THUNDER = 2;

    public int thunderTimer = 3;
    public int maxThunder = 2;
    private int thunderCount;

    public int ThunderCount => thunderCount;

    public override void Start() => Invoke(nameof(ToThunder), thunderTimer);

    public void ToThunder()
    {
        if (isDead) return;
        if (thunderCount >= maxThunder)
        {
            var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
            if (levels.IsAlive()) levels!.RemoveEnemy(this, false);
            else isDead = true;
            return;
        }
        Trigger(ATTACK);
        thunderCount += 1;
        // A scheduled strike is always the short one; only a bump or a mystery box asks for the long one.
        SetInteger(ATTACK_TYPE, SHORT_THUNDER);
        Invoke(nameof(ToThunder), thunderTimer);
    }

    /// <summary>Every live cloud strikes long when a mystery box comes out as thunder.</summary>
    public void LongThunder()
    {
        if (!isDead) SetAttackType(LONG_THUNDER);
    }

    internal void SetAttackType(int type) => SetInteger(ATTACK_TYPE, type);

    public void PlayNormalThunderSound()
    {
        if (attackSounds.Length >= 2) PlayClip(attackSounds[Rng.Range(0, 2)]);
    }

    public void PlayLongThunderSound()
    {
        if (attackSounds.Length >= 3) PlayClip(attackSounds[2]);
    }

    private void PlayClip(Platform.Audio.AudioClip clip)
    {
        var audio = gameManager.IsAlive() ? gameManager!.audioManager : null;
        if (audio.IsAlive()) audio!.PlaySound(clip);
    }
}
