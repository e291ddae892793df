namespace Zestoria.Tests;

/// <summary>What a listener would make of the game's sound commands.</summary>
static class Speaker
{
    /// <summary>Runs one frame and names the clips that begin in it.</summary>
    public static string[] Played(this GameDriver game, Action action)
    {
        game.ClearHistory();
        action();
        game.Step();
        return [.. game.Sounds.Select(sound => sound.Clip?.Name).OfType<string>()];
    }

    /// <summary>Whether the music and the effects can be heard.</summary>
    public static (bool Music, bool Sound) Audible =>
        (!MusicController.music.audioSource.Mute, !SoundController.sound.audioSource.Mute);
}
