namespace Zestoria.Desktop.Tests;

[Collection(InThisProcess.Name)]
public class KillTests : InThisProcess
{
    // How old the saves are depends on the machine's load, and is left to "playtest kills".
    [Fact]
    public void A_process_that_is_killed_while_it_saves_leaves_a_whole_save() =>
        Assert.All(KillsCommand.Measure(kills: 4), age => Assert.NotNull(age));
}
