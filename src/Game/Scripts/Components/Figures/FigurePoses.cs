namespace LaneRunner.Game;

/// <summary>The key poses of a figure, each a pure function of its clip time, so the same inputs always give the
/// same picture.</summary>
public static class FigurePoses
{
    const float Tau = MathF.PI * 2f;

    /// <summary>Standing at ease, breathing; <paramref name="time"/> in seconds.</summary>
    public static FigurePose Idle(float time)
    {
        float breath = MathF.Sin(time * 2.2f);
        return new FigurePose
        {
            HipLift = -0.01f,
            TorsoPitch = 2f + breath,
            HeadPitch = -2f,
            ShoulderLeftPitch = 4f, ShoulderLeftRoll = -7f - breath,
            ShoulderRightPitch = 4f, ShoulderRightRoll = 7f + breath,
            ElbowLeft = -12f, ElbowRight = -12f,
            HipLeftRoll = -3f, HipRightRoll = 3f,
            KneeLeft = 4f, KneeRight = 4f,
        };
    }

    /// <summary>The run cycle; <paramref name="phase"/> 0..1 is one stride of each leg, the left leg passing
    /// forwards in the first half.</summary>
    public static FigurePose Run(float phase)
    {
        float angle = phase * Tau;
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        // The knee folds most while its leg swings through; the standing leg stays almost straight.
        float kneeLeft = 14f + 78f * Swing(c);
        float kneeRight = 14f + 78f * Swing(-c);
        return new FigurePose
        {
            HipLift = 0.045f * MathF.Abs(MathF.Sin(angle * 2f + 0.6f)) - 0.05f,
            PelvisYaw = -7f * s,
            TorsoPitch = 14f,
            TorsoYaw = 11f * s,
            HeadPitch = -10f,
            HeadYaw = -4f * s,
            ShoulderLeftPitch = 48f * s - 6f, ShoulderLeftRoll = -10f,
            ShoulderRightPitch = -48f * s - 6f, ShoulderRightRoll = 10f,
            ElbowLeft = -82f - 12f * s, ElbowRight = -82f + 12f * s,
            HipLeftPitch = -42f * s - 14f, HipLeftRoll = -2f,
            HipRightPitch = 42f * s - 14f, HipRightRoll = 2f,
            KneeLeft = kneeLeft, KneeRight = kneeRight,
        };
    }

    /// <summary>Take-off, tuck and reach for the ground over the clip, <paramref name="t"/> 0..1.</summary>
    public static FigurePose Jump(float t)
    {
        // Tucked through the middle of the clip, legs reaching down again near its end.
        float tuck = Smooth(t / 0.3f) * (1f - Smooth((t - 0.65f) / 0.35f));
        var reach = new FigurePose
        {
            HipLift = 0f,
            TorsoPitch = 8f,
            HeadPitch = -6f,
            ShoulderLeftPitch = -35f, ShoulderLeftRoll = -35f,
            ShoulderRightPitch = -35f, ShoulderRightRoll = 35f,
            ElbowLeft = -40f, ElbowRight = -40f,
            HipLeftPitch = -30f, HipLeftRoll = -4f,
            HipRightPitch = -8f, HipRightRoll = 4f,
            KneeLeft = 30f, KneeRight = 18f,
        };
        var tucked = new FigurePose
        {
            HipLift = 0.12f,
            TorsoPitch = 22f,
            HeadPitch = -16f,
            ShoulderLeftPitch = -125f, ShoulderLeftRoll = -18f,
            ShoulderRightPitch = -55f, ShoulderRightRoll = 42f,
            ElbowLeft = -30f, ElbowRight = -60f,
            HipLeftPitch = -85f, HipLeftRoll = -6f,
            HipRightPitch = -40f, HipRightRoll = 6f,
            KneeLeft = 105f, KneeRight = 95f,
        };
        return FigurePose.Lerp(reach, tucked, tuck);
    }

    /// <summary>Sliding on the back, feet first. The whole body is already laid back by the slide itself; this
    /// lifts the chest and head to look ahead, stretches the lead leg and tucks the other.</summary>
    public static FigurePose Slide(float time)
    {
        float wobble = MathF.Sin(time * 9f) * 2f;
        return new FigurePose
        {
            HipLift = -0.03f,
            TorsoPitch = 26f,
            HeadPitch = 38f,
            ShoulderLeftPitch = 40f + wobble, ShoulderLeftRoll = -22f,
            ShoulderRightPitch = -50f, ShoulderRightRoll = 26f,
            ElbowLeft = -15f, ElbowRight = -50f,
            HipLeftPitch = -12f, HipLeftRoll = -5f,
            HipRightPitch = -55f, HipRightRoll = 10f,
            KneeLeft = 6f, KneeRight = 110f,
        };
    }

    /// <summary>Surfing stance on the board: side-on, knees bent, arms out, swaying.</summary>
    public static FigurePose Ride(float time)
    {
        float sway = MathF.Sin(time * 2.6f);
        return new FigurePose
        {
            HipLift = 0.02f,
            PelvisYaw = 48f,
            PelvisRoll = 3f * sway,
            TorsoPitch = 14f,
            TorsoYaw = -26f,
            TorsoRoll = -4f * sway,
            HeadYaw = -22f,
            HeadPitch = -6f,
            ShoulderLeftPitch = -10f, ShoulderLeftRoll = -62f + 6f * sway,
            ShoulderRightPitch = 10f, ShoulderRightRoll = 58f + 6f * sway,
            ElbowLeft = -25f, ElbowRight = -20f,
            HipLeftPitch = -34f, HipLeftRoll = -14f,
            HipRightPitch = -34f, HipRightRoll = 14f,
            KneeLeft = 52f, KneeRight = 52f,
        };
    }

    /// <summary>A stagger after a knock, added over the current pose with the weight of its envelope.</summary>
    public static FigurePose Stumble(float t)
    {
        float flail = MathF.Sin(t * 26f);
        return new FigurePose
        {
            HipLift = -0.06f,
            PelvisYaw = 12f * flail,
            TorsoPitch = 40f,
            TorsoRoll = 10f * flail,
            HeadPitch = -30f,
            ShoulderLeftPitch = -110f + 30f * flail, ShoulderLeftRoll = -50f,
            ShoulderRightPitch = -70f - 30f * flail, ShoulderRightRoll = 55f,
            ElbowLeft = -30f, ElbowRight = -30f,
            HipLeftPitch = -50f, HipLeftRoll = -8f,
            HipRightPitch = 20f, HipRightRoll = 8f,
            KneeLeft = 60f, KneeRight = 35f,
        };
    }

    static float Swing(float cosine) => cosine <= 0f ? 0f : cosine * cosine * (3f - 2f * cosine);

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
