using System.Diagnostics;

namespace BorderPost.Desktop.Tests;

/// <summary>Runs the desktop executable as a player would start it, and collects what it printed.</summary>
static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The built game next to the tests (the project reference copies it here).</summary>
    static string GameDll => Path.Combine(AppContext.BaseDirectory, "BorderPost.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        int timeoutSeconds = 120) => RunProgram("dotnet", [GameDll, .. args], environment, timeoutSeconds);

    /// <summary>
    /// Runs <paramref name="program"/>; an environment value of null removes that variable. Throws when it does not
    /// exit within <paramref name="timeoutSeconds"/>.
    /// </summary>
    public static Result RunProgram(string program, IEnumerable<string> args,
        IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }

        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not exit within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
