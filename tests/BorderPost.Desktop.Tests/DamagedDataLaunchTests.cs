using System.Diagnostics;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// West 1 played headless from data folders that a player's disk or a curious player could leave: the game starts
/// at once, finishes the shift, prints its result line once on standard output and names each bad file in one line.
/// </summary>
public class DamagedDataLaunchTests
{
    const string Consent = "consent-status.json", Analytics = "analytics.jsonl";

    /// <summary>What the folder is given before the start (a shell line run in it), and the one warning
    /// expected.</summary>
    public static TheoryData<string, string?> Folders => new()
    {
        { "true", null },
        { $"truncate -s 1200000000 {Consent}", $"{Consent} is 1200000000 bytes, more than the 65536 it may have" },
        { $"mkfifo {Consent}", $"{Consent} is a named pipe, not a file" },
        { $"mkdir {Consent}", $"{Consent} is a folder, not a file" },
        { $"ln -s /dev/zero {Consent}", $"{Consent} is a device, not a file" },
        { $"echo '{{\"status\":\"3\"}}' > {Consent}", $"{Consent} is damaged (\"3\" is not a consent status)" },
        { $"printf '\\357\\273\\277{{\"status\":\"Obtained\"}}' > {Consent}", null },
        // Sparse, so the test costs no disk: only its last line is looked at.
        { $"truncate -s 1500000000 {Analytics}", $"{Analytics} is damaged at its last line" },
        { $"ln -s /dev/zero {Analytics}", $"{Analytics} is a device, not a file; events are dropped" },
        { $"mkfifo {Analytics}", $"{Analytics} is a named pipe, not a file; events are dropped" },
        { $"mkdir {Analytics}", $"{Analytics} is a folder, not a file; events are dropped" },
        { $"printf '\\357\\273\\277{{\"event\":\"Old\"}}\\n' > {Analytics}", null },
        { $"printf '{{\"event\":\"Old\"}}\\n{{bro' > {Analytics}", $"{Analytics} is damaged at its last line" },
        // The system refuses every write but appends to the first, and every write to the second.
        { $"echo '{{\"event\":\"Old\"}}' > {Analytics} && chattr +a {Analytics}", null },
        { $"echo '{{\"event\":\"Old\"}}' > {Analytics} && chattr +i {Analytics}",
            $"{Analytics} may not be used (Operation not permitted); events are dropped" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void West_1_is_played_to_its_end_and_a_bad_file_is_named_once(string prepare, string? warning)
    {
        string data = Directory.CreateTempSubdirectory("border-post-damaged-").FullName;
        try
        {
            if (Shell(data, prepare) != 0 && prepare.Contains("chattr", StringComparison.Ordinal))
                return; // a file system without those flags: nothing to try here
            // The simulated ad networks serve, whatever this machine's own network is, so ads add no lines.
            var run = DesktopProcess.Run(["--headless", "--autoplay", "--border", "1", "--level", "1",
                "--network", "online", "--data-dir", data], timeoutSeconds: 60);

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            string result = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("result: LevelComplete border=1 level=1 ", result);
            Assert.DoesNotContain("result:", run.Errors);
            string[] problems = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Where(l => l.StartsWith("warning:", StringComparison.Ordinal)
                    || l.StartsWith("error:", StringComparison.Ordinal)).ToArray();
            if (warning == null) Assert.Empty(problems);
            else Assert.Contains(warning, Assert.Single(problems));
        }
        finally
        {
            Shell(data, "chattr -a -i * 2>/dev/null; true");
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Stored values a hand-edited store can hold, the level played from them, and the one warning.</summary>
    public static TheoryData<string, int, string> Stored => new()
    {
        { "('Level_Number', 4294967296)", 10,
            "Saved \"Level_Number\" is 4294967296, outside 1 to 10; playing level 10" },
        { "('Level_Number', -5)", 1, "Saved \"Level_Number\" is -5, outside 1 to 10; playing level 1" },
        { "('Level_Number', 1), ('FullScreen', 7)", 1, "Saved \"FullScreen\" is 7, outside 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_value_the_game_cannot_use_is_named_once_and_the_shift_kept_is_played_and_saved(
        string values, int level, string warning)
    {
        string data = Directory.CreateTempSubdirectory("border-post-stored-").FullName;
        try
        {
            Assert.Equal(0, DesktopProcess.Run(["--headless", "--frames", "1", "--data-dir", data]).ExitCode);
            SavedData.Execute(data,
                $"INSERT OR REPLACE INTO ints VALUES ('FirstPlay', 1), ('SceneNumber', 1), {values};");
            var run = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1", "--scene", "05_GamePlay",
                "--network", "online", "--data-dir", data], timeoutSeconds: 60);

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            string result = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"result: LevelComplete border=1 level={level} ", result);
            Assert.Contains(warning, Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("warning:")));
            Assert.Equal(Math.Min(level + 1, 10), SavedData.Int(data, "Level_Number"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static int Shell(string folder, string command)
    {
        var info = new ProcessStartInfo("sh") { WorkingDirectory = folder, RedirectStandardError = true };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(command);
        using var p = Process.Start(info)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}
