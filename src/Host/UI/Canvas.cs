namespace LaneRunner.Host;

/// <summary>
/// The root of a screen interface: the widgets below its object are drawn over the 3D view in hierarchy order
/// (a parent before its children, earlier siblings first), and it routes the player's input to the buttons.
///
/// Each frame, before the game's own frame updates: the pointer lights up the button under it; a press and a
/// release on the same button click it (a mouse click and a tap alike, hit-tested in window pixels against the
/// layout of the window's current size); the focus group in front takes the keys — arrows, Tab, the d-pad and the
/// left stick move the focus, Enter, Space and the bottom face button press the focused button, Escape and the
/// right face button click the group's Back button; with no Back button on the screen they do nothing (the game
/// never ends on a key alone). At most one button is clicked per frame: a click may change every panel on the
/// screen.
/// </summary>
[ExecutionOrder(-100)]
public sealed class Canvas : Component
{
    /// <summary>The screen the layout is drawn for: 4:3, so a layout that fits it fits every wider window too.</summary>
    public const float ReferenceWidth = 960f;
    public const float ReferenceHeight = 720f;
    public static readonly Vec2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    static readonly WorldSlot<List<Canvas>> shown = new(static () => new List<Canvas>());

    UIButton? held;

    /// <summary>Every canvas enabled on an active object, in the order they were shown; later ones draw on top.</summary>
    public static IReadOnlyList<Canvas> Shown => shown.Value;

