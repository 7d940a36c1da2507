namespace LaneRunner.Desktop.Rendering;

/// <summary>Balls gathered into one that holds them all: the box round them, and the ball round the box.</summary>
public struct BallBounds
{
    Vec3 min, max;
    bool any;

    public void Add(Vec3 centre, float radius)
    {
        var reach = new Vec3(radius);
        min = any ? Vec3.Min(min, centre - reach) : centre - reach;
        max = any ? Vec3.Max(max, centre + reach) : centre + reach;
        any = true;
    }

    /// <summary>The ball round everything added; a radius below 0 when nothing was.</summary>
    public readonly void Ball(out Vec3 centre, out float radius)
    {
        centre = any ? (min + max) / 2f : Vec3.Zero;
        radius = any ? (max - min).Length() / 2f : -1f;
    }
}
