namespace Zestoria;

/// <summary>Keeps pieces and frequent effects for reuse, so that a long cascade creates and destroys few objects.</summary>
public sealed class PoolingManager : Component
{
    const int MostPieces = 200, MostEffects = 20;

    public static PoolingManager poolingManager = null!;

    public readonly Queue<Tile> tileList = new(GameConstants.TILE_POOLING_NUMBER);

    /// <summary>By colour, and white last: flashes of clears, flyers to the boss, and bursts where they hit.</summary>
    public readonly Queue<SceneObject>[] List_Effect_Shock = PerColor(),
        List_Effect_Order = PerColor(), List_Effect_Boss = PerColor();

    public readonly Queue<SceneObject> List_Effect_Sugar = [], List_Effect_Ice = [];
    public readonly Queue<SceneObject> List_bonus_star = [], List_Effect_bonus_star = [];
    public readonly Queue<SceneObject> List_Effect_Order_Muffin = [], List_Effect_Boss_Cow = [];

    /// <summary>The holders of what is idle. A piece is still out of view when it has just been taken.</summary>
    public required SceneObject tilePooling, effectPooling;

    /// <summary>The place of white in the lists by colour.</summary>
    public static int White => GameConstants.MAX_COLOR;

    /// <summary>Only pieces are made ahead; the effect lists fill as effects are handed back.</summary>
    public void InitPool() => InitTilePooling();

    public void InitTilePooling()
    {
        if (tileList.Count >= GameConstants.TILE_POOLING_NUMBER)
            return;
        for (int i = 0; i < GameConstants.TILE_POOLING_NUMBER; i++)
            AddTileToPool(Level.Factory.CreateNewTile());
    }

    public void AddTileToPool(Tile tile)
    {
        Level.Factory.waterMelon_O_tile.Remove(tile);
        tile.Recycle();
        if (tileList.Count >= MostPieces)
            tile.Object.Destroy();
        else
            tileList.Enqueue(Shelve(tile.Object, tilePooling).Get<Tile>()!);
    }

    public Tile GetTile() =>
        tileList.TryDequeue(out var tile) ? tile : Shelve(Level.Factory.CreateNewTile().Object, tilePooling).Get<Tile>()!;

    /// <summary>The list's first effect, or a new one from the template if it has none.</summary>
    public SceneObject GetEffect(Queue<SceneObject> list, Func<SceneObject> template, Vector3 pos)
    {
        if (!list.TryDequeue(out var effect))
            return Scenes.Spawn(template(), pos);
        effect.Position = pos;
        effect.SetActive(true);
        return effect;
    }

    public void AddEffectToPool(SceneObject effect, Queue<SceneObject> list)
    {
        if (list.Count >= MostEffects)
            effect.Destroy();
        else
            list.Enqueue(Shelve(effect.Hidden(), effectPooling));
    }

    /// <summary>Shows an effect and takes it back after its lifetime.</summary>
    public SceneObject ShowEffect(Queue<SceneObject> list, Func<SceneObject> template, Vector3 pos, float seconds)
    {
        var effect = GetEffect(list, template, pos);
        Tween.After(seconds, () => AddEffectToPool(effect, list));
        return effect;
    }

    protected override void OnWake() => poolingManager = this;

    static Queue<SceneObject>[] PerColor() => [.. Enumerable.Range(0, White + 1).Select(_ => new Queue<SceneObject>())];

    static SceneObject Shelve(SceneObject idle, SceneObject holder)
    {
        idle.At(0, 0).SetParent(holder);
        return idle;
    }
}
