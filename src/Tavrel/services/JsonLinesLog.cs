using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>
/// Appends lines to a file from a background writer. Adding a line never blocks: the queue holds
/// at most <see cref="Capacity"/> lines and drops the oldest when full. The file rolls over once it
/// would pass <see cref="MaxBytes"/>: the full file becomes "NAME.1" (replacing the older one) and a
/// new file starts. The file is only ever a plain one of the owner's: a link or anything else found
/// in its place is moved aside and a new file started.
/// </summary>
public sealed class JsonLinesLog : IDisposable
{
    public const int DefaultCapacity = 4096;
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly Channel<string> _queue;
    private readonly Action<string>? _report;
    private readonly object _startLock = new();
    private Task? _writer;
    private bool _disposed;

    public JsonLinesLog(string path, long maxBytes = DefaultMaxBytes, int capacity = DefaultCapacity, Action<string>? report = null)
    {
        Path = path;
        MaxBytes = maxBytes;
        Capacity = capacity;
        _report = report;
        _queue = Channel.CreateBounded<string>(new BoundedChannelOptions(capacity)
        {
            FullMode = BoundedChannelFullMode.DropOldest,
            SingleReader = true,
        });
    }

    public string Path { get; }

    public string OldPath => Path + ".1";

    public long MaxBytes { get; }

    public int Capacity { get; }

    /// <summary>Queues one line (without its line break); it is written in the background.</summary>
    public void Add(string line)
    {
        if (_disposed)
        {
            return;
        }

        Start();
        _queue.Writer.TryWrite(line);
    }

    /// <summary>One JSON object as a single line, its fields in the order given.</summary>
    public static string Line(params (string Name, object Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach ((string name, object value) in fields)
            {
                switch (value)
                {
                    case long l:
                        json.WriteNumber(name, l);
                        break;
                    case int i:
                        json.WriteNumber(name, i);
                        break;
                    default:
                        json.WriteString(name, value.ToString());
                        break;
                }
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes what is queued and stops the writer, waiting at most <paramref name="timeout"/>.</summary>
    public void Flush(TimeSpan timeout)
    {
        _disposed = true;
        _queue.Writer.TryComplete();
        Task? writer;
        lock (_startLock)
        {
            writer = _writer;
        }

        writer?.Wait(timeout);
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(2));

    private void Start()
    {
        lock (_startLock)
        {
            _writer ??= Task.Run(WriteAll);
        }
    }

    private async Task WriteAll()
    {
        ChannelReader<string> reader = _queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                long size = PrivateFile.KindOf(Path) == FileKind.File ? new FileInfo(Path).Length : 0;
                FileStream? file = null;
                try
                {
                    while (reader.TryRead(out string? line))
                    {
                        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
                        if (size > 0 && size + bytes.Length > MaxBytes)
                        {
                            file?.Dispose();
                            file = null;
                            PrivateFile.Move(Path, OldPath);
                            size = 0;
                        }

                        file ??= PrivateFile.OpenAppend(Path, _report);
                        file.Write(bytes);
                        size += bytes.Length;
                    }

                    file?.Flush(flushToDisk: true);
                }
                finally
                {
                    file?.Dispose();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _report?.Invoke($"{Path}: {e.Message}");
            }
        }
    }
}
