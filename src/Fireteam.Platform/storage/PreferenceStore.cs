using System.Globalization;
using System.Text;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Storage;

/// <summary>
/// Integers by key, kept in "preferences.txt" of the data directory as "key=value" lines and rewritten
/// atomically on every change. A file that cannot be read (damaged, too long, or not a regular file: a pipe, a device,
/// a directory) gives defaults and an error line.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";

    /// <summary>Bytes: far beyond any real file of a few settings, so a bigger one is damage, not read into memory.</summary>
    public const int MaxFileBytes = 64 * 1024;

    // Stray bytes that are not UTF-8 mean damage, not text to guess at.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly FileStore _files;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    public PreferenceStore(FileStore files)
    {
        _files = files;
        Read();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var value) ? value : fallback;

    public void SetInt(string key, int value)
    {
        if (Change(key, value)) Write();
    }

    /// <summary>Several values at once, written in one rewrite of the file when any of them changed.</summary>
    public void SetInts(ReadOnlySpan<(string Key, int Value)> entries)
    {
        var changed = false;
        foreach (var (key, value) in entries) changed |= Change(key, value);
        if (changed) Write();
    }

    private bool Change(string key, int value)
    {
        if (key.Length == 0 || key.Contains('=') || key.Contains('\n') || key.Contains('\r'))
        {
            throw new ArgumentException($"'{key}' cannot be a preference key", nameof(key));
        }
        if (_values.TryGetValue(key, out var old) && old == value) return false;
        _values[key] = value;
        return true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Write();
    }

    private void Read()
    {
        if (!_files.Exists(FileName)) return;
        try
        {
            var lines = StrictUtf8.GetString(_files.ReadAll(FileName, MaxFileBytes)).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.Length == 0) continue;
                var split = line.IndexOf('=');
                if (split <= 0 || line.Contains('\0') || !int.TryParse(line.AsSpan(split + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                {
                    // The line number, not the line: damage can be long or unprintable.
                    throw new InvalidDataException($"line {i + 1} is not key=number");
                }
                _values[line[..split]] = value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DecoderFallbackException)
        {
            _values.Clear();
            Log.Error($"cannot read the preferences, using defaults: {e.Message}");
        }
    }

    private void Write()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in _values) text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            _files.WriteAtomically(FileName, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save the preferences to {_files.PathOf(FileName)}: {e.Message}");
        }
    }
}
