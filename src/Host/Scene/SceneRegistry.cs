/*
 * Keeps scene recipes in the order they are added: that position is the build index, and lookups
 * by name scan the same list.
 */
namespace LaneRunner.Host;

/// <summary>Scenes by build index and name; a scene is a recipe that creates its objects.</summary>
public sealed class SceneRegistry
{
    readonly List<(string name, Action<World> recipe)> scenes = new();

    public int Count => scenes.Count;

    public void Add(string name, Action<World> recipe)
    {
        // Recipe stops at the first match, so a duplicate name would hide the later scene's
        // recipe.
        if (Contains(name)) throw new ArgumentException($"Scene \"{name}\" is already registered.", nameof(name));
        scenes.Add((name, recipe));
    }

    public bool Contains(string name) => scenes.Exists(s => s.name == name);

    public string NameAt(int buildIndex)
    {
        // The cast turns −1 into 4294967295, so one comparison rejects negative and too large
        // indices.
        if ((uint)buildIndex >= (uint)scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        return scenes[buildIndex].name;
    }

    internal Action<World> Recipe(string name)
    {
        foreach (var scene in scenes)
            if (scene.name == name) return scene.recipe;
        throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
    }
}
