namespace LaneRunner.Game;

/// <summary>Makes the flames on its object flicker: each one's length wavers around the length it was built with,
/// on scaled game time, so a frozen game shows a still flame and a replay the same one.</summary>
public sealed class FlameFlicker : Component
{
    /// <summary>How far the length wavers, as a share of the built length.</summary>
    public float amount = 0.3f;
    /// <summary>Waves per second.</summary>
    public float rate = 9f;

    MeshRenderer[] flames = [];
    Vec3[] sizes = [];
    Vec3[] offsets = [];

    protected override void OnCreate()
    {
        var found = new List<MeshRenderer>();
        GameObject.GetComponents(found);
        flames = [.. found];
        sizes = new Vec3[flames.Length];
        offsets = new Vec3[flames.Length];
        for (int i = 0; i < flames.Length; i++)
        {
            sizes[i] = flames[i].Size;
            offsets[i] = flames[i].Offset;
        }
    }

    protected override void OnUpdate()
    {
        float t = (float)Time.TimeSinceStart * rate * MathF.Tau;
        for (int i = 0; i < flames.Length; i++)
        {
            // Each flame on its own beat; the top stays at the nozzle and the tip moves.
            float stretch = 1f + amount * MathF.Sin(t + i * 1.7f);
            var size = sizes[i];
            float length = size.Y * stretch;
            flames[i].Size = new Vec3(size.X, length, size.Z);
            flames[i].Offset = offsets[i] + new Vec3(0f, (size.Y - length) * 0.5f, 0f);
        }
    }
}
