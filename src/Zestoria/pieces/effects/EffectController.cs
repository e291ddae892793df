namespace Zestoria;

/// <summary>Shows the board's flashes and blasts, and reports every cleared goal piece to the mode that counts it.</summary>
public sealed partial class EffectController : Component
{
    const float LineBlastSeconds = 1;

    /// <summary>The white flash, then the burst of a sugar with one layer left, two, and so on.</summary>
    public required Func<SceneObject>[] effect_Sugar;

    /// <summary>By colour.</summary>
    public required Func<SceneObject>[] effect_Color, effectBombBreak;

    public required Func<SceneObject> effect_ice_cube, effect_ice, effect_horizontalBomb, xRainbow;

    /// <summary>A ray of a colour that reaches along a way, in world units, and lasts for so many seconds.</summary>
    public required Func<TileColor, Vector2, float, SceneObject> ray;

    public LoadModeGame loadModeGame = null!;
    public BossScript bossScript = null!;
    public Clear_JuiceScript clear_Juice = null!;

    static PoolingManager Pool => Level.Pool;

    public void CreateEffectTileColor(Tile tile)
    {
        if (tile.Type != TileType.match_object || tile.Color == TileColor.honey)
            return;
        Pool.ShowEffect(Pool.List_Effect_Shock[(int)tile.Color], effect_Color[(int)tile.Color], tile.Position, 1);
        Report(tile.ColorName, tile);
    }

    public void CreateEffectTileType(Tile tile)
    {
        switch (tile.Type)
        {
            case TileType.muffin or TileType.cow:
                Report($"{tile.Type}", tile);
                break;
            case TileType.coconut_2:
                FlashWhite(tile);
                Report(Contance.COCONUT, tile);
                break;
            case TileType.sugar when tile.Modifier == TileModifierType.none:
                FlashWhite(tile);
                if (tile.tileData.data >= 1)
                    Pool.ShowEffect(Pool.List_Effect_Sugar,
                        effect_Sugar[Math.Min(tile.tileData.data, effect_Sugar.Length - 1)], tile.Position, 0.45f);
                break;
            case TileType.ice_cube:
                Scenes.Spawn(effect_ice_cube(), tile.Position);
                break;
        }
    }

    /// <summary>The cell is about to lose a layer.</summary>
    public void CreateEffectDynamic(Grid grid)
    {
        switch (grid.gridData.gridDynamicType)
        {
            case GridDynamicType.HONEY_GRID when grid.GetTile() is { } tile:
                Report(Contance.HONEY, tile);
                break;
            case GridDynamicType.ICE_GRID:
                Pool.ShowEffect(Pool.List_Effect_Ice, effect_ice, grid.Position, 0.7f);
                break;
            case GridDynamicType.CRACKER_GRID:
                clear_Juice.MoveCrackFinish(grid);
                break;
        }
    }

    public void CreateEffectYogurt(Tile tile) => Report(Contance.YOGURT, tile);

    public void CreateEffectRowBreaker(Grid grid) => CreateEffectColumnBreaker(grid, 0);

    /// <summary>A blast that runs both ways along a line.</summary>
    public void CreateEffectColumnBreaker(Grid grid, float angle) =>
        Blast(effect_horizontalBomb().Turned(angle), grid, LineBlastSeconds);

    public void CreateEffectBombBreaker(Grid grid, float seconds)
    {
        if (grid.GetTile() is { Color: not TileColor.honey } bomb)
            Blast(effectBombBreak[(int)bomb.Color](), grid, seconds);
    }

    public void CreateXRainBow(Grid grid, float seconds) => Blast(xRainbow(), grid, seconds);

    /// <summary>Both small rainbows have the same blast.</summary>
    public void CreateBombRainBow(Grid grid, float seconds) => CreateXRainBow(grid, seconds);

    /// <summary>Shows which piece a rainbow has picked.</summary>
    public void CreateEffectRay(Tile rainbow, Tile target, float seconds) =>
        Scenes.Spawn(ray(target.Color, (target.Position - rainbow.Position).Flat(), seconds), rainbow.Position).Destroy(seconds);

    static void Blast(SceneObject blast, Grid grid, float seconds) => Scenes.Spawn(blast, grid.Position).Destroy(seconds);

    void Report(string kind, Tile tile)
    {
        if (GameManager.gameMode == GameMode.ORDER_FULFILLMENT)
            loadModeGame.CheckHaveOrder(kind, tile);
        else if (GameManager.gameMode == GameMode.BOSS_BATTLE)
            StartRoutine(bossScript.HandleEffectGoal(kind, tile));
    }

    void FlashWhite(Tile tile)
    {
        const float Seconds = 0.3f;
        var flash = Pool.ShowEffect(Pool.List_Effect_Shock[PoolingManager.White], effect_Sugar[0], tile.Position, Seconds);
        Tween.Scale(flash.Scaled(0.5f).Faded(1), 1.1f, Seconds);
        Tween.Fade(flash, 0, Seconds);
    }
}
