namespace LaneRunner.Game;

/// <summary>
/// Which outfit the runner was dressed in when the scene was built. The figure is built once, with its gear hung
/// on its joints, so a newly chosen outfit is put on by loading the scene again when the shop closes.
/// </summary>
public sealed class RunnerOutfit : Component
{
    public int index;

    public string Name => SceneOutfits.Table[index].Name;

    /// <summary>True when the stored outfit is not the one the runner wears.</summary>
    public bool NeedsChange => SceneOutfits.WornIndex(World.Store) != index;
}
