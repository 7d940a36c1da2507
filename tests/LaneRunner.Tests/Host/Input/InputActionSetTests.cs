/*
 * Checks input action sets parsed from JSON: lookups, event phases, values read, bindings and
 * disposal. Definition writes a set with one map, one action and one binding, and each test varies
 * only the fields it is about. Every test makes its TestWorld first and parses the set after it.
 * Where input matters, it then enables the set, queues touches on the world's touchscreen and runs
 * one frame before it asserts.
 */
namespace LaneRunner.Tests.Host;

public class InputActionSetTests
{
    /// <summary>
    /// The raw string starts with two dollar signs, so single braces are plain JSON and only double
    /// braces insert an argument. Arguments go in unescaped: a quote or backslash in one would
    /// change the JSON itself.
    /// </summary>
    static string Definition(string type = "PassThrough", string interactions = "", string path = "<Touchscreen>/primaryTouch/press",
        string processors = "", string action = "Fire", string groups = "") => $$"""
        {
          "name": "Test",
          "maps": [ { "name": "Main", "id": "0b1c2d3e-4f50-6172-8394-a5b6c7d8e9f0",
            "actions": [ { "name": "Fire", "id": "11111111-2222-3333-4444-555555555555", "type": "{{type}}",
                           "interactions": "{{interactions}}", "processors": "{{processors}}" } ],
            "bindings": [ { "path": "{{path}}", "action": "{{action}}", "groups": "{{groups}}" } ] } ],
          "controlSchemes": []
        }
        """;

