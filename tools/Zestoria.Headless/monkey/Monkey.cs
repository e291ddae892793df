namespace Zestoria.Headless;

/// <summary>A player who does anything at any moment, and now and then checks that the game still lets go of him.</summary>
public sealed partial class Monkey : IDisposable
{
    const int MostFramesBetweenChecks = 8000, LookEvery = 20, TrailLength = 12;
    const float LongestSlide = 0.6f;

    static readonly StoredInt[] Balances =
        [Saved.Coins, Saved.ItemCoins, Saved.TotalStars, Saved.Lives, Saved.ColumnBreakers, Saved.RowBreakers, Saved.Breakers];

    readonly GameDriver game;
    readonly Random random;
    readonly Queue<string> trail = [];
    double? exposedSince;

    public Monkey(int seed)
    {
        (game, random) = (new GameDriver(seed), new Random(seed));
        game.Stepped += Watch;
    }

    int Frames { get; set; }

    /// <summary>The scenes that the outing has been through.</summary>
    public HashSet<string> Visited { get; } = [];

    /// <summary>Plays until the frames are used up, and then finishes what he is doing.</summary>
    public Outcome Play(int frames)
    {
        try
        {
            game.Launch(ArrangeSavedGame);
            while (Frames < frames)
            {
                for (int until = Math.Min(Frames + random.Next(MostFramesBetweenChecks), frames); Frames < until;)
                    DoAnything();
                FindWayOut();
            }
            return new(Ending.Survived, Frames: Frames);
        }
        catch (Exception exception) when (exception is GameFaultException or TimeoutException)
        {
            string place = $"frame {Frames}, {Scenes.ActiveName}, level {Contance.NUMBER_LEVEL}";
            return new(exception is TimeoutException ? Ending.Stuck : Ending.Error, Frames: Frames,
                Trouble: $"{place}: {exception.Message}\n  after {string.Join(", ", trail)}");
        }
    }

    public void Dispose() => game.Dispose();

    /// <summary>Amounts lie around the prices, where a purchase is only just possible or only just not.</summary>
    void ArrangeSavedGame()
    {
        if (OneIn(8))
            return;
        GameDriver.WinLevelsUpTo(OneIn(2) ? random.Next(12) : random.Next(SizeScroll.LastLevel + 1));
        Saved.Coins.Set(Pick(0, 14, 15, 20, 95, 2000));
        Saved.ItemCoins.Set(Pick(0, 49, 50, 300, 2000));
        Saved.TotalStars.Set(Pick(0, 0, 15, 40));
        Saved.Lives.Set(Pick(0, 1, 5, 5));
        foreach (var boosters in Balances[^3..])
            boosters.Set(Pick(0, 1, 9));
    }

    void Watch()
    {
        Visited.Add(Scenes.ActiveName);
        if (++Frames % LookEvery == 0)
            Look();
        foreach (var balance in Balances)
            if (balance.Value < 0)
                throw new GameFaultException($"\"{balance.Key}\" has fallen to {balance.Value}.");
    }

    /// <summary>A card that stays in view needs a dimmer, or the map can be pressed beside it.</summary>
    void Look()
    {
        bool isExposed = game.Shows(Art.Ui.Card) && GameDriver.IsOnOpenMap;
        exposedSince = isExposed ? exposedSince ?? Time.Now : null;
        if (Time.Now - exposedSince > LongestSlide)
            throw new GameFaultException(
                $"A panel stands on the map without its dimmer: {string.Join(" / ", game.Texts().TakeLast(4))}");
    }

    void Note(string deed)
    {
        trail.Enqueue($"{deed} ({Frames})");
        if (trail.Count > TrailLength)
            trail.Dequeue();
    }

    bool OneIn(int cases) => random.Next(cases) == 0;

    T Pick<T>(params IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];
}
