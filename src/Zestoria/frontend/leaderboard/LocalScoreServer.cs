namespace Zestoria;

/// <summary>Answers the leaderboard's requests in the game's own process, from tables in the data folder.</summary>
public sealed class LocalScoreServer : IScoreServer
{
    public const string FileName = "leaderboard.json";

    readonly ScoreService service = new(new FileStore(new(FileName, "The leaderboard kept on this machine")));
    Task last = Task.CompletedTask;

    public Task<ScoreAnswer> Read(int level) => InTurn(() => service.Read($"{level}"));

    public Task<ScoreAnswer> Post(string path, KeyValuePair<string, string>[] form) =>
        InTurn(() => service.Upload(form.ToDictionary().GetValueOrDefault));

    public void Dispose() => last.Wait();

    /// <summary>One request after the other, off the frame thread unless the clock is stepped.</summary>
    Task<ScoreAnswer> InTurn(Func<ScoreAnswer> request)
    {
        var answer = Runtime.Options.IsStepped
            ? Task.FromResult(request())
            : last.ContinueWith(_ => request(), TaskScheduler.Default);
        last = answer;
        return answer;
    }

    /// <summary>Each level's table as its record.</summary>
    sealed class FileStore(ServiceFile file) : IScoreStore
    {
        public IReadOnlyList<ScoreRow> Read(int level) =>
            ScoreProtocol.Parse(file.Entries.GetValueOrDefault($"{level}", ""), []) ?? [];

        public void Update(int level, Func<IReadOnlyList<ScoreRow>, IReadOnlyList<ScoreRow>> change)
        {
            file.Entries[$"{level}"] = ScoreProtocol.Format(change(Read(level)));
            file.Save();
        }
    }
}
