using System.Xml.Linq;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>The version a player reads (on the main menu, from <c>--version</c>, atop the log) is the one the project
/// settings state, whole: no assembly default, no build's commit appended.</summary>
public class VersionTests
{
    static string ProjectVersion()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string props = Path.Combine(folder.FullName, "Directory.Build.props");
            if (File.Exists(props)) return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("No Directory.Build.props above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_main_menu_shows_the_project_version()
    {
        using var s = new GameSession();

        var label = s.Screens.mainMenuPanel.FindChild("Version")!.GetComponent<TextLabel>()!;
        Assert.Equal("v" + ProjectVersion(), label.Text);
        Assert.True(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_executable_prints_its_version_and_exits_0_whatever_else_is_on_the_line()
    {
        var run = GameProcess.Run(["--frames", "ten", "--version"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"LaneRunner {ProjectVersion()}\n", run.Stdout.Replace("\r", ""));
        Assert.Equal("", run.Stderr);
    }
}
