using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using BorderPost.Engine;

namespace BorderPost.Game.Content;

/// <summary>A content file that cannot be used. The message is one line: "file: entry: fault".</summary>
public sealed class ContentException(string message) : Exception(message);

/// <summary>
/// Reads one of the designer's content files (JSON under the Content folder next to the game) and phrases every
/// fault the same way, "file: entry: fault", so a broken file is reported in one line that says where to look.
/// Loaders of individual files use its checks for their own rules.
/// </summary>
public sealed partial class ContentFile
{
    /// <summary>
    /// How every content file is read, for a file's own compiled reader (its <see cref="JsonSerializerContext"/>):
    /// camel-case names, no unknown fields, comments and trailing commas allowed. A new instance each, as a reader
    /// takes its options over.
    /// </summary>
    public static JsonSerializerOptions NewOptions() => new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The largest content file read; the shipped ones are a few dozen kilobytes.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    public ContentFile(string fileName) => FileName = fileName;

    /// <summary>The file's name as it appears in messages, e.g. "borders.json".</summary>
    public string FileName { get; }

    /// <summary>Where the game's content files are installed: the Content folder beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Reads and deserialises the file from <paramref name="directory"/> (the installed folder when null), with the
    /// reader compiled for its shape.
    /// </summary>
    public T Read<T>(JsonTypeInfo<T> shape, string? directory = null) where T : class
    {
        string path = Path.Combine(directory ?? DefaultDirectory, FileName);
        string json;
        // Checked for kind and size first: a folder or a pipe in a file's place is named, never waited on.
        try { json = Text(DataFile.ReadAll(path, MaxBytes)); }
        catch (DataFileException e)
        {
            throw new ContentException($"{FileName}: cannot be read from {path}: it {FirstLine(e.Message)}");
        }
        return Parse(json, shape);
    }

    /// <summary>Deserialises JSON text; syntax errors and unknown fields name their line.</summary>
    public T Parse<T>(string json, JsonTypeInfo<T> shape) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, shape)
                ?? throw new ContentException($"{FileName}: the file is empty");
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line
                ? $"line {(line + 1).ToString(CultureInfo.InvariantCulture)}" : "file";
            throw new ContentException($"{FileName}: {where}: {Plain(e)}");
        }
    }

    /// <summary>A fault of one entry of the file.</summary>
    public ContentException Fault(string entry, string fault) => new($"{FileName}: {entry}: {fault}");

    /// <summary>Fails with <paramref name="fault"/> unless <paramref name="condition"/> holds.</summary>
    public void Require(bool condition, string entry, string fault)
    {
        if (!condition) throw Fault(entry, fault);
    }

    /// <summary>A text that must be present and not blank.</summary>
    public string RequireText(string? value, string entry, string field)
    {
        Require(!string.IsNullOrWhiteSpace(value), entry, $"{field} must not be empty");
        return value!;
    }

    /// <summary>A whole number that must be present and at least <paramref name="min"/>.</summary>
    public int RequireAtLeast(int? value, int min, string entry, string field)
    {
        Require(value is not null, entry, $"{field} is missing");
        Require(value >= min, entry, $"{field} must be at least {min.ToString(CultureInfo.InvariantCulture)}");
        return value!.Value;
    }

    /// <summary>An optional number that, when given, must be finite and greater than 0.</summary>
    public float? OptionalPositive(float? value, string entry, string field)
    {
        if (value is null) return null;
        Require(float.IsFinite(value.Value) && value.Value > 0f, entry, $"{field} must be positive");
        return value;
    }

    /// <summary>A list that must be present with exactly <paramref name="count"/> entries.</summary>
    public IReadOnlyList<T> RequireCount<T>(IReadOnlyList<T>? list, int count, string entry, string field)
    {
        Require(list is not null, entry, $"{field} is missing");
        Require(list!.Count == count, entry,
            $"{field} must have {count.ToString(CultureInfo.InvariantCulture)} entries, not "
                + $"{list.Count.ToString(CultureInfo.InvariantCulture)}");
        return list;
    }

    // UTF-8, with or without a byte-order mark, as an editor may save it.
    static string Text(byte[] bytes) => System.Text.Encoding.UTF8.GetString(DataFile.WithoutByteOrderMark(bytes));

    static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    // The serializer's words name our own types ("System.Nullable`1[System.Boolean]", "...+CarJson"); a designer
    // needs the field.
    static string Plain(JsonException e)
    {
        string message = FirstLine(StripJsonLocation(e.Message));
        string field = e.Path is { Length: > 2 } path ? path[2..] : "a value";
        if (message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
            return $"{field} holds a value of the wrong kind";
        var unknown = UnknownField().Match(message);
        if (unknown.Success)
        {
            return $"'{unknown.Groups[1].Value}' is not a field this file has"
                + (e.Path is { Length: > 2 } ? $" (at {field})" : "");
        }

        return message;
    }

    [System.Text.RegularExpressions.GeneratedRegex("^The JSON property '(.+?)' could not be mapped")]
    private static partial System.Text.RegularExpressions.Regex UnknownField();

    // The serializer appends "Path: $.x | LineNumber: 3 | BytePositionInLine: 4." — we report the line ourselves.
    static string StripJsonLocation(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
