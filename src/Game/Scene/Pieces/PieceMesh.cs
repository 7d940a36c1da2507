namespace LaneRunner.Game;

/// <summary>Adds a coloured primitive to an object, as a child part when it needs its own placement.</summary>
static class PieceMesh
{
    public static MeshRenderer Add(GameObject obj, MeshShape shape, Vec3 size, Rgba color, Vec3 offset = default)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Offset = offset;
        return renderer;
    }

    public static GameObject Part(GameObject parent, string name, Vec3 at, MeshShape shape, Vec3 size, Rgba color)
    {
        var part = parent.World.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        Add(part, shape, size, color);
        return part;
    }
}
