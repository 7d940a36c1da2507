using System.Diagnostics;

namespace LaneRunner.Tests;

/// <summary>Runs the built desktop executable (LaneRunner.dll sits beside the tests) and collects what it said.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>All the process told, for the message of a failed check.</summary>
        public string Transcript => $"exit {ExitCode}\nstdout: {Stdout}\nstderr: {Stderr}";
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "LaneRunner.dll");

    static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host
        ? host
        : "dotnet";

    /// <summary>The game with these arguments, on the current environment with some variables changed
    /// (a null value removes the variable).</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null, string? gameDll = null)
        => Start(Dotnet, [gameDll ?? GameDll, .. args], environment, timeout);

    /// <summary>The game under a fresh virtual screen of the window's size.</summary>
    public static Result RunOnVirtualScreen(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null)
        => Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", Dotnet, GameDll, .. args], environment, timeout);

    /// <summary>A shell script under a fresh virtual screen (1280×720 unless <paramref name="screen"/> says
    /// otherwise, as <c>1920x1080</c>); <c>"$DOTNET" "$GAME_DLL"</c> runs the game. Extra server arguments such as
    /// <c>-ac</c> let another user than the caller open windows on it.</summary>
    public static Result ScriptOnVirtualScreen(string script, TimeSpan? timeout = null, string serverArgs = "",
        string screen = "1280x720")
        => Start("xvfb-run", ["-a", "-s", ($"-screen 0 {screen}x24 " + serverArgs).Trim(), "bash", "-c", script],
            new Dictionary<string, string?> { ["DOTNET"] = Dotnet, ["GAME_DLL"] = GameDll }, timeout);

    public static bool HasVirtualScreen => OnPath("xvfb-run");

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, program)));

    static Result Start(string program, IEnumerable<string> args, IDictionary<string, string?>? environment,
        TimeSpan? timeout)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', info.ArgumentList)} did not finish in time.\n" +
                                       $"stdout: {stdout.Result}\nstderr: {stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
