using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// The shader for single parts: a sun with a sky-tinted ambient term, and distance fog in the horizon's colour so
/// the track melts into the sky instead of ending at the far plane. Fog depth is the clip-space w, the distance
/// along the view axis, so no camera position is needed.
/// </summary>
public sealed class LitShader
{
    const string VertexSource = "#version 330\n" + FrameUniforms.LightSource + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlit;
        out vec3 fragColor;
        out float fragDepth;
        void main()
        {
            fragColor = light(colDiffuse.rgb, (matNormal * vec4(vertexNormal, 0.0)).xyz, unlit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    const string FragmentSource = "#version 330\n" + FrameUniforms.FogSource + """
        in vec3 fragColor;
        in float fragDepth;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fogged(fragColor, fragDepth), colDiffuse.a);
        }
        """;

    readonly int unlitLocation;
    readonly FrameUniforms frame;
    float unlit = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(Shader);
        frame = new FrameUniforms(Shader);
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    /// <summary>The frame's light and fog; directions already in raylib's axes, colours 0..1.</summary>
    public void SetFrame(Vec3 sunDirection, Vec3 skyColor, Vec3 fogColor, float fogStart, float fogEnd) =>
        frame.Set(sunDirection, skyColor, fogColor, fogStart, fogEnd);

    /// <summary>Switches lighting off or on for the draws that follow; a no-op when it already is.</summary>
    public void SetUnlit(bool value)
    {
        float wanted = value ? 1f : 0f;
        if (wanted == unlit) return;
        unlit = wanted;
        Raylib.SetShaderValue(Shader, unlitLocation, wanted, ShaderUniformDataType.Float);
    }
}
