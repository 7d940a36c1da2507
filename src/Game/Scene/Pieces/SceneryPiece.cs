namespace LaneRunner.Game;

/// <summary>
/// Roadside scenery beside the track: houses, towers, shops, plain and painted walls, broad-leaved trees, pines and
/// lamp poles. Each is built at its origin with the
/// track on its −x side, so one turned half a turn about y stands on the other side. The templates carry
/// <see cref="DespawnLevel"/> and are copied ahead by the segments' <see cref="SpawnLevel"/> triggers.
/// </summary>
public static class SceneryPiece
{
    /// <summary>How far from the track's centre line scenery stands.</summary>
    public const float SideOffset = 1.5f * SceneTrack.LaneWidth + 2.2f;

    static readonly Rgba Brick = new(176, 96, 74);
    static readonly Rgba BrickTrim = new(120, 64, 52);
    static readonly Rgba Office = new(170, 178, 190);
    static readonly Rgba Glass = new(70, 110, 150);
    static readonly Rgba Plaster = new(222, 206, 168);
    static readonly Rgba WindowColor = new(52, 66, 92);
    static readonly Rgba Frame = new(236, 232, 222);
    static readonly Rgba Roof = new(84, 80, 78);
    static readonly Rgba AwningRed = new(200, 50, 50);
    static readonly Rgba AwningWhite = new(240, 236, 226);
    static readonly Rgba Door = new(70, 50, 40);
    static readonly Rgba WallColor = new(150, 146, 138);
    static readonly Rgba WallCap = new(112, 110, 106);
    static readonly Rgba[] paint = [new(60, 170, 210), new(240, 170, 40), new(200, 70, 150)];
    static readonly Rgba Trunk = new(100, 70, 45);
    static readonly Rgba Crown = new(70, 140, 60);
    static readonly Rgba CrownLight = new(110, 170, 70);
    static readonly Rgba Pine = new(40, 100, 60);
    static readonly Rgba PoleColor = new(80, 82, 88);
    static readonly Rgba LampColor = new(255, 240, 190);

    /// <summary>The scenery templates, each destroyed after its time.</summary>
    public static Template[] Templates()
    {
        var templates = new Template[Kinds];
        for (int kind = 0; kind < Kinds; kind++)
        {
            int k = kind;
            templates[k] = new Template(names[k], root =>
            {
                BuildKind(root, k);
                // The copies of one kind are alike: they share one merged mesh and draw in one call.
                root.AddComponent<StaticBatch>();
                root.AddComponent<DespawnLevel>();
            });
        }
        return templates;
    }

    static readonly string[] names = ["Building", "TallBuilding", "Wall", "Trees", "LampPole", "Shop", "Pines", "PaintedWall"];
    const int Kinds = 8;

