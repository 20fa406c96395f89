using Microsoft.Data.Sqlite;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// Reads and writes a data folder's preferences file directly, as a player poking at it with a tool would.
/// </summary>
static class SavedData
{
    static SqliteConnection Open(string dataDir)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, "preferences.db"),
            Pooling = false,
        }.ToString());
        c.Open();
        return c;
    }

    /// <summary>The stored integer under <paramref name="key"/>, or null when there is none.</summary>
    public static long? Int(string dataDir, string key)
    {
        using var c = Open(dataDir);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM ints WHERE key = $key;";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is long v ? v : null;
    }

    /// <summary>The first value <paramref name="sql"/> answers, as text.</summary>
    public static string? Scalar(string dataDir, string sql)
    {
        using var c = Open(dataDir);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar()?.ToString();
    }

    /// <summary>Runs <paramref name="sql"/> on the folder's preferences file, creating it when missing.</summary>
    public static void Execute(string dataDir, string sql)
    {
        using var c = Open(dataDir);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
