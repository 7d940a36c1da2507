using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// One shader for every primitive: a sun with a sky-tinted ambient term, and distance fog in the horizon's
/// colour so the track melts into the sky instead of ending at the far plane. Fog depth is the clip-space w, the
/// distance along the view axis, so no camera position is needed.
/// </summary>
public sealed class LitShader
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out float fragDepth;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in float fragDepth;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 skyColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            // Faces turned to the sky pick up a little of its colour; faces turned down stay darker.
            vec3 ambient = mix(vec3(0.30, 0.29, 0.28), skyColor * 0.55, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + vec3(1.0, 0.97, 0.90) * (0.72 * sun));
            vec3 color = mix(lit, colDiffuse.rgb, unlit);
            float fog = clamp((fragDepth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), colDiffuse.a);
        }
        """;

    readonly int sunLocation, skyLocation, fogColorLocation, fogRangeLocation, unlitLocation;
    float unlit = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(Shader);
        sunLocation = Raylib.GetShaderLocation(Shader, "sunDirection");
        skyLocation = Raylib.GetShaderLocation(Shader, "skyColor");
        fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    /// <summary>The frame's light and fog; directions already in raylib's axes, colours 0..1.</summary>
    public void SetFrame(Vec3 sunDirection, Vec3 skyColor, Vec3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, sunLocation, Vec3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyLocation, skyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLocation, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLocation, new Vec2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Switches lighting off or on for the draws that follow; a no-op when it already is.</summary>
    public void SetUnlit(bool value)
    {
        float wanted = value ? 1f : 0f;
        if (wanted == unlit) return;
        unlit = wanted;
        Raylib.SetShaderValue(Shader, unlitLocation, wanted, ShaderUniformDataType.Float);
    }
}
