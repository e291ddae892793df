using System.Diagnostics;

namespace Zestoria.Tests;

/// <summary>A file that nothing may replace or remove while it is held, not even its owner: what no save can get past.</summary>
static class Unwritable
{
    public static bool IsPossible => Environment.UserName == "root";

    public static IDisposable File(string path)
    {
        Attributes("+i", path);
        return new Release(() => Attributes("-i", path));
    }

    static void Attributes(string change, string path) => Assert.Equal(0, Processes.Run("chattr", change, path).Code);

    sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
}

/// <summary>A test that needs the right to make a file unwritable even to its owner, which only the superuser has.</summary>
sealed class AsRootFactAttribute : FactAttribute
{
    public AsRootFactAttribute()
    {
        if (!Unwritable.IsPossible)
            Skip = "Only the superuser can make a file unwritable to its owner.";
    }
}
