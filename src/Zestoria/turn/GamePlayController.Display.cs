namespace Zestoria;

// The panels that follow the screen's shape, and the effects that the controller offers to the pieces.
public sealed partial class GamePlayController
{
    /// <summary>The one animation of every effect rig.</summary>
    public const string EffectAnimation = "animation";

    public SceneObject _goal = null!, boss_health = null!, _score = null!, lv1 = null!, lv3 = null!;

    /// <summary>The sugar's burst, the cage's, the leaves that trail a sprayed fruit, and a fountain's own.</summary>
    public Func<SceneObject> muffinEff = null!, _lock = null!, leavesEff3 = null!, leavesEff = null!;

    /// <summary>The factor by which panels shrink on a screen wider than 9:16, and grow on a narrower one.</summary>
    public static float DisplayScale(float aspect) =>
        (float)Math.Round(1 + (aspect - 0.5625) * -1.2f, 2, MidpointRounding.ToEven);

    public static void popupScale(SceneObject panel, float scale)
    {
        panel.LocalScale *= scale;
        panel.LocalPosition *= new Vector3(1, scale, 1);
    }

    public static void UIScale(SceneObject element, float scale)
    {
        element.Size *= new Vector2(1, scale);
        element.LocalPosition *= new Vector3(1, scale, 1);
    }

    public void SugarEff(Tile tile) => tile.sugarsEffet = Scenes.Spawn(muffinEff().Hidden(), tile.Position);

    public void showSugarEff(Vector3 pos, Tile tile)
    {
        if (tile.sugarsEffet is not { } burst)
            return;
        tile.sugarsEffet = null;
        burst.Position = pos;
        burst.SetActive(true);
        burst.Get<Rig>()!.Play(EffectAnimation);
        burst.Destroy(3);
    }

    public void showIceCageEff(Vector3 pos)
    {
        var burst = Scenes.Spawn(_lock(), pos);
        burst.Get<Rig>()!.Play(EffectAnimation).Completed += burst.Destroy;
    }

    /// <summary>Attaches a trail of leaves to the piece, or without one, to the object.</summary>
    public Particles Leaves(Vector3 pos, Tile? tile, SceneObject? obj)
    {
        var leaves = Scenes.Spawn(leavesEff3(), pos);
        tile?.leavesEffect = leaves;
        leaves.SetParent(tile?.Object ?? obj, keepWorld: true);
        return leaves.Scaled(1).Get<Particles>()!;
    }

    public void DestroyLeaves(SceneObject obj) => obj.Destroy();

    void FitPanels()
    {
        float scale = DisplayScale(Camera.Aspect);
        foreach (var panel in new[] { _goal, boss_health, _score })
            popupScale(panel, scale);
        var lesson = Contance.NUMBER_LEVEL switch { Lv1Introduce.OrderLevel => lv1, Lv1Introduce.BossLevel => lv3, _ => null };
        foreach (var element in lesson?.Children ?? [])
            UIScale(element, scale);
    }
}
