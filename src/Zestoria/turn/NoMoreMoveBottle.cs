namespace Zestoria;

/// <summary>The reshuffle's bottle. Each step begins after a delay and answers how long it lasts.</summary>
public sealed class NoMoreMoveBottle
{
    const float TravelSeconds = 0.5f, CapSeconds = 0.2f, ReturnSeconds = 1, FlightShare = 0.75f;
    const float changeLayerToTileTime = 0.1f, changeLayerToEffectTime = 0.5f;
    const SortingLayer tileLayerName = SortingLayer.Tile, effectLayerName = SortingLayer.Effect;
    const int OrderInBottle = 2;

    /// <summary>The size of the pieces in the bottle, and the radius of their heap, in cells.</summary>
    const float HeapScale = 0.7f, HeapRadius = 0.62f;

    /// <summary>The share of the way to its cell by which a piece fans out of the pour.</summary>
    const float FanShare = 0.55f;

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
            Tween.After(changeLayerToTileTime, () => midleBottle.SortingLayer = tileLayerName));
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
        float flight = PreConvertingEffect(1, t.Object, bottomPoint, out _) * FlightShare;
        return delayTime + Step(delayTime, flight, () =>
        {
            FlyThroughMouth(t, bottomPoint.Position, flight);
            ShiftPicture(t, PlaceInHeap(tileList.Count), HeapScale, flight);
            t.mainRender.SortingOrder = OrderInBottle;
            tileList.Add(t);
        });
    }

    public float ReturnAllTilesToGrids(float delayTime) => Step(delayTime, ReturnSeconds, () =>
    {
        if (tileList.Count > 0)
            Tween.Move(bottleBase, bottleBase.Position + topPoint.Position / 3, 0.1f).PingPong(2);
        foreach (var tile in tileList.Where(tile => tile.grid != null))
            Pour(tile, tile.grid!);
        Tween.After(changeLayerToEffectTime, () => midleBottle.SortingLayer = effectLayerName);
        tileList.Clear();
    });

    /// <summary>All pieces fly one path and would look like one, so each picture is drawn a little off it.</summary>
    static Tween ShiftPicture(Tile tile, Vector3 offset, float scale, float seconds)
    {
        Tween.Scale(tile.mainRender.Object, scale, seconds).Eased(Ease.InQuad);
        return Tween.MoveLocal(tile.mainRender.Object, offset, seconds).Eased(Ease.InQuad);
    }

    /// <summary>Steps of the golden angle spread any number of pieces evenly.</summary>
    static Vector3 PlaceInHeap(int index)
    {
        var (sin, cos) = MathF.SinCos(2.4f * index);
        return HeapRadius * (MathF.Sqrt(index % 16 / 15f) * new Vector3(cos, sin, 0) + Vector3.UnitY * 0.6f);
    }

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

    void Pour(Tile tile, Grid cell)
    {
        const float SlideSeconds = 0.1f, RiseSeconds = 0.4f * ReturnSeconds;
        var inHeap = tile.mainRender.Object.LocalPosition;
        var fan = -FanShare * cell.Object.ToLocal(Vector3.Zero) + inHeap;
        ShiftPicture(tile, inHeap / 2, HeapScale, RiseSeconds)
            .Then(() => ShiftPicture(tile, fan, 1, ReturnSeconds - RiseSeconds));
        FlyThroughMouth(tile, Vector3.Zero, ReturnSeconds).Then(() =>
        {
            cell.MoveTileToCenter(SlideSeconds, Tile.MoveFinishType.NO_ACTION);
            ShiftPicture(tile, Vector3.Zero, 1, SlideSeconds);
            tile.mainRender.SortingOrder = 0;
        });
    }

    Tween FlyThroughMouth(Tile tile, Vector3 end, float seconds) =>
        Tween.Spline(tile.Object, [tile.Position, tile.Position, topPoint.Position, end, end], seconds);
}
