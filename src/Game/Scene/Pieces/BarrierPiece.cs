namespace LaneRunner.Game;

/// <summary>
/// The two barriers, shaped so they read at a glance: the one to jump is a low, solid red-and-white board standing
/// on the ground; the one to slide under is a yellow-and-black bar held high on two thin posts, with open space
/// beneath it. Only the board and the bar are solid.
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

    public static GameObject Jump(GameObject parent, float x, float z)
    {
        var barrier = Solid(parent, "JumpBarrier", x, z, 0f, JumpHeight);
        PieceMesh.Add(barrier, MeshShape.Box, new Vec3(Width, JumpHeight, Depth), BoardRed);
        PieceMesh.Part(barrier, "Stripe", new Vec3(0f, 0.05f, 0f), MeshShape.Box, new Vec3(Width + 0.02f, 0.16f, Depth + 0.02f),
            BoardWhite);
        return barrier;
    }

    public static GameObject Slide(GameObject parent, float x, float z)
    {
        var barrier = Solid(parent, "SlideBar", x, z, SlideBarBottom, SlideBarTop);
        float height = SlideBarTop - SlideBarBottom;
        PieceMesh.Add(barrier, MeshShape.Box, new Vec3(Width, height, Depth), BarYellow);
        for (int i = -1; i <= 1; i++)
            PieceMesh.Part(barrier, "Stripe", new Vec3(i * 0.62f, 0f, 0f), MeshShape.Box, new Vec3(0.22f, height + 0.02f, Depth + 0.02f),
                BarBlack);
        float middle = (SlideBarBottom + SlideBarTop) / 2f;
        for (int side = -1; side <= 1; side += 2)
            PieceMesh.Part(barrier, "Post", new Vec3(side * (Width / 2f + 0.05f), -middle + SlideBarTop / 2f, 0f),
                MeshShape.Box, new Vec3(0.1f, SlideBarTop, 0.1f), Post);
        return barrier;
    }

    static GameObject Solid(GameObject parent, string name, float x, float z, float bottom, float top)
    {
        var world = parent.World;
        var barrier = world.CreateObject(name, parent);
        barrier.Layer = world.Layers.NameToLayer("Obstacle");
        barrier.Transform.LocalPosition = new Vec3(x, (bottom + top) / 2f, z);
        barrier.AddComponent(new Collider { Size = new Vec3(Width, top - bottom, Depth) });
        return barrier;
    }
}
