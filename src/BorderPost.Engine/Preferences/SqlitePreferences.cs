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
    readonly Dictionary<string, long> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly HashSet<string> outOfRangeReported = new(StringComparer.Ordinal);
    bool writeFailureReported;

    SqlitePreferences(string path, GameLog log, SqliteConnection connection, bool readOnly)
    {
        FilePath = path;
        this.log = log;
        this.connection = connection;
        writeInt = Upsert("ints", SqliteType.Integer);
        writeFloat = Upsert("floats", SqliteType.Real);
        // A store opened read-only was announced as unsaved when it opened; its writes stay in memory quietly.
        writeFailureReported = readOnly;
        Load();
    }

    /// <summary>The database file this store writes.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Loads the database library and readies its code on a background thread, so that opening the store soon
    /// after (the window waits for it to choose its multisampling) costs less. Any fault is left for that open to
    /// report.
    /// </summary>
    public static void WarmUpInBackground()
    {
        var thread = new Thread(static () =>
        {
            try
            {
                using var memory = new SqliteConnection("Data Source=:memory:;Pooling=False");
                memory.Open();
                Scalar(memory, "SELECT 1;");
            }
            catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException
                                          or InvalidOperationException)
            {
                // Reported by the real open, in its own words.
            }
        })
        {
            IsBackground = true,
            Name = "Preferences warm-up",
        };
        thread.Start();
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a sound preferences database is
    /// moved aside with one warning naming both files, and a fresh one is made in its place.
    /// </summary>
    /// <exception cref="SqliteException">The file cannot be opened or created at all (see <see
    /// cref="OpenOrMemory"/>).</exception>
    /// <exception cref="PreferencesUnusableException">The file is damaged and cannot be moved aside.</exception>
    public static SqlitePreferences Open(string path, GameLog log, TimeProvider? clock = null)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            return Create(path, log, readOnly: false);
        }
        catch (Exception e) when (IsDamage(e))
        {
            string aside;
            try { aside = MoveAside(path, clock ?? TimeProvider.System); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                throw new PreferencesUnusableException(
                    $"Preferences file '{path}' is damaged ({OneLine(e.Message)}) and could not be moved aside " +
                    $"({OneLine(move.Message)}); starting from empty preferences that are not saved in this run");
            }
            log.Warning($"Preferences file '{path}' is damaged ({OneLine(e.Message)}); " +
                        $"moved it to '{aside}' and starting from empty preferences");
            return Create(path, log, readOnly: false);
        }
    }

    /// <summary>
    /// The store in <paramref name="folder"/>; when no file can be used there at all, an in-memory store so the
    /// game still runs (its progress is then lost at exit, which one error line says).
    /// </summary>
    public static IPreferences OpenOrMemory(string folder, GameLog log, TimeProvider? clock = null)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return Open(path, log, clock);
        }
        catch (PreferencesUnusableException e)
        {
            log.Error(e.Message);
            return new MemoryPreferences();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file '{path}' could not be opened ({OneLine(e.Message)}); " +
                      "progress will not be saved in this run");
            return new MemoryPreferences();
        }
    }

    /// <summary>
    /// The store of a data folder that cannot be written (<paramref name="problem"/> says why), announced in one
    /// error line that also says what the game does instead: a sound file is read and played from but not
    /// written; a damaged one cannot be moved aside, so the game starts from empty preferences.
    /// </summary>
    public static IPreferences OpenUnwritable(string folder, string problem, GameLog log)
    {
        string path = Path.GetFullPath(Path.Combine(folder, FileName));
        string where = $"Data folder '{Path.GetFullPath(folder)}' cannot be written ({problem})";
        if (!File.Exists(path))
        {
            log.Error($"{where}; playing from fresh values, and nothing of this run is saved");
            return new MemoryPreferences();
        }
        try
        {
            var store = Create(path, log, readOnly: true);
            log.Error($"{where}; playing with the saved progress, but nothing of this run is saved");
            return store;
        }
        catch (Exception e) when (IsDamage(e))
        {
            log.Error(
                $"Preferences file '{path}' is damaged ({OneLine(e.Message)}) and cannot be moved aside: {where}; " +
                      "playing from fresh values, and nothing of this run is saved");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{where} and its preferences file cannot be read ({OneLine(e.Message)}); " +
                      "playing from fresh values, and nothing of this run is saved");
        }
        return new MemoryPreferences();
    }

    public int GetInt(string key)
    {
        long stored = ints.GetValueOrDefault(key);
        if (stored is >= int.MinValue and <= int.MaxValue) return (int)stored;
        if (outOfRangeReported.Add(key))
        {
            log.Warning($"Preferences key \"{key}\" holds {stored.ToString(CultureInfo.InvariantCulture)}, " +
                        "beyond the whole numbers the game keeps; it reads as not set");
        }

        return 0;
    }

    public long GetStoredInt(string key) => ints.GetValueOrDefault(key);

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

    static SqlitePreferences Create(string path, GameLog log, bool readOnly)
    {
        var connection = Connect(path, readOnly);
        try { return new SqlitePreferences(path, log, connection, readOnly); }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static SqliteConnection Connect(string path, bool readOnly)
    {
        // No pooling: closing the store really closes the file, so it can be moved aside or reopened at once.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A second copy of the game holding the file must not freeze this one's frame for long.
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            if (!readOnly) Execute(connection, "PRAGMA synchronous = FULL;");
            string check = Scalar(connection, "PRAGMA quick_check;");
            if (check != "ok")
                throw new PreferencesDamagedException(check);
            if (!readOnly) Execute(connection, PreferencesSchema.CreateTables);
            PreferencesSchema.Check(connection, readOnly);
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
        if (!PreferencesSchema.HasTables(connection)) return; // a read-only file that never held a value
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM ints;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                ints[reader.GetString(0)] = reader.GetInt64(1);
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

    static string MoveAside(string path, TimeProvider clock)
    {
        string aside = DataFile.SetAside(path, clock);
        // A leftover rollback journal belongs to the damaged file; left here it would be replayed into the new one.
        string journal = path + "-journal";
        if (File.Exists(journal))
            File.Move(journal, aside + "-journal");
        return aside;
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    internal static string Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}

/// <summary>
/// A preferences file that is not one this store can read as its own; the message says what is wrong.
/// </summary>
sealed class PreferencesDamagedException(string detail) : Exception(detail);

/// <summary>A preferences file that can be neither used nor replaced; the message is the one line to report.</summary>
public sealed class PreferencesUnusableException(string message) : Exception(message);
