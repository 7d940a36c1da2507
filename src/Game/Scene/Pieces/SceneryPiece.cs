namespace LaneRunner.Game;

/// <summary>
/// Roadside scenery beside the track: buildings, walls, trees and lamp poles. Each is built at its origin with the
/// track on its −x side, so one turned half a turn about y stands on the other side. The templates carry
/// <see cref="DespawnLevel"/> and are copied ahead by the segments' <see cref="SpawnLevel"/> triggers.
/// </summary>
public static class SceneryPiece
{
    /// <summary>How far from the track's centre line scenery stands.</summary>
    public const float SideOffset = 1.5f * SceneTrack.LaneWidth + 2.2f;

    static readonly Rgba[] buildingColors = [new(200, 170, 140), new(170, 150, 180), new(150, 170, 190), new(210, 200, 170)];
    static readonly Rgba WindowColor = new(60, 80, 110);
    static readonly Rgba WallColor = new(150, 140, 130);
    static readonly Rgba Trunk = new(100, 70, 45);
    static readonly Rgba Crown = new(60, 130, 60);
    static readonly Rgba PoleColor = new(80, 82, 88);
    static readonly Rgba LampColor = new(255, 240, 190);

    /// <summary>The scenery templates, each destroyed after its time.</summary>
    public static Template[] Templates() =>
    [
        Timed("Building", root => Building(root, 0)),
        Timed("TallBuilding", root => Building(root, 1)),
        Timed("Wall", Wall),
        Timed("Trees", Trees),
        Timed("LampPole", Pole),
    ];

    static Template Timed(string name, Action<GameObject> build) => new(name, root =>
    {
        build(root);
        root.AddComponent<DespawnLevel>();
    });

    /// <summary>The same pieces without a lifetime, for the scene's own start area.</summary>
    public static void Static(GameObject parent, int kind, Vec3 at, bool leftSide)
    {
        var root = parent.World.CreateObject("Scenery", parent);
        root.Transform.LocalPosition = at;
        if (leftSide) root.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, 180f, 0f));
        switch (kind % 5)
        {
            case 0: Building(root, 0); break;
            case 1: Building(root, 1); break;
            case 2: Wall(root); break;
            case 3: Trees(root); break;
            default: Pole(root); break;
        }
    }

    static void Building(GameObject root, int variant)
    {
        float height = variant == 0 ? 7f : 13f, depth = 10f, width = 9f;
        var color = buildingColors[(root.World.Objects.Count + variant) % buildingColors.Length];
        PieceMesh.Add(root, MeshShape.Box, new Vec3(width, height, depth), color, new Vec3(width / 2f + 2f, height / 2f, 0f));
        for (float y = 2f; y < height - 1f; y += 3f)
            PieceMesh.Part(root, "Windows", new Vec3(1.97f, y, 0f), MeshShape.Box, new Vec3(0.06f, 1.2f, depth - 2f), WindowColor);
    }

    static void Wall(GameObject root) =>
        PieceMesh.Add(root, MeshShape.Box, new Vec3(0.5f, 1.6f, 14f), WallColor, new Vec3(0.5f, 0.8f, 0f));

    static void Trees(GameObject root)
    {
        for (int i = 0; i < 2; i++)
        {
            var tree = root.World.CreateObject("Tree", root);
            tree.Transform.LocalPosition = new Vec3(2f + i * 3f, 0f, i * 5f - 2.5f);
            PieceMesh.Add(tree, MeshShape.Cylinder, new Vec3(0.4f, 2.2f, 0.4f), Trunk, new Vec3(0f, 1.1f, 0f));
            PieceMesh.Part(tree, "Crown", new Vec3(0f, 3.2f, 0f), MeshShape.Sphere, new Vec3(2.6f, 2.8f, 2.6f), Crown);
        }
    }

    static void Pole(GameObject root)
    {
        PieceMesh.Add(root, MeshShape.Cylinder, new Vec3(0.18f, 5f, 0.18f), PoleColor, new Vec3(0f, 2.5f, 0f));
        PieceMesh.Part(root, "Arm", new Vec3(-0.6f, 4.9f, 0f), MeshShape.Box, new Vec3(1.2f, 0.1f, 0.1f), PoleColor);
        var lamp = PieceMesh.Part(root, "Lamp", new Vec3(-1.1f, 4.75f, 0f), MeshShape.Box, new Vec3(0.4f, 0.15f, 0.3f), LampColor);
        lamp.GetComponent<MeshRenderer>()!.Unlit = true;
    }
}