    /// <summary>The same pieces without a lifetime, for the scene's own start area.</summary>
    public static void Static(GameObject parent, int kind, Vec3 at, bool leftSide)
    {
        var root = parent.World.CreateObject("Scenery", parent);
        root.Transform.LocalPosition = at;
        if (leftSide) root.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, 180f, 0f));
        BuildKind(root, kind % Kinds);
    }

    static void BuildKind(GameObject root, int kind)
    {
        switch (kind)
        {
            case 0: House(root); break;
            case 1: Tower(root); break;
            case 2: Wall(root, painted: false); break;
            case 3: Trees(root); break;
            case 4: Pole(root); break;
            case 5: Shop(root); break;
            case 6: Pines(root); break;
            default: Wall(root, painted: true); break;
        }
    }

    /// <summary>A brick house of two floors: framed windows, a door, a flat roof with a parapet.</summary>
    static void House(GameObject root)
    {
        const float height = 7f, depth = 10f, width = 9f, face = 2f;
        PieceMesh.Add(root, MeshShape.Box, new Vec3(width, height, depth), Brick, new Vec3(face + width / 2f, height / 2f, 0f));
        PieceMesh.Part(root, "Parapet", new Vec3(face + width / 2f, height + 0.2f, 0f), MeshShape.Box,
            new Vec3(width + 0.3f, 0.4f, depth + 0.3f), BrickTrim);
        // Each floor's windows are one frame band with the panes set into it: two boxes, however many windows.
        for (float y = 2.2f; y < height - 1f; y += 3f)
        {
            PieceMesh.Part(root, "Frames", new Vec3(face - 0.02f, y, 0f), MeshShape.Box, new Vec3(0.06f, 1.5f, depth - 1.4f), Frame);
            PieceMesh.Part(root, "Panes", new Vec3(face - 0.05f, y, 0f), MeshShape.Box, new Vec3(0.06f, 1.2f, depth - 1.8f), WindowColor);
            PieceMesh.Part(root, "Pier", new Vec3(face - 0.08f, y, 0f), MeshShape.Box, new Vec3(0.05f, 1.3f, 0.8f), Brick);
        }
    }

    /// <summary>An office tower in bands of glass, with a plant room on the roof.</summary>
    static void Tower(GameObject root)
    {
        const float height = 14f, depth = 10f, width = 9f, face = 2.5f;
        PieceMesh.Add(root, MeshShape.Box, new Vec3(width, height, depth), Office, new Vec3(face + width / 2f, height / 2f, 0f));
        for (float y = 1.8f; y < height - 0.5f; y += 2.4f)
            PieceMesh.Part(root, "Glass", new Vec3(face - 0.03f, y, 0f), MeshShape.Box, new Vec3(0.06f, 1.4f, depth + 0.06f), Glass);
        PieceMesh.Part(root, "Corner", new Vec3(face - 0.05f, height / 2f, -depth / 2f + 0.3f), MeshShape.Box,
            new Vec3(0.12f, height, 0.6f), Office);
        PieceMesh.Part(root, "PlantRoom", new Vec3(face + width / 2f + 1f, height + 0.9f, 1f), MeshShape.Box,
            new Vec3(4f, 1.8f, 4f), Roof);
    }

    /// <summary>A low plaster shop with a striped awning over its window.</summary>
    static void Shop(GameObject root)
    {
        const float height = 4.2f, depth = 9f, width = 7f, face = 2f;
        PieceMesh.Add(root, MeshShape.Box, new Vec3(width, height, depth), Plaster, new Vec3(face + width / 2f, height / 2f, 0f));
        PieceMesh.Part(root, "Roof", new Vec3(face + width / 2f, height + 0.15f, 0f), MeshShape.Box,
            new Vec3(width + 0.4f, 0.3f, depth + 0.4f), Roof);
        PieceMesh.Part(root, "Window", new Vec3(face - 0.03f, 1.5f, 1.2f), MeshShape.Box, new Vec3(0.06f, 1.8f, 5f), WindowColor);
        PieceMesh.Part(root, "Door", new Vec3(face - 0.03f, 1.1f, -3f), MeshShape.Box, new Vec3(0.06f, 2.2f, 1.2f), Door);
        var awning = PieceMesh.Part(root, "Awning", new Vec3(face - 0.6f, 2.9f, 0f), MeshShape.Box, new Vec3(1.2f, 0.08f, depth - 1f),
            AwningWhite);
        awning.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, 0f, 20f));
        for (float z = -depth / 2f + 1.25f; z < depth / 2f - 0.5f; z += 1.3f)
            PieceMesh.Part(awning, "Stripe", new Vec3(0f, 0.01f, z), MeshShape.Box, new Vec3(1.22f, 0.08f, 0.6f), AwningRed);
    }

    /// <summary>A concrete wall along the line, capped; the painted one carries bands of colour.</summary>
    static void Wall(GameObject root, bool painted)
    {
        PieceMesh.Add(root, MeshShape.Box, new Vec3(0.5f, 1.8f, 14f), WallColor, new Vec3(0.5f, 0.9f, 0f));
        PieceMesh.Part(root, "Cap", new Vec3(0.5f, 1.86f, 0f), MeshShape.Box, new Vec3(0.7f, 0.14f, 14.2f), WallCap);
        if (!painted)
        {
            for (int i = -1; i <= 1; i++)
                PieceMesh.Part(root, "Pier", new Vec3(0.25f, 0.9f, i * 4.6f), MeshShape.Box, new Vec3(0.3f, 1.8f, 0.5f), WallCap);
            return;
        }
        for (int i = 0; i < paint.Length; i++)
        {
            var band = PieceMesh.Part(root, "Paint", new Vec3(0.23f, 0.7f + i * 0.12f, -3f + i * 3f), MeshShape.Box,
                new Vec3(0.04f, 0.5f, 4f), paint[i]);
            band.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(12f - i * 9f, 0f, 0f));
        }
    }

    /// <summary>Two broad-leaved trees, each crown two spheres, one lighter where the sun falls.</summary>
    static void Trees(GameObject root)
    {
        for (int i = 0; i < 2; i++)
        {
            var tree = root.World.CreateObject("Tree", root);
            tree.Transform.LocalPosition = new Vec3(2f + i * 3f, 0f, i * 5f - 2.5f);
            float grow = 1f + i * 0.25f;
            PieceMesh.Add(tree, MeshShape.Cylinder, new Vec3(0.4f, 2.2f * grow, 0.4f), Trunk, new Vec3(0f, 1.1f * grow, 0f));
            PieceMesh.Part(tree, "Crown", new Vec3(0f, 3.2f * grow, 0f), MeshShape.Sphere, new Vec3(2.6f, 2.8f, 2.6f) * grow, Crown);
            PieceMesh.Part(tree, "Crown", new Vec3(-0.4f, 3.9f * grow, -0.3f), MeshShape.Sphere, new Vec3(1.6f, 1.6f, 1.6f) * grow,
                CrownLight);
        }
    }

    /// <summary>Three conifers: tiers of turned boxes narrowing upwards.</summary>
    static void Pines(GameObject root)
    {
        for (int i = 0; i < 3; i++)
        {
            var tree = root.World.CreateObject("Pine", root);
            tree.Transform.LocalPosition = new Vec3(2.5f + (i % 2) * 2.5f, 0f, i * 4f - 4f);
            tree.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, i * 30f, 0f));
            PieceMesh.Add(tree, MeshShape.Box, new Vec3(0.3f, 1.4f, 0.3f), Trunk, new Vec3(0f, 0.7f, 0f));
            for (int tier = 0; tier < 2; tier++)
            {
                float size = 1.9f - tier * 0.7f;
                PieceMesh.Part(tree, "Tier", new Vec3(0f, 1.9f + tier * 1.2f, 0f), MeshShape.Box, new Vec3(size, 1.4f, size), Pine);
            }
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