    /// <summary>Reference pixels to window pixels: the largest scale at which the reference screen fits.</summary>
    public static float Scale(Vec2 screenSize) =>
        MathF.Max(MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight), 0.01f);

    protected override void OnEnable() => shown.Of(World).Add(this);

    protected override void OnDisable()
    {
        shown.Of(World).Remove(this);
        held = null;
    }

    protected override void OnUpdate()
    {
        var screen = World.ScreenSize;
        var front = FocusGroup.Front;
        if (front != null && !Holds(front.GameObject)) front = null;
        var pointerScope = front is { Modal: true } ? front.GameObject : GameObject;
        if (front != null) SettleFocus(front, screen);

        if (Pointer(screen, pointerScope, front)) return;
        if (front != null) Keys(front, screen);
    }

    // ----- pointer -----

    bool Pointer(Vec2 screen, GameObject scope, FocusGroup? front)
    {
        var input = World.Input;
        var mouse = input.Mouse;
        var hovered = mouse.HasPosition ? HitTest(scope, ToWindow(mouse.Position, screen), screen) : null;
        var changes = input.Touchscreen.PrimaryChangesThisFrame;
        bool clicked = false;
        for (int i = 0; i < changes.Count && !clicked; i++)
        {
            var change = changes[i];
            var under = HitTest(scope, ToWindow(change.Position, screen), screen);
            switch (change.Phase)
            {
                case TouchPhase.Began:
                    held = under;
                    if (under != null && front != null && front.Holds(under) && under.Focusable) front.Selected = under;
                    break;
                case TouchPhase.Ended:
                    if (under != null && under == held) clicked = under.Click();
                    held = null;
                    break;
                default:
                    held = null;
                    break;
            }
        }
        var touch = input.Touchscreen;
        var stillUnder = touch.FingersDown > 0 && held != null
            ? HitTest(scope, ToWindow(touch.PrimaryPosition.Value, screen), screen)
            : null;
        SetPointerLook(GameObject, hovered, held != null && stillUnder == held ? held : null);
        return clicked;
    }

    static Vec2 ToWindow(Vec2 screenPoint, Vec2 screen) => new(screenPoint.X, screen.Y - screenPoint.Y);

    /// <summary>The topmost button under the window point (the last one drawn there), usable or not: a press on a
    /// button that cannot be used must not fall through to one below it.</summary>
    static UIButton? HitTest(GameObject obj, Vec2 window, Vec2 screen)
    {
        if (!obj.ActiveInHierarchy) return null;
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = HitTest(children[i], window, screen);
            if (found != null) return found;
        }
        var button = obj.GetComponent<UIButton>();
        return button != null && button.IsActiveAndEnabled && button.RectOn(screen).Contains(window) ? button : null;
    }

    static void SetPointerLook(GameObject obj, UIButton? hovered, UIButton? heldOver)
    {
        if (!obj.ActiveInHierarchy) return;
        var button = obj.GetComponent<UIButton>();
        if (button != null)
        {
            button.IsHovered = button == hovered;
            button.IsHeld = button == heldOver;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) SetPointerLook(children[i], hovered, heldOver);
    }

    // ----- keys -----

    /// <summary>The keys a focus group acts on are used up: Space or the bottom face button that pressed Start must
    /// not also call a hoverboard in the run it began.</summary>
    bool Keys(FocusGroup group, Vec2 screen)
    {
        var keyboard = World.Input.Keyboard;
        var pad = World.Input.Gamepad;
        if (keyboard.WasPressedThisFrame(Key.Enter) || keyboard.WasPressedThisFrame(Key.Space)
            || pad.WasPressedThisFrame(GamepadButton.South))
        {
            keyboard.Consume(Key.Enter);
            keyboard.Consume(Key.Space);
            pad.Consume(GamepadButton.South);
            return group.Selected?.Click() ?? false;
        }
        if (BackPressed())
        {
            var back = group.CancelButton;
            if (back == null || !back.IsActiveAndEnabled) return false;
            keyboard.Consume(Key.Escape);
            pad.Consume(GamepadButton.East);
            back.Click();
            return true;
        }
        if (keyboard.WasPressedThisFrame(Key.Tab))
        {
            keyboard.Consume(Key.Tab);
            group.Selected = Next(group, group.Selected) ?? group.Selected;
        }
        else if (Pressed(keyboard, Key.Left, pad, GamepadButton.DpadLeft, GamepadButton.LeftStickLeft)) Move(group, screen, new Vec2(-1f, 0f));
        else if (Pressed(keyboard, Key.Right, pad, GamepadButton.DpadRight, GamepadButton.LeftStickRight)) Move(group, screen, new Vec2(1f, 0f));
        else if (Pressed(keyboard, Key.Up, pad, GamepadButton.DpadUp, GamepadButton.LeftStickUp)) Move(group, screen, new Vec2(0f, -1f));
        else if (Pressed(keyboard, Key.Down, pad, GamepadButton.DpadDown, GamepadButton.LeftStickDown)) Move(group, screen, new Vec2(0f, 1f));
        return false;
    }

    bool BackPressed() =>
        World.Input.Keyboard.WasPressedThisFrame(Key.Escape) || World.Input.Gamepad.WasPressedThisFrame(GamepadButton.East);

    /// <summary>Whether a direction was pressed; the press is used up either way it came.</summary>
    static bool Pressed(Keyboard keyboard, Key key, Gamepad pad, GamepadButton dpad, GamepadButton stick)
    {
        bool pressed = keyboard.WasPressedThisFrame(key) || pad.WasPressedThisFrame(dpad) || pad.WasPressedThisFrame(stick);
        if (!pressed) return false;
        keyboard.Consume(key);
        pad.Consume(dpad);
        pad.Consume(stick);
        return true;
    }

    bool Holds(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == GameObject) return true;
        return false;
    }

    /// <summary>Puts the focus on the group's first button when it has none or its button went away.</summary>
    static void SettleFocus(FocusGroup group, Vec2 screen)
    {
        var selected = group.Selected;
        if (selected != null && selected.IsActiveAndEnabled && !selected.IsDestroyed) return;
        var first = group.FirstSelected;
        group.Selected = first != null && first.IsActiveAndEnabled && first.Interactable ? first : Next(group, null);
    }

    /// <summary>The next interactable button after <paramref name="after"/> in hierarchy order, wrapping round.</summary>
    static UIButton? Next(FocusGroup group, UIButton? after)
    {
        UIButton? first = null, next = null;
        bool passed = after == null;
        Walk(group.GameObject, after, ref first, ref next, ref passed);
        return next ?? first;
    }

    static void Walk(GameObject obj, UIButton? after, ref UIButton? first, ref UIButton? next, ref bool passed)
    {
        if (!obj.ActiveInHierarchy || next != null) return;
        var button = obj.GetComponent<UIButton>();
        if (button != null)
        {
            if (button == after) passed = true;
            else if (CanFocus(button))
            {
                first ??= button;
                if (passed) { next = button; return; }
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], after, ref first, ref next, ref passed);
    }

    static bool CanFocus(UIButton button) => button.IsActiveAndEnabled && button.Interactable && button.Focusable;

    /// <summary>Moves the focus to the nearest button in the direction (window axes, y down), favouring buttons
    /// straight ahead over ones far to the side.</summary>
    static void Move(FocusGroup group, Vec2 screen, Vec2 direction)
    {
        if (group.Selected == null) return;
        var from = group.Selected.RectOn(screen).Center;
        UIButton? best = null;
        float bestScore = float.PositiveInfinity;
        Nearest(group.GameObject, group.Selected, screen, from, direction, ref best, ref bestScore);
        if (best != null) group.Selected = best;
    }

    static void Nearest(GameObject obj, UIButton current, Vec2 screen, Vec2 from, Vec2 direction,
        ref UIButton? best, ref float bestScore)
    {
        if (!obj.ActiveInHierarchy) return;
        var button = obj.GetComponent<UIButton>();
        if (button != null && button != current && CanFocus(button))
        {
            var d = button.RectOn(screen).Center - from;
            float along = d.X * direction.X + d.Y * direction.Y;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along > 1f)
            {
                float score = along + across * 2f;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = button;
                }
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Nearest(children[i], current, screen, from, direction, ref best, ref bestScore);
    }
}
