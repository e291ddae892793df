namespace Zestoria.Headless;

/// <summary>The working copy from which this program was built.</summary>
public static class Repository
{
    public static string Root { get; } = Above(new DirectoryInfo(AppContext.BaseDirectory));

    static string Above(DirectoryInfo folder) => File.Exists(Path.Combine(folder.FullName, "Zestoria.slnx"))
        ? folder.FullName
        : Above(folder.Parent ?? throw new DirectoryNotFoundException("This has to run inside a working copy."));
}
