namespace Zestoria;

/// <summary>The glass, cup or plate at one spot of the counter.</summary>
/// <param name="heap">The muffins on a plate; every other vessel shows its fill in its own picture.</param>
public sealed class GlassDisplay(Image vessel, Image heap) : Component
{
    public const string AppearClip = "StartAnimation", FillClip = "Glass_animation";
    public const float GlassY = -84.3f, PlateY = -100, GlassSize = 45;

    bool isPlate;

    public SceneObject Vessel => vessel.Object;

    /// <summary>Puts out the empty vessel of a new order.</summary>
    public void SetGlassFirst(GoalKind? kind)
    {
        isPlate = kind?.Name == Contance.MUFFIN;
        vessel.Sprite = kind?.Vessel ?? Art.Counter.Glass;
        SetTranfromGlass();
    }

    public void Appear()
    {
        Object.SetActive(true);
        Object.Get<Animator>()!.Play(AppearClip);
    }

    public void Fill(Sprite? stage)
    {
        if (stage != null)
        {
            (isPlate ? heap : vessel).Sprite = stage;
            heap.Object.SetActive(isPlate);
        }
        Object.Get<Animator>()!.Play(FillClip);
    }

    void SetTranfromGlass()
    {
        Object.LocalPosition = new Vector3(Object.LocalPosition.X, isPlate ? PlateY : GlassY, 0);
        Vessel.Sized(GlassSize, GlassSize).SetScale(isPlate ? 0.75f : 1);
        if (isPlate)
            vessel.SetNativeSize();
        heap.Object.SetActive(false);
    }
}
