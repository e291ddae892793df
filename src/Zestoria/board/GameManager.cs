namespace Zestoria;

/// <summary>The state of the running level that everything in it shares.</summary>
public static class GameManager
{
    public enum GameMode { ORDER_FULFILLMENT, BOSS_BATTLE, POPSICLE, CLEAR_JUICE }

    public enum GameState { NOT_RUNNING, LOADING, STARTUP, PLAYING, PAUSED, WIN, LOSE, AUTOEAT }

    public enum LimitType { MOVE_LIMIT, TIME_LIMIT }

    public static GameMode gameMode;
    public static GameState gameState;
    public static LimitType limitType;

    /// <summary>Moves left.</summary>
    public static int MOVE;

    /// <summary>Swaps since the boss last dropped its blockers.</summary>
    public static int SPAW_TIME;

    public static void SetGameMode(string? mode)
    {
        if (string.IsNullOrEmpty(mode))
            return;
        gameMode = mode.Trim() switch
        {
            GameConstants.GAMEMODE_BOSS => GameMode.BOSS_BATTLE,
            GameConstants.GAMEMODE_POSICLE => GameMode.POPSICLE,
            GameConstants.GAMEMODE_CLEAR_JUICE => GameMode.CLEAR_JUICE,
            _ => GameMode.ORDER_FULFILLMENT,
        };
    }
}
