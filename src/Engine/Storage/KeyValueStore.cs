namespace Moto.Engine.Storage;

/// <summary>
/// Small typed settings store (ints, floats, strings) saved as one JSON file per profile.
/// Writes are visible at once; the file is rewritten atomically on <see cref="Save"/>, on
/// <see cref="Dispose"/> and by write-back from <see cref="Update"/> at most a second after a change.
/// Keys are case-sensitive and hold one value of one kind. Not thread-safe: use it from the game loop.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const double WriteBackDelaySeconds = 1.0;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Action<string> warn;

    // Null when nothing is written: in-memory stores, and files we could not safely take over.
    private string? filePath;
    private bool pending;
    private double? pendingSince;
    private double? lastNow;
    private bool disposed;

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>. A missing file is an empty store; a damaged
    /// one is renamed to <c>NAME.damaged-yyyyMMddHHmmss</c>, reported through <paramref name="warn"/>,
    /// and the store starts empty.
    /// </summary>
    public KeyValueStore(string filePath, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        this.warn = warn ?? (_ => { });
        this.filePath = Path.GetFullPath(filePath);
        Load(this.filePath);
    }

    private KeyValueStore() => warn = _ => { };

    /// <summary>A store that never touches the disk, for tests and tools.</summary>
    public static KeyValueStore InMemory() => new();

    /// <summary>A store for a run that can't save: it works in memory and carries the reason for the player.</summary>
    public static KeyValueStore SavingOff(string path, string reason, Action<string>? warn = null)
    {
        var store = new KeyValueStore { Problem = new StoreProblem(StoreProblemKind.SavingOff, path, reason) };
        (warn ?? (_ => { }))($"Can't save to {path} ({reason}); playing with saving off.");
        return store;
    }

    /// <summary>What went wrong with the saved data when it was opened, or null.</summary>
    public StoreProblem? Problem { get; private set; }

    /// <summary>Runs after the temp file is on disk and before it replaces the real one; lets tests cut in there.</summary>
    internal Action<string>? AfterTempFileWritten { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        floats.TryGetValue(key, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out string? value) ? value : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (ints.TryGetValue(key, out int old) && old == value)
            return;
        floats.Remove(key);
        strings.Remove(key);
        ints[key] = value;
        MarkChanged();
    }

    public void SetFloat(string key, float value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // Bitwise, so NaN counts as unchanged and -0 as a change.
        if (floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
            return;
        ints.Remove(key);
        strings.Remove(key);
        floats[key] = value;
        MarkChanged();
    }

    public void SetString(string key, string value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
            return;
        ints.Remove(key);
        floats.Remove(key);
        strings[key] = value;
        MarkChanged();
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key))
            MarkChanged();
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (ints.Count + floats.Count + strings.Count == 0)
            return;
        ints.Clear();
        floats.Clear();
        strings.Clear();
        MarkChanged();
    }

    /// <summary>Writes pending changes now. Throws on I/O errors; the changes stay pending.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (pending)
            Write();
    }

    /// <summary>
    /// Call once per frame with an unscaled clock in seconds. Writes a pending batch of changes once
    /// it is a second old; I/O errors are reported through the warning callback and retried a second later.
    /// </summary>
    public void Update(double nowSeconds)
    {
        if (disposed)
            return;
        lastNow = nowSeconds;
        if (!pending)
            return;
        // A change made before the clock was ever seen starts its second now.
        pendingSince ??= nowSeconds;
        if (nowSeconds - pendingSince.Value < WriteBackDelaySeconds)
            return;
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Could not save settings to {filePath}: {e.Message}. Will retry.");
            pendingSince = nowSeconds;
        }
    }

    /// <summary>Writes pending changes; I/O errors are reported through the warning callback, not thrown.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        try
        {
            if (pending)
                Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Could not save settings to {filePath}: {e.Message}. Recent changes are lost.");
        }
        disposed = true;
    }

    private void MarkChanged()
    {
        if (filePath is null || pending)
            return;
        pending = true;
        // The last frame's clock is at or before this change, so the write is never later than a second.
        pendingSince = lastNow;
    }

    private void Write()
    {
        AtomicFile.Write(filePath!, stream => StoreFileFormat.Write(stream, ints, floats, strings), AfterTempFileWritten);
        pending = false;
        pendingSince = null;
    }

    private void Load(string path)
    {
        // A leftover temp file from a crash mid-save is ignored: the real file is still the last good one.
        if (!File.Exists(path))
            return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopWriting(path, e.Message, $"Could not read settings from {path}: {e.Message}. Using defaults; changes will not be saved.");
            return;
        }

        if (StoreFileFormat.TryRead(bytes, ints, floats, strings, out string problem))
            return;

        ints.Clear();
        floats.Clear();
        strings.Clear();
        try
        {
            string aside = DamagedFile.MoveAside(path, DateTime.Now);
            Problem = new StoreProblem(StoreProblemKind.MovedAside, aside, problem);
            warn($"Settings file {path} is damaged ({problem}). Moved it to {aside} and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopWriting(path, problem, $"Settings file {path} is damaged ({problem}) and could not be moved aside: {e.Message}. " +
                "Using defaults; changes will not be saved so the file stays as it is.");
        }
    }

    private void StopWriting(string path, string reason, string message)
    {
        filePath = null;
        Problem = new StoreProblem(StoreProblemKind.SavingOff, path, reason);
        warn(message);
    }
}
