/*
 * Checks the SQLite-backed preference store through real files: what it reads when empty, what
 * survives a reopen, and how it copes when the file is damaged or unreachable. xUnit builds a new
 * instance of the class for each test case, so the folder and log below are never shared between
 * cases. The tests usually open a store on the same path twice, because only a second store can
 * prove that a value reached the disk. The log is part of the contract too: trouble must leave
 * exactly one line per incident, and normal use must leave none.
 */
namespace BorderPost.Engine.Tests.Preferences;

public class SqlitePreferencesTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Passed to the stores a test opens, so line counts cover them together.
    /// </summary>
    readonly GameLog log = new() { EchoToConsole = false };

    string DbPath => folder.File(SqlitePreferences.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Absent_keys_read_zero_and_are_not_present()
    {
        using var prefs = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(0, prefs.GetInt("Cash"));
        Assert.Equal(0f, prefs.GetFloat("G_Music"));
        Assert.False(prefs.HasKey("Cash"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Values_written_by_one_store_are_read_by_a_new_store_on_the_same_file()
    {
        // The block closes the first store before the second opens, so the values below can only
        // have come from the file.
        using (var first = SqlitePreferences.Open(DbPath, log))
        {
            first.SetInt("Cash", 250);
            first.SetInt("Cash", 300); // replaces
            first.SetInt("levels_2_3", 1);
            first.SetInt("Quality Level", -7);
            first.SetFloat("G_Sound", 0.35f);
        }
        using var second = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(300, second.GetInt("Cash"));
        Assert.Equal(1, second.GetInt("levels_2_3"));
        Assert.Equal(-7, second.GetInt("Quality Level"));
        Assert.Equal(0.35f, second.GetFloat("G_Sound"));
        Assert.True(second.HasKey("G_Sound"));
    }

    [Fact]
    public void A_write_is_on_disk_while_the_writer_is_still_open()
    {
        // The writer is still open when the reader opens, so a store that held its writes back
        // until Dispose would make the reader see 0 here.
        using var writer = SqlitePreferences.Open(DbPath, log);
        writer.SetInt("Level_Number", 4);
        using var reader = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(4, reader.GetInt("Level_Number"));
    }

    /// <summary>
    /// The keys hold SQL syntax, quotes, a parameter-like $value and nothing at all. The extra
    /// "Cash" entry shows that the table survives and that an odd key does not collide with an
    /// ordinary one.
    /// </summary>
    [Theory]
    [InlineData("Robert'); DROP TABLE ints;--")]
    [InlineData("key with \"quotes\" and $value")]
    [InlineData("")]
    public void Keys_are_stored_as_plain_text_whatever_they_contain(string key)
    {
        using (var first = SqlitePreferences.Open(DbPath, log))
        {
            first.SetInt(key, 9);
            first.SetInt("Cash", 5);
        }
        using var second = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(9, second.GetInt(key));
        Assert.Equal(5, second.GetInt("Cash"));
    }

    [Theory]
    [InlineData(new byte[] { 0xde, 0xad, 0xbe, 0xef, 0x00, 0x11, 0x22, 0x33 })]
    [InlineData(new byte[] { (byte)'n', (byte)'o', (byte)'t', (byte)' ', (byte)'a', (byte)' ', (byte)'d', (byte)'b' })]
    public void A_damaged_file_is_set_aside_with_one_warning_and_the_store_starts_empty(byte[] pattern)
    {
        byte[] garbage = new byte[8192];
        // Repeats the 8-byte pattern 1024 times, giving a file of known content that can be
        // compared byte for byte once it has been moved.
        for (int i = 0; i < garbage.Length; i++) garbage[i] = pattern[i % pattern.Length];
        File.WriteAllBytes(DbPath, garbage);

        using (var prefs = SqlitePreferences.Open(DbPath, log))
        {
            // Opening must already have replaced the damaged file, since the store reads as empty
            // and takes a write that the reopened store finds below.
            Assert.Equal(0, prefs.GetInt("Cash"));
            prefs.SetInt("Cash", 12);
        }

        string[] aside = Directory.GetFiles(folder.Path, SqlitePreferences.FileName + ".damaged-*");
        string moved = Assert.Single(aside);
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(DbPath, line.Text);
        Assert.Contains(moved, line.Text);
        Assert.DoesNotContain('\n', line.Text);

        using var reopened = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(12, reopened.GetInt("Cash"));
        // Still one line: reopening the healthy replacement must not warn again.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_set_aside()
    {
        File.WriteAllBytes(DbPath, new byte[4096]);
        // Disposing closes the new store that Open put in place, so the next line can overwrite
        // its file with different garbage. Both damaged files must then exist side by side, so the
        // name given to the second has to differ even when the two openings follow each other
        // closely.
        SqlitePreferences.Open(DbPath, log).Dispose();
        File.WriteAllText(DbPath, new string('x', 4096));
        SqlitePreferences.Open(DbPath, log).Dispose();

        Assert.Equal(2, Directory.GetFiles(folder.Path, SqlitePreferences.FileName + ".damaged-*").Length);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_falls_back_to_memory_with_one_error()
    {
        // The data folder path is taken by a plain file, so nothing can be created under it.
        string blocked = folder.File("blocked");
        File.WriteAllText(blocked, "");

        // Takes the data folder, where Open takes the path of the file itself.
        var prefs = SqlitePreferences.OpenOrMemory(blocked, log);

        Assert.IsType<MemoryPreferences>(prefs);
        prefs.SetInt("Cash", 3);
        Assert.Equal(3, prefs.GetInt("Cash"));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void A_write_that_cannot_reach_the_file_is_reported_once_and_kept_for_the_run()
    {
        var prefs = SqlitePreferences.Open(DbPath, log);
        prefs.Dispose(); // the file is gone from under the store

        prefs.SetInt("Cash", 40);
        // The second failing write checks two things: the error is not logged again, and the value
        // in memory still moves on from 40 to 50.
        prefs.SetInt("Cash", 50);

        Assert.Equal(50, prefs.GetInt("Cash"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(DbPath, line.Text);
    }
}
