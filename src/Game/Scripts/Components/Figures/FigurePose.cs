namespace LaneRunner.Game;

/// <summary>
/// One pose of a figure as joint angles in degrees (x pitch: positive swings a hanging limb backwards and tips
/// the torso forwards; z roll: positive swings a hanging limb to the figure's right) and a hip lift in units.
/// Poses blend by linear interpolation, which at these angles reads as a smooth move.
/// </summary>
public struct FigurePose
{
    public float HipLift;
    public float PelvisPitch, PelvisYaw, PelvisRoll;
    public float TorsoPitch, TorsoYaw, TorsoRoll;
    public float HeadPitch, HeadYaw;
    public float ShoulderLeftPitch, ShoulderLeftRoll, ShoulderRightPitch, ShoulderRightRoll;
    public float ElbowLeft, ElbowRight;
    public float HipLeftPitch, HipLeftRoll, HipRightPitch, HipRightRoll;
    public float KneeLeft, KneeRight;

    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new FigurePose
        {
            HipLift = L(a.HipLift, b.HipLift, t),
            PelvisPitch = L(a.PelvisPitch, b.PelvisPitch, t),
            PelvisYaw = L(a.PelvisYaw, b.PelvisYaw, t),
            PelvisRoll = L(a.PelvisRoll, b.PelvisRoll, t),
            TorsoPitch = L(a.TorsoPitch, b.TorsoPitch, t),
            TorsoYaw = L(a.TorsoYaw, b.TorsoYaw, t),
            TorsoRoll = L(a.TorsoRoll, b.TorsoRoll, t),
            HeadPitch = L(a.HeadPitch, b.HeadPitch, t),
            HeadYaw = L(a.HeadYaw, b.HeadYaw, t),
            ShoulderLeftPitch = L(a.ShoulderLeftPitch, b.ShoulderLeftPitch, t),
            ShoulderLeftRoll = L(a.ShoulderLeftRoll, b.ShoulderLeftRoll, t),
            ShoulderRightPitch = L(a.ShoulderRightPitch, b.ShoulderRightPitch, t),
            ShoulderRightRoll = L(a.ShoulderRightRoll, b.ShoulderRightRoll, t),
            ElbowLeft = L(a.ElbowLeft, b.ElbowLeft, t),
            ElbowRight = L(a.ElbowRight, b.ElbowRight, t),
            HipLeftPitch = L(a.HipLeftPitch, b.HipLeftPitch, t),
            HipLeftRoll = L(a.HipLeftRoll, b.HipLeftRoll, t),
            HipRightPitch = L(a.HipRightPitch, b.HipRightPitch, t),
            HipRightRoll = L(a.HipRightRoll, b.HipRightRoll, t),
            KneeLeft = L(a.KneeLeft, b.KneeLeft, t),
            KneeRight = L(a.KneeRight, b.KneeRight, t),
        };
    }

    static float L(float a, float b, float t) => a + (b - a) * t;
}
