namespace Tessaro.Game.Common;

/// <summary>The canvas's width-or-height match for a screen of exactly this size.</summary>
public sealed record ResolutionOverride(int width, int height, float canvasScalingMatch);

/// <summary>The kit's settings.</summary>
/// <param name="timeToNextLife">Seconds.</param>
public sealed record GameConfiguration(int maxLives, int timeToNextLife, int livesRefillCost, int initialCoins)
{
    public float defaultCanvasScalingMatch { get; init; } = 1;
    public IReadOnlyList<ResolutionOverride> resolutionOverrides { get; init; } = [];
}
