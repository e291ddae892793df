namespace Zestoria;

// What flies between the board and the boss: cleared pieces one way, blockers the other.
public sealed partial class BossScript
{
    const float BurstSeconds = 0.3f, BlockerLanding = 1.01f, BlockerDepth = -9;

    /// <summary>The bursts of the six colours and of white. The celebration of every mode borrows them.</summary>
    public required Func<SceneObject>[] effectHitBossColor;

    /// <summary>The flying piece that shows a picture.</summary>
    public required Func<Sprite, SceneObject> effect_Move_Color;

    /// <summary>The box in which flyers land, measured from the boss.</summary>
    public float minx = -0.5f, maxx = 0.5f, miny = 2, maxy = 3;

    static PoolingManager Pool => Level.Pool;

    /// <summary>Throws the script's blockers onto plain pieces of the drop cells, and holds the board until they land.</summary>
    public void BossDropObstacle_Blocker()
    {
        var script = Contance.bossScripts;
        bool isKnown = script.object_type_B
            is nameof(TileType.sugar) or Contance.MUFFIN or Contance.YOGURT or GameConstants.ice_cage_tile_type;
        if (script.quantity_B < 1 || GameManager.MOVE < 1 || !isKnown)
            return;
        // A throw in the turn that beats him must not wipe the daze from his face.
        if (!Contance.GAME_WIN)
            Boss.AnimationHit(Contance.TUNG_VAT_CAN);
        var dropCells = Contance.LIST_INDEX_BLOCKER.ConvertAll(at => Level.Map.CellAt(at.col, at.row));
        // A cell that has been chosen holds its blocker at once, so it is never chosen twice.
        for (int thrown = 0; thrown < script.quantity_B && GetRandomGrid(dropCells) is { } cell; thrown++)
            MoveObstruction(cell);
    }

    static Grid? GetRandomGrid(List<Grid?> cells) => MapUtilities.Draw(cells,
        cell => cell?.GetTile() is { Type: TileType.match_object, Modifier: TileModifierType.none, IsSettled: true });

    static void SetDataTile(Tile tile, string objType)
    {
        if (objType == GameConstants.ice_cage_tile_type)
            tile.SetTileModifierType(objType);
        else
            tile.SetTileType(objType);
        tile.SetData(Contance.bossScripts.data_B);
        Level.Factory.SetTileMainRender(tile, null);
        Level.Factory.SetTileEnhanceRender(tile);
    }

    void MoveObstruction(Grid cell)
    {
        Tile old = cell.GetTile()!, blocker = Pool.GetTile();
        blocker.tileData.tileColor = old.Color;
        SetDataTile(blocker, Contance.bossScripts.object_type_B);
        // A cage flies empty, and closes on the piece that is there.
        blocker.mainRender.Object.SetActive(blocker.Type != TileType.match_object);
        cell.SetTile(blocker);
        old.grid = null;

        blocker.Object.Position = new Vector3(0, Position.Y + 1.5f, BlockerDepth);
        EffectGoal.CollectFood(blocker.Object, new Vector3(0, Position.Y + 0.8f, BlockerDepth), old.Position, swing: 1)
            .Then(() => Done_Move(blocker));
        Tween.After(BlockerLanding, () =>
        {
            blocker.Object.LocalPosition = Vector3.Zero;
            Pool.AddTileToPool(old);
            Level.Map.isProcessing = Level.Flow.cascadeFlag = true;
        });
        Level.Flow.HoldBoard(BlockerLanding);
    }

    static void Done_Move(Tile blocker) => blocker.mainRender.Object.SetActive(true);

    /// <summary>The flight is only for show: the hit comes by its own timer.</summary>
    void CreateEffectColor(GoalKind kind, Vector3 start)
    {
        var (list, picture) = kind.Name switch
        {
            Contance.MUFFIN => (Pool.List_Effect_Order_Muffin, kind.Flyer),
            Contance.COW => (Pool.List_Effect_Boss_Cow, kind.Flyer),
            Contance.COCONUT => (Pool.List_Effect_Order[PoolingManager.White], kind.Flyer),
            _ => (Pool.List_Effect_Order[kind.Splash!.Value], GoalKind.All[kind.Splash.Value].Flyer),
        };
        var flyer = Pool.GetEffect(list, () => effect_Move_Color(picture), start);
        var landing = new Vector3(Position.X + Dice.Between(minx, maxx), Position.Y + Dice.Between(miny, maxy), 0);
        EffectGoal.CollectFood(flyer, start, landing).Then(() =>
        {
            if (kind.Splash is { } color)
                Pool.ShowEffect(Pool.List_Effect_Boss[color], effectHitBossColor[color], flyer.Position, BurstSeconds);
            Pool.AddEffectToPool(flyer, list);
        });
    }
}
