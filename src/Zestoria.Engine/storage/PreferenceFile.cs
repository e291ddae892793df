/*
 * Loads the preferences from the present file, else from the last good copy, else starts empty,
 * and writes them through the data folder. A file that can't be read is first moved to a numbered
 * name. Should that move fail, mayWrite turns false and Write refuses from then on, so Load has to
 * run before Write for the unread file to be kept.
 */
namespace Zestoria.Engine;

/// <summary>The preferences on disk: the present file, the last good copy, and unreadable files set aside.</summary>
sealed class PreferenceFile(DataFolder folder)
{
    const string Name = "preferences.json", LastGood = "preferences.last-good.json";

    bool mayWrite = true;

    public PreferenceValues Load() => Read(Name) ?? Read(LastGood) ?? PreferenceValues.Empty();

    public bool Write(PreferenceValues values) => mayWrite && folder.Replace(Name, values.ToJson(), LastGood);

    PreferenceValues? Read(string name)
    {
        string path = folder.PathOf(name);
        try
        {
            return File.Exists(path) ? PreferenceValues.Parse(File.ReadAllText(path)) : null;
        }
        catch (Exception exception) when (exception is FormatException || DataFolder.IsFileTrouble(exception))
        {
            EngineLog.Error($"{name} can't be read and is set aside: {exception.Message}");
            SetAside(path);
            return null;
        }
    }

    void SetAside(string path)
    {
        try
        {
            // Takes the lowest free number: beside preferences.unreadable-1.json the file becomes
            // preferences.unreadable-2.json.
            File.Move(path, Enumerable.Range(1, int.MaxValue)
                .Select(number => folder.PathOf($"preferences.unreadable-{number}.json")).First(free => !File.Exists(free)));
        }
        catch (Exception exception) when (DataFolder.IsFileTrouble(exception))
        {
            mayWrite = false;
            folder.ReportUnwritable(exception);
        }
    }
}
