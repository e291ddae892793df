namespace Zestoria;

/// <summary>The game's own page in the store, where it is rated.</summary>
public static class StorePage
{
    public static Uri Address => new(Runtime.Platform.Setting("ZESTORIA_STORE_PAGE") ?? "https://store.example/zestoria");

    public static void Open() => Runtime.Platform.OpenWebPage(Address);
}
