namespace Zestoria;

/// <summary>Short ways to the controllers of the running level.</summary>
public static class Level
{
    public static GamePlayController Flow => GamePlayController.gamePlayController;
    public static MapController Map => Flow.mapController;
    public static TileSpawner Factory => Map.tileSpawner;
    public static EffectController Effects => Flow.effectControll;
    public static PoolingManager Pool => PoolingManager.poolingManager;
}
