using System.Globalization;
using Microsoft.Data.Sqlite;

namespace BorderPost.Engine;

/// <summary>
/// Preferences in a small database file. Every write is its own transaction with full sync, so it is on disk when
/// the call returns. Reads come from a copy loaded at open and kept in step with every write, so reading in a
/// frame costs no query. A damaged file is moved aside and the store starts empty.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    /// <summary>The database file's name inside the data folder.</summary>
    public const string FileName = "preferences.db";

    readonly GameLog log;
    readonly SqliteConnection connection;
    readonly SqliteCommand writeInt;
    readonly SqliteCommand writeFloat;
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    bool writeFailureReported;

    SqlitePreferences(string path, GameLog log, SqliteConnection connection)
    {
        FilePath = path;
        this.log = log;
        this.connection = connection;
        writeInt = Upsert("ints", SqliteType.Integer);
        writeFloat = Upsert("floats", SqliteType.Real);
        Load();
    }

    /// <summary>The database file this store writes.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a sound preferences database is
    /// moved aside with one warning naming both files, and a fresh one is made in its place.
    /// </summary>
    /// <exception cref="SqliteException">The file cannot be opened or created at all (see <see cref="OpenOrMemory"/>).</exception>
    public static SqlitePreferences Open(string path, GameLog log)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            return Create(path, log);
        }
        catch (Exception e) when (IsDamage(e))
        {
            string aside = MoveAside(path);
            log.Warning($"Preferences file '{path}' is damaged ({OneLine(e.Message)}); " +
                        $"moved it to '{aside}' and starting from empty preferences");
            return Create(path, log);
        }
    }

    /// <summary>
    /// The store in <paramref name="folder"/>; when no file can be used there at all, an in-memory store so the
    /// game still runs (its progress is then lost at exit, which one error line says).
    /// </summary>
    public static IPreferences OpenOrMemory(string folder, GameLog log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return Open(path, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file '{path}' could not be opened ({OneLine(e.Message)}); " +
                      "progress will not be saved in this run");
            return new MemoryPreferences();
        }
    }

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public float GetFloat(string key) => floats.GetValueOrDefault(key);

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ints[key] = value;
        Write(writeInt, key, value);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        floats[key] = value;
        Write(writeFloat, key, (double)value);
    }

    public void Dispose()
    {
        writeInt.Dispose();
        writeFloat.Dispose();
        connection.Dispose();
    }

    static SqlitePreferences Create(string path, GameLog log)
    {
        var connection = Connect(path);
        try { return new SqlitePreferences(path, log, connection); }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static SqliteConnection Connect(string path)
    {
        // No pooling: closing the store really closes the file, so it can be moved aside or reopened at once.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A second copy of the game holding the file must not freeze this one's frame for long.
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA synchronous = FULL;");
            string check = Scalar(connection, "PRAGMA quick_check;");
            if (check != "ok")
                throw new PreferencesDamagedException(check);
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS ints (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);" +
                "CREATE TABLE IF NOT EXISTS floats (key TEXT PRIMARY KEY NOT NULL, value REAL NOT NULL);");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    void Load()
    {
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM ints;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                ints[reader.GetString(0)] = (int)reader.GetInt64(1);
        }
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM floats;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                floats[reader.GetString(0)] = (float)reader.GetDouble(1);
        }
    }

    SqliteCommand Upsert(string table, SqliteType valueType)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = $"INSERT INTO {table} (key, value) VALUES ($key, $value) " +
                          "ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        cmd.Parameters.Add("$key", SqliteType.Text);
        cmd.Parameters.Add("$value", valueType);
        return cmd;
    }

    void Write(SqliteCommand cmd, string key, object value)
    {
        try
        {
            using var tx = connection.BeginTransaction();
            cmd.Transaction = tx;
            cmd.Parameters[0].Value = key;
            cmd.Parameters[1].Value = value;
            cmd.ExecuteNonQuery();
            tx.Commit();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The value stays readable for this run; the player hears of the lost save once, not every write.
            if (writeFailureReported) return;
            writeFailureReported = true;
            log.Error($"Preferences could not be saved to '{FilePath}' ({OneLine(e.Message)}); " +
                      "changes are kept for this run only");
        }
        finally
        {
            cmd.Transaction = null;
        }
    }

    static bool IsDamage(Exception e) => e switch
    {
        PreferencesDamagedException => true,
        // Not a database, corrupt, or a database whose tables are not ours.
        SqliteException s => s.SqliteErrorCode is 26 or 11 or 1,
        _ => false,
    };

    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        // A leftover rollback journal belongs to the damaged file; left here it would be replayed into the new one.
        string journal = path + "-journal";
        if (File.Exists(journal))
            File.Move(journal, aside + "-journal");
        return aside;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static string Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    sealed class PreferencesDamagedException(string detail) : Exception(detail);
}