    /// <summary>
    /// Each row pairs a text with a fragment its error message must hold. The first is cut off and
    /// the second is valid JSON with the wrong root; rows built by Definition spoil one field each,
    /// so the quoted word can come only from that field.
    /// </summary>
    public static TheoryData<string, string> BadDefinitions => new()
    {
        { "{ \"maps\": [ ", "not valid JSON" },
        { "[]", "must be a JSON object" },
        { Definition(type: "Trigger"), "\"Trigger\"" },
        { Definition(interactions: "Hold"), "Unknown interaction \"Hold\"" },
        { Definition(interactions: "MultiTap(taps=3)"), "no parameter \"taps\"" },
        { Definition(interactions: "MultiTap(tapTime=soon)"), "\"soon\"" },
        { Definition(processors: "invert"), "processors \"invert\"" },
        { Definition(action: "Jump"), "action \"Jump\"" },
        { "{ \"maps\": [ { \"actions\": [] } ] }", "An action map has no \"name\"" },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void A_bad_definition_fails_with_a_message_that_names_the_problem(string json, string expected)
    {
        using var t = new TestWorld();
        // Assert.Throws accepts this exact type only, so a JSON parser's own exception escaping
        // from FromJson would fail the first row.
        var error = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Lookups_find_by_name_path_or_id_and_a_missing_name_fails_naming_it()
    {
        using var t = new TestWorld();
        var set = InputActionAsset.FromJson(Definition());
        var fire = set.FindAction("Fire")!;
        // The action is named "Fire", so this lookup also shows that case is ignored. Ids are
        // found with braces, as on the next line, and without them, as for the map.
        Assert.Same(fire, set.FindAction("Main/fire"));
        Assert.Same(fire, set.FindAction("{11111111-2222-3333-4444-555555555555}"));
        Assert.Same(set.ActionMaps[0], set.FindActionMap("0b1c2d3e-4f50-6172-8394-a5b6c7d8e9f0"));
        // Without the second argument a missing name gives null; with true it throws, and the
        // message quotes the text as it was asked for.
        Assert.Null(set.FindAction("Main/Jump"));
        Assert.Contains("\"Main/Jump\"", Assert.Throws<ArgumentException>(() => set.FindAction("Main/Jump", true)).Message);
        Assert.Contains("\"Touch\"", Assert.Throws<ArgumentException>(() => set.FindActionMap("Touch", true)).Message);
        Assert.Contains("\"Jump\"", Assert.Throws<ArgumentException>(() => set.ActionMaps[0].FindAction("Jump", true)).Message);
    }

    /// <summary>Phases of an action on the primary contact through press, a slide and release.</summary>
    [Theory]
    [InlineData("PassThrough", "", "Performed@1 Performed@2")]
    [InlineData("Button", "", "Started@1 Performed@1 Canceled@2")]
    [InlineData("PassThrough", "Press", "Started@1 Performed@1 Canceled@2")]
    public void Action_type_and_interaction_decide_the_phases(string type, string interactions, string expected)
    {
        using var t = new TestWorld();
        var set = InputActionAsset.FromJson(Definition(type, interactions));
        var fire = set.FindAction("Fire")!;
        var seen = new List<string>();
        // The three handlers write to one list, so the order between different events is checked
        // along with their times.
        fire.Started += c => seen.Add($"Started@{c.Time}");
        fire.Performed += c => seen.Add($"Performed@{c.Time}");
        fire.Canceled += c => seen.Add($"Canceled@{c.Time}");
        set.Enable();
        var screen = t.World.Input.Touchscreen;
        // All three touches wait for the same frame, yet each phase must carry its own touch's
        // time. The slide at 1.5 leaves the press unchanged and so adds no entry: PassThrough
        // performs at 1 and 2 only.
        screen.QueueTouch(0, TouchPhase.Began, new Vec2(10, 10), 1);
        screen.QueueTouch(0, TouchPhase.Moved, new Vec2(40, 10), 1.5);
        screen.QueueTouch(0, TouchPhase.Ended, new Vec2(40, 10), 2);
        t.Frames(1);
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_position_action_reads_the_touch_position_and_keeps_the_last_one_after_the_lift()
    {
        using var t = new TestWorld();
        var set = InputActionAsset.FromJson(Definition(path: "<Touchscreen>/primaryTouch/position"));
        var fire = set.FindAction("Fire")!;
        set.Enable();
        var screen = t.World.Input.Touchscreen;
        // The contact is number 3, not 0, so the primary touch cannot be tied to the first number.
        // Both touches fall in one frame, and the value left is the lift's (30, 40).
        screen.QueueTouch(3, TouchPhase.Began, new Vec2(10, 20), 0);
        screen.QueueTouch(3, TouchPhase.Ended, new Vec2(30, 40), 0.1);
        t.Frames(1);
        Assert.Equal(new Vec2(30, 40), fire.ReadValue<Vec2>());
        // Disabling clears the kept value, which the lift alone did not.
        set.Disable();
        Assert.Equal(Vec2.Zero, fire.ReadValue<Vec2>());
    }

    [Fact]
    public void Binding_mask_and_devices_choose_what_is_bound()
    {
        using var t = new TestWorld();
        var set = InputActionAsset.FromJson(Definition(groups: "Touch"));
        var fire = set.FindAction("Fire")!;
        set.Enable();
        Assert.Single(fire.Controls);

        // The mask is changed while the set is enabled, and the controls must follow at once
        // without another Enable: one, none, then one again.
        set.BindingMask = InputBinding.MaskByGroup("Gamepad");
        Assert.Empty(fire.Controls);
        set.BindingMask = InputBinding.MaskByGroup("Touch");
        Assert.Single(fire.Controls);

        // A device list without the touchscreen leaves the binding's path nothing to match; null
        // lifts the restriction.
        set.Devices = [t.World.Input.Keyboard];
        Assert.Empty(fire.Controls);
        set.Devices = null;
        Assert.Same(t.World.Input.Touchscreen.PrimaryPress, fire.Controls.Single());

        // The result is the index of the matching binding, 0 for the only one here, and -1 when
        // none matches.
        Assert.Equal(0, set.FindBinding(new InputBinding { Path = "<Touchscreen>/primaryTouch/press" }, out var found));
        Assert.Same(fire, found);
        Assert.Equal(-1, set.FindBinding(new InputBinding { Path = "<Gamepad>/south" }, out _));
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_hear()
    {
        using var t = new TestWorld { ExpectsHookFaults = true };
        var set = InputActionAsset.FromJson(Definition(interactions: "Press"));
        var fire = set.FindAction("Fire")!;
        int heard = 0;
        // The throwing receiver is added first, so it runs first. A plain delegate call would stop
        // at the throw and leave the count at 0.
        fire.Performed += _ => throw new InvalidOperationException("broken receiver");
        fire.Performed += _ => heard++;
        set.Enable();
        t.World.Input.Touchscreen.QueueTouch(0, TouchPhase.Began, Vec2.One, 0);
        t.Frames(1);
        Assert.Equal(1, heard);
        Assert.Contains(t.Log.Texts(LogLevel.Error), l => l.Contains("broken receiver") && l.Contains("Fire"));
        Assert.Equal(1, t.World.Faults.Count);
    }

    [Fact]
    public void A_disposed_set_is_disabled_and_cannot_be_enabled_again()
    {
        using var t = new TestWorld();
        var set = InputActionAsset.FromJson(Definition());
        set.Enable();
        Assert.True(set.Enabled);
        set.Dispose();
        Assert.False(set.Enabled);
        // Dispose itself disables the set quietly; only the later Enable throws.
        Assert.Throws<ObjectDisposedException>(set.Enable);
    }
}
