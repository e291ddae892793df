using Tessaro.Game.Common;

namespace Tessaro.Game.UI;

/// <summary>Gives its canvas the width-or-height match that the kit's configuration names for the screen.</summary>
public sealed class AdjustCanvasToResolution : Component
{
    protected override void OnWake()
    {
        var config = KitManager.instance.gameConfig;
        var special = config.resolutionOverrides.FirstOrDefault(entry => (entry.width, entry.height) == Camera.Pixels);
        var canvasScaler = Object.Get<Canvas>()!;
        canvasScaler.Match(special?.canvasScalingMatch ?? config.defaultCanvasScalingMatch);
    }
}
