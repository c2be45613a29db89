namespace NogginRun.Game.Levels;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// The invert look of the round's camera, driven by the camera animator's "IsInvert": while it is
/// on, the colour correction blends into the invert palette and the vignette (when the graphics
/// setting has it on) beats with the invert music. When it goes off the palette blends back; the
/// level manager may also switch the correction off at once.
/// </summary>
public sealed class InvertLook : Behaviour
{
    /// <summary>Seconds to blend fully into the invert palette or out of it.</summary>
    public float blendTime = 0.6f;

    /// <summary>Beats per second of the vignette pulse.</summary>
    public float pulseRate = 2f;

    /// <summary>How much darker the rim gets at the top of a beat.</summary>
    public float pulseDepth = 0.25f;

    private Camera? view;
    private float blend;
    private float pulseTime;
    private float restIntensity;
    private float restAberration;
    private bool pulsing;

    public override void Start()
    {
        view = GetComponent<Camera>();
        if (view is null) return;
        restIntensity = view.Vignette.Intensity;
        restAberration = view.Vignette.ChromaticAberration;
    }

    public override void Update()
    {
        if (view is null) return;
        bool invert = Cues.GetBool(GameObject, LevelManager.INVERT_CAMERA_BOOL);
        float step = blendTime > 0f ? Time.DeltaTime / blendTime : 1f;
        var correction = view.ColorCorrection;
        if (invert)
        {
            if (!correction.Enabled) blend = 0f;
            blend = MathF.Min(1f, blend + step);
            correction.Enabled = true;
            correction.SetInvertLook(blend);
        }
        else if (correction.Enabled)
        {
            blend = MathF.Max(0f, blend - step);
            correction.SetInvertLook(blend);
            if (blend <= 0f) correction.Enabled = false;
        }
        else blend = 0f;
        Pulse(invert);
    }

    private void Pulse(bool invert)
    {
        var vignette = view!.Vignette;
        if (invert)
        {
            if (!pulsing)
            {
                restIntensity = vignette.Intensity;
                restAberration = vignette.ChromaticAberration;
                pulsing = true;
                pulseTime = 0f;
            }
            pulseTime += Time.DeltaTime;
            float beat = 0.5f - 0.5f * MathF.Cos(pulseTime * pulseRate * 2f * MathF.PI);
            vignette.Intensity = restIntensity + pulseDepth * beat;
            vignette.ChromaticAberration = restAberration + 0.6f * beat;
        }
        else if (pulsing)
        {
            pulsing = false;
            vignette.Intensity = restIntensity;
            vignette.ChromaticAberration = restAberration;
        }
    }
}
