/*
 * Opens preference files that the store can't use as they are and checks what is kept, what is set
 * aside and what the log says. MakeFile writes a real SQLite database from SQL into a temporary
 * folder, and the store is then opened on that same path. Files of the wrong shape are moved aside
 * and replaced, while a number too large for an int leaves the file in place. When the file can't
 * be moved or the folder can't be written, play goes on in memory. Each of these troubles must
 * show up as exactly one log line.
 */
using Microsoft.Data.Sqlite;

namespace BorderPost.Engine.Tests.Preferences;

/// <summary>Preferences files that are databases but not ones the store can read and write as its own.</summary>
public class ForeignFileTests : IDisposable
{
    const string OurTables =
        "CREATE TABLE ints (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);" +
        "CREATE TABLE floats (key TEXT PRIMARY KEY NOT NULL, value REAL NOT NULL);";
    /// <summary>
    /// Kept apart from the pair above so that a row can spoil the ints table while the floats table
    /// stays valid.
    /// </summary>
    const string OurFloats = "CREATE TABLE floats (key TEXT PRIMARY KEY NOT NULL, value REAL NOT NULL);";

    readonly TempFolder folder = new();
    readonly GameLog log = new() { EchoToConsole = false };

    string DbPath => folder.File(SqlitePreferences.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Runs the whole SQL batch on a connection of its own. Pooling is off so that closing it
    /// really lets go of the file; a pooled connection could keep it open while the store tries to
    /// move it.
    /// </summary>
    void MakeFile(string sql)
    {
        using var c =
            new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Each row is a complete database. Several hold a readable value, such as the view giving Cash
    /// as 5, and are still refused, because the table's shape or rules differ from the store's own.
    /// </summary>
    public static TheoryData<string> ForeignFiles => new()
    {
        // NULLs where the game keeps a key and a value.
        "CREATE TABLE ints (key TEXT, value INTEGER);" + OurFloats + "INSERT INTO ints VALUES ('Cash', NULL);",
        "CREATE TABLE ints (key TEXT, value INTEGER);" + OurFloats + "INSERT INTO ints VALUES (NULL, 3);",
        "CREATE TABLE ints (key TEXT, value INTEGER);" + OurFloats + "INSERT INTO ints VALUES ('Cash', 5);",
        // A table of another shape, and a view in place of the table.
        "CREATE TABLE ints (name TEXT, amount TEXT);" + OurFloats,
        "CREATE VIEW ints AS SELECT 'Cash' AS key, 5 AS value;" + OurFloats,
        // Columns or rules that would refuse the game's writes.
        "CREATE TABLE ints (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL, owner TEXT NOT NULL);" + OurFloats,
        "CREATE TABLE ints (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL CHECK (value < 0));" + OurFloats,
        OurTables + "CREATE TRIGGER no_writes BEFORE INSERT ON ints BEGIN SELECT RAISE(ABORT, 'read only'); END;",
        OurTables + "CREATE UNIQUE INDEX one_value ON ints(value); INSERT INTO ints VALUES ('Cash', 1);",
        // A value of another kind in our own table.
        OurTables + "INSERT INTO ints VALUES ('Cash', 'lots');",
        OurTables + "INSERT INTO floats VALUES ('G_Sound', x'00');",
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_file_the_store_cannot_read_as_its_own_is_set_aside_and_play_starts_fresh(string sql)
    {
        MakeFile(sql);

        // The block closes the store before its folder is searched and the file is opened again.
        using (var prefs = SqlitePreferences.Open(DbPath, log))
        {
            // Zero even for the rows that hold a Cash value: nothing is carried over from the file
            // set aside.
            Assert.Equal(0, prefs.GetInt("Cash"));
            prefs.SetInt("Cash", 12);
            prefs.SetFloat("G_Sound", 0.5f);
        }

        Assert.Single(Directory.GetFiles(folder.Path, SqlitePreferences.FileName + ".damaged-*"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("is damaged", line.Text);
        using var reopened = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(12, reopened.GetInt("Cash"));
        // Still one line: the replacement file opens without complaint, so the warning belongs to
        // the first opening alone.
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// SQLite stores 64-bit integers. Cut down to 32 bits, 2147483648 would turn into -2147483648
    /// and -2147483649 into 2147483647, both of which look like real values. The store gives 0
    /// instead and keeps the full number available through GetStoredInt.
    /// </summary>
    [Theory]
    [InlineData(1099511627776L)]  // 2^40
    [InlineData(2147483648L)]     // one past the largest int
    [InlineData(-2147483649L)]
    public void A_stored_integer_beyond_an_int_reads_as_out_of_range_not_cut_down(long stored)
    {
        MakeFile(OurTables + $"INSERT INTO ints VALUES ('Cash', {stored}), ('Sound', 1);");

        using var prefs = SqlitePreferences.Open(DbPath, log);

        Assert.Equal(stored, prefs.GetStoredInt("Cash"));
        Assert.Equal(0, prefs.GetInt("Cash"));
        // Asked twice on purpose: the log below must still hold a single warning for the key.
        Assert.Equal(0, prefs.GetInt("Cash"));
        Assert.Equal(1, prefs.GetInt("Sound"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"Cash\"", line.Text);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line.Text);
        // One value out of range does not condemn the file, and its neighbour Sound still reads as
        // 1.
        Assert.Empty(Directory.GetFiles(folder.Path, SqlitePreferences.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_named_damaged_in_one_line()
    {
        // Plain text without SQLite's file header, so it can't be opened as a database.
        File.WriteAllText(DbPath, new string('x', 4096));
        // The name for the set-aside file contains the time, so a fixed clock lets the test know
        // it beforehand and block it.
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 24, 1, 2, 3, TimeSpan.Zero));
        // The name the file would be moved to is taken by a folder, so the move fails.
        Directory.CreateDirectory(DbPath + ".damaged-20261224-010203");

        var prefs = SqlitePreferences.OpenOrMemory(folder.Path, log, clock);

        Assert.IsType<MemoryPreferences>(prefs);
        // Damage, failed move and loss of saving are told together in one error, not in three.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("is damaged", line.Text);
        Assert.Contains("could not be moved aside", line.Text);
        Assert.Contains("not saved in this run", line.Text);
    }

    [Fact]
    public void An_unwritable_folder_plays_from_its_sound_file_and_says_so_once()
    {
        MakeFile(OurTables + "INSERT INTO ints VALUES ('Cash', 30);");

        var prefs = SqlitePreferences.OpenUnwritable(folder.Path, "read-only", log);
        // The change is visible to this run through GetInt but must not reach the file, which is
        // why the reopened store below still gives 30.
        prefs.SetInt("Cash", 31);

        Assert.Equal(31, prefs.GetInt("Cash"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("cannot be written (read-only)", line.Text);
        Assert.Contains("saved progress", line.Text);
        (prefs as IDisposable)?.Dispose();
        using var again = SqlitePreferences.Open(DbPath, new GameLog { EchoToConsole = false });
        Assert.Equal(30, again.GetInt("Cash"));
    }

    [Theory]
    [InlineData(null, "fresh values")]
    [InlineData("not a database at all, just text that goes on and on", "is damaged")]
    public void An_unwritable_folder_without_a_usable_file_starts_fresh_in_one_line(string? content, string expected)
    {
        // Null means that no file exists at all. Otherwise the text is repeated 100 times, to 5200
        // characters, giving a file of some size that is no database.
        if (content != null) File.WriteAllText(DbPath, string.Concat(Enumerable.Repeat(content, 100)));

        var prefs = SqlitePreferences.OpenUnwritable(folder.Path, "read-only", log);

        Assert.IsType<MemoryPreferences>(prefs);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(expected, line.Text);
        Assert.Contains("nothing of this run is saved", line.Text);
    }

    /// <summary>
    /// Gives the same instant whenever it is asked, so a name built from the time is known in
    /// advance.
    /// </summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
