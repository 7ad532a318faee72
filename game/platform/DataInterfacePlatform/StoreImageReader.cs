using System.Text;
using Floatmere.Engine;

namespace Floatmere.Platform.DataInterfacePlatform;

/// <summary>
/// Reads a store image line by line without holding more than one entry at a time, so a huge or
/// garbled file costs no more memory than the entries it really holds. An entry longer than
/// <see cref="MaxEntryLength"/> is refused and its text kept in the backups folder. It also tells
/// whether the image read cleanly: valid UTF-8, complete (all three sections, the final line
/// feed) and with nothing skipped.
/// </summary>
internal sealed class StoreImageReader
{
    /// <summary>
    /// The longest key or value loaded, in UTF-16 units; the records the game writes are far shorter.
    /// </summary>
    public const int MaxEntryLength = 1 << 20;

    public const string IntSection = "INT", FloatSection = "FLOAT", StringSection = "STRING";

    private readonly LineReader _lines;
    private readonly CountingFallback _invalid;
    private readonly HashSet<string> _sections = new(StringComparer.Ordinal);

    private StoreImageReader(TextReader text, CountingFallback invalid)
    {
        _lines = new LineReader(text);
        _invalid = invalid;
    }

    public List<(string Section, string Key, string Value)> Pairs { get; } = new();

    /// <summary>Pairs that could not be placed: outside any section, or a key with no value line.</summary>
    public int DamagedPairs { get; private set; }

    /// <summary>Entries refused for their size; their text is in the backups folder.</summary>
    public int RefusedEntries { get; private set; }

    public bool HadInvalidBytes => _invalid.Count > 0;

    /// <summary>
    /// Everything the writer always writes is there and nothing is damaged (an entry refused for its size aside).
    /// </summary>
    public bool IsComplete => _lines.EndedWithLineFeed && _sections.Count == 3 && DamagedPairs == 0 && !HadInvalidBytes;

    public static StoreImageReader Read(string text)
    {
        var reader = new StoreImageReader(new StringReader(text), new CountingFallback());
        reader.Parse();
        return reader;
    }

    /// <summary>Reads UTF-8 bytes; invalid sequences read as U+FFFD and are counted.</summary>
    public static StoreImageReader Read(Stream bytes)
    {
        var invalid = new CountingFallback();
        var encoding = (Encoding)new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).Clone();
        encoding.DecoderFallback = invalid;
        using var text = new StreamReader(bytes, encoding, detectEncodingFromByteOrderMarks: false, bufferSize: 16384, leaveOpen: true);
        var reader = new StoreImageReader(text, invalid);
        reader.Parse();
        return reader;
    }

    private void Parse()
    {
        string? section = null;
        bool first = true;
        TextWriter? spill = null;
        while (_lines.Next(out var line, () => spill = OpenSpill(null)))
        {
            // A byte-order mark from a text editor is not part of the first line.
            if (first && line is { Length: > 0 } && line[0] == '\uFEFF') line = line[1..];
            first = false;
            if (line is IntSection or FloatSection or StringSection)
            {
                section = line;
                _sections.Add(line);
                continue;
            }
            if (line is { Length: 0 }) continue;
            try
            {
                // A key too long to be one was written to a kept file; its value joins it there.
                spill?.Write('\n');
                if (!_lines.Next(out var value, () => spill ??= OpenSpill(line)))
                {
                    DamagedPairs++;
                    break;
                }
                if (line is null || value is null)
                {
                    RefusedEntries++;
                    if (value is not null) spill?.Write(value);
                    continue;
                }
                if (section is null) DamagedPairs++;
                else Pairs.Add((section, line, value));
            }
            finally
            {
                spill?.Dispose();
                spill = null;
            }
        }
        if (RefusedEntries > 0)
            Log.Error($"The save store held {RefusedEntries} entries longer than {MaxEntryLength} characters; they were not loaded and were kept in the backups folder.");
    }

    private static TextWriter? OpenSpill(string? key)
    {
        var file = Backups.Create("store-entry", "txt");
        if (file is null) return null;
        var writer = new StreamWriter(file, new UTF8Encoding(false));
        if (key is not null) writer.Write(key + "\n");
        return writer;
    }

    /// <summary>
    /// Lines split at LF as <see cref="string.Split(char, StringSplitOptions)"/> would, a final CR dropped.
    /// </summary>
    private sealed class LineReader(TextReader reader)
    {
        private readonly char[] _buffer = new char[16384];
        private readonly StringBuilder _line = new();
        private int _position, _length;
        private bool _done;

        public bool EndedWithLineFeed { get; private set; }

        /// <summary>
        /// The next line, or false after the last. A line longer than the limit comes back as null,
        /// its text written to the writer <paramref name="openSpill"/> gives.
        /// </summary>
        public bool Next(out string? line, Func<TextWriter?> openSpill)
        {
            line = null;
            if (_done) return false;
            _line.Clear();
            TextWriter? spill = null;
            bool over = false;
            while (true)
            {
                if (_position == _length)
                {
                    _length = reader.Read(_buffer, 0, _buffer.Length);
                    _position = 0;
                    if (_length == 0)
                    {
                        _done = true;
                        break;
                    }
                }
                int end = Array.IndexOf(_buffer, '\n', _position, _length - _position);
                int stop = end < 0 ? _length : end;
                var piece = _buffer.AsSpan(_position, stop - _position);
                if (!over && _line.Length + piece.Length > MaxEntryLength)
                {
                    over = true;
                    spill = openSpill();
                    spill?.Write(_line.ToString());
                    _line.Clear();
                }
                if (over) spill?.Write(piece);
                else _line.Append(piece);
                EndedWithLineFeed = end >= 0;
                _position = end < 0 ? _length : end + 1;
                if (end >= 0) break;
            }
            if (over) return true;
            if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
            line = _line.ToString();
            return true;
        }
    }

    /// <summary>Reads invalid UTF-8 as U+FFFD and counts it.</summary>
    private sealed class CountingFallback : DecoderFallback
    {
        public int Count { get; private set; }

        public override int MaxCharCount => 1;

        public override DecoderFallbackBuffer CreateFallbackBuffer() => new Buffer(this);

        private sealed class Buffer(CountingFallback owner) : DecoderFallbackBuffer
        {
            private bool _pending;

            public override int Remaining => _pending ? 1 : 0;

            public override bool Fallback(byte[] bytesUnknown, int index)
            {
                owner.Count++;
                _pending = true;
                return true;
            }

            public override char GetNextChar()
            {
                if (!_pending) return '\0';
                _pending = false;
                return '\uFFFD';
            }

            public override bool MovePrevious() => false;
        }
    }
}
