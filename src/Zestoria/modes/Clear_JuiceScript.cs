/*
 * Carries each cleared cracker from the board to the dog's plate and counts it on landing.
 * MoveCrackFinish spawns and grows it, CollectCracker flies it, and ScaleItem lowers the count,
 * refills the plate and declares the win at zero. The static crackToCollect starts from
 * Contance.CRACK in OnStart, and cookieOrigin keeps that total for working out how full the plate
 * is.
 */
namespace Zestoria;

/// <summary>The cracker mode: every cracker layer that is cleared flies to the dog's plate, and the last one wins.</summary>
public sealed class Clear_JuiceScript : Component
{
    public const string FillClip = "StartAnimation";
    const float GrowSeconds = 0.1f, FlightSeconds = 0.9f;

    public static int crackToCollect;

    public Label countCrack = null!;
    public SceneObject Bg_item = null!;
    public SpriteRenderer plate = null!;
    public required Func<SceneObject> crackerSpaw;
    public required Sprite[] plateImg;

    int cookieOrigin;

    Rig Dog => Object.Get<Rig>()!;

    /// <summary>Called in every mode; outside its own the cracker just flies away.</summary>
    public void MoveCrackFinish(Grid grid)
    {
        var cracker = Scenes.Spawn(crackerSpaw(), grid.Position);
        Tween.Scale(cracker, 0.7f, GrowSeconds);
        Tween.After(Object, GrowSeconds, () =>
        {
            Tween.Spin(cracker, -360, 0.5f).Repeat();
            Tween.Scale(cracker, 0.4f, 1);
            CollectCracker(cracker, grid.Position, plate.Position);
        });
        // Reports the growth only; CollectCracker reports the flight once that begins.
        Level.Flow.ExpectGoal(GrowSeconds);
    }

    public void Clear_Juice_Lose() => Dog.AnimationWinOrLose(Contance.THUA, loop: true);

    protected override void OnStart() => countCrack.Text = $"{crackToCollect = cookieOrigin = Contance.CRACK}";

    void CollectCracker(SceneObject obj, Vector3 start, Vector3 end)
    {
        EffectGoal.CollectFood(obj, start, end, FlightSeconds).Then(obj.Destroy).Then(Object, ScaleItem);
        Level.Flow.ExpectGoal(FlightSeconds);
    }

    /// <summary>A cracker has landed.</summary>
    void ScaleItem()
    {
        // Crackers still in the air when the game is won land without changing the count or
        // starting a second exit.
        if (Contance.GAME_WIN)
            return;
        Dog.AnimationHit(Contance.AN_BANH);
        // Raising the count to at least 1 first keeps it from going negative: 3 becomes 2, and 0
        // stays 0.
        crackToCollect = Math.Max(crackToCollect, 1) - 1;
        countCrack.Text = $"{crackToCollect}";
        // With 4 of 10 left, 6 are done, or 60 per cent; of four stages that picks the third,
        // which covers above 50 up to 75.
        UpgradePlate((long)cookieOrigin - crackToCollect);
        if (crackToCollect > 0)
            return;
        Bg_item.SetActive(false);
        Contance.GAME_WIN = true;
        // The plate stays for the second of cheering and disappears as the dog starts to leave.
        StartRoutine(Dog.OutPutObj(() => plate.Object.SetActive(false)));
    }

    void UpgradePlate(long currentCookie)
    {
        // Below one full per cent there is no stage, as with 1 of 200, and the plate keeps its
        // picture.
        if (CharacterAnimation.FillStage(plateImg, currentCookie, cookieOrigin) is not { } stage)
            return;
        plate.Sprite = stage;
        plate.Object.GetInParents<Animator>()!.Play(FillClip);
    }
}
