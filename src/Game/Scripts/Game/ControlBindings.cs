namespace LaneRunner.Game;

/// <summary>
/// Which key and which pad button stand for each action: one of each per action, changed in the controls panel and
/// kept in the settings. Besides the bound key, the arrow keys always steer and Esc always pauses, and the pad's
/// left stick always steers: they work the menus too, so they are fixed and cannot be bound, nor can Enter, Tab and
/// F11. Binding a key that another action has swaps the two, so every action keeps a key.
/// </summary>
public sealed class ControlBindings
{
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();
    static readonly Key[] defaultKeys = [Key.A, Key.D, Key.W, Key.S, Key.Space, Key.P];
    static readonly GamepadButton[] defaultButtons =
    [
        GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.South,
        GamepadButton.Start,
    ];
    static readonly Key?[] fixedKeys = [Key.Left, Key.Right, Key.Up, Key.Down, null, Key.Escape];
    static readonly GamepadButton?[] fixedButtons =
        [GamepadButton.LeftStickLeft, GamepadButton.LeftStickRight, GamepadButton.LeftStickUp, GamepadButton.LeftStickDown, null, null];
    static readonly Key[] reservedKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Tab, Key.Escape, Key.F11];
    static readonly GamepadButton[] reservedButtons =
        [GamepadButton.LeftStickLeft, GamepadButton.LeftStickRight, GamepadButton.LeftStickUp, GamepadButton.LeftStickDown];

    /// <summary>The settings' keys: the bound key and the bound pad button of each action, by action.</summary>
    public static readonly string[] KeyStoreKeys = Actions.Select(a => "Key" + a).ToArray();
    public static readonly string[] ButtonStoreKeys = Actions.Select(a => "Pad" + a).ToArray();

    /// <summary>The defaults, for code that runs without the player's settings.</summary>
    public static readonly ControlBindings Defaults = new();

    readonly Key[] keys = (Key[])defaultKeys.Clone();
    readonly GamepadButton[] buttons = (GamepadButton[])defaultButtons.Clone();

    public Key KeyFor(ControlAction action) => keys[(int)action];
    public GamepadButton ButtonFor(ControlAction action) => buttons[(int)action];
    public static Key? FixedKey(ControlAction action) => fixedKeys[(int)action];
    public static GamepadButton? FixedButton(ControlAction action) => fixedButtons[(int)action];
    public static Key DefaultKey(ControlAction action) => defaultKeys[(int)action];
    public static GamepadButton DefaultButton(ControlAction action) => defaultButtons[(int)action];

    public bool KeysAreDefault => keys.AsSpan().SequenceEqual(defaultKeys);
    public bool ButtonsAreDefault => buttons.AsSpan().SequenceEqual(defaultButtons);

    public static bool IsReserved(Key key) => Array.IndexOf(reservedKeys, key) >= 0;
    public static bool IsReserved(GamepadButton button) => Array.IndexOf(reservedButtons, button) >= 0;

    /// <summary>Whether the action's bound or fixed key or pad button went down this frame.</summary>
    public bool WasPressed(ControlAction action, Keyboard keyboard, Gamepad pad)
    {
        int i = (int)action;
        return keyboard.WasPressedThisFrame(keys[i]) || pad.WasPressedThisFrame(buttons[i])
            || (fixedKeys[i] is { } key && keyboard.WasPressedThisFrame(key))
            || (fixedButtons[i] is { } button && pad.WasPressedThisFrame(button));
    }

    /// <summary>Binds the key to the action; <paramref name="other"/> is the action that took this one's old key
    /// when they were swapped.</summary>
    public BindOutcome BindKey(ControlAction action, Key key, out ControlAction other) =>
        Bind(keys, action, key, IsReserved(key), out other);

    public BindOutcome BindButton(ControlAction action, GamepadButton button, out ControlAction other) =>
        Bind(buttons, action, button, IsReserved(button), out other);

    static BindOutcome Bind<T>(T[] table, ControlAction action, T value, bool reserved, out ControlAction other)
        where T : struct, Enum
    {
        other = action;
        if (reserved) return BindOutcome.Refused;
        int i = (int)action;
        int holder = Array.IndexOf(table, value);
        if (holder == i || holder < 0)
        {
            table[i] = value;
            return BindOutcome.Bound;
        }
        other = (ControlAction)holder;
        table[holder] = table[i];
        table[i] = value;
        return BindOutcome.Swapped;
    }

    public void Reset()
    {
        defaultKeys.CopyTo(keys, 0);
        defaultButtons.CopyTo(buttons, 0);
    }

    /// <summary>The bindings kept in the store. A device whose stored bindings do not fit together (a key that is
    /// not one, a reserved key, one key for two actions: a hand edit) gets its defaults back, with one warning a session.</summary>
    public static ControlBindings Load(IIntStore store)
    {
        var bindings = new ControlBindings();
        if (!Read(store, KeyStoreKeys, bindings.keys, IsReserved))
            StoredNumber.WarnOnce(KeyStoreKeys[0], "The key bindings in the settings do not fit together; the default keys are used.");
        if (!Read(store, ButtonStoreKeys, bindings.buttons, IsReserved))
            StoredNumber.WarnOnce(ButtonStoreKeys[0],
                "The pad bindings in the settings do not fit together; the default pad buttons are used.");
        return bindings;
    }

    static bool Read<T>(IIntStore store, string[] names, T[] table, Func<T, bool> reserved) where T : struct, Enum
    {
        var read = (T[])table.Clone();
        for (int i = 0; i < names.Length; i++)
        {
            if (!store.HasKey(names[i])) continue;
            int value = store.GetInt(names[i]);
            if (!Enum.IsDefined(typeof(T), value)) return false;
            read[i] = (T)Enum.ToObject(typeof(T), value);
            if (reserved(read[i])) return false;
        }
        for (int i = 0; i < read.Length; i++)
            if (Array.IndexOf(read, read[i]) != i) return false;
        read.CopyTo(table, 0);
        return true;
    }

    public void Save(IIntStore store)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            store.SetInt(KeyStoreKeys[i], (int)keys[i]);
            store.SetInt(ButtonStoreKeys[i], (int)buttons[i]);
        }
    }
}
