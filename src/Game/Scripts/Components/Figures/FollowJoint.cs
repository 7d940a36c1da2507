namespace LaneRunner.Game;

/// <summary>Keeps its object on a joint of a posed figure, placement and turn, after the figure's pose for the
/// frame is set: gear that must follow one limb while it is switched on and off with a holder elsewhere.</summary>
public sealed class FollowJoint : Component
{
    public Transform? joint;

    protected override void OnEnable() => Follow();

    protected override void OnLateUpdate() => Follow();

    void Follow()
    {
        if (joint == null) return;
        Transform.Position = joint.Position;
        Transform.Rotation = joint.Rotation;
    }
}
