using System.Numerics;
using System.Runtime.InteropServices;
using LaneRunner.Game;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// Draws a raced ghost see-through: its runner's parts in the colours of the outfit it wore, washed a little pale,
/// and the mark where it crashed, in one instanced call per shape for all of them (the placements go to the
/// graphics card in one upload), after everything opaque, blended over it and never hiding what lies behind.
/// </summary>
public sealed class GhostDrawer : IDisposable
{
    /// <summary>A runner in full gear and the crash mark, with room to spare; more is left out.</summary>
    const int Capacity = GhostFrame.MaxParts + 8;
    /// <summary>How much of the ghost's runner covers what is behind it; its crash mark, meant to be seen, more.</summary>
    const float RunnerOpacity = 0.45f;
    const float MarkOpacity = 0.8f;
    static readonly int ShapeCount = Enum.GetValues<MeshShape>().Length;
    static readonly Rgba MarkColor = new(235, 64, 64);
    static readonly Rgba MarkPostColor = new(250, 250, 250);

    // The parts' own vertex stage, but the colour's alpha carries how see-through the part is.
    const string VertexSource = "#version 330\n" + FrameUniforms.LightSource + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 11) in vec4 instanceColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragColor;
        out float fragOpacity;
        out float fragDepth;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            mat3 normalMatrix = mat3(m[0] / max(dot(m[0], m[0]), 1e-12), m[1] / max(dot(m[1], m[1]), 1e-12),
                m[2] / max(dot(m[2], m[2]), 1e-12));
            fragColor = light(instanceColor.rgb, normalMatrix * vertexNormal, 0.0);
            fragOpacity = instanceColor.a;
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
            fragDepth = gl_Position.w;
        }
        """;

    const string FragmentSource = "#version 330\n" + FrameUniforms.FogSource + """
        in vec3 fragColor;
        in float fragOpacity;
        in float fragDepth;
        out vec4 finalColor;
        void main()
        {
            // A touch of pale blue over the outfit's own colours: a ghost, still recognisably that runner.
            vec3 pale = mix(fragColor, vec3(0.78, 0.88, 1.0), 0.25);
            finalColor = vec4(fogged(pale, fragDepth), fragOpacity);
        }
        """;

    readonly Shader shader;
    readonly FrameUniforms frame;
    readonly int viewProjectionLocation;
    readonly PartInstances instances = new(Capacity);
    readonly List<PartInstances.Instance>[] queued;
    bool disposed;

    public GhostDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(shader);
        frame = new FrameUniforms(shader);
        viewProjectionLocation = Raylib.GetShaderLocation(shader, "viewProjection");
        queued = new List<PartInstances.Instance>[ShapeCount];
        for (int i = 0; i < queued.Length; i++) queued[i] = new List<PartInstances.Instance>(64);
    }

    public bool Valid { get; }

    /// <summary>The draw calls of the last flush: one per shape the ghost showed, at the most.</summary>
    public int LastDraws { get; private set; }

    public void SetFrame(Vec3 sunDirection, Vec3 skyColor, Vec3 fogColor, float fogStart, float fogEnd) =>
        frame.Set(sunDirection, skyColor, fogColor, fogStart, fogEnd);

    /// <summary>Queues the ghost's runner while it shows and its crash mark once it has one; true when anything was.</summary>
    public bool Queue(GhostRacer ghost)
    {
        bool any = false;
        if (ghost.Showing)
        {
            var current = ghost.Frame;
            for (int i = 0; i < current.PartCount; i++)
            {
                var part = current.Parts[i];
                var size = part.Size;
                if (part.Shape == MeshShape.Plane) size.Y = 1f;
                Queue(part.Shape, Handedness.Model(part.Centre, part.Rotation, ShapeMeshes.CentreShift(part.Shape) * size, size),
                    part.Color, RunnerOpacity);
            }
            any = current.PartCount > 0;
        }
        if (ghost.CrashMark is Vec3 at)
        {
            // A red disc on the track and a white post with a red ball: seen from afar, and plainly not a thing to hit.
            var disc = new Vec3(2.2f, 0.04f, 2.2f);
            Queue(MeshShape.Cylinder, Handedness.Model(at + new Vec3(0f, 0.03f, 0f), Quat.Identity,
                ShapeMeshes.CentreShift(MeshShape.Cylinder) * disc, disc), MarkColor, MarkOpacity);
            var post = new Vec3(0.14f, 2.6f, 0.14f);
            Queue(MeshShape.Box, Handedness.Model(at + new Vec3(0f, 1.3f, 0f), Quat.Identity, Vec3.Zero, post), MarkPostColor, MarkOpacity);
            var ball = new Vec3(0.6f, 0.6f, 0.6f);
            Queue(MeshShape.Sphere, Handedness.Model(at + new Vec3(0f, 2.8f, 0f), Quat.Identity, Vec3.Zero, ball), MarkColor, MarkOpacity);
            any = true;
        }
        return any;
    }

    void Queue(MeshShape shape, in Matrix4x4 model, Rgba color, float opacity) =>
        queued[(int)shape].Add(PartInstances.Instance.Of(model, color, opacity));

    /// <summary>Draws what is queued, inside the 3D pass and after everything opaque, and empties the queue.</summary>
    public void Flush(ShapeMeshes meshes, FrameStatistics statistics)
    {
        int filled = 0;
        Span<(int Shape, int First, int Count)> runs = stackalloc (int, int, int)[ShapeCount];
        int runCount = 0;
        for (int s = 0; s < queued.Length; s++)
        {
            var list = queued[s];
            int count = Math.Min(list.Count, Capacity - filled);
            if (count > 0)
            {
                CollectionsMarshal.AsSpan(list)[..count].CopyTo(instances.Staging.AsSpan(filled));
                runs[runCount++] = (s, filled, count);
                filled += count;
            }
            list.Clear();
        }
        LastDraws = runCount;
        if (filled == 0) return;
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Tested against the scene's depth, so the ghost goes behind a train, but writing none: it hides nothing.
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, viewProjection);
        instances.Upload(filled);
        foreach (var (shape, first, count) in runs[..runCount]) instances.Draw(meshes[(MeshShape)shape], first, count, statistics);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        instances.Dispose();
        Raylib.UnloadShader(shader);
    }
}
