namespace Zestoria;

/// <summary>The game's own page in the store.</summary>
public static class StorePage
{
    const string ApplicationId = "com.zestoria.game";

    /// <summary>Under a name reserved for examples: the local store has no page on the web.</summary>
    static readonly Uri LocalAddress = new("https://store.example/details");

    public static Uri Address => PageAt(ServiceSettings.WebAddress(ServiceSettings.StoreUrl) ?? LocalAddress);

    /// <summary>Opens the page in the browser, or the local store's own where none is set.</summary>
    public static void Open()
    {
        if (ServiceSettings.WebAddress(ServiceSettings.StoreUrl) is { } store)
            Runtime.Platform.OpenWebPage(PageAt(store));
        else
            StoreScreens.ShowPage();
    }

    static Uri PageAt(Uri store)
    {
        var query = System.Web.HttpUtility.ParseQueryString(store.Query);
        query["id"] ??= ApplicationId;
        return new UriBuilder(store) { Query = query.ToString() }.Uri;
    }
}
