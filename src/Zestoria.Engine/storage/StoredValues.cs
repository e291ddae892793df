using System.Globalization;

namespace Zestoria.Engine;

/// <summary>A whole number among the preferences, with the value it has while it is missing.</summary>
public readonly record struct StoredInt(string Key, int Missing = 0)
{
    public int Value => Preferences.GetInt(Key, Missing);
    public bool Exists => Preferences.HasKey(Key);

    public void Set(int value) => Preferences.SetInt(Key, value);

    /// <summary>Adds without wrapping round.</summary>
    public void Add(int amount) => Set(int.CreateSaturating((long)Value + amount));

    /// <summary>Brings a damaged value back within its limits, and logs that.</summary>
    public void Mend(int least, int most = int.MaxValue)
    {
        Preferences.DropOtherKinds<int>(Key);
        if (Value >= least && Value <= most)
            return;
        Preferences.ReportDamage(Key, $"is {Value}, outside {least} to {most}");
        Set(Math.Clamp(Value, least, most));
    }
}

public readonly record struct StoredFloat(string Key, float Missing = 0)
{
    public float Value => Preferences.GetFloat(Key, Missing);

    public void Set(float value) => Preferences.SetFloat(Key, value);

    /// <inheritdoc cref="StoredInt.Mend"/>
    public void Mend(float least, float most)
    {
        Preferences.DropOtherKinds<float>(Key);
        if (Value >= least && Value <= most)
            return;
        Preferences.ReportDamage(Key, $"is {Value}, outside {least} to {most}");
        Set(Math.Clamp(Value, least, most));
    }
}

public readonly record struct StoredText(string Key, string Missing = "")
{
    public string Value => Preferences.GetString(Key, Missing);

    public void Set(string value) => Preferences.SetString(Key, value);

    /// <summary>Drops a number that stands in the text's place, and logs that.</summary>
    public void Mend() => Preferences.DropOtherKinds<string>(Key);
}

/// <summary>A moment, kept as round-trip text. One that can't be read counts as missing.</summary>
public readonly record struct StoredDate(string Key)
{
    public DateTimeOffset? Value =>
        DateTimeOffset.TryParseExact(Preferences.GetString(Key), "O", CultureInfo.InvariantCulture, default, out var date)
            ? date : null;

    public void Set(DateTimeOffset value) => Preferences.SetString(Key, value.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>Clears what is no date, or a date later than any that the game can have stored, and logs that.</summary>
    public void Mend(DateTimeOffset latest)
    {
        Preferences.DropOtherKinds<string>(Key);
        if (Preferences.GetString(Key) == "" || Value <= latest)
            return;
        Preferences.ReportDamage(Key, $"is {(Value == null ? "no date" : "far in the future")}, and counts as missing");
        Preferences.SetString(Key, "");
    }
}
