namespace LaneRunner.Game;

/// <summary>The pivots of a figure that its poses turn, and the rest placement of those that move.</summary>
public sealed class FigureJoints
{
    public Transform Pelvis = null!, Torso = null!, Head = null!;
    public Transform ShoulderLeft = null!, ShoulderRight = null!, ElbowLeft = null!, ElbowRight = null!;
    public Transform HipLeft = null!, HipRight = null!, KneeLeft = null!, KneeRight = null!;
    public Transform FootLeft = null!, FootRight = null!;
    /// <summary>Attachment points for carried gear: between the shoulder blades, between the feet, in the right hand.</summary>
    public Transform Back = null!, Feet = null!, Hand = null!;
    public Vec3 PelvisRest;
    /// <summary>How tall the figure is built, in units; hip lifts of a pose are in the same scale.</summary>
    public float Scale = 1f;
}
