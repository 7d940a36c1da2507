/*
 * Lays out the key and pad rebinding table from ControlBindings.Actions and returns the
 * ControlsPanelBehaviour that runs it. Build opens the frame and attaches the behaviour first,
 * because the click handlers capture it and its button arrays are filled row by row. A click on a
 * row's button passes that row's action to Listen, with a flag that tells pad from keyboard.
 * Closing the frame comes last, wires Back and yields the focus object set up for the panel.
 */
using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The controls panel, opened from the main menu or from the pause panel: a row per action with its key (a button
/// to change it, and the arrow or Esc that always works beside it), what the mouse and touch do, and its pad button
/// (a button to change it, and the stick beside it); a line that says what happened, Reset and Back.
/// </summary>
public static class SceneControlsPanel
{
    public const string Name = "ControlsPanel";
    const float RowWidth = 880f;
    const float FirstRowY = -124f;
    const float RowStep = 54f;
    /// <summary>
    /// Column offsets count from the row's left edge, and the header uses the same ones, so
    /// headings move with their columns. The fixed key's text starts at 176 + 140 + 8 = 324,
    /// leaving 96 units before MouseX.
    /// </summary>
    const float KeyX = 176f, KeyWidth = 140f;
    const float MouseX = 420f;
    const float PadX = 612f, PadWidth = 180f;

    /// <summary>
    /// Read by the index of ControlBindings.Actions: keep the same order and an entry for each
    /// action, or Build throws on the missing one.
    /// </summary>
    static readonly string[] pointer =
        ["drag / swipe left", "drag / swipe right", "drag / swipe up", "drag / swipe down", "double click / tap", "the II button"];
    /// <summary>
    /// Same indexing as the pointer texts; an empty entry means the row gets no stick label.
    /// </summary>
    static readonly string[] stick = ["+ stick", "+ stick", "+ stick", "+ stick", "", ""];

    public static ControlsPanelBehaviour Build(World world, GameObject root)
    {
        var panel = ScenePanelFrame.Open(world, root, Name, "CONTROLS", new Vec2(0f, -12f), new Vec2(940f, 580f)).GameObject;
        var behaviour = panel.AddComponent<ControlsPanelBehaviour>();

        var header = Group(world, "Header", panel, ScreenAnchor.Top, new Vec2(0f, FirstRowY + 36f), new Vec2(RowWidth, 30f));
        Heading(world, header, "ACTION", 0f);
        Heading(world, header, "KEYBOARD", KeyX);
        Heading(world, header, "MOUSE / TOUCH", MouseX);
        Heading(world, header, "GAMEPAD", PadX);

        int count = ControlBindings.Actions.Length;
        behaviour.keyButtons = new UIButton[count];
        behaviour.padButtons = new UIButton[count];
        for (int i = 0; i < count; i++)
        {
            // Declared inside the loop so that each row's click handlers capture their own action.
            var action = ControlBindings.Actions[i];
            var row = Group(world, action + "Row", panel, ScreenAnchor.Top, new Vec2(0f, FirstRowY - i * RowStep),
                new Vec2(RowWidth, RowStep - 6f));
            Label(world, "Action", row, ControlNames.Of(action), SceneStyle.BodyText - 2f, SceneStyle.Text, ScreenAnchor.Left,
                bold: true);
            // The caption starts as the default key; the current binding is not read here.
            var key = Button(world, "KeyButton", row, ControlNames.Of(ControlBindings.DefaultKey(action)), ScreenAnchor.Left,
                new Vec2(KeyX, 0f), new Vec2(KeyWidth, 46f), SceneStyle.Tab, SceneStyle.SmallText);
            key.OnClick = () => behaviour.Listen(action, pad: false);
            behaviour.keyButtons[i] = key;
            if (ControlBindings.FixedKey(action) is { } fixedKey)
                Small(world, row, "FixedKey", "or " + ControlNames.Of(fixedKey), KeyX + KeyWidth + 8f);
            Small(world, row, "Pointer", pointer[i], MouseX);
            var pad = Button(world, "PadButton", row, ControlNames.Of(ControlBindings.DefaultButton(action)), ScreenAnchor.Left,
                new Vec2(PadX, 0f), new Vec2(PadWidth, 46f), SceneStyle.Tab, SceneStyle.SmallText - 2f);
            pad.OnClick = () => behaviour.Listen(action, pad: true);
            behaviour.padButtons[i] = pad;
            if (stick[i].Length > 0) Small(world, row, "FixedStick", stick[i], PadX + PadWidth + 8f);
        }

        // Placed below the last row: with six actions, -124 - 6 * 54 - 6 = -454. More actions push
        // it down, but the panel's height stays 580.
        behaviour.status = Label(world, "Status", panel, ControlsPanelBehaviour.IdleText, SceneStyle.SmallText, SceneStyle.Gold,
            ScreenAnchor.Top, new Vec2(0f, FirstRowY - count * RowStep - 6f), bold: true);
        var reset = Button(world, "ResetButton", panel, "RESET", ScreenAnchor.Bottom, new Vec2(0f, 24f), new Vec2(220f, 58f),
            SceneStyle.Retry);
        reset.OnClick = behaviour.ResetToDefaults;

        var focus = ScenePanelFrame.Close(world, panel, behaviour.Back, out _);
        // Needs at least one action, since the first row's key button takes the initial focus.
        focus.FirstSelected = behaviour.keyButtons[0];
        focus.Modal = true;
        panel.SetActive(false);
        return behaviour;
    }

    static void Heading(World world, GameObject header, string text, float x) =>
        Label(world, text, header, text, SceneStyle.SmallText - 3f, SceneStyle.SoftText, ScreenAnchor.Left, new Vec2(x, 0f),
            bold: true);

    static void Small(World world, GameObject row, string name, string text, float x) =>
        Label(world, name, row, text, SceneStyle.SmallText - 2f, SceneStyle.SoftText, ScreenAnchor.Left, new Vec2(x, 0f));
}
