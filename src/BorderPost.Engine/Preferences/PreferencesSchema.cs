using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace BorderPost.Engine;

/// <summary>
/// The two tables the preferences store keeps, and the check that a file holds exactly those: a table of another
/// shape, a view in their place, a trigger or an index on them or a value of another kind would make reads fail or
/// writes be refused, so such a file counts as damaged rather than as ours.
/// </summary>
static partial class PreferencesSchema
{
    static readonly (string Name, string Create, string ValueTypes)[] Tables =
    [
        ("ints", "CREATE TABLE ints (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)", "'integer'"),
        ("floats", "CREATE TABLE floats (key TEXT PRIMARY KEY NOT NULL, value REAL NOT NULL)", "'real', 'integer'"),
    ];

    /// <summary>Creates whichever of the two tables is missing.</summary>
    public static string CreateTables =>
        string.Concat(Tables.Select(t =>
            t.Create.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal) + ";"));

    /// <summary>Whether both tables are there (a file opened read-only may have neither).</summary>
    public static bool HasTables(SqliteConnection connection) =>
        Tables.All(t => Definition(connection, t.Name) != null);

    /// <summary>Throws <see cref="PreferencesDamagedException"/> naming the first way the file is not ours.</summary>
    public static void Check(SqliteConnection connection, bool readOnly)
    {
        var found = Tables.Select(t => Definition(connection, t.Name)).ToArray();
        // A read-only file that was never written to holds neither table: it is empty, not damaged.
        if (readOnly && found.All(f => f == null)) return;
        for (int i = 0; i < Tables.Length; i++)
        {
            var (name, create, valueTypes) = Tables[i];
            if (found[i] is not var (type, sql)) throw Damaged($"table '{name}' is missing");
            if (type != "table") throw Damaged($"'{name}' is a {type}, not a table");
            if (Normal(sql) != Normal(create)) throw Damaged($"table '{name}' is not of the shape this game writes");
            string? trigger = First(connection,
                $"SELECT name FROM sqlite_master WHERE type = 'trigger' AND tbl_name = '{name}' LIMIT 1;");
            if (trigger != null) throw Damaged($"table '{name}' carries a trigger '{trigger}'");
            // The key's own index is the only one the store makes; another (a unique one above all) can refuse writes.
            string? index = First(connection,
                $"SELECT name FROM sqlite_master WHERE type = 'index' AND tbl_name = '{name}' " +
                "AND name NOT LIKE 'sqlite_autoindex_%' LIMIT 1;");
            if (index != null) throw Damaged($"table '{name}' carries an index '{index}'");
            string? bad = First(connection,
                $"SELECT quote(key) FROM {name} WHERE typeof(key) <> 'text' OR typeof(value) NOT IN ({valueTypes}) " +
                "LIMIT 1;");
            if (bad != null) throw Damaged($"table '{name}' holds a key or value of another kind (key {bad})");
        }
    }

    static (string Type, string Sql)? Definition(SqliteConnection connection, string name)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT type, coalesce(sql, '') FROM sqlite_master WHERE name = $name;";
        cmd.Parameters.AddWithValue("$name", name);
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetString(1)) : null;
    }

    static string? First(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar() is { } value and not DBNull
            ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)
            : null;
    }

    static string Normal(string sql) => Spaces().Replace(sql.Trim().TrimEnd(';'), " ").ToLowerInvariant();

    static PreferencesDamagedException Damaged(string detail) => new(detail);

    [GeneratedRegex(@"\s+")] private static partial Regex Spaces();
}
