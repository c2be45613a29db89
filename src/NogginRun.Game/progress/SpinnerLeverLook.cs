namespace NogginRun.Game.Progress;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// Draws the lever as a stick turning about its socket: the stick always reaches from the socket to
/// the knob, and the knob grows a little as it swings past the middle, towards the player.
/// </summary>
public sealed class SpinnerLeverLook : Behaviour
{
    public RectTransform? knob;
    public RectTransform? stick;

    /// <summary>Height of the socket the lever turns about, in the lever's units.</summary>
    public float pivotY = 55f;

    public float stickWidth = 30f;
    public float swell = 0.25f;

    public override void LateUpdate()
    {
        if (knob is null || stick is null) return;
        float reach = MathF.Abs(stick.AnchoredPosition.Y - pivotY);
        stick.SizeDelta = new Vector2(stickWidth, MathF.Max(24f, 2f * reach));
        float half = SpinnerHandleScript.KnobRest.Y - pivotY;
        float nearness = 1f - Math.Clamp(MathF.Abs(knob.AnchoredPosition.Y - pivotY) / half, 0f, 1f);
        float s = 1f + swell * nearness;
        knob.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
