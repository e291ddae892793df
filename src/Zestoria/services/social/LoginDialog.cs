/*
 * Edits a name key by key: OnKey decides what a key does, and each change passes through
 * ShowTyped, which keeps the text, hint and confirm button in step. Keys it has no use for go to
 * the base dialog.
 */
namespace Zestoria;

/// <summary>Takes a typed first name. It can be accepted once there is one.</summary>
public sealed class LoginDialog : ServiceDialog
{
    public const int LongestName = 12;

    public Label entry = null!;
    public SceneObject hint = null!;
    public Pressable confirm = null!;

    string typed = "";

    public string FirstName => typed.Trim();

    public override void OnKey(char key)
    {
        if (key == Keyboard.Enter && confirm.Interactable)
            Accept();
        else if (key == Keyboard.Erase && typed.Length > 0)
            ShowTyped(typed[..^1]);
        else if (typed.Length < LongestName && Fits(key))
            ShowTyped(typed + key);
        else
            base.OnKey(key);
    }

    protected override void OnWake() => ShowTyped("");

    /// <summary>
    /// The first character must be a letter, so a name that can be confirmed is never blank after
    /// trimming.
    /// </summary>
    bool Fits(char key) => char.IsLetter(key) || (typed.Length > 0 && (char.IsDigit(key) || key is ' ' or '-' or '\'' or '.'));

    void ShowTyped(string text)
    {
        typed = text;
        entry.Text = typed.Length > 0 ? typed + "_" : "";
        hint.SetActive(typed.Length == 0);
        confirm.Interactable = typed.Length > 0;
    }
}
