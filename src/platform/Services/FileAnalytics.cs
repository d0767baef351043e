/*
 * Turns the game's start, progression and design calls into lines of JSON. Each public event
 * method passes Append a callback that writes its own fields; Append wraps them in one object with
 * the time, builds the whole line in memory and then adds it to the file. Initialize guards only
 * its own start event, so the other two write whether or not it has run.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>
/// The desktop's analytics: each event is appended as one JSON line to analytics.jsonl in the data
/// folder, stamped with UTC time. A write that fails is logged once and the game goes on.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private bool _failureLogged;

    public FileAnalytics(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
    }

    public string FilePath { get; }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Append(w => w.WriteString("kind", "start"));
    }

    public void ProgressionEvent(ProgressionStatus status, string level) => Append(w =>
    {
        w.WriteString("kind", "progression");
        w.WriteString("status", status.ToString());
        w.WriteString("level", level ?? "");
    });

    public void DesignEvent(string name, float? value = null) => Append(w =>
    {
        w.WriteString("kind", "design");
        w.WriteString("name", name ?? "");
        // JSON has no NaN or infinity, and the writer throws an ArgumentException on them, which
        // Append does not catch; such an event is written without its value.
        if (value is { } v && float.IsFinite(v)) w.WriteNumber("value", v);
    });

    private void Append(Action<Utf8JsonWriter> body)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                body(writer);
                writer.WriteEndObject();
            }
            // The writer is disposed by now, which flushes it, so the line break lands after the
            // closing brace.
            buffer.WriteByte((byte)'\n');
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // GetBuffer returns the whole backing array, often longer than the data, so Length
            // bounds the write.
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            Log.Error($"Analytics events cannot be written to {FilePath}: {e.Message}");
        }
    }

    /// <summary>The file's lines, for the developer console and tests.</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(FilePath) ? File.ReadAllLines(FilePath, Encoding.UTF8) : Array.Empty<string>();
}
