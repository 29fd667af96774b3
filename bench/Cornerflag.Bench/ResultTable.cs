/*
 * Collects benchmark figures as rows, with free-form context lines beside them, and writes them
 * out for a reader or for a program. Callers add rows and details in the order they should appear,
 * then call Print, Save or both; neither changes the table. The verdict is supplied with the row,
 * not worked out here from value and goal.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cornerflag.Bench;

/// <summary>
/// The benchmark figures: each with its value, its goal and whether it meets it, printed as one
/// table and saved as JSON. A figure with no goal is shown for information.
/// </summary>
sealed class ResultTable
{
    /// <summary>
    /// Info has no word of its own in the printed table and leaves the verdict column blank.
    /// </summary>
    public enum Verdict { Info, Pass, Miss, Defect, NotMeasured }

    /// <param name="Limit">the same figure's best case on this machine, measured in the same run (a bare frame, the match without animation), so the figure reads as a ratio to the machine</param>
    public sealed record Row(string Figure, double? Value, string Unit, string Goal, Verdict Verdict, string Note = "", double? Limit = null);

    readonly List<Row> rows = new();
    readonly List<(string Key, string Value)> details = new();

    public IReadOnlyList<Row> Rows => rows;

    public void Add(Row row) => rows.Add(row);

    /// <summary>A line of context kept beside the figures (the machine, the seed, a breakdown).</summary>
    public void Detail(string key, string value) => details.Add((key, value));

    /// <summary>
    /// Keeps the figure visible without a value: Print shows "-" for it and the reason among the
    /// notes below the table, and Save writes null.
    /// </summary>
    public void NotMeasured(string figure, string unit, string goal, string why) => rows.Add(new Row(figure, null, unit, goal, Verdict.NotMeasured, why));

    /// <summary>
    /// Fewer decimals as the value grows: 1234.6 gives "1235", 12.34 gives "12.3" and 0.126 gives
    /// "0.13". The arms are tried from the top, so the larger bound must come first. Negative
    /// values reach the last arm and get two decimals.
    /// </summary>
    public static string Format(double? value) => value switch
    {
        null => "-",
        >= 1000 => value.Value.ToString("0", CultureInfo.InvariantCulture),
        >= 10 => value.Value.ToString("0.0", CultureInfo.InvariantCulture),
        _ => value.Value.ToString("0.00", CultureInfo.InvariantCulture),
    };

    static string Word(Verdict v) => v switch
    {
        Verdict.Pass => "pass",
        Verdict.Miss => "MISS",
        Verdict.Defect => "DEFECT",
        Verdict.NotMeasured => "not measured",
        _ => "",
    };

    public void Print(TextWriter output)
    {
        string[] head = ["figure", "value", "limit", "unit", "goal", "verdict"];
        var cells = rows.Select(r => new[] { r.Figure, Format(r.Value), r.Limit == null ? "" : Format(r.Limit), r.Unit, r.Goal, Word(r.Verdict) }).ToList();
        // Each column is as wide as its longest cell or its heading. The count is checked first
        // because Max throws on an empty sequence.
        var widths = head.Select((h, i) => Math.Max(h.Length, cells.Count == 0 ? 0 : cells.Max(c => c[i].Length))).ToArray();
        // Columns 1 and 2, value and limit, are aligned right so their digits line up; TrimEnd
        // drops the padding after the last column.
        string Line(string[] c) => string.Join("  ", c.Select((x, i) => i is 1 or 2 ? x.PadLeft(widths[i]) : x.PadRight(widths[i]))).TrimEnd();
        output.WriteLine(Line(head));
        output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var c in cells) output.WriteLine(Line(c));
        output.WriteLine("  limit: the same figure's best case on this machine in this run (rendering: a bare frame of the same window, clear, one textured quad, swap; simulation: the match with its animation time taken out)");
        foreach (var r in rows.Where(r => r.Note != "")) output.WriteLine($"  {r.Figure}: {r.Note}");
        foreach (var (key, value) in details) output.WriteLine($"  {key}: {value}");
    }

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        // Makes the directory if needed; an existing file at the path is then replaced.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        // Declared after the file, so it is disposed first and flushes its text before the file
        // closes. The relaxed encoder leaves characters such as µ readable.
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("date", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
        json.WriteStartObject("details");
        foreach (var (key, value) in details) json.WriteString(key, value);
        json.WriteEndObject();
        json.WriteStartArray("figures");
        foreach (var r in rows)
        {
            json.WriteStartObject();
            json.WriteString("figure", r.Figure);
            // A missing value is written as null, while a missing limit leaves its property out.
            // Numbers must be finite, since the writer rejects NaN and infinity.
            if (r.Value is { } v) json.WriteNumber("value", Math.Round(v, 3));
            else json.WriteNull("value");
            if (r.Limit is { } limit) json.WriteNumber("limit", Math.Round(limit, 3));
            json.WriteString("unit", r.Unit);
            json.WriteString("goal", r.Goal);
            // The enum name in lower case, so NotMeasured becomes "notmeasured" here but "not
            // measured" in the printed table.
            json.WriteString("verdict", r.Verdict.ToString().ToLowerInvariant());
            if (r.Note != "") json.WriteString("note", r.Note);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
