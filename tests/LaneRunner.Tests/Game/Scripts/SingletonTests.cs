/*
 * Uses Save to check the rule that one instance at most is registered. The tests create copies
 * together, one after another and through a scene reload, then compare Save.Instance with the copy
 * that should have won. Destruction and reloads take effect as frames are stepped, so frames come
 * before those checks.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class SingletonTests
{
    [Fact]
    public void First_of_two_active_copies_logs_the_error_and_registers_and_the_second_destroys_its_own_object()
    {
        using var t = new TestWorld();
        GameObject? first = null, second = null;
        t.Build(w =>
        {
            first = w.CreateObject("Save A");
            first.AddComponent<Save>();
            second = w.CreateObject("Save B");
            second.AddComponent<Save>();
        });
        // Checked before any frame: the clash is reported during the build, when both copies
        // already exist.
        Assert.Equal(["Multiple instances of Save found"], t.Log.Texts(LogLevel.Error));
        Assert.Same(first!.GetComponent<Save>(), Save.Instance);
        t.Frames(1);
        Assert.True(second!.IsDestroyed);
        Assert.False(first.IsDestroyed);

        t.Log.Clear();
        // A copy that arrives once an instance is registered removes itself without an error,
        // unlike two that start together.
        var third = t.World.CreateObject("Save C");
        third.AddComponent<Save>();
        t.Frames(1);
        Assert.True(third.IsDestroyed);
        Assert.Empty(t.Log.Lines);
        Assert.Same(first.GetComponent<Save>(), Save.Instance);
    }

    [Fact]
    public void Reenabling_changes_nothing_destroyed_instances_and_quit_read_none()
    {
        using var t = new TestWorld();
        var save = t.World.CreateObject("Save").AddComponent<Save>();
        save.Enabled = false;
        save.Enabled = true;
        Assert.Same(save, Save.Instance);
        Assert.Empty(t.Log.Lines);

        t.World.Destroy(save.GameObject);
        t.Frames(1);
        Assert.Null(Save.Instance);

        var next = t.World.CreateObject("Save 2").AddComponent<Save>();
        Assert.Same(next, Save.Instance);
        // Quitting clears the instance although its object was never destroyed by the test.
        t.World.Quit();
        Assert.Null(Save.Instance);
    }

    [Fact]
    public void A_persistent_instance_survives_a_reload_and_the_reloaded_copy_removes_itself()
    {
        using var t = new TestWorld();
        t.World.Scenes.Add("S", w => w.CreateObject("Save").AddComponent<Save>().IsPersistent = true);
        t.World.LoadSceneNow("S");
        var original = Save.Instance;
        Assert.NotNull(original);
        // Unlike LoadSceneNow, this load waits for the coming frames, so two are stepped before
        // looking.
        t.World.LoadScene("S");
        t.Frames(2);
        Assert.Same(original, Save.Instance);
        // Inactive copies are counted too, so one merely switched off would fail this.
        Assert.Single(t.World.FindComponents<Save>(includeInactive: true));
    }
}
