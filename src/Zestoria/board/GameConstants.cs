namespace Zestoria;

/// <summary>Names, limits and timings that no level file changes.</summary>
public static partial class GameConstants
{
    public const string LOADING_SCENE_NAME = "Loading";
    public const string HOME_SCENE_NAME = "Home";
    public const string LEVEL_SELECT_SCENE_NAME = "LevelScene";
    public const string GAMEPLAY_SCENE_NAME = "GamePlay";
    public const string OBJECT_EDITOR_SCENE_NAME = "ObjectEditor";

    public const string GAMEMODE_OREDER = "order_fulfillment";
    public const string GAMEMODE_BOSS = "boss_battle";
    public const string GAMEMODE_POSICLE = "popsicle";
    public const string GAMEMODE_CLEAR_JUICE = "clear_juice";
}
