using System.Collections;

namespace LaneRunner.Tests.Host;

/// <summary>A parked tree is out of play without being switched off: no hook, no physics, no find reaches it.</summary>
public class ParkingTests
{
    sealed class Hooks : Component
    {
        public readonly List<string> Calls = new();
        public int Frames, Lates, Steps, RoutineSteps;
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnUpdate() => Frames++;
        protected override void OnLateUpdate() => Lates++;
        protected override void OnPhysicsStep() => Steps++;

        public IEnumerator Tick()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    /// <summary>A segment-like tree: a root with hooks, a trigger child, a coin child switched off on its own.</summary>
    static (GameObject root, Hooks hooks, GameObject gate, GameObject takenCoin) Tree(World w, string name, float z)
    {
        var root = w.CreateObject(name);
        root.Transform.Position = new Vec3(0f, 0f, z);
        var hooks = root.AddComponent<Hooks>();
        var gate = PhysicsRig.Box(w, name + "Gate", "Default", Vec3.Zero, new Vec3(6f, 3f, 0.5f), trigger: true);
        gate.SetParent(root, keepWorldPosition: false);
        gate.Transform.LocalPosition = new Vec3(0f, 1f, 5f);
        var coin = w.CreateObject(name + "Coin", root);
        coin.AddComponent<Hooks>();
        coin.SetActive(false);
        return (root, hooks, gate, coin);
    }

    [Fact]
    public void A_parked_tree_hears_no_hook_and_is_out_of_the_physics_and_the_finds_until_it_is_laid_again()
    {
        using var t = new TestWorld();
        var w = t.World;
        GameObject root = null!, gate = null!, coin = null!;
        Hooks hooks = null!;
        t.Build(w2 => (root, hooks, gate, coin) = Tree(w2, "Segment", 0f));
        t.Frames(2);
        int colliders = w.Physics.ColliderCount;
        hooks.StartRoutine(hooks.Tick());
        t.Frames(1);
        Assert.Equal(["enable", "start"], hooks.Calls);

        root.SetParked(true);
        Assert.Equal(["enable", "start", "disable"], hooks.Calls);
        Assert.True(root.Parked);
        Assert.True(root.ActiveSelf && gate.ActiveSelf, "parking leaves the objects' own switches as they were");
        Assert.False(gate.ActiveInHierarchy);
        Assert.Equal(colliders - 1, w.Physics.ColliderCount);
        Assert.Equal(3, w.ParkedCount);
        // A runner crossing the parked gate is told nothing.
        var runner = PhysicsRig.Body(w, "Runner", "Player", new Vec3(0f, 1f, 0f), Vec3.One, velocity: new Vec3(0f, 0f, 10f));
        var (frames, lates, steps, ticks) = (hooks.Frames, hooks.Lates, hooks.Steps, hooks.RoutineSteps);
        t.Frames(60);
        Assert.True(runner.Position.Z > 6f);
        Assert.Equal(0, gate.Recorder().TriggerEnters);
        Assert.Equal((frames, lates, steps, ticks), (hooks.Frames, hooks.Lates, hooks.Steps, hooks.RoutineSteps));
        // Finds do not see it in play; by name it is still there, as a switched-off object is.
        Assert.DoesNotContain(hooks, w.FindComponents<Hooks>());
        Assert.DoesNotContain(gate.Recorder(), w.FindComponents<ContactRecorder>());
        Assert.Contains(hooks, w.FindComponents<Hooks>(includeInactive: true));
        Assert.Same(gate, w.Find("SegmentGate"));

        // Laid again across the runner's way: the hooks come back, the coin switched off stays off.
        root.Transform.Position = new Vec3(0f, 0f, runner.Position.Z - 2f);
        root.SetParked(false);
        Assert.Equal(["enable", "start", "disable", "enable"], hooks.Calls);
        Assert.False(coin.ActiveInHierarchy);
        Assert.Equal(0, w.ParkedCount);
        Assert.Contains(hooks, w.FindComponents<Hooks>());
        t.Frames(60);
        Assert.True(hooks.Frames > frames && hooks.Lates > lates && hooks.Steps > steps);
        Assert.Equal(ticks, hooks.RoutineSteps); // its routine ended with the parking, as a switch-off ends one
        Assert.Equal(1, gate.Recorder().TriggerEnters);
    }

    [Fact]
    public void Finds_see_the_objects_in_the_order_they_were_made_after_any_parking()
    {
        using var t = new TestWorld();
        var w = t.World;
        var trees = new List<GameObject>();
        t.Build(w2 =>
        {
            for (int i = 0; i < 4; i++) trees.Add(Tree(w2, "T" + i, i * 20f).root);
        });
        t.Frames(1);
        var before = w.FindComponents<Hooks>();
        trees[1].SetParked(true);
        trees[2].SetParked(true);
        trees[0].SetParked(true);
        trees[2].SetParked(false);
        trees[0].SetParked(false);
        trees[1].SetParked(false);
        Assert.Equal(before, w.FindComponents<Hooks>());
        // An object hung into a parked tree leaves play with it, and comes back with it.
        trees[3].SetParked(true);
        var late = w.CreateObject("Late", trees[3]);
        late.AddComponent<Hooks>();
        Assert.Null(w.FindComponents<Hooks>().FirstOrDefault(h => h.GameObject == late));
        trees[3].SetParked(false);
        Assert.Equal([.. before, late.GetComponent<Hooks>()!], w.FindComponents<Hooks>());
    }
}
