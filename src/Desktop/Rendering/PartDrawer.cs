using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// Draws the opaque parts no batch holds (the runner's and the chaser's limbs, which move on their own every
/// frame) in one instanced call per shape and level of detail, each with its own placement and colour, instead of
/// one call each. The placements go to the graphics card in one upload into a buffer made once, as
/// <see cref="BatchDrawer"/> does.
/// </summary>
public sealed class PartDrawer : IDisposable
{
    /// <summary>Parts one upload holds; a frame with more draws what it has and uploads again.</summary>
    const int Capacity = 1024;
    static readonly int ShapeCount = Enum.GetValues<MeshShape>().Length;
    static readonly int Lists = ShapeCount * RoundDetail.Levels;

    const string VertexSource = "#version 330\n" + FrameUniforms.LightSource + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 11) in vec4 instanceColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragColor;
        out float fragDepth;
        void main()
        {
            // A part is stretched along its own turned axes, so dividing each axis by its squared length gives the
            // inverse transpose that keeps the normals square to the faces. The colour's alpha says whether it glows.
            mat3 m = mat3(instanceTransform);
            mat3 normalMatrix = mat3(m[0] / max(dot(m[0], m[0]), 1e-12), m[1] / max(dot(m[1], m[1]), 1e-12),
                m[2] / max(dot(m[2], m[2]), 1e-12));
            fragColor = light(instanceColor.rgb, normalMatrix * vertexNormal, instanceColor.a);
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
            fragDepth = gl_Position.w;
        }
        """;

    const string FragmentSource = FrameUniforms.OpaqueFragmentSource;

    readonly Shader shader;
    readonly FrameUniforms frame;
    readonly int viewProjectionLocation;
    readonly PartInstances instances = new(Capacity);
    readonly List<PartInstances.Instance>[] queued;
    bool disposed;

    public PartDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(shader);
        frame = new FrameUniforms(shader);
        viewProjectionLocation = Raylib.GetShaderLocation(shader, "viewProjection");
        queued = new List<PartInstances.Instance>[Lists];
        for (int i = 0; i < queued.Length; i++) queued[i] = new List<PartInstances.Instance>(64);
    }

    /// <summary>False when the shader could not be built: the parts are then drawn one by one.</summary>
    public bool Valid { get; }

    public void SetFrame(Vec3 sunDirection, Vec3 skyColor, Vec3 fogColor, float fogStart, float fogEnd) =>
        frame.Set(sunDirection, skyColor, fogColor, fogStart, fogEnd);

    /// <summary>Queues an opaque part at <paramref name="model"/> (raylib's layout), drawn at a level of detail.</summary>
    public void Queue(MeshShape shape, int level, in Matrix4x4 model, Rgba color, bool unlit) =>
        queued[(int)shape * RoundDetail.Levels + level].Add(PartInstances.Instance.Of(model, color, unlit ? 1f : 0f));

    /// <summary>Draws everything queued, inside the 3D pass, and empties the queue.</summary>
    public void Flush(ShapeMeshes meshes, FrameStatistics statistics)
    {
        bool any = false;
        foreach (var list in queued) any |= list.Count > 0;
        if (!any) return;
        OpaquePass.Begin(shader.Id, viewProjectionLocation);
        // As many parts as one upload holds go to the graphics card at once, each shape's and level's run drawn
        // from its own place in it.
        Span<(int List, int First, int Count)> runs = stackalloc (int, int, int)[Lists];
        int next = 0, taken = 0;
        while (next < queued.Length)
        {
            int filled = 0, runCount = 0;
            while (next < queued.Length && filled < Capacity)
            {
                var list = queued[next];
                int count = Math.Min(list.Count - taken, Capacity - filled);
                if (count > 0)
                {
                    CollectionsMarshal.AsSpan(list).Slice(taken, count).CopyTo(instances.Staging.AsSpan(filled));
                    runs[runCount++] = (next, filled, count);
                    filled += count;
                    taken += count;
                }
                if (taken < list.Count) continue;
                list.Clear();
                next++;
                taken = 0;
            }
            if (filled == 0) break;
            instances.Upload(filled);
            foreach (var (list, first, count) in runs[..runCount])
                instances.Draw(meshes[(MeshShape)(list / RoundDetail.Levels), list % RoundDetail.Levels], first, count, statistics);
        }
        OpaquePass.End();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        instances.Dispose();
        Raylib.UnloadShader(shader);
    }
}
