using LaneRunner.Game;

namespace LaneRunner.Tests.Host;

/// <summary>Which parts a batch draws merged: those that stand still relative to it, each part by one batch at most,
/// and none while it is switched off on its own.</summary>
public class StaticBatchTests
{
    sealed class Busy : Component;

    static MeshRenderer Part(GameObject parent, string name) => PieceMesh.Part(parent, name, new Vec3(1f, 0f, 0f),
        MeshShape.Box, Vec3.One, Rgba.White).GetComponent<MeshRenderer>()!;

    public static TheoryData<string, bool> Children => new()
    {
        { "plain", true },
        { "solid collider", true },
        { "trigger", false },
        { "body", false },
        { "behaviour", false },
        { "own batch", false },
        { "translucent", false },
        { "below a behaviour", false },
    };

    [Theory]
    [MemberData(nameof(Children))]
    public void A_part_is_gathered_only_through_objects_that_cannot_move_or_switch_on_their_own(string child, bool gathered)
    {
        using var t = new TestWorld();
        StaticBatch batch = null!;
        MeshRenderer part = null!, own = null!;
        t.Build(world =>
        {
            var root = world.CreateObject("Root");
            batch = root.AddComponent<StaticBatch>();
            own = PieceMesh.Add(root, MeshShape.Box, Vec3.One, Rgba.White);
            var holder = world.CreateObject("Holder", root);
            part = Part(holder, "Part");
            switch (child)
            {
                case "solid collider": holder.AddComponent(new Collider()); break;
                case "trigger": holder.AddComponent(new Collider { IsTrigger = true }); break;
                case "body": holder.AddComponent<Rigidbody>(); break;
                case "behaviour": holder.AddComponent<Busy>(); break;
                case "own batch": holder.AddComponent<StaticBatch>(); break;
                case "translucent": part.Color = new Rgba(255, 255, 255, 128); break;
                case "below a behaviour":
                    holder.AddComponent<Busy>();
                    part = Part(world.CreateObject("Inner", holder), "Deeper");
                    break;
            }
        });
        Assert.Contains(own, batch.Parts);
        Assert.Equal(gathered, batch.Parts.Contains(part));
        Assert.Equal(gathered, part.Batch == batch);
    }

    [Fact]
    public void A_part_switched_off_on_its_own_stops_the_batch_being_whole_until_it_is_back()
    {
        using var t = new TestWorld();
        StaticBatch batch = null!;
        MeshRenderer part = null!;
        t.Build(world =>
        {
            var root = world.CreateObject("Root");
            batch = root.AddComponent<StaticBatch>();
            part = Part(root, "Lamp");
            Part(root, "Post");
        });
        Assert.True(batch.Whole);
        part.GameObject.SetActive(false);
        Assert.False(batch.Whole);
        part.GameObject.SetActive(true);
        Assert.True(batch.Whole);
        part.Enabled = false;
        Assert.False(batch.Whole);
        part.Enabled = true;
        // The whole batch going off and on again leaves it whole.
        batch.GameObject.SetActive(false);
        batch.GameObject.SetActive(true);
        Assert.True(batch.Whole);
        Assert.Contains(batch, StaticBatch.Visible);
    }

    [Fact]
    public void On_the_course_every_part_is_gathered_once_and_only_figures_gear_and_effects_are_left_single()
    {
        using var s = new GameSession();
        s.PressStart();
        s.World.Step(TestWorld.FrameDelta);
        for (int i = 0; i < 20 * 60; i++) s.World.Step(TestWorld.FrameDelta);

        var batches = new List<StaticBatch>();
        var claimed = new Dictionary<MeshRenderer, StaticBatch>();
        foreach (var root in s.World.Objects)
        {
            if (root.Parent != null) continue;
            batches.Clear();
            root.GetComponentsInChildren(batches, includeInactive: true);
            foreach (var batch in batches)
                foreach (var part in batch.Parts)
                    Assert.True(claimed.TryAdd(part, batch), $"{part.GameObject.Name} gathered twice");
        }
        // The loose list, kept as renderers switch on and off and batches gather them, is exactly what no batch holds.
        Assert.Equal(MeshRenderer.Visible.Where(r => r.Batch == null).ToHashSet(), MeshRenderer.Loose.ToHashSet());
        Assert.Equal(MeshRenderer.Loose.Count, MeshRenderer.Loose.Distinct().Count());
        var single = new HashSet<string>();
        foreach (var renderer in MeshRenderer.Visible)
        {
            if (claimed.TryGetValue(renderer, out var batch))
            {
                Assert.Same(batch, renderer.Batch);
                continue;
            }
            Assert.Null(renderer.Batch);
            single.Add(TopName(renderer.GameObject));
        }
        // Left single: the two figures with the gear they carry, and the start gantry, a few parts put up as the
        // run starts, whose merged look would be made then.
        Assert.Subset(new HashSet<string> { "Player", "Cop", "StartGantry" }, single);
        // Every kind of still piece is in a batch: segment pieces, moving trains, coins, pickups, scenery.
        var names = claimed.Keys.Select(r => r.GameObject.Name).ToHashSet();
        foreach (var name in new[] { "Rail", "Sleepers", "Ridge", "Stripe", "Slat", "Wheels", "Doors", "Headlight", "Face", "Icon", "Parapet", "Crown" })
            Assert.Contains(name, names);
    }

    static string TopName(GameObject obj)
    {
        while (obj.Parent != null) obj = obj.Parent;
        return obj.Name;
    }
}
