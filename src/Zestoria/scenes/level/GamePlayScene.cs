namespace Zestoria;

/// <summary>One level: the board, the stage of its mode, the head-up display and the popups.</summary>
public sealed partial class GamePlayScene
{
    public static IEnumerable<Sprite> Pictures() => [];

    public static IEnumerable<SceneObject> Build() => [Canvas.Create("Canvas")];
}
