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
public sealed unsafe class GhostDrawer : IDisposable
{
    const int ColorLocation = 11;
    const int TransformLocation = 12;
    /// <summary>A runner in full gear and the crash mark, with room to spare; more is left out.</summary>
    const int Capacity = GhostFrame.MaxParts + 8;
    /// <summary>How much of the ghost covers what is behind it.</summary>
    const float Opacity = 0.42f;
    static readonly int ShapeCount = Enum.GetValues<MeshShape>().Length;
    static readonly Rgba MarkColor = new(235, 64, 64);
    static readonly Rgba MarkPostColor = new(250, 250, 250);

    const string FragmentSource = "#version 330\n" + FrameUniforms.FogSource + """
        in vec3 fragColor;
        in float fragDepth;
        uniform float opacity;
        out vec4 finalColor;
        void main()
        {
            // A touch of pale blue over the outfit's own colours: a ghost, still recognisably that runner.
            vec3 pale = mix(fragColor, vec3(0.78, 0.88, 1.0), 0.3);
            finalColor = vec4(fogged(pale, fragDepth), opacity);
        }
        """;

    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Vector4 Color;
        public Matrix4x4 Transform;
    }

    readonly Shader shader;
    readonly FrameUniforms frame;
    readonly int viewProjectionLocation, opacityLocation;
    readonly uint instanceBuffer;
    readonly Instance[] staging = new Instance[Capacity];
    readonly List<Instance>[] queued;
    bool disposed;

    public GhostDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(PartDrawer.VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(shader);
        frame = new FrameUniforms(shader);
        viewProjectionLocation = Raylib.GetShaderLocation(shader, "viewProjection");
        opacityLocation = Raylib.GetShaderLocation(shader, "opacity");
        fixed (Instance* data = staging) instanceBuffer = Rlgl.LoadVertexBuffer(data, Capacity * sizeof(Instance), true);
        queued = new List<Instance>[ShapeCount];
        for (int i = 0; i < queued.Length; i++) queued[i] = new List<Instance>(64);
    }

    public bool Valid { get; }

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
                    part.Color);
            }
            any = current.PartCount > 0;
        }
        if (ghost.CrashMark is Vec3 at)
        {
            // A red disc on the track and a white post with a red ball: seen from afar, and plainly not a thing to hit.
            var disc = new Vec3(1.5f, 0.04f, 1.5f);
            Queue(MeshShape.Cylinder, Handedness.Model(at + new Vec3(0f, 0.03f, 0f), Quat.Identity,
                ShapeMeshes.CentreShift(MeshShape.Cylinder) * disc, disc), MarkColor);
            var post = new Vec3(0.1f, 1.9f, 0.1f);
            Queue(MeshShape.Box, Handedness.Model(at + new Vec3(0f, 0.95f, 0f), Quat.Identity, Vec3.Zero, post), MarkPostColor);
            var ball = new Vec3(0.45f, 0.45f, 0.45f);
            Queue(MeshShape.Sphere, Handedness.Model(at + new Vec3(0f, 2.05f, 0f), Quat.Identity, Vec3.Zero, ball), MarkColor);
            any = true;
        }
        return any;
    }

    void Queue(MeshShape shape, in Matrix4x4 model, Rgba color) =>
        queued[(int)shape].Add(new Instance
        {
            Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, 0f),
            Transform = Matrix4x4.Transpose(model),
        });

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
                CollectionsMarshal.AsSpan(list)[..count].CopyTo(staging.AsSpan(filled));
                runs[runCount++] = (s, filled, count);
                filled += count;
            }
            list.Clear();
        }
        if (filled == 0) return;
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Tested against the scene's depth, so the ghost goes behind a train, but writing none: it hides nothing.
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, viewProjection);
        float opacity = Opacity;
        Rlgl.SetUniform(opacityLocation, &opacity, (int)ShaderUniformDataType.Float, 1);
        fixed (Instance* data = staging) Rlgl.UpdateVertexBuffer(instanceBuffer, data, filled * sizeof(Instance), 0);
        int stride = sizeof(Instance);
        foreach (var (shape, first, count) in runs[..runCount])
        {
            var mesh = meshes[(MeshShape)shape];
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(instanceBuffer);
            InstanceAttributes.Vector(ColorLocation, stride, first * stride);
            InstanceAttributes.Matrix(TransformLocation, stride, first * stride + 16);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
            Rlgl.DisableVertexAttribute(ColorLocation);
            for (int column = 0; column < 4; column++) Rlgl.DisableVertexAttribute((uint)(TransformLocation + column));
            statistics.Count(mesh.TriangleCount, count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rlgl.UnloadVertexBuffer(instanceBuffer);
        Raylib.UnloadShader(shader);
    }
}
