using Microsoft.Data.Sqlite;

namespace BorderPost.Engine.Tests.Preferences;

/// <summary>
/// Real databases in the states a crash or a failing disk leaves them: a damaged page, a journal left behind, and
/// the largest and smallest whole numbers the game keeps.
/// </summary>
public class DamagedDatabaseTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly GameLog log = new() { EchoToConsole = false };

    string DbPath => folder.File(SqlitePreferences.FileName);

    public void Dispose() => folder.Dispose();

    string[] SetAside() => Directory.GetFiles(folder.Path, SqlitePreferences.FileName + ".damaged-*");

    /// <summary>A sound store of the game's own with many keys: its table and key index span several pages.</summary>
    void WriteStore(int keys)
    {
        using (var prefs = SqlitePreferences.Open(DbPath, log)) prefs.SetInt("Cash", 40);
        using var c = Raw(DbPath);
        using var tx = c.BeginTransaction();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO ints (key, value) VALUES ($key, 1);";
        var key = cmd.Parameters.Add("$key", SqliteType.Text);
        for (int i = 0; i < keys; i++)
        {
            key.Value = $"levels_1_{i}";
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    static SqliteConnection Raw(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }
            .ToString());
        c.Open();
        return c;
    }

    static long Number(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_database_with_a_damaged_page_of_its_key_index_is_set_aside_though_every_value_still_reads()
    {
        WriteStore(keys: 400);
        long page, pageSize;
        using (var c = Raw(DbPath))
        {
            page = Number(c, "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_ints_1';");
            pageSize = Number(c, "PRAGMA page_size;");
        }
        // Scribble over the key index's first page: reading the values walks the table and never meets it, so
        // only the file's own check can tell the store is no longer sound (its next write would go through it).
        using (var file = File.OpenWrite(DbPath))
        {
            file.Position = (page - 1) * pageSize;
            file.Write(Enumerable.Repeat((byte)0x5a, (int)pageSize).ToArray());
        }
        using (var c = Raw(DbPath))
            Assert.Equal(440, Number(c, "SELECT sum(value) FROM ints;"));

        using (var prefs = SqlitePreferences.Open(DbPath, log))
        {
            Assert.Equal(0, prefs.GetInt("Cash"));
            prefs.SetInt("Cash", 12);
        }

        string aside = Assert.Single(SetAside());
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"Preferences file '{DbPath}' is damaged (", line.Text);
        Assert.EndsWith($"moved it to '{aside}' and starting from empty preferences", line.Text);
        using var reopened = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(12, reopened.GetInt("Cash"));
        Assert.False(reopened.HasKey("levels_1_0"));
    }

    [Fact]
    public void A_journal_left_by_a_crash_goes_aside_with_its_damaged_file_and_the_fresh_store_starts_clean()
    {
        WriteStore(keys: 50);
        // A crash in the middle of a write: the file and the journal that would have undone the write, as the
        // crash left them.
        string crashed = folder.File("crashed.db");
        using (var c = Raw(DbPath))
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode = DELETE; BEGIN; UPDATE ints SET value = 999;";
            cmd.ExecuteNonQuery();
            cmd.CommandText = "PRAGMA cache_spill = 1; UPDATE ints SET value = 998;"; // pages reach the file
            cmd.ExecuteNonQuery();
            File.Copy(DbPath, crashed);
            File.Copy(DbPath + "-journal", crashed + "-journal");
        }
        File.Delete(DbPath);
        File.Move(crashed, DbPath);
        File.Move(crashed + "-journal", DbPath + "-journal");
        byte[] journal = File.ReadAllBytes(DbPath + "-journal");
        // And the file's first page is gone as well (the disk failed on it): the store cannot use it.
        using (var file = File.OpenWrite(DbPath)) file.Write(new byte[100]);

        using (var prefs = SqlitePreferences.Open(DbPath, log))
        {
            Assert.False(prefs.HasKey("Cash"));
            prefs.SetInt("Cash", 12);
        }

        using (var reopened = SqlitePreferences.Open(DbPath, log))
        {
            Assert.Equal(12, reopened.GetInt("Cash"));
            Assert.False(reopened.HasKey("levels_1_0"));
        }
        Assert.Single(log.Lines);
        string aside = Assert.Single(SetAside(), p => !p.EndsWith("-journal", StringComparison.Ordinal));
        Assert.Equal(journal, File.ReadAllBytes(aside + "-journal"));
        Assert.False(File.Exists(DbPath + "-journal"));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_largest_and_smallest_whole_numbers_are_kept_exactly_and_named_in_no_warning(int value)
    {
        using (var prefs = SqlitePreferences.Open(DbPath, log))
            prefs.SetInt("Cash", value);

        using var reopened = SqlitePreferences.Open(DbPath, log);
        Assert.Equal(value, reopened.GetInt("Cash"));
        Assert.Equal(value, reopened.GetStoredInt("Cash"));
        Assert.Empty(log.Lines);
    }
}
