/*
 * Checks power-up looks in two settings: pickups built alone in a TestWorld must differ in
 * outline, and the gear on the runner of a full GameSession must start out hidden. Outline boils a
 * pickup down to a comparable string, and Root climbs the parents to show whose tree a piece of
 * gear belongs to.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PowerUpLookTests
{
    static readonly string[] Kinds = [.. PowerUpKinds.Standard.Select(kind => kind.Layer)];

    /// <summary>The look's shapes and sizes, colour left out: what is left must still tell the kinds apart.</summary>
    static string Outline(GameObject pickup)
    {
        var renderers = new List<MeshRenderer>();
        pickup.GetComponentsInChildren(renderers, includeInactive: true);
        // Sorting makes the string independent of the order of the parts. Sizes are rounded, so
        // 0.301 and 0.304 both read 0.30.
        return string.Join(";", renderers.Select(r => $"{r.Shape}:{r.Size.X:F2},{r.Size.Y:F2},{r.Size.Z:F2}").Order());
    }

    [Fact]
    public void Each_kind_of_pickup_has_a_shape_of_its_own_without_counting_colour()
    {
        using var t = new TestWorld();
        var outlines = new Dictionary<string, string>();
        t.Build(w =>
        {
            foreach (var kind in Kinds)
            {
                var pickup = w.CreateObject(kind);
                ScenePickupLook.Build(w, pickup, kind);
                outlines[kind] = Outline(pickup);
            }
        });
        Assert.Equal(Kinds.Length, outlines.Values.Distinct().Count());
    }

    [Fact]
    public void On_the_real_scene_all_gear_is_wired_and_hidden_until_a_power_up_shows_it()
    {
        using var s = new GameSession();
        // The casts below rely on the table's order: 1 is the boots, 3 the jetpack, 5 the pogo
        // stick.
        var behaviours = PowerUpsManager.Instance!.behaviours;
        GameObject?[] gear =
        [
            s.Movement.jetpack, s.Movement.magnet, s.Movement.hoverboard, s.State.magnetTrigger?.GameObject,
            ((JetpackBehaviour)behaviours[3]).flame, ((PogoStickBehaviour)behaviours[5]).mesh,
            ((BootsBehaviour)behaviours[1]).mesh,
        ];
        foreach (var item in gear)
        {
            Assert.NotNull(item);
            Assert.False(item.ActiveSelf, item.Name);
            Assert.Same(s.Runner, Root(item));
        }
    }

    static GameObject Root(GameObject obj)
    {
        while (obj.Parent != null) obj = obj.Parent;
        return obj;
    }
}
