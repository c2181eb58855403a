using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Services;

/// <summary>
/// The local record of everything the game reports: one JSON object per line (time, session, service,
/// kind, name, typed parameters), appended to <c>analytics.jsonl</c> in the data folder so a developer can
/// read what would have been sent. At <see cref="MaxBytes"/> the file is moved aside to
/// <c>analytics.1.jsonl</c> (replacing the one before) and a new one begun, so the record keeps the latest
/// stretch of play in two files without growing for ever. Safe to call from any thread.
/// </summary>
public sealed class EventLogFile
{
    /// <summary>File name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Size at which the file is rotated by default: 4 MiB (about fifty hours of play).</summary>
    public const long DefaultMaxBytes = 4L << 20;

    private readonly Lock gate = new();
    private readonly TimeProvider clock;
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter json;
    private bool warned;

    /// <param name="path">The file to append to; its folder is created when missing.</param>
    /// <param name="clock">Source of the time stamps (wall clock by default).</param>
    /// <param name="session">Identifier of this run of the app; a new random one by default.</param>
    /// <param name="maxBytes">Size the file may reach before it is moved aside and a new one begun.</param>
    public EventLogFile(string path, TimeProvider? clock = null, string? session = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = path;
        MaxBytes = maxBytes;
        PreviousPath = System.IO.Path.ChangeExtension(path, ".1" + System.IO.Path.GetExtension(path));
        this.clock = clock ?? TimeProvider.System;
        Session = session ?? Guid.NewGuid().ToString("N")[..12];
        // Relaxed escaping keeps quotes and non-ASCII names readable; the file is never embedded in HTML.
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Full path of the log.</summary>
    public string Path { get; }

    /// <summary>The file moved aside at the last rotation (<c>analytics.1.jsonl</c> beside <see cref="Path"/>).</summary>
    public string PreviousPath { get; }

    /// <summary>Size in bytes the file may reach; a line that would pass it goes to a new file.</summary>
    public long MaxBytes { get; }

    /// <summary>Identifier written into every line of this run.</summary>
    public string Session { get; }

    /// <summary>
    /// Appends one line. <paramref name="parameters"/> null writes no "params" member (an event sent without
    /// parameters); <paramref name="value"/> is written as "value" when given (user properties).
    /// </summary>
    public void Append(string service, string kind, string name, IReadOnlyList<AnalyticsParameter>? parameters, string? value = null)
    {
        lock (gate)
        {
            buffer.Clear();
            json.Reset(buffer);
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("session", Session);
            json.WriteString("service", service);
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            if (value != null)
            {
                json.WriteString("value", value);
            }

            if (parameters != null)
            {
                json.WriteStartObject("params");
                foreach (var p in parameters)
                {
                    WriteParameter(p);
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.Flush();
            buffer.Write("\n"u8);
            WriteLine(buffer.WrittenSpan);
        }
    }

    private void WriteParameter(in AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsParameterKind.Integer:
                json.WriteNumber(p.Name, p.IntegerValue);
                break;
            case AnalyticsParameterKind.Double when double.IsFinite(p.DoubleValue):
                json.WriteNumber(p.Name, p.DoubleValue);
                break;
            case AnalyticsParameterKind.Double:
                // JSON has no NaN or infinity; keep the value readable instead of failing the line.
                json.WriteString(p.Name, p.DoubleValue.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(p.Name, p.TextValue);
                break;
        }
    }

    private void WriteLine(ReadOnlySpan<byte> line)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > 0 && stream.Length + line.Length > MaxBytes)
            {
                stream.Dispose();
                File.Move(Path, PreviousPath, overwrite: true);
                stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }

            using (stream)
            {
                stream.Write(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a locked file must not break the game; say so once per run.
            if (!warned)
            {
                warned = true;
                Log.Warning("[Analytics] cannot write " + Path + ": " + e.Message);
            }
        }
    }
}
