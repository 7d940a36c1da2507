using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>One unit-sized mesh per primitive shape and level of detail (<see cref="RoundDetail"/>), made once and
/// shared by every renderer of that shape, with a copy of its triangles for merging. Each is centred on its origin
/// and symmetric across its own x = 0 plane (see <see cref="Handedness.Model"/>). The flat-sided shapes have one
/// mesh for every level.</summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    static readonly int ShapeCount = Enum.GetValues<MeshShape>().Length;

    readonly Mesh[] meshes = new Mesh[ShapeCount * RoundDetail.Levels];
    readonly ShapeData[] data = new ShapeData[ShapeCount * RoundDetail.Levels];
    readonly float[] strays = new float[ShapeCount * RoundDetail.Levels];
    bool disposed;

    public ShapeMeshes()
    {
        var box = Raylib.GenMeshCube(1f, 1f, 1f);
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var boxData = Copy(box);
        var planeData = Copy(plane);
        for (int level = 0; level < RoundDetail.Levels; level++)
        {
            Set(MeshShape.Box, level, box, boxData);
            Set(MeshShape.Plane, level, plane, planeData);
            // Even slice counts keep the round shapes symmetric.
            var cylinder = RoundShapes.Cylinder(RoundDetail.Slices(level));
            Set(MeshShape.Cylinder, level, Upload(cylinder), cylinder);
            var generated = Raylib.GenMeshSphere(0.5f, RoundDetail.Rings(level), RoundDetail.Slices(level));
            var sphere = RoundShapes.Compact(Copy(generated));
            Raylib.UnloadMesh(generated);
            Set(MeshShape.Sphere, level, Upload(sphere), sphere);
            // The full level is the look itself; a coarser one may differ from it by as much as it strays.
            if (level == 0) continue;
            strays[Index(MeshShape.Cylinder, level)] = RoundShapes.Stray(cylinder, MeshShape.Cylinder);
            strays[Index(MeshShape.Sphere, level)] = RoundShapes.Stray(sphere, MeshShape.Sphere);
        }
    }

    /// <summary>How far, as a share of its radius, a part's outline at a level may fall inside its outline at the
    /// full level: none at the full level itself, nor for the flat-sided shapes.</summary>
    public float Stray(MeshShape shape, int level) => strays[Index(shape, level)];

    public Mesh this[MeshShape shape, int level = 0] => meshes[Index(shape, level)];

    /// <summary>The shape's triangles at a level as arrays, the same ones its mesh draws.</summary>
    public ShapeData Data(MeshShape shape, int level = 0) => data[Index(shape, level)];

    /// <summary>The shapes' triangles at one level, as the merge takes them.</summary>
    public Func<MeshShape, ShapeData> DataAt(int level) => shape => Data(shape, level);

    static int Index(MeshShape shape, int level) => (int)shape * RoundDetail.Levels + level;

    void Set(MeshShape shape, int level, Mesh mesh, ShapeData shapeData)
    {
        meshes[Index(shape, level)] = mesh;
        data[Index(shape, level)] = shapeData;
    }

    /// <summary>Where the unit mesh's centre sits relative to its generated origin, in unit sizes: raylib
    /// builds cylinders upwards from their base, the others around their centre.</summary>
    public static Vec3 CentreShift(MeshShape shape) => shape == MeshShape.Cylinder ? new Vec3(0f, -0.5f, 0f) : Vec3.Zero;

    static ShapeData Copy(Mesh mesh)
    {
        int vertices = mesh.VertexCount;
        var positions = new ReadOnlySpan<float>(mesh.Vertices, vertices * 3).ToArray();
        var normals = new ReadOnlySpan<float>(mesh.Normals, vertices * 3).ToArray();
        // The round shapes come as plain triangle lists, the others indexed.
        var indices = new int[mesh.Indices != null ? mesh.TriangleCount * 3 : vertices];
        for (int i = 0; i < indices.Length; i++) indices[i] = mesh.Indices != null ? mesh.Indices[i] : i;
        return new ShapeData(positions, normals, indices);
    }

    static Mesh Upload(ShapeData shape)
    {
        var mesh = new Mesh(shape.VertexCount, shape.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        shape.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices, shape.Positions.Length));
        shape.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals, shape.Normals.Length));
        for (int i = 0; i < shape.Indices.Length; i++) mesh.Indices[i] = (ushort)shape.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // The flat-sided shapes share one mesh between their levels: each is unloaded once.
        foreach (var shape in Enum.GetValues<MeshShape>())
            for (int level = 0; level < RoundDetail.Levels; level++)
                if (level == 0 || shape is MeshShape.Cylinder or MeshShape.Sphere) Raylib.UnloadMesh(meshes[Index(shape, level)]);
    }
}
