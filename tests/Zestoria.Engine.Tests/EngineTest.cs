/*
 * Starts a new headless game for each test and steps it once, so that the test's own code begins
 * with the Empty scene already running.
 */
namespace Zestoria.Engine.Tests;

/// <summary>A running engine on an empty scene, and a trace that the test's callbacks write to.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly List<string> trace = [];

    protected Func<IEnumerable<SceneObject>> nextScene = () => [];

    protected EngineTest()
    {
        // Next reads nextScene only when its scene is built, so a test may assign the field after
        // this constructor has run.
        host = new HeadlessHost(
            new([new("Empty", () => []), new("Next", () => nextScene())], new Dictionary<string, Func<SceneObject>>()));
        host.Start();
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static SceneObject Spawn(string name = "Thing") => Scenes.Spawn(new SceneObject(name));

    protected Action Note(string text) => () => trace.Add(text);

    protected void AssertTrace(string expected)
    {
        Assert.Equal(expected, string.Join(" ", trace));
        // Each assertion thus covers only what was noted since the one before.
        trace.Clear();
    }
}
