namespace LaneRunner.Host;

/// <summary>
/// A button: a rounded box whose look follows the pointer and the focus, with its caption and icons as child
/// widgets. A click, a tap, or the press key while it has the focus calls <see cref="Click"/>, which calls the
/// operation bound to <see cref="OnClick"/> only while the button is interactable.
/// </summary>
public sealed class UIButton : Widget
{
    /// <summary>How long a key press shows the pressed look, in real seconds.</summary>
    public const float PressFlashSeconds = 0.12f;

    public Rgba Color { get; set; } = new(60, 130, 230);
    public float CornerRadius { get; set; } = 14f;
    public bool Interactable { get; set; } = true;
    /// <summary>The operation the scene binds to the click.</summary>
    public Action? OnClick { get; set; }
    /// <summary>Drawn as switched on, e.g. the tab that is shown; it still clicks as usual.</summary>
    public bool IsOn { get; set; }
    /// <summary>A switch (a settings toggle): each click flips <see cref="IsOn"/> before the bound operation runs,
    /// so the operation reads the new state.</summary>
    public bool Toggles { get; set; }
    /// <summary>Whether keyboard and gamepad focus can land here.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The pointer is over the button (set by the canvas each frame).</summary>
    public bool IsHovered { get; internal set; }
    /// <summary>The pointer went down on the button and is still over it.</summary>
    public bool IsHeld { get; internal set; }
    internal double pressFlashUntil = double.NegativeInfinity;

    public ButtonLook LookAt(double unscaledTime)
    {
        if (!Interactable) return ButtonLook.NotInteractable;
        if (IsHeld || unscaledTime < pressFlashUntil) return ButtonLook.Pressed;
        return IsHovered ? ButtonLook.Hovered : ButtonLook.Normal;
    }

    /// <summary>Whether the focus is on this button in the focus group in front.</summary>
    public bool IsFocused => FocusGroup.Front is { } group && group.Selected == this;

    /// <summary>Presses the button as a click does; nothing happens while it is not interactable or not shown.
    /// Returns whether the bound operation ran.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        pressFlashUntil = Time.UnscaledTimeSinceStart + PressFlashSeconds;
        if (Toggles) IsOn = !IsOn;
        OnClick?.Invoke();
        return true;
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsHeld = false;
    }
}
