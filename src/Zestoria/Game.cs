namespace Zestoria;

/// <summary>Zestoria as a host sees it: the scene list and the templates that are loaded by name.</summary>
public static class Game
{
    public const string Title = "Zestoria";

    public static readonly GameDefinition Definition = new(
        [
            new(GameConstants.LOADING_SCENE_NAME, StartScene.Build, LoadingPanel.Pictures),
            new(GameConstants.HOME_SCENE_NAME, HomeScene.Build, HomeScene.Pictures),
            new(GameConstants.LEVEL_SELECT_SCENE_NAME, MapScene.Build, MapScene.Pictures),
            new(GameConstants.GAMEPLAY_SCENE_NAME, GamePlayScene.Build, GamePlayScene.Pictures),
            new(GameConstants.OBJECT_EDITOR_SCENE_NAME, ObjectEditorScene.Build),
        ],
        PopupTemplates.ByName);
}
