namespace LaneRunner.Game;

/// <summary>
/// The controls panel at work: it shows the keys and pad buttons bound to each action, and after a click on one of
/// them takes the next key (or pad button) pressed as the new binding, saved at once. Esc cancels; a key that
/// works the menus is refused with a word; a key another action has is swapped with it. Reset brings the defaults
/// back. Like the settings, it remembers which panel opened it (the main menu or the pause panel) for Back.
/// It reads the keys before the screens and the pause do, so a key pressed to be bound moves no focus and pauses
/// nothing.
/// </summary>
[ExecutionOrder(-102)]
public sealed class ControlsPanelBehaviour : Component
{
    public const string IdleText = "Choose a key or a pad button to change it";
    /// <summary>Real seconds a pad binding waits for a button before it gives up (a pad has no Esc).</summary>
    public const float ListenSeconds = 6f;
    static readonly Key[] allKeys = Enum.GetValues<Key>();
    static readonly GamepadButton[] allButtons = Enum.GetValues<GamepadButton>();

#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    /// <summary>The bound key's button of each action, and the bound pad button's.</summary>
    public UIButton[] keyButtons = [];
    public UIButton[] padButtons = [];
    public TextLabel? status;
#pragma warning restore IDE1006

    readonly PanelReturn returnPath = new();
    SettingsManager? manager;
    ControlAction? listening;
    bool listeningToPad;
    float listened;
    readonly string?[] keyCaptions = new string?[ControlBindings.Actions.Length];
    readonly string?[] padCaptions = new string?[ControlBindings.Actions.Length];

    /// <summary>The action waiting for its new key or pad button, if any.</summary>
    public ControlAction? Listening => listening;

    public void Open(GameObject from, UIButton? focusOnReturn) => returnPath.Open(GameObject, from, focusOnReturn);

    public void Back() => returnPath.Back(GameObject);

    /// <summary>Waits for the next key (or pad button) to bind to the action.</summary>
    public void Listen(ControlAction action, bool pad)
    {
        listening = action;
        listeningToPad = pad;
        listened = 0f;
        Say(pad
            ? $"Press the pad button for {ControlNames.Of(action)} (Esc cancels)"
            : $"Press the key for {ControlNames.Of(action)} (Esc cancels)");
        Refresh();
    }

    public void ResetToDefaults()
    {
        listening = null;
        Manager()?.Change(static s => s.Controls.Reset());
        Say("Back to the default keys and pad buttons");
        Refresh();
    }

    protected override void OnEnable()
    {
        listening = null;
        Say(IdleText);
        Refresh();
    }

    protected override void OnDisable() => listening = null;

    protected override void OnUpdate()
    {
        if (listening is { } action) Take(action);
        Refresh();
    }

    void Take(ControlAction action)
    {
        var keyboard = World.Input.Keyboard;
        var pad = World.Input.Gamepad;
        if (keyboard.WasPressedThisFrame(Key.Escape))
        {
            keyboard.Consume(Key.Escape);
            Stop("Nothing changed");
            return;
        }
        if (listeningToPad)
        {
            listened += Time.UnscaledDeltaTime;
            foreach (var button in allButtons)
            {
                if (!pad.WasPressedThisFrame(button)) continue;
                pad.Consume(button);
                BindButton(action, button);
                return;
            }
            if (listened >= ListenSeconds) Stop("Nothing changed");
            return;
        }
        foreach (var key in allKeys)
        {
            if (!keyboard.WasPressedThisFrame(key)) continue;
            keyboard.Consume(key);
            BindKey(action, key);
            return;
        }
    }

    // The edits are made here, not in the loops above, so a frame that binds nothing makes no closure.
    void BindKey(ControlAction action, Key key) =>
        Bound(action, ControlNames.Of(key), ControlBindings.IsReserved(key), s => (s.Controls.BindKey(action, key, out var other), other));

    void BindButton(ControlAction action, GamepadButton button) =>
        Bound(action, ControlNames.Of(button), ControlBindings.IsReserved(button),
            s => (s.Controls.BindButton(action, button, out var other), other));

    /// <summary>Binds through the settings (so it is saved) and says what came of it.</summary>
    void Bound(ControlAction action, string name, bool reserved, Func<GameSettings, (BindOutcome, ControlAction)> bind)
    {
        if (reserved)
        {
            Stop(listeningToPad ? "The stick always steers: choose a button" : $"{name} works the menus: choose another key");
            return;
        }
        var settings = Manager();
        if (settings == null)
        {
            Stop("Nothing changed");
            return;
        }
        (BindOutcome Outcome, ControlAction Other) result = default;
        settings.Change(s => result = bind(s));
        var controls = settings.Current.Controls;
        string otherName = listeningToPad ? ControlNames.Of(controls.ButtonFor(result.Other)) : ControlNames.Of(controls.KeyFor(result.Other));
        Stop(result.Outcome == BindOutcome.Swapped
            ? $"{ControlNames.Of(action)}: {name}. {ControlNames.Of(result.Other)} now has {otherName}"
            : $"{ControlNames.Of(action)}: {name}");
    }

    void Stop(string message)
    {
        listening = null;
        Say(message);
    }

    void Say(string message)
    {
        if (status != null) status.Text = message;
    }

    SettingsManager? Manager() =>
        manager != null && !manager.IsDestroyed ? manager : manager = World.FindComponent<SettingsManager>();

    /// <summary>Writes the captions; only those that changed, so an open panel makes no garbage a frame.</summary>
    void Refresh()
    {
        var controls = Manager()?.Current.Controls ?? ControlBindings.Defaults;
        for (int i = 0; i < keyButtons.Length && i < ControlBindings.Actions.Length; i++)
        {
            var action = ControlBindings.Actions[i];
            Caption(keyButtons[i], keyCaptions, i, listening == action && !listeningToPad ? "press a key" : ControlNames.Of(controls.KeyFor(action)));
            if (i < padButtons.Length)
                Caption(padButtons[i], padCaptions, i, listening == action && listeningToPad ? "press a button" : ControlNames.Of(controls.ButtonFor(action)));
        }
    }

    static void Caption(UIButton button, string?[] shown, int i, string text)
    {
        if (ReferenceEquals(shown[i], text) || shown[i] == text) return;
        shown[i] = text;
        var caption = button.GameObject.FindChild("Caption")?.GetComponent<TextLabel>();
        if (caption != null) caption.Text = text;
    }
}
