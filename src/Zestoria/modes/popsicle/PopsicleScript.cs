namespace Zestoria;

/// <summary>A simpler popsicle counter for a character of its own: it counts, but never wins.</summary>
public sealed class PopsicleScript(Label countPopsicle, SceneObject item) : Component
{
    int left;

    public void Collect(SceneObject popsicle)
    {
        Tween.Rotate(popsicle, 0, 0.2f);
        Glide.To(popsicle, item.Position, 0.5f).Eased(Ease.Linear).Delayed(0.2f).Then(Object, ScaleItem);
    }

    protected override void OnStart() => countPopsicle.Text = $"{left = Contance.popsiclesToCollect}";

    void ScaleItem()
    {
        Object.Get<Rig>()!.AnimationHit(Contance.AN_KEM);
        Tween.Scale(item, 1.2f, 0.3f).Then(() => Tween.Scale(item, 1, 0.2f));
        countPopsicle.Text = $"{--left}";
    }
}
