using System.Reflection;

namespace Zestoria.Headless;

/// <summary>A tour plays a game that is not yet started and yields a name wherever a picture is to be taken.</summary>
public delegate IEnumerable<string> Tour(GameDriver game);

/// <summary>The tours of <c>playtest shots</c>: every public method of this class that has a tour's shape.</summary>
public static partial class Shots
{
    public static IEnumerable<Tour> Tours => typeof(Shots).GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Select(method => Delegate.CreateDelegate(typeof(Tour), method, throwOnBindFailure: false)).OfType<Tour>();

    public static IEnumerable<string> Home(GameDriver game)
    {
        game.Start();
        game.Run(2 * game.FrameSeconds);
        yield return "loading";
        game.WaitForScene(GameConstants.HOME_SCENE_NAME).Run(1);
        yield return "home";
    }
}
