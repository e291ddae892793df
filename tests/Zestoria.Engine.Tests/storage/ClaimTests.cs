namespace Zestoria.Engine.Tests;

public class ClaimTests : EngineTest
{
    /// <param name="target">Where the link at the claim leads.</param>
    [Theory]
    [InlineData("a file elsewhere")]
    [InlineData("nothing")]
    public void A_link_at_the_claim_is_set_aside_and_nothing_is_made_or_locked_where_it_leads(string target)
    {
        host.Kill();
        string claim = Path.Combine(host.Folder, "in-use.lock"), elsewhere = Path.Combine(host.Folder, "elsewhere");
        File.Delete(claim);
        if (target == "a file elsewhere")
            File.WriteAllText(elsewhere, "kept");
        File.CreateSymbolicLink(claim, elsewhere);

        host.Start();

        Assert.Null(new FileInfo(claim).LinkTarget);
        Assert.Equal(elsewhere, new FileInfo(Path.Combine(host.Folder, "in-use.unreadable-1.lock")).LinkTarget);
        Assert.Equal(target == "a file elsewhere" ? "kept" : null, File.Exists(elsewhere) ? File.ReadAllText(elsewhere) : null);
        // What the link leads to is nobody's claim, so another game may lock it.
        if (File.Exists(elsewhere))
            new FileStream(elsewhere, FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
    }
}
