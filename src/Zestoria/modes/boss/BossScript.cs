/*
 * Turns cleared pieces into damage and ends the level when the boss is beaten. On waking it copies
 * the level's goals and lays out one slot for each, so an index into the list is also the index of
 * the slot. HandleEffectGoal launches the flyer, waits out the flight time, then passes the goal's
 * value to HandleHealth, which lowers health, percentage and bar together.
 */
namespace Zestoria;

/// <summary>The boss battle: each cleared piece that a goal names hits the cat for that goal's value.</summary>
public sealed partial class BossScript : Component
{
    const float FallDelay = 3, FallSeconds = 3, FallAngle = -115;

    public Label textPercent = null!;
    public Image forground_healthBar = null!;

    /// <summary>The children of <see cref="Goal_Boss"/> are the goal slots.</summary>
    public SceneObject healthBar = null!, Goal_Boss = null!;

    /// <summary>Gives the goal panel a number of slots.</summary>
    public required Action<SceneObject, int> layOutSlots;

    public float maxHealth = 115, currentHealth, currentPercent = 100;

    List<P_Goal_Object> listGoal = [];

    public Rig Boss => Object.GetInChildren<Rig>()!;

    /// <summary>A piece was cleared; only the first slot that names its kind counts.</summary>
    public IEnumerable<Wait> HandleEffectGoal(string type, Tile tile)
    {
        // The goal's kind need only contain the type, and case matters.
        int goal = listGoal.FindIndex(goal => goal.Kind.Contains(type, StringComparison.Ordinal));
        if (goal < 0 || Contance.GAME_WIN)
            yield break;
        CreateEffectColor(GoalKind.Named(type)!, tile.Position);
        Level.Flow.ExpectGoal(EffectGoal.Seconds);
        yield return Wait.Seconds(EffectGoal.Seconds);
        LoadModeGame.ScaleItem(Goal_Boss.Children[goal]);
        HandleHealth(listGoal[goal].value_Goal_Object);
    }

    public void HandleHealth(int value)
    {
        if (currentHealth < 0)
            return;
        // A zero hit skips the division, which would give NaN if the maximum were zero too.
        float share = value == 0 ? 0 : value / maxHealth;
        currentHealth -= value;
        currentPercent -= share * 100;
        forground_healthBar.FillAmount -= share;
        // Under one percent counts as beaten: with a maximum of 115, 114 damage leaves about 0.87,
        // so he falls with 1 health left.
        if (currentPercent >= 1)
        {
            textPercent.Text = $"{MathF.Round(currentPercent)}%";
            Boss.AnimationHit(Contance.TRUNG_NUOC_QUA);
            return;
        }
        (currentPercent, textPercent.Text) = (0, "0%");
        StartRoutine(waitTime());
        Boss.AnimationWinOrLose(Contance.THUA_Boss, loop: true);
        Tween.After(Object, FallDelay, BossDown);
        Contance.GAME_WIN = true;
    }

    protected override void OnWake()
    {
        listGoal = [.. Contance.LIST_GOAL_OBJECT];
        healthBar.SetActive(true);
        Goal_Boss.SetActive(true);
        maxHealth = currentHealth = Contance.bossMaxHealth;
        GetModeBossItem();
    }

    void GetModeBossItem()
    {
        layOutSlots(Goal_Boss, listGoal.Count);
        // Zip pairs by position and stops at the shorter side, so the slots must be laid out
        // first.
        foreach (var (goal, slot) in listGoal.Zip(Goal_Boss.Children))
            slot.Named(goal.Kind).Get<Image>()!.Sprite = GoalKind.Named(goal.Kind)?.Icon;
    }

    IEnumerable<Wait> waitTime()
    {
        yield return Wait.Seconds(1);
        healthBar.SetActive(false);
    }

    void BossDown() => Tween.Rotate(Object, FallAngle, FallSeconds).Eased(Glide.Soft);
}
