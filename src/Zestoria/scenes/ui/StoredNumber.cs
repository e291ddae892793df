namespace Zestoria;

/// <summary>Keeps a label on a stored number, whoever changes it.</summary>
public sealed class StoredNumber(StoredInt source, Label label) : Component
{
    int? shown;

    protected override void OnUpdate()
    {
        if (shown != source.Value)
            label.Text = $"{shown = source.Value}";
    }
}
