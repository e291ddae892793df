/*
 * Assembles three of the objects that Services.Build lists, each a named scene object with its
 * components attached in a chain. The loader receives Manager as a method, not a finished object,
 * so KitLoader itself creates no KitManager.
 */
using Tessaro.Core;
using Tessaro.Game.Common;

namespace Zestoria;

/// <summary>The analytics facade with the item table, and the two keepers of lives.</summary>
public static class KitObjects
{
    public static SceneObject Analytics() => new SceneObject("GameCenter")
        .With(new GameCenter
        {
            itemCollection = new(
                new(ConstanceName.coin, Art.Icons.CoinSilver),
                new(ConstanceName.itemRowBreaker, Art.Boosters.RowBreaker),
                new(ConstanceName.itemColumnBreaker, Art.Boosters.ColumnBreaker),
                new(ConstanceName.itemBreaker, Art.Boosters.Breaker)),
        })
        .With(new CustomAnalytic());

    public static SceneObject OwnLives() => new SceneObject("LivesManager").With(new LivesManager());

    public static SceneObject KitLoader() => new SceneObject("Loader").With(new Loader(Manager)).With(new SetFps());

    /// <summary>
    /// The time per life comes from LivesManager, so both keepers of lives take it from one place;
    /// the limit of five is set here.
    /// </summary>
    static SceneObject Manager() => new SceneObject("KitManager")
        .With(new KitManager
        {
            gameConfig = new(maxLives: 5, LivesManager.SecondsPerLife, livesRefillCost: Economy.LivesRefillPrice,
                initialCoins: Economy.StartingGold),
        })
        .With(new LivesSystem())
        .With(new CoinsSystem());
}
