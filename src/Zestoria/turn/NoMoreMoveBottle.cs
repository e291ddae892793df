namespace Zestoria;

/// <summary>The reshuffle's bottle. Each step begins after a delay and answers how long it lasts.</summary>
public sealed class NoMoreMoveBottle
{
    const float TravelSeconds = 0.5f, CapSeconds = 0.2f, ReturnSeconds = 1;
    const float changeLayerToTileTime = 0.1f, changeLayerToEffectTime = 0.5f;
    const int OrderInBottle = 2;

    static readonly Vector3 CapAside = new(1.5f, 0.5f, 0);

    public required SceneObject bottleBase, bottleCap;

    /// <summary>Where the pieces land, the mouth, the bottle's place off screen, and its place while it works.</summary>
    public required SceneObject bottomPoint, topPoint, originPoint, showupPoint;

    public required Renderer midleBottle;
    public bool animating;

    readonly List<Tile> tileList = [];

    /// <summary>The time of a flight between two objects; <paramref name="getRange"/> is their distance, scaled.</summary>
    public static float PreConvertingEffect(float scaleRate, SceneObject rootTile, SceneObject targetTile, out float getRange)
    {
        getRange = Vector2.Distance(rootTile.Position.Flat(), targetTile.Position.Flat()) * scaleRate;
        return getRange * GameConstants.SPEED_PER_GRID;
    }

    public float ShowBottle(float delayTime)
    {
        animating = true;
        return Travel(delayTime, originPoint, showupPoint, () =>
            Tween.After(changeLayerToTileTime, () => midleBottle.SortingLayer = SortingLayer.Tile));
    }

    public float HideBottle(float delayTime) => Travel(delayTime, showupPoint, originPoint, () => animating = false);

    public float OpenCap(float delayTime) => MoveCap(delayTime, Vector3.Zero, CapAside, -60);

    public float CloseCap(float delayTime) => MoveCap(delayTime, CapAside, Vector3.Zero, 0);

    public float ActiveSwapping(float delayTime) => Step(delayTime, 1, () =>
    {
        SoundController.sound.BlendedSound();
        Tween.Rotate(bottleBase, -30, 0.2f).Then(() =>
            Tween.Rotate(bottleBase, 30, 0.1f).PingPong(3).Then(() => Tween.Rotate(bottleBase, 0, 0.2f)));
    });

    /// <summary>Answers the moment at which the piece is inside, delay included.</summary>
    public float PutTileInBottle(Tile t, float delayTime)
    {
        float flight = PreConvertingEffect(1, t.Object, bottomPoint, out _) * GameConstants.TIME_FIRE_ROCKET;
        return delayTime + Step(delayTime, flight, () =>
        {
            FlyThroughMouth(t, bottomPoint.Position, flight);
            t.mainRender.SortingOrder = OrderInBottle;
            tileList.Add(t);
        });
    }

    public float ReturnAllTilesToGrids(float delayTime) => Step(delayTime, ReturnSeconds, () =>
    {
        if (tileList.Count > 0)
            Tween.Move(bottleBase, bottleBase.Position + topPoint.Position / 3, 0.1f).PingPong(2);
        foreach (var tile in tileList.Where(tile => tile.grid != null))
            FlyThroughMouth(tile, Vector3.Zero, ReturnSeconds).Then(() =>
            {
                tile.grid?.MoveTileToCenter(0.1f, Tile.MoveFinishType.NO_ACTION);
                tile.mainRender.SortingOrder = 0;
            });
        Tween.After(changeLayerToEffectTime, () => midleBottle.SortingLayer = SortingLayer.Effect);
        tileList.Clear();
    });

    static float Step(float delay, float duration, Action begin)
    {
        Tween.After(delay, begin);
        return duration;
    }

    float Travel(float delay, SceneObject start, SceneObject end, Action arrived) => Step(delay, TravelSeconds, () =>
    {
        bottleBase.Position = start.Position;
        Tween.Move(bottleBase, end.Position, TravelSeconds).Then(arrived);
    });

    float MoveCap(float delay, Vector3 start, Vector3 end, float angle) => Step(delay, CapSeconds, () =>
    {
        Tween.SplineLocal(bottleCap, [start, start, topPoint.LocalPosition, end, end], CapSeconds);
        Tween.Rotate(bottleCap, angle, CapSeconds / 2).Delayed(CapSeconds / 2);
    });

    Tween FlyThroughMouth(Tile tile, Vector3 end, float seconds) =>
        Tween.Spline(tile.Object, [tile.Position, tile.Position, topPoint.Position, end, end], seconds);
}
