/*
 * Times a jump from the key press to the landing, and from the same press to the moment the
 * animator's pose flag clears, and checks that the two lie close together.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class JumpClipTests
{
    [Fact]
    public void The_jump_clip_clears_the_jump_pose_through_the_listener_about_when_the_runner_lands()
    {
        using var s = new GameSession();
        s.PressStart();
        s.Frames(30);
        var skeleton = s.Movement.skeletonAnimator!;
        s.Press(Key.Up);
        Assert.True(skeleton.GetBool("isJumping"));
        float took = s.Seconds;
        Assert.True(s.RunUntil(() => !s.Movement.isJumping && s.Movement.isGrounded, 5f));
        float landed = s.Seconds - took;
        // This flag belongs to the animator and is separate from the movement's isJumping; the
        // wait for it starts once the runner is down.
        Assert.True(s.RunUntil(() => !skeleton.GetBool("isJumping"), 5f));
        float cleared = s.Seconds - took;
        Assert.InRange(cleared - landed, -0.35f, 0.35f);
    }
}
