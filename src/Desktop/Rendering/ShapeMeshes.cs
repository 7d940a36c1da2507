using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>One unit-sized mesh per primitive shape, made once and shared by every renderer of that shape. Each is
/// centred on its origin and symmetric across its own x = 0 plane (see <see cref="Handedness.Model"/>).</summary>
public sealed class ShapeMeshes : IDisposable
{
    // Even slice counts keep the round shapes symmetric; low counts keep the software-GL vertex cost down.
    const int RoundSlices = 16;
    const int SphereRings = 10;

    readonly Mesh[] meshes = new Mesh[4];
    bool disposed;

    public ShapeMeshes()
    {
        meshes[(int)MeshShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)MeshShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, RoundSlices);
        meshes[(int)MeshShape.Sphere] = Raylib.GenMeshSphere(0.5f, SphereRings, RoundSlices);
        meshes[(int)MeshShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    public Mesh this[MeshShape shape] => meshes[(int)shape];

    /// <summary>Where the unit mesh's centre sits relative to its generated origin, in unit sizes: raylib
    /// builds cylinders upwards from their base, the others around their centre.</summary>
    public static Vec3 CentreShift(MeshShape shape) => shape == MeshShape.Cylinder ? new Vec3(0f, -0.5f, 0f) : Vec3.Zero;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
    }
}
