namespace LaneRunner.Game;

/// <summary>
/// First-run hints: during a run, until the player has made each move once, a small line says how to make the
/// first move not yet made, worded for the device the player last pressed something on. A move counts when its hub
/// event comes in a frame in which the player's own input arrived (a program steering, such as the autopilot,
/// teaches nothing) and the run is the player's (the heads-up display shows, no autopilot plays); it is stored with the settings at
/// once and its hint never comes back. The hoverboard hint waits until a board can be called.
/// </summary>
public sealed class MoveHintBehaviour : Component
{
    /// <summary>Seconds of a run before the first hint shows, and between a move learnt and the next hint.</summary>
    public const float DelaySeconds = 1.5f;

    static readonly string[][] texts =
    [
        // Keyboard, mouse, touch, gamepad.
        ["Press Left or A to change lane", "Drag left to change lane", "Swipe left to change lane",
            "Push the d-pad or stick left to change lane"],
        ["Press Right or D to change lane", "Drag right to change lane", "Swipe right to change lane",
            "Push the d-pad or stick right to change lane"],
        ["Press Up or W to jump", "Drag up to jump", "Swipe up to jump", "Push the d-pad or stick up to jump"],
        ["Press Down or S to slide", "Drag down to slide", "Swipe down to slide", "Push the d-pad or stick down to slide"],
        ["Press Space to ride a hoverboard", "Double click to ride a hoverboard", "Double tap to ride a hoverboard",
            "Press A (cross) to ride a hoverboard"],
    ];

    /// <summary>The hint's pill, shown and hidden with the hint; the label sits on it.</summary>
    public GameObject? pill;
    public TextLabel? label;
    /// <summary>The heads-up display: a run behind the menu (a demo) shows none and teaches nothing.</summary>
    public GameObject? hud;

    SettingsManager? settings;
    PauseManager? pause;
    float waited;
    PlayerMove learning;
    Action<GameSettings>? learn;
    bool autopilot;

    /// <summary>The move whose hint shows now, or null.</summary>
    public PlayerMove? Showing { get; private set; }

    static readonly string[] doing = ["change lane", "change lane", "jump", "slide", "ride a hoverboard"];
    static readonly string[] stick = ["left", "right", "up", "down"];

    /// <summary>The hint for a move on a device, naming the keys and pad buttons bound to it (the default bindings
    /// when none are given).</summary>
    public static string TextFor(PlayerMove move, InputDeviceKind device, ControlBindings? bindings = null)
    {
        bindings ??= ControlBindings.Defaults;
        var action = (ControlAction)(int)move;
        switch (device)
        {
            case InputDeviceKind.Mouse: return texts[(int)move][1];
            case InputDeviceKind.Touch: return texts[(int)move][2];
            case InputDeviceKind.Gamepad:
                var button = bindings.ButtonFor(action);
                if (button == ControlBindings.DefaultButton(action)) return texts[(int)move][3];
                return move == PlayerMove.Hoverboard
                    ? $"Press {ControlNames.Of(button)} to {doing[(int)move]}"
                    : $"Press {ControlNames.Of(button)} or push the stick {stick[(int)move]} to {doing[(int)move]}";
            default:
                var key = bindings.KeyFor(action);
                if (key == ControlBindings.DefaultKey(action)) return texts[(int)move][0];
                return ControlBindings.FixedKey(action) is { } fixedKey
                    ? $"Press {ControlNames.Of(fixedKey)} or {ControlNames.Of(key)} to {doing[(int)move]}"
                    : $"Press {ControlNames.Of(key)} to {doing[(int)move]}";
        }
    }

    // The hint's words are made again only when what they depend on changes.
    (PlayerMove Move, InputDeviceKind Device, Key Key, GamepadButton Button) shownFor;
    string? shownText;

    protected override void OnEnable()
    {
        EventsManager.dodgeLeft += OnDodgeLeft;
        EventsManager.dodgeRight += OnDodgeRight;
        EventsManager.jump += OnJump;
        EventsManager.fastFallOrSlide += OnFastFallOrSlide;
        EventsManager.doubleTap += OnDoubleTap;
        Hide();
    }

    protected override void OnDisable()
    {
        EventsManager.dodgeLeft -= OnDodgeLeft;
        EventsManager.dodgeRight -= OnDodgeRight;
        EventsManager.jump -= OnJump;
        EventsManager.fastFallOrSlide -= OnFastFallOrSlide;
        EventsManager.doubleTap -= OnDoubleTap;
    }

    void OnDodgeLeft() => Made(PlayerMove.LaneLeft);
    void OnDodgeRight() => Made(PlayerMove.LaneRight);
    void OnJump() => Made(PlayerMove.Jump);
    void OnFastFallOrSlide() => Made(PlayerMove.Slide);
    void OnDoubleTap() => Made(PlayerMove.Hoverboard);

    void Made(PlayerMove move)
    {
        if (!PlayersRun() || World.Input.PlayerChangesThisFrame == 0) return;
        var manager = Settings();
        if (manager == null || manager.Current.HasLearnt(move)) return;
        // One cached edit reads the move from a field: a lambda over the parameter would allocate at every move.
        learning = move;
        manager.Change(learn ??= s => s.Learn(learning));
        if (Showing == move)
        {
            Hide();
            waited = 0f;
        }
    }

    protected override void OnUpdate()
    {
        // Nobody is there to learn from a hint while the game plays itself.
        autopilot = AutoPlay.IsOn(World);
        var manager = Settings();
        pause ??= World.FindComponent<PauseManager>();
        if (manager == null || !PlayersRun() || pause is { IsPaused: true })
        {
            Hide();
            if (!PlayersRun()) waited = 0f;
            return;
        }
        var next = NextMove(manager.Current);
        if (next == null)
        {
            Hide();
            return;
        }
        if (Showing != next)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited < DelaySeconds) return;
        }
        Show(next.Value);
    }

    PlayerMove? NextMove(GameSettings s)
    {
        for (var move = PlayerMove.LaneLeft; move <= PlayerMove.Hoverboard; move++)
        {
            if (s.HasLearnt(move)) continue;
            if (move == PlayerMove.Hoverboard && !CanCallHoverboard()) return null;
            return move;
        }
        return null;
    }

    bool CanCallHoverboard()
    {
        var game = GameManager.Instance;
        var state = World.Find("Player")?.GetComponent<PlayerState>();
        return game != null && game.hoverboards > 0 && game.CurrentState != GameState.HOVER && state is { canUseHoverboard: true };
    }

    bool PlayersRun()
    {
        var game = GameManager.Instance;
        return game != null && game.CurrentState != GameState.END && (hud == null || hud.ActiveInHierarchy)
            && !autopilot;
    }

    SettingsManager? Settings() => settings != null && !settings.IsDestroyed ? settings : settings = World.FindComponent<SettingsManager>();

    void Show(PlayerMove move)
    {
        var manager = Settings();
        Showing = move;
        if (label != null)
        {
            var bindings = manager?.Current.Controls ?? ControlBindings.Defaults;
            var action = (ControlAction)(int)move;
            var key = (move, World.Input.LastPlayerDevice, bindings.KeyFor(action), bindings.ButtonFor(action));
            if (shownText == null || key != shownFor)
            {
                shownFor = key;
                shownText = TextFor(move, key.LastPlayerDevice, bindings);
            }
            label.Text = shownText;
        }
        if (pill != null && !pill.ActiveSelf) pill.SetActive(true);
    }

    void Hide()
    {
        Showing = null;
        if (pill != null && pill.ActiveSelf) pill.SetActive(false);
    }
}
