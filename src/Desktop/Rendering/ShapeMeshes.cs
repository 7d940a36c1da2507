using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>One unit-sized mesh per primitive shape, made once and shared by every renderer of that shape, with a
/// copy of its triangles for merging. Each is centred on its origin and symmetric across its own x = 0 plane (see
/// <see cref="Handedness.Model"/>).</summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    // Even slice counts keep the round shapes symmetric; low counts keep the software-GL vertex cost down.
    const int RoundSlices = 16;
    const int SphereRings = 10;

    readonly Mesh[] meshes = new Mesh[4];
    readonly ShapeData[] data = new ShapeData[4];
    bool disposed;

    public ShapeMeshes()
    {
        meshes[(int)MeshShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)MeshShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        data[(int)MeshShape.Box] = Copy(meshes[(int)MeshShape.Box]);
        data[(int)MeshShape.Plane] = Copy(meshes[(int)MeshShape.Plane]);
        data[(int)MeshShape.Cylinder] = RoundShapes.Cylinder(RoundSlices);
        var sphere = Raylib.GenMeshSphere(0.5f, SphereRings, RoundSlices);
        data[(int)MeshShape.Sphere] = RoundShapes.Compact(Copy(sphere));
        Raylib.UnloadMesh(sphere);
        meshes[(int)MeshShape.Cylinder] = Upload(data[(int)MeshShape.Cylinder]);
        meshes[(int)MeshShape.Sphere] = Upload(data[(int)MeshShape.Sphere]);
    }

    public Mesh this[MeshShape shape] => meshes[(int)shape];

    /// <summary>The shape's triangles as arrays, the same ones its mesh draws.</summary>
    public ShapeData Data(MeshShape shape) => data[(int)shape];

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
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
    }
}
