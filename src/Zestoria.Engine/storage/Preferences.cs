namespace Zestoria.Engine;

/// <summary>The player's stored numbers and texts.</summary>
/// <remarks>
/// Saves are taken between frames and written off the frame thread, so the changes of one frame reach the disk together
/// or not at all. A change that nobody saves is saved within a second. One write runs at a time: what is asked meanwhile
/// waits for it to end, and then goes in a single write of the newest values, so that however slow the disk, it is never
/// more than that one write behind.
/// </remarks>
public static class Preferences
{
    const float AutosaveSeconds = 0.5f;

    static PreferenceValues values = null!;
    /// <summary>What the disk holds, as far as the game knows: the values read at the start, or those last written.</summary>
    static volatile PreferenceValues kept = null!;
    static KeptFile file = null!;
    static Task<bool> lastWrite = null!;
    static TaskCompletionSource<bool>? requested;
    static bool isChanged;
    static float changedFor;

    public static bool HasKey(string key) =>
        values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key);

    public static int GetInt(string key, int missing = 0) => values.Ints.GetValueOrDefault(key, missing);

    public static float GetFloat(string key, float missing = 0) => values.Floats.GetValueOrDefault(key, missing);

    public static string GetString(string key, string missing = "") => values.Strings.GetValueOrDefault(key, missing);

    public static void SetInt(string key, int value) => Set(values.Ints, key, value);

    public static void SetFloat(string key, float value) => Set(values.Floats, key, float.IsFinite(value) ? value : 0);

    public static void SetString(string key, string value) => Set(values.Strings, key, value);

    /// <summary>Saves at the end of this frame. The task tells whether the values reached the disk.</summary>
    public static Task<bool> Save() => (requested ??= new()).Task;

    /// <summary>Drops what the key holds in any table but that of <typeparamref name="T"/>.</summary>
    internal static void DropOtherKinds<T>(string key)
    {
        Drop(values.Ints);
        Drop(values.Floats);
        Drop(values.Strings);

        void Drop<TOther>(Dictionary<string, TOther> table)
        {
            if (typeof(TOther) == typeof(T) || !table.Remove(key))
                return;
            ReportDamage(key, "is of the wrong kind, and counts as missing");
            isChanged = true;
        }
    }

    internal static void ReportDamage(string key, string what) => EngineLog.Error($"The saved value \"{key}\" {what}.");

    internal static void Open(DataFolder folder)
    {
        file = new KeptFile(folder, "preferences.json", isMirrored: false);
        var (loaded, isSetAside) = file.Load(json => PreferenceValues.Parse(json, (key, what) =>
        {
            ReportDamage(key, what);
            // Written again without it, so that it is reported once.
            isChanged = true;
        }));
        values = loaded ?? PreferenceValues.Empty();
        kept = values.Copy();
        if (isSetAside)
            folder.ReportSetAside(isCopyUsed: loaded != null);
        lastWrite = Task.FromResult(true);
    }

    internal static void EndFrame(float seconds)
    {
        changedFor = isChanged ? changedFor + seconds : 0;
        if (requested != null || changedFor >= AutosaveSeconds)
            BeginWrite();
    }

    /// <summary>Writes what is unsaved and waits for the disk, until the deadline at most.</summary>
    /// <returns>Whether the values as they stand reached the disk.</returns>
    internal static bool Flush(DateTime deadline)
    {
        if (!lastWrite.Wait(DataFolder.Until(deadline)))
            return false;
        BeginWrite();
        return lastWrite.Wait(DataFolder.Until(deadline)) && lastWrite.Result;
    }

    /// <summary>What the values hold that the disk does not, as "key value (on the disk: old)", one to each key.</summary>
    internal static string[] Unsaved()
    {
        var (now, before) = (values, kept);
        return [.. Differences(now.Ints, before.Ints), .. Differences(now.Floats, before.Floats),
            .. Differences(now.Strings, before.Strings)];

        static IEnumerable<string> Differences<T>(Dictionary<string, T> now, Dictionary<string, T> before) =>
            now.Keys.Union(before.Keys)
                .Where(key => !(now.TryGetValue(key, out var value) && before.TryGetValue(key, out var old)
                    && EqualityComparer<T>.Default.Equals(value, old)))
                .Select(key => $"{key} {Shown(now, key)} (on the disk: {Shown(before, key)})");

        static string Shown<T>(Dictionary<string, T> table, string key) =>
            table.TryGetValue(key, out var value) ? $"{value}" : "none";
    }

    /// <summary>Waits for the write under way, if any, and starts none.</summary>
    internal static void WaitForWrite() => lastWrite?.Wait();

    /// <summary>
    /// Starts a write of the values as they stand, or, while the last write is still under way, leaves the save to the
    /// first frame after it.
    /// </summary>
    static void BeginWrite()
    {
        if (isChanged || lastWrite is { IsCompleted: true, Result: false })
        {
            if (!lastWrite.IsCompleted)
                return;
            // The values go on changing in the frames while the thread writes, so it gets a copy of its own.
            var (target, snapshot, options) = (file, values.Copy(), Runtime.Options);
            lastWrite = options.IsStepped && !options.SavesOnThread
                ? Task.FromResult(Write(target, snapshot))
                : Task.Run(() => options.BeforeEachWrite?.Invoke() != false && Write(target, snapshot));
        }
        if (requested is { } request)
            lastWrite.ContinueWith(write => request.SetResult(write.Result), TaskContinuationOptions.ExecuteSynchronously);
        (requested, isChanged, changedFor) = (null, false, 0);
    }

    /// <summary>Writes the values, and answers whether they reached the disk. It never throws, so no later save rethrows.</summary>
    static bool Write(KeptFile target, PreferenceValues snapshot)
    {
        try
        {
            if (!target.Write(snapshot.ToJson()))
                return false;
            kept = snapshot;
            return true;
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
            return false;
        }
    }

    static void Set<T>(Dictionary<string, T> table, string key, T value)
    {
        if (table.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            return;
        table[key] = value;
        isChanged = true;
    }
}
