using System.Collections;

namespace LaneRunner.Game;

/// <summary>
/// One body's lane change, shared by the runner and the cop so that both answer the same dodges the same way.
///
/// A change nobody interrupts runs as the first dodge asked: a fixed step per frame until the body's x reaches or
/// passes the x it started from plus one lane, with no snapping at the end. A dodge while a change is under way
/// steers that change instead of starting a second mover, because two movers stepping against each other would hold
/// the body between two lanes for good: the opposite way sends the body back to the x it started from, the same way
/// again carries it one lane further. The lane guards are then tested at the lane the change is heading for, not at
/// the body's x half-way, so a body never goes past an outer lane. A steered change ends exactly where single
/// changes from its start x into that lane would end (back at the start x when it is taken back).
/// </summary>
public sealed class LaneChange
{
    RoutineHandle? mover;
    float origin;
    float firstShift;
    float steeredTarget;
    float step;
    int lanes;
    bool steered;

    /// <summary>A change is moving the body.</summary>
    public bool UnderWay => mover is { IsRunning: true };

    /// <summary>The x the change under way ends at.</summary>
    public float TargetX => steered ? steeredTarget : origin + firstShift;

    /// <summary>Answers a dodge one lane to the left (<paramref name="direction"/> −1) or right (+1): starts a
    /// change when none is under way and the guard at the body's x lets it, or steers the one under way when the
    /// guard at its target lane lets it.</summary>
    public void Steer(Component owner, Rigidbody body, int direction, float dodgeAmount, float dodgeOffset,
        float dodgeSpeedDivider)
    {
        if (!UnderWay)
        {
            if (Allowed(body.Position.X, direction, dodgeAmount, dodgeOffset))
                Begin(owner, body, direction * dodgeAmount, dodgeSpeedDivider);
            return;
        }
        if (!Allowed(TargetX, direction, dodgeAmount, dodgeOffset)) return;
        if (!steered)
        {
            lanes = MathF.Sign(firstShift);
            steered = true;
        }
        lanes += direction;
        steeredTarget = origin;
        for (int i = 0; i < Math.Abs(lanes); i++) steeredTarget = SingleChangeEnd(steeredTarget, MathF.Sign(lanes));
    }

    static bool Allowed(float x, int direction, float dodgeAmount, float dodgeOffset) =>
        direction < 0 ? x > dodgeOffset - dodgeAmount : x < dodgeAmount - dodgeOffset;

    /// <summary>Starts a change of <paramref name="shift"/> along x without any guard, in place of one under way.</summary>
    public void Begin(Component owner, Rigidbody body, float shift, float dodgeSpeedDivider)
    {
        Stop();
        origin = body.Position.X;
        firstShift = shift;
        step = shift / dodgeSpeedDivider;
        lanes = 0;
        steered = false;
        mover = owner.StartRoutine(Move(body));
    }

    /// <summary>Forgets the change under way (the body stays where it is).</summary>
    public void Stop()
    {
        mover?.Stop();
        mover = null;
    }

    // Where one uninterrupted change from x ends: its last step passes the lane by up to one step, and float rounding
    // decides how far, so it is worked out with the same additions the mover makes.
    float SingleChangeEnd(float x, int direction)
    {
        float shift = direction * MathF.Abs(firstShift), signedStep = direction * MathF.Abs(step);
        if (!(MathF.Abs(step) > 0f)) return x + shift;
        float goal = x + shift;
        for (int i = 0; i < 10000 && (direction > 0 ? x < goal : x > goal); i++) x += signedStep;
        return x;
    }

    IEnumerator Move(Rigidbody body)
    {
        float stepLength = MathF.Abs(step);
        while (true)
        {
            var position = body.Position;
            if (!steered)
            {
                float goal = origin + firstShift;
                if (firstShift > 0f ? !(position.X < goal) : !(position.X > goal)) yield break;
                body.Position = position + new Vec3(step, 0f, 0f);
            }
            else
            {
                float goal = TargetX;
                float gap = goal - position.X;
                if (gap == 0f || !(stepLength > 0f)) yield break;
                body.Position = MathF.Abs(gap) <= stepLength
                    ? new Vec3(goal, position.Y, position.Z)
                    : position + new Vec3(MathF.CopySign(stepLength, gap), 0f, 0f);
            }
            yield return null;
        }
    }
}
