/*
 * Flies a bonus star or a rocket to a piece and changes that piece on arrival. CreateEffectStarEnd
 * leaves the change to CreateEff when the star lands. CreateEffectRocket sets separate timers for
 * the flight, for the landing show in Land and for the change itself, and answers the last so that
 * the caller can hold the board until then.
 */
namespace Zestoria;

// The two effects that travel across the board and change the piece on which they land.
public sealed partial class EffectController
{
    public const float StarFlightSeconds = 0.35f;
    const float RocketSecondsPerUnit = 0.4f;

    /// <summary>The flying bonus star, the burst where it lands, and the rocket's smoke.</summary>
    public required Func<SceneObject> star, starno, smoke;

    /// <summary>By colour.</summary>
    public required Func<SceneObject>[] rocket;

    public required SceneObject posStartStar;

    public void CreateEffectStarEnd(Tile tile)
    {
        // The star is shown for 0.45 seconds, longer than its flight of 0.35, so it lasts until it
        // lands.
        var flyer = Pool.ShowEffect(Pool.List_bonus_star, star, posStartStar.Position, 0.45f);
        SoundController.sound.StarSoundPlay();
        EffectGoal.CollectFood(flyer, posStartStar.Position, tile.Position, StarFlightSeconds, swing: 1)
            .Then(Object, () => CreateEff(tile));
    }

    /// <summary>Answers the time until the destination has changed.</summary>
    public float CreateEffectRocket(Tile source, Tile dest, TileType tileType)
    {
        var puff = Scenes.Spawn(smoke());
        var flyer = SetColorRocket(source);
        SoundController.sound.rocket_Sound();
        var way = (dest.Position - source.Position).Flat();
        // Straight up is 90 degrees by Atan2 and becomes a rotation of 0.
        flyer.LocalRotation = float.RadiansToDegrees(MathF.Atan2(way.Y, way.X)) - 90;
        dest.isRocket = true;

        // A way of 3 units takes 1.2 seconds: Land starts at 1.05, its shrinking ends at 1.25, and
        // the piece changes at 1.3.
        float flight = way.Length() * RocketSecondsPerUnit, untilChange = flight + 0.1f;
        Tween.Move(flyer, dest.Position, flight);
        Tween.After(flyer, flight - 0.15f, () => Land(flyer, puff));
        // The colour is read at launch, so a later change to the source does not alter the result.
        var becomes = new TileData(tileType, source.Color);
        Tween.After(dest.Object, untilChange, () =>
        {
            dest.TransformInto(becomes);
            Tween.Spin(dest.Object, 360, 0.1f);
        });
        return untilChange;
    }

    static void Land(SceneObject flyer, SceneObject puff)
    {
        // The flyer is kept for 1 second because the callback below still reads its position after
        // the 0.2 seconds of shrinking.
        flyer.Destroy(1);
        flyer.GetInChildren<Particles>()?.Stop();
        Tween.Scale(flyer, 0, 0.2f).Then(() =>
        {
            puff.Position = flyer.Position;
            puff.Get<SpriteRenderer>()!.Enabled = true;
            Tween.Fade(puff, 0, 0.35f).Eased(Ease.InQuad);
            Tween.Scale(puff, 0.55f, 0.35f).Then(puff.Destroy);
        });
    }

    SceneObject SetColorRocket(Tile source)
    {
        // A colour beyond the end of the array uses the last rocket.
        var flyer = Scenes.Spawn(rocket[Math.Min((int)source.Color, rocket.Length - 1)](), source.Position);
        Tween.Scale(flyer, 0.8f, 0.1f);
        return flyer;
    }

    void CreateEff(Tile tile)
    {
        Pool.ShowEffect(Pool.List_Effect_bonus_star, starno, tile.Position, 0.7f);
        // The piece may have left the board or begun to clear during the flight; then only the
        // burst is shown.
        if (tile is { grid: not null, isOnClearingProcess: false })
            Level.Flow.RandomTileType(tile);
    }
}
