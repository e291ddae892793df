namespace Zestoria;

/// <summary>The objects that the start scene creates and that live across scenes, in the order in which they wake.</summary>
public static class Services
{
    public static IEnumerable<SceneObject> Build() =>
    [
        AudioObjects.Effects(),
        AudioObjects.Music(),
        AudioObjects.KitSounds(),
        KitObjects.Analytics(),
        ServiceObjects.Social(),
        // The own lives start before the kit's, so that time away is credited by them alone.
        KitObjects.OwnLives(),
        KitObjects.KitLoader(),
        ServiceObjects.Ads(),
        ServiceObjects.Store(),
        ServiceObjects.Reminder(),
        ServiceObjects.Scores(),
        ServiceObjects.Notices(),
    ];
}
