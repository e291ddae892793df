using Tessaro.Core;

namespace Tessaro.Game.Popups;

/// <summary>What the win and lose popups share.</summary>
public abstract class EndGamePopup : Popup
{
    public required Label levelText;
    public Label? scoreText;

    public void SetLevel(int level) => levelText.Text = $"Level {level}";

    public void SetScore(int score) => scoreText?.Text = $"{score}";
}

/// <summary>Ends a lost level.</summary>
public sealed class LosePopup : EndGamePopup;
