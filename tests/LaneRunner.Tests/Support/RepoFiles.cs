namespace LaneRunner.Tests;

/// <summary>Files of the checkout the tests run from, for the tests that hold the docs to the code.</summary>
public static class RepoFiles
{
    /// <summary>The folder holding LaneRunner.slnx, found upwards from the test assembly's own.</summary>
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "LaneRunner.slnx"))) return folder.FullName;
            throw new DirectoryNotFoundException($"No LaneRunner.slnx above {AppContext.BaseDirectory}.");
        }
    }

    public static string Text(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));
}
