namespace LaneRunner.Game;

/// <summary>
/// The two barriers, shaped so they read at a glance: the one to jump is a low, solid white board banded in red
/// with red lamps, standing on the ground; the one to slide under is a yellow-and-black sign held high on two posts,
/// with open space beneath it. Only the board and the bar are solid.
/// </summary>
public static class BarrierPiece
{
    public const float JumpHeight = 0.7f;
    /// <summary>The slide bar's underside: above a sliding runner, below a standing one's head.</summary>
    public const float SlideBarBottom = 1.0f;
    public const float SlideBarTop = 2.0f;
    const float Width = 2f;
    const float Depth = 0.3f;

    static readonly Rgba BoardRed = new(220, 46, 40);
    static readonly Rgba BoardWhite = new(245, 245, 240);
    static readonly Rgba BarYellow = new(250, 204, 30);
    static readonly Rgba BarBlack = new(30, 30, 30);
    static readonly Rgba Post = new(70, 72, 78);
    static readonly Rgba Lamp = new(255, 60, 40);
    /// <summary>Bands leaning across a board, as hazard stripes do.</summary>
    static readonly Quat Slant = MathUtil.FromEulerDegrees(new Vec3(0f, 0f, 30f));

    public static GameObject Jump(GameObject parent, float x, float z)
    {
        var barrier = Solid(parent, "JumpBarrier", x, z, 0f, JumpHeight);
        // A white board banded in red, on two feet, with a red lamp at each top corner.
        PieceMesh.Add(barrier, MeshShape.Box, new Vec3(Width, JumpHeight - 0.1f, Depth), BoardWhite, new Vec3(0f, 0.05f, 0f));
        for (int i = -2; i <= 2; i += 2)
        {
            var band = PieceMesh.Part(barrier, "Stripe", new Vec3(i * 0.38f, 0.05f, 0f), MeshShape.Box,
                new Vec3(0.3f, JumpHeight - 0.2f, Depth + 0.02f), BoardRed);
            band.GetComponent<MeshRenderer>()!.Rotation = Slant;
        }
        for (int side = -1; side <= 1; side += 2)
        {
            PieceMesh.Part(barrier, "Foot", new Vec3(side * (Width / 2f - 0.2f), -JumpHeight / 2f + 0.05f, 0f), MeshShape.Box,
                new Vec3(0.2f, 0.1f, 0.7f), Post);
            var lamp = PieceMesh.Part(barrier, "Lamp", new Vec3(side * (Width / 2f - 0.1f), JumpHeight / 2f + 0.07f, 0f),
                MeshShape.Box, new Vec3(0.16f, 0.14f, 0.16f), Lamp);
            lamp.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        return barrier;
    }

    public static GameObject Slide(GameObject parent, float x, float z)
    {
        var barrier = Solid(parent, "SlideBar", x, z, SlideBarBottom, SlideBarTop);
        float height = SlideBarTop - SlideBarBottom;
        // A sign board high on a gantry: yellow, banded black on the slant, an open gap beneath it.
        PieceMesh.Add(barrier, MeshShape.Box, new Vec3(Width, height, Depth), BarYellow);
        for (int i = -1; i <= 1; i++)
        {
            var band = PieceMesh.Part(barrier, "Stripe", new Vec3(i * 0.62f, 0f, 0f), MeshShape.Box,
                new Vec3(0.24f, height - 0.1f, Depth + 0.02f), BarBlack);
            band.GetComponent<MeshRenderer>()!.Rotation = Slant;
        }
        float middle = (SlideBarBottom + SlideBarTop) / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            PieceMesh.Part(barrier, "Post", new Vec3(side * (Width / 2f + 0.08f), -middle + (SlideBarTop + 0.2f) / 2f, 0f),
                MeshShape.Box, new Vec3(0.14f, SlideBarTop + 0.2f, 0.14f), Post);
            PieceMesh.Part(barrier, "Base", new Vec3(side * (Width / 2f + 0.08f), -middle + 0.05f, 0f), MeshShape.Box,
                new Vec3(0.4f, 0.1f, 0.5f), Post);
        }
        // A dark edge under the board, so the gap to slide through reads at a glance.
        PieceMesh.Part(barrier, "Edge", new Vec3(0f, -height / 2f + 0.04f, 0f), MeshShape.Box, new Vec3(Width + 0.3f, 0.08f, Depth + 0.06f),
            BarBlack);
        return barrier;
    }

    static GameObject Solid(GameObject parent, string name, float x, float z, float bottom, float top)
    {
        var world = parent.World;
        var barrier = world.CreateObject(name, parent);
        barrier.Layer = world.Layers.NameToLayer(GameLayers.Obstacle);
        barrier.Transform.LocalPosition = new Vec3(x, (bottom + top) / 2f, z);
        barrier.AddComponent(new Collider { Size = new Vec3(Width, top - bottom, Depth) });
        return barrier;
    }
}
