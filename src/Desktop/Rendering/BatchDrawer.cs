using System.Numerics;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// Draws merged looks, each in one instanced call for every batch that shows it this frame. The placements of the
/// whole frame go to the graphics card in one upload into a buffer made once, so drawing creates nothing there;
/// raylib's own instanced draw would make and drop a buffer on every call.
/// </summary>
public sealed unsafe class BatchDrawer : IDisposable
{
    /// <summary>The model matrix's attribute: four locations from here, clear of raylib's own.</summary>
    const int InstanceLocation = 12;
    /// <summary>Placements one upload holds; a frame with more uploads again after drawing what it has.</summary>
    const int Capacity = 8192;

    const string VertexSource = "#version 330\n" + FrameUniforms.LightSource + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec3 fragColor;
        out float fragDepth;
        void main()
        {
            // A batch's placement only moves and turns, so its own matrix turns the normals too. A merged mesh says
            // in each vertex's alpha whether its part is lit (1) or glows (0).
            fragColor = light(vertexColor.rgb, mat3(instanceTransform) * vertexNormal, 1.0 - vertexColor.a);
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
            fragDepth = gl_Position.w;
        }
        """;

    // A merged mesh's parts are opaque.
    const string FragmentSource = FrameUniforms.OpaqueFragmentSource;

    readonly Shader shader;
    readonly FrameUniforms frame;
    readonly int viewProjectionLocation;
    readonly uint instanceBuffer;
    readonly Matrix4x4[] staging = new Matrix4x4[Capacity];
    readonly List<MergedLook> queued = new();
    bool disposed;

    public BatchDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(shader);
        frame = new FrameUniforms(shader);
        viewProjectionLocation = Raylib.GetShaderLocation(shader, "viewProjection");
        fixed (Matrix4x4* data = staging) instanceBuffer = Rlgl.LoadVertexBuffer(data, Capacity * sizeof(Matrix4x4), true);
    }

    /// <summary>False when the shader could not be built: every part is then drawn on its own.</summary>
    public bool Valid { get; }

    public void SetFrame(Vec3 sunDirection, Vec3 skyColor, Vec3 fogColor, float fogStart, float fogEnd) =>
        frame.Set(sunDirection, skyColor, fogColor, fogStart, fogEnd);

    /// <summary>Queues one showing of <paramref name="look"/> at <paramref name="model"/> (raylib's layout), whose
    /// nearest point lies <paramref name="depth"/> ahead of the eye.</summary>
    public void Queue(MergedLook look, in Matrix4x4 model, float depth)
    {
        if (look.InstanceCount == 0) queued.Add(look);
        look.Queue(Matrix4x4.Transpose(model), depth);
    }

    // Nearest first, the ground last: the rasterizer then skips shading what a nearer surface already covers.
    static readonly Comparison<MergedLook> NearerFirst = static (a, b) =>
        a.Ground != b.Ground ? a.Ground.CompareTo(b.Ground) : a.NearestDepth.CompareTo(b.NearestDepth);

    /// <summary>Draws everything queued, inside the 3D pass, and empties the queue.</summary>
    public void Flush(FrameStatistics statistics)
    {
        if (queued.Count == 0) return;
        queued.Sort(NearerFirst);
        OpaquePass.Begin(shader.Id, viewProjectionLocation);
        // Flushed, the sky is filled while the batches are sent.
        GraphicsFlush.Now();
        int start = 0;
        while (start < queued.Count)
        {
            int filled = 0, end = start;
            while (end < queued.Count && (end == start || filled + queued[end].InstanceCount <= Capacity))
            {
                var instances = queued[end].Instances;
                int count = Math.Min(instances.Length, Capacity - filled);
                instances[..count].CopyTo(staging.AsSpan(filled));
                filled += count;
                end++;
            }
            fixed (Matrix4x4* data = staging) Rlgl.UpdateVertexBuffer(instanceBuffer, data, filled * sizeof(Matrix4x4), 0);
            int offset = 0;
            for (int i = start; i < end; i++)
            {
                var look = queued[i];
                int count = Math.Min(look.InstanceCount, Capacity - offset);
                foreach (var mesh in look.Meshes) DrawInstanced(mesh, offset, count, statistics);
                offset += count;
            }
            start = end;
        }
        foreach (var look in queued) look.ClearInstances();
        queued.Clear();
        // The bulk of the frame is handed to the rasterizer while the parts drawn one by one are sent.
        GraphicsFlush.Now();
        OpaquePass.End();
    }

    void DrawInstanced(Mesh mesh, int firstInstance, int count, FrameStatistics statistics)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        int stride = sizeof(Matrix4x4);
        InstanceAttributes.Matrix(InstanceLocation, stride, firstInstance * stride);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        statistics.Count(mesh.TriangleCount, count);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rlgl.UnloadVertexBuffer(instanceBuffer);
        Raylib.UnloadShader(shader);
    }
}
