using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// What the screens show of a ghost: how far ahead or behind the player is, under the score while a ghost runs, and
/// in the main menu the ghost the daily run will race. Both labels are empty until the session's ghost racer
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
        if (world.Find("MainMenu") is { } menu)
        {
            var offer = Label(world, GhostRacer.OfferLabelName, menu, "", SceneStyle.SmallText, SceneStyle.Gold,
                ScreenAnchor.Top, new Vec2(0f, -446f), bold: true);
            offer.ShadowColor = SceneStyle.TextShadow;
        }
    }
}
