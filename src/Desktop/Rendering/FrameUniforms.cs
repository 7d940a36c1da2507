using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>The light and fog of a frame, as every scene shader takes them, with the lighting and fog code they
/// share so a part looks the same whichever shader draws it.</summary>
public sealed class FrameUniforms
{
    /// <summary>GLSL for the vertex stage: the lit colour of a surface. <c>glow</c> 1 keeps the base colour whatever
    /// the light. Lit at the corners: a flat face has one normal, so it comes out exactly as lit at every pixel, and
    /// the round parts' smooth faces differ by a shade or two at most, while every pixel is spared the work and four
    /// of the values passed down.</summary>
    public const string LightSource = """
        uniform vec3 sunDirection;
        uniform vec3 skyColor;
        vec3 light(vec3 base, vec3 normal, float glow)
        {
            vec3 n = normalize(normal);
            float sun = max(dot(n, -sunDirection), 0.0);
            // Faces turned to the sky pick up a little of its colour; faces turned down stay darker.
            vec3 ambient = mix(vec3(0.30, 0.29, 0.28), skyColor * 0.55, n.y * 0.5 + 0.5);
            vec3 lit = base * (ambient + vec3(1.0, 0.97, 0.90) * (0.72 * sun));
            return mix(lit, base, glow);
        }
        """;

    /// <summary>GLSL for the fragment stage: the colour seen through the fog at a depth. The fog eases in and out,
    /// so it is worked out at every pixel: a long face (the ground) would show the corners' values as bands.</summary>
    public const string FogSource = """
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec3 fogged(vec3 color, float depth)
        {
            float fog = clamp((depth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
        }
        """;

    /// <summary>The fragment stage of an opaque surface lit at its corners: its colour through the fog.</summary>
    public const string OpaqueFragmentSource = "#version 330\n" + FogSource + """
        in vec3 fragColor;
        in float fragDepth;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fogged(fragColor, fragDepth), 1.0);
        }
        """;

    readonly Shader shader;
    readonly int sunLocation, skyLocation, fogColorLocation, fogRangeLocation;
    // What the shader holds now: a value is sent again only when it changes (the sun never does, the fog's range
    // does as the pace grows), as each one sent costs the driver a switch of program.
    Vec3? sun, sky, fogColor;
    Vec2? fogRange;

    public FrameUniforms(Shader shader)
    {
        this.shader = shader;
        sunLocation = Raylib.GetShaderLocation(shader, "sunDirection");
        skyLocation = Raylib.GetShaderLocation(shader, "skyColor");
        fogColorLocation = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLocation = Raylib.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>Directions already in raylib's axes, colours 0..1.</summary>
    public void Set(Vec3 sunDirection, Vec3 skyColor, Vec3 fogColor, float fogStart, float fogEnd)
    {
        Send(sunLocation, Vec3.Normalize(sunDirection), ref sun);
        Send(skyLocation, skyColor, ref sky);
        Send(fogColorLocation, fogColor, ref this.fogColor);
        var range = new Vec2(fogStart, fogEnd);
        if (fogRange == range) return;
        fogRange = range;
        Raylib.SetShaderValue(shader, fogRangeLocation, range, ShaderUniformDataType.Vec2);
    }

    void Send(int location, Vec3 value, ref Vec3? held)
    {
        if (held == value) return;
        held = value;
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }
}
