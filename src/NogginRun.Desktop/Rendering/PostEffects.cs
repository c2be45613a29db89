namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering;
using Raylib_cs;

/// <summary>
/// The camera effects. The vignette alone (the round's usual look at high quality) is a blended
/// overlay over the world, darkening towards its rim, with the same figures as the full pass; it covers
/// only the ring where it darkens anything, not its clear centre. Colour correction or chromatic
/// aberration need the picture itself: then the world is drawn into an off-screen texture of the
/// framebuffer's size, which is drawn to the window through one shader that applies the colour
/// correction, the chromatic aberration and the vignette, each switched by a uniform so they can
/// change every frame. (Under a software renderer the off-screen pass costs a third of the frame, so
/// it is kept to the invert phase.)
/// </summary>
internal sealed class PostEffects : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 resolution;
        uniform int vignetteOn;
        uniform float vignetteIntensity;
        uniform float vignetteSmoothness;
        uniform float aberration;
        uniform vec4 vignetteColor;
        uniform int gradeOn;
        uniform float hueShift;
        uniform float saturation;
        uniform float brightness;
        uniform float invertAmount;
        uniform float gradeStrength;
        out vec4 finalColor;

        // Hue rotation about the grey axis (Rodrigues' formula on the RGB cube's diagonal).
        vec3 rotateHue(vec3 c, float degrees)
        {
            float a = radians(degrees);
            vec3 k = vec3(0.57735);
            float ca = cos(a);
            return c * ca + cross(k, c) * sin(a) + k * dot(k, c) * (1.0 - ca);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 d = uv - vec2(0.5);
            vec3 col;
            if (vignetteOn == 1 && aberration > 0.0)
            {
                vec2 shift = d * length(d) * 2.0 * aberration * 0.02;
                col.r = texture(texture0, uv + shift).r;
                col.g = texture(texture0, uv).g;
                col.b = texture(texture0, uv - shift).b;
            }
            else col = texture(texture0, uv).rgb;

            if (gradeOn == 1)
            {
                vec3 g = rotateHue(col, hueShift);
                float l = dot(g, vec3(0.299, 0.587, 0.114));
                g = mix(vec3(l), g, saturation) * brightness;
                g = mix(g, vec3(1.0) - g, invertAmount);
                col = mix(col, clamp(g, 0.0, 1.0), gradeStrength);
            }

            if (vignetteOn == 1)
            {
                float aspect = resolution.x / max(resolution.y, 1.0);
                vec2 e = d * vec2(aspect, 1.0);
                float dist = length(e) / length(vec2(aspect, 1.0) * 0.5);
                float rim = smoothstep(1.0 - vignetteSmoothness, 1.0 + vignetteSmoothness * 0.25, dist);
                col = mix(col, vignetteColor.rgb, rim * vignetteIntensity);
            }
            finalColor = vec4(col, 1.0) * colDiffuse * fragColor;
        }
        """;

    // mix(picture, colour, rim × intensity) is exactly what alpha blending does with the colour drawn
    // at alpha rim × intensity, so the overlay needs no copy of the picture. VignetteRing.Alpha is the
    // same formula on the CPU: change both together.
    private const string OverlaySource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 resolution;
        uniform float vignetteIntensity;
        uniform float vignetteSmoothness;
        uniform vec4 vignetteColor;
        out vec4 finalColor;

        void main()
        {
            vec2 d = fragTexCoord - vec2(0.5);
            float aspect = resolution.x / max(resolution.y, 1.0);
            vec2 e = d * vec2(aspect, 1.0);
            float dist = length(e) / length(vec2(aspect, 1.0) * 0.5);
            float rim = smoothstep(1.0 - vignetteSmoothness, 1.0 + vignetteSmoothness * 0.25, dist);
            finalColor = vec4(vignetteColor.rgb, rim * vignetteIntensity);
        }
        """;

    private readonly Shader shader;
    private readonly Shader overlay;
    private readonly VignetteRing ring = new();
    private readonly int overlayResolution, overlayIntensity, overlaySmoothness, overlayColor;
    private readonly int locResolution, locVignetteOn, locIntensity, locSmoothness, locAberration, locVignetteColor;
    private readonly int locGradeOn, locHue, locSaturation, locBrightness, locInvert, locStrength;
    private (int W, int H, float Intensity, float Smoothness, NogginRun.Platform.Rendering.Color Color) overlayFigures = (-1, -1, 0, 0, default);
    private RenderTexture2D target;
    private int width, height;

    public PostEffects()
    {
        shader = Raylib.LoadShaderFromMemory(null!, FragmentSource);
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        locResolution = Raylib.GetShaderLocation(shader, "resolution");
        locVignetteOn = Raylib.GetShaderLocation(shader, "vignetteOn");
        locIntensity = Raylib.GetShaderLocation(shader, "vignetteIntensity");
        locSmoothness = Raylib.GetShaderLocation(shader, "vignetteSmoothness");
        locAberration = Raylib.GetShaderLocation(shader, "aberration");
        locVignetteColor = Raylib.GetShaderLocation(shader, "vignetteColor");
        locGradeOn = Raylib.GetShaderLocation(shader, "gradeOn");
        locHue = Raylib.GetShaderLocation(shader, "hueShift");
        locSaturation = Raylib.GetShaderLocation(shader, "saturation");
        locBrightness = Raylib.GetShaderLocation(shader, "brightness");
        locInvert = Raylib.GetShaderLocation(shader, "invertAmount");
        locStrength = Raylib.GetShaderLocation(shader, "gradeStrength");
        overlay = Raylib.LoadShaderFromMemory(null!, OverlaySource);
        OverlayValid = Raylib.IsShaderValid(overlay) && overlay.Id != Rlgl.GetShaderIdDefault();
        overlayResolution = Raylib.GetShaderLocation(overlay, "resolution");
        overlayIntensity = Raylib.GetShaderLocation(overlay, "vignetteIntensity");
        overlaySmoothness = Raylib.GetShaderLocation(overlay, "vignetteSmoothness");
        overlayColor = Raylib.GetShaderLocation(overlay, "vignetteColor");
    }

    private bool OverlayValid { get; }

    /// <summary>Whether these settings are drawn as an overlay after the world (true) rather than through the off-screen pass.</summary>
    public bool IsOverlay(in VignetteSettings vignette, in ColorCorrectionSettings grade) =>
        OverlayValid && vignette.Enabled && !grade.Enabled && vignette.ChromaticAberration <= 0f;

    /// <summary>
    /// Blends the vignette over what the framebuffer holds (the world, already drawn), in 2D pixel space,
    /// only on the ring where it darkens anything (see <see cref="VignetteRing"/>).
    /// </summary>
    public void DrawOverlay(in VignetteSettings vignette, int w, int h)
    {
        if (!ring.Build(w, h, vignette.Intensity, vignette.Smoothness)) return;
        // The overlay shader is only ever used here, so its uniforms keep what was last set.
        var figures = (w, h, vignette.Intensity, vignette.Smoothness, vignette.Color);
        if (!overlayFigures.Equals(figures))
        {
            overlayFigures = figures;
            Raylib.SetShaderValue(overlay, overlayResolution, new Vector2(w, h), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(overlay, overlayIntensity, vignette.Intensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(overlay, overlaySmoothness, vignette.Smoothness, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(overlay, overlayColor, new Vector4(vignette.Color.R, vignette.Color.G, vignette.Color.B, 1), ShaderUniformDataType.Vec4);
        }
        Raylib.BeginShaderMode(overlay);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        VertexCalls.Color4ub(255, 255, 255, 255);
        float sx = 1f / w, sy = 1f / h;
        foreach (var p in ring.Triangles)
        {
            VertexCalls.TexCoord2f(p.X * sx, p.Y * sy);
            VertexCalls.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <summary>False when the shader did not compile (a driver without GLSL 3.30): the picture is then drawn without effects.</summary>
    public bool Valid { get; }

    /// <summary>The off-screen target for this framebuffer size, made again when the window changes size.</summary>
    public RenderTexture2D Target(int w, int h)
    {
        if (w != width || h != height || target.Id == 0)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            width = w;
            height = h;
        }
        return target;
    }

    /// <summary>Draws the off-screen picture over the whole framebuffer through the effect shader.</summary>
    public void Present(in VignetteSettings vignette, in ColorCorrectionSettings grade)
    {
        SetInt(locVignetteOn, vignette.Enabled ? 1 : 0);
        SetFloat(locIntensity, vignette.Intensity);
        SetFloat(locSmoothness, vignette.Smoothness);
        SetFloat(locAberration, vignette.ChromaticAberration);
        Raylib.SetShaderValue(shader, locVignetteColor, new Vector4(vignette.Color.R, vignette.Color.G, vignette.Color.B, 1), ShaderUniformDataType.Vec4);
        SetInt(locGradeOn, grade.Enabled ? 1 : 0);
        SetFloat(locHue, grade.HueShift);
        SetFloat(locSaturation, grade.Saturation);
        SetFloat(locBrightness, grade.Brightness);
        SetFloat(locInvert, grade.Invert);
        SetFloat(locStrength, grade.Strength);
        Raylib.SetShaderValue(shader, locResolution, new Vector2(width, height), ShaderUniformDataType.Vec2);

        Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom-up: a negative source height turns the picture upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private void SetFloat(int loc, float v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float);
    private void SetInt(int loc, int v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Int);

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
        Raylib.UnloadShader(overlay);
    }
}
