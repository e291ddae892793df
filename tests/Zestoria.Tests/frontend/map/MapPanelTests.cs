namespace Zestoria.Tests;

/// <summary>
/// Every panel of the map, found by clicking every button that the map and each of its panels offer, comes in over a
/// dimmer and is closed by the back key, which then asks to quit. A new panel meets these checks as soon as a button
/// leads to it.
/// </summary>
public sealed class MapPanelTests
{
    /// <summary>Deep enough for a panel opened from a panel opened from a panel.</summary>
    const int Depth = 4;

    /// <summary>
    /// The panels that the back key, as the map was made, leaves open under its question, each to its own close button,
    /// and what each is.
    /// </summary>
    static readonly Dictionary<string, string> LeftByTheBackKey = new()
    {
        ["Canvas/CoinPanels/BuyCoinsPanel"] = "the coin shop that the header and the wheel open",
        ["Canvas/CoinPanels/PopupMoreLives/Card"] = "the more-lives popup",
        ["Canvas/Spins/Wheel"] = "the prize wheel",
        ["Canvas/InvitePanel/Card"] = "the invitations",
    };

    [Fact]
    public void Every_panel_of_the_map_comes_in_over_a_dimmer_and_the_back_key_closes_it()
    {
        var found = Explore();
        var lacks = new List<string>();
        foreach (var (road, panel) in found)
        {
            string where = $"{panel} (by {string.Join(", ", road)})";
            using var game = Open(road);
            if (!IsOverADimmer())
                lacks.Add($"{where} has no dimmer behind it");

            game.PressBack();
            if (!IsAskingToQuit(game))
            {
                lacks.Add($"{where} hides the back key's question");
                continue;
            }
            game.Follow("Stay");
            if (LeftByTheBackKey.TryGetValue(panel, out string? what))
            {
                if (!OpenPanels().Contains(panel))
                {
                    lacks.Add($"{where}, {what}, is closed by the back key: it is no longer one that the key leaves open");
                    continue;
                }
                game.Follow("close");
            }
            if (OpenPanels().Count > 0 || !GameDriver.IsOnOpenMap)
                lacks.Add($"{where} is left open by the back key: it has no entry in AllButton");
        }
        Assert.True(lacks.Count == 0, string.Join("\n", lacks));
        Assert.Contains("Canvas/PopupLevel/Body", found.Select(panel => panel.Panel));
        Assert.All(LeftByTheBackKey.Keys, panel => Assert.Contains(panel, found.Select(known => known.Panel)));
    }

    /// <summary>
    /// The road that first reached each panel: each road is followed by each button in reach at its end, and those that
    /// lead somewhere new are followed on in turn.
    /// </summary>
    static List<(string[] Road, string Panel)> Explore()
    {
        var found = new List<(string[] Road, string Panel)>();
        var (roads, seen) = (new Queue<string[]>([[]]), new HashSet<string>());
        while (roads.TryDequeue(out var road))
        {
            var game = Open(road);
            try
            {
                string before = Place(game);
                if (!seen.Add(before))
                    continue;
                var panelsBefore = OpenPanels();
                foreach (string button in Buttons(game))
                {
                    if (game.FindButton(button) == null)
                        continue;
                    game.Follow(button);
                    string now = Place(game);
                    if (now == before)
                        continue;
                    if (Scenes.ActiveName == GameConstants.LEVEL_SELECT_SCENE_NAME && !Runtime.IsQuitRequested)
                    {
                        foreach (string panel in OpenPanels().Except(panelsBefore))
                            if (found.All(known => known.Panel != panel))
                                found.Add(([.. road, button], panel));
                        if (road.Length + 1 < Depth && !seen.Contains(now))
                            roads.Enqueue([.. road, button]);
                    }
                    game.Dispose();
                    game = Open(road);
                }
            }
            finally
            {
                game.Dispose();
            }
        }
        return found;
    }

    static GameDriver Open(string[] road)
    {
        var game = new GameDriver();
        game.Launch(() =>
        {
            Saved.Lives.Set(0);
            Saved.LoggedIn.Set(1);
        }).ToMap().Follow(road);
        return game;
    }

    static string[] Buttons(GameDriver game) => [.. game.Buttons().Select(button => button.Object.Name).Distinct().Order()];

    /// <summary>Where a road has led: the scene, the panels open and the buttons in reach.</summary>
    static string Place(GameDriver game) =>
        $"{Scenes.ActiveName}|{Runtime.IsQuitRequested}|{string.Join(";", OpenPanels().Order())}|{string.Join(";", Buttons(game))}";

    /// <summary>The cards of the map in view, by their place in the scene.</summary>
    static HashSet<string> OpenPanels() =>
        [.. Scenes.Objects().Where(card => card.IsPanel && card.IsActive && Camera.View.Contains(card.Position.Flat()))
            .Select(card => card.ToString()).Where(card => card.StartsWith("Canvas/"))];

    /// <summary>Whether the frontmost card in view is drawn over a dimmer, and it alone of the cards.</summary>
    static bool IsOverADimmer()
    {
        var inView = Runtime.Draw().Quads.ToArray()
            .Where(quad => Camera.View.Contains(Vector2.Transform(new Vector2(0.5f), quad.Transform))).ToArray();
        int dimmer = Array.FindLastIndex(inView, quad => quad.Dims);
        return dimmer >= 0 && inView[..dimmer].All(quad => quad.Sprite != Art.Ui.Card)
            && inView[dimmer..].Any(quad => quad.Sprite == Art.Ui.Card);
    }

    /// <summary>Whether the back key's question has come to the front, once it has had the time to slide in.</summary>
    static bool IsAskingToQuit(GameDriver game)
    {
        game.Run(1);
        return game.FindButton("Stay") != null && game.Shows("Leaving?");
    }
}
