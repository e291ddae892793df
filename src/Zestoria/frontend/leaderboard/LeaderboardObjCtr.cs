namespace Zestoria;

/// <summary>The view of one row of the leaderboard.</summary>
public sealed class LeaderboardObjCtr : Component
{
    public Label name = null!, score = null!;
    public Image icon = null!;

    /// <summary>Shown on the player's own row.</summary>
    public SceneObject highlight = null!;
}
