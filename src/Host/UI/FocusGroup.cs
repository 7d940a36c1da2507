namespace LaneRunner.Host;

/// <summary>
/// The keyboard and gamepad focus of one panel. The group shown last is in front: the arrow keys, Tab, the d-pad
/// and the left stick move its focus among its interactable buttons, the press keys click the focused one, and the
/// back keys click its <see cref="CancelButton"/>. Each time the panel is shown the focus starts on
/// <see cref="FirstSelected"/> (or the first interactable button), so a key does the same thing every visit.
/// A <see cref="Modal"/> group also keeps the pointer off everything outside it.
/// </summary>
public sealed class FocusGroup : Component
{
    static readonly WorldSlot<List<FocusGroup>> shown = new(static () => new List<FocusGroup>());

    public UIButton? FirstSelected { get; set; }
    /// <summary>The panel's Back button, if it has one.</summary>
    public UIButton? CancelButton { get; set; }
    public bool Modal { get; set; }

    /// <summary>The focused button; null until the canvas settles it on the group's first button.</summary>
    public UIButton? Selected { get; set; }

    /// <summary>The group shown last among those shown, or null when no panel with a focus group is up.</summary>
    public static FocusGroup? Front => shown.Value is { Count: > 0 } list ? list[^1] : null;

    protected override void OnEnable()
    {
        Selected = null;
        shown.Of(World).Add(this);
    }

    protected override void OnDisable() => shown.Of(World).Remove(this);

    /// <summary>Whether the button lies in this group's panel.</summary>
    public bool Holds(UIButton button)
    {
        for (var obj = button.GameObject; obj != null; obj = obj.Parent)
            if (obj == GameObject) return true;
        return false;
    }
}
