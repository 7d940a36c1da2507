/*
 * Checks how a clip bound to a bool parameter raises its timed events. Rig owns a world with one
 * animator whose event names pile up in Raised; the tests flip the parameter, let world time pass
 * and compare that list. The expected lists follow from the clip's 1 s length and its events at
 * 0.5 s and 1 s.
 */
namespace LaneRunner.Tests.Host;

public class AnimationClipTests
{
    sealed class Rig : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly Animator Animator;
        public readonly List<string> Raised = new();

        public Rig(float speed = 1f)
        {
            Animator = T.World.CreateObject("figure").AddComponent<Animator>();
            Animator.Speed = speed;
            Animator.AddClip(new AnimationClip("Jump", "isJumping", 1f).WithEvent(0.5f, "Middle").WithEvent(1f, "End"));
            Animator.ClipEvent += Raised.Add;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Setting_the_parameter_plays_the_clip_once_with_its_events_at_their_times()
    {
        using var r = new Rig();
        r.Animator.SetBool("isJumping", true);
        r.T.Seconds(0.4f);
        Assert.Empty(r.Raised);
        r.T.Seconds(0.2f);
        Assert.Equal(["Middle"], r.Raised);
        // Clip time is now 0.4 + 0.2 + 0.5 = 1.1 s, past the end, so the last event must come out
        // although the clip stops in the same stretch.
        r.T.Seconds(0.5f);
        Assert.Equal(["Middle", "End"], r.Raised);
        Assert.False(r.Animator.Clips[0].IsPlaying);
        r.T.Seconds(2f);
        Assert.Equal(2, r.Raised.Count);
    }

    [Fact]
    public void Clearing_the_parameter_stops_the_clip_and_setting_it_again_starts_over()
    {
        using var r = new Rig();
        r.Animator.SetBool("isJumping", true);
        r.T.Seconds(0.3f);
        r.Animator.SetBool("isJumping", false);
        r.T.Seconds(2f);
        Assert.Empty(r.Raised);

        r.Animator.SetBool("isJumping", true);
        r.T.Seconds(0.3f);
        r.Animator.SetBool("isJumping", true); // a new jump straight away gets a whole clip of its own
        // Restarted, the clip stands at 0.9 s here; had the second set been ignored it would be at
        // 1.2 s and "End" would be in the list too.
        r.T.Seconds(0.9f);
        Assert.Equal(["Middle"], r.Raised);
    }

    [Fact]
    public void The_clip_runs_with_the_animator_speed_and_freezes_with_the_game()
    {
        using var r = new Rig(speed: 0f);
        r.Animator.SetBool("isJumping", true);
        r.T.Seconds(3f);
        Assert.Empty(r.Raised);
        r.Animator.Speed = 2f;
        r.T.World.Time.TimeScale = 0f;
        r.T.Seconds(3f);
        Assert.Empty(r.Raised);
        r.T.World.Time.TimeScale = 1f;
        // 0.3 s at speed 2 is 0.6 s of clip time, which passes only "Middle".
        r.T.Seconds(0.3f);
        Assert.Equal(["Middle"], r.Raised);
    }
}
