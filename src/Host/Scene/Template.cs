namespace LaneRunner.Host;

/// <summary>A named build recipe for an object tree ("prefab"). Copying runs the recipe again; nothing is cloned.</summary>
public sealed class Template(string name, Action<GameObject> recipe)
{
    public string Name { get; } = name;

    /// <summary>Builds a fresh root object named after the template; normally called through
    /// <see cref="World.Instantiate"/>, which batches the creation hooks.</summary>
    public GameObject Build(World world)
    {
        var root = world.CreateObject(Name);
        recipe(root);
        return root;
    }
}
