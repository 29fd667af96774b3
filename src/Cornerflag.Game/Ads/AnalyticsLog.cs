using System.Globalization;
using System.Text;
using System.Text.Json;
using Cornerflag.Engine;

namespace Cornerflag.Game.Ads;

/// <summary>
/// The game's analytics, kept on this machine: one JSON line per event in a file in the data
/// folder, never sent anywhere. Past <see cref="MaxBytes"/> the file is rolled to a ".1" copy (the
/// older copy goes), so it never grows without bound. With no data folder (the demo, tests in
/// memory) nothing is written. A write that fails is logged once and the game goes on.
/// </summary>
public sealed class AnalyticsLog(string? dataDirectory)
{
    public const string FileName = "analytics.jsonl";
    public const string RolledFileName = "analytics.1.jsonl";
    /// <summary>The size past which the file is rolled.</summary>
    public long MaxBytes { get; init; } = 256 * 1024;

    readonly string? path = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
    readonly string? rolled = dataDirectory == null ? null : Path.Combine(dataDirectory, RolledFileName);
    bool failed;

    public string? FilePath => path;

    public void Design(string name) => Write("design", name, null);

    public void Progression(string status, string name) => Write("progression", name, status);

    void Write(string kind, string name, string? status)
    {
        if (path == null) return;
        var line = new StringBuilder(96);
        line.Append("{\"t\":\"").Append(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture))
            .Append("\",\"kind\":\"").Append(kind)
            .Append("\",\"name\":\"").Append(JsonEncodedText.Encode(name).ToString()).Append('"');
        if (status != null) line.Append(",\"status\":\"").Append(status).Append('"');
        line.Append("}\n");
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length + line.Length > MaxBytes) File.Move(path, rolled!, overwrite: true);
            File.AppendAllText(path, line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failed) return;
            failed = true;
            Log.Warning($"cannot write the analytics file: {e.Message} (later failures are not logged)");
        }
    }
}
