namespace LaneRunner.Game;

/// <summary>The shop's hoverboard offer says how to ride one with the key the player bound to it, as the first-run
/// hint does: a rebound key would otherwise leave the shop teaching a key that no longer works.</summary>
public sealed class HoverboardAboutBehaviour : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public TextLabel about = null!;
#pragma warning restore IDE1006

    SettingsManager? settings;

    public static string TextFor(Key key) =>
        $"Double tap, or press {ControlNames.Of(key)}, during a run\nto ride one: it takes a crash for you.";

    // The controls panel and the shop are never open together, so the key read as the tab comes up holds.
    protected override void OnEnable() =>
        about.Text = TextFor(SettingsManager.BindingsOf(World, ref settings).KeyFor(ControlAction.Hoverboard));
}
