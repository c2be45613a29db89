namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>Bobs the welcome head up and down and follows the pointer a little; Escape leaves the program.</summary>
public sealed class WelcomeScreen : Behaviour
{
    /// <summary>Height of the head above its rest position, in reference pixels.</summary>
    public float Bob { get; private set; }

    /// <summary>How far the head leans towards the pointer, -1 (left) to 1 (right).</summary>
    public float Lean { get; private set; }

    public int BackPresses { get; private set; }

    public override void Update()
    {
        Bob = MathF.Sin(Time.Now * 2.4f) * 40f;
        float target = Screen.Width > 0 ? Input.MousePosition.X / Screen.Width * 2f - 1f : 0f;
        Lean = Mathf.MoveTowards(Lean, Mathf.Clamp(target, -1f, 1f), Time.DeltaTime * 2f);
        if (Input.BackPressed) BackPresses++;
    }
}
