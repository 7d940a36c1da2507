using System.Reflection;
using System.Runtime.Loader;

namespace LaneRunner.Game;

/// <summary>A copy of the game's own assemblies (the host and the game) for one fairness worker, so its worlds have
/// static slots of their own; everything else comes from the process as usual.</summary>
sealed class FairnessWorkerContext(string folder) : AssemblyLoadContext("fairness worker", isCollectible: true)
{
    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name is not ("LaneRunner.Game" or "LaneRunner.Host")) return null;
        return LoadFromAssemblyPath(Path.Combine(folder, name.Name + ".dll"));
    }
}
