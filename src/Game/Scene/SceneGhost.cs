using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// What the screens show of a ghost: how far ahead or behind the player is, under the score while a ghost runs, who
/// went further on the game-over card, and in the main menu the ghost the daily run will race. The labels are empty until the session's ghost racer
/// (<see cref="GhostRacer"/>) writes them; they belong to the scene so they scale and hide with their panels.
/// </summary>
public static class SceneGhost
{
    public static void Build(World world)
    {
        if (world.Find("HUD") is { } hud)
        {
            var lead = Label(world, GhostRacer.LeadLabelName, hud, "", SceneStyle.BodyText + 6f, SceneStyle.Text,
                ScreenAnchor.TopRight, new Vec2(-28f, -132f), bold: true);
            lead.ShadowColor = SceneStyle.TextShadow;
        }
        if (world.Find("GameOver") is { } card)
        {
            // Under the card: the card itself is full (the score, the rows, the day's result, the buttons).
            var result = Label(world, GhostRacer.ResultLabelName, card, "", SceneStyle.SmallText + 1f, SceneStyle.Text,
                ScreenAnchor.Bottom, new Vec2(0f, -34f), bold: true);
            result.ShadowColor = SceneStyle.TextShadow;
        }
        if (world.Find(SceneMainMenu.Name) is { } menu)
        {
            // In the tagline's place, which gives way while an offer shows: the footer under the buttons holds the
            // hint only, and the card cannot grow without covering the signal lamps over the track.
            var offer = Label(world, GhostRacer.OfferLabelName, menu, "", SceneStyle.SmallText, SceneStyle.Gold,
                ScreenAnchor.Top, new Vec2(0f, SceneMainMenu.TaglineY), bold: true);
            offer.ShadowColor = SceneStyle.TextShadow;
        }
    }
}
