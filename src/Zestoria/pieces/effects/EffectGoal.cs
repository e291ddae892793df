namespace Zestoria;

/// <summary>The flight of everything that is collected: along a curve bent through a random point, at a steady pace.</summary>
public static class EffectGoal
{
    public const float Seconds = 1;

    /// <param name="swing">How far from the middle of the screen the bend may lie.</param>
    public static Tween CollectFood(SceneObject flyer, Vector3 start, Vector3 end, float seconds = Seconds, float swing = 2.4f)
    {
        var bend = new Vector3(Dice.Between(-swing, swing), Dice.Between(start.Y, end.Y), (start.Z + end.Z) / 2);
        return Glide.Along(flyer, [start, bend, end], seconds).Eased(Ease.Linear);
    }
}

/// <summary>Flies its own object upwards once, and leaves a burst where it ends.</summary>
public sealed class EffectMilkAndMuffin(Func<SceneObject> effect_vo) : Component
{
    protected override void OnStart() =>
        EffectGoal.CollectFood(Object, Vector3.Zero, new Vector3(0, 3, 0)).Then(Object, CreateEff);

    void CreateEff()
    {
        Object.Destroy();
        Scenes.Spawn(effect_vo(), Position);
    }
}
