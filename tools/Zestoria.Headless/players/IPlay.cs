using System.Text.Json.Serialization;

namespace Zestoria.Headless;

/// <summary>A run of the game that its values settle, so that any process can make it.</summary>
[JsonDerivedType(typeof(Playthrough), nameof(Playthrough))]
[JsonDerivedType(typeof(Outing), nameof(Outing))]
public interface IPlay
{
    Outcome Run();
}
