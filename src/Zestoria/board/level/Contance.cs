namespace Zestoria;

/// <summary>What is known of the level being played.</summary>
public static class Contance
{
    public static string MODE = "";
}
