namespace Zestoria;

/// <summary>Keeps an object elsewhere in the scene shown exactly while this one is, or exactly while it is not.</summary>
public sealed class Companion(SceneObject other, bool shownTogether = true) : Component
{
    protected override void OnEnable() => other.SetActive(shownTogether);

    protected override void OnDisable() => other.SetActive(!shownTogether);
}
