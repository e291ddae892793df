using Zestoria.Playtest;

// The C library's heaps are limited as in the game, before any thread of ours asks for one.
NativeHeap.ReturnLargeBlocks();

// Before anything else is loaded, or the bare window would not be bare.
if (args is [BenchCommand.ProbeVerb, var probe])
    return BenchCommand.RunProbe(probe);
if (args is [MixCommand.ProbeVerb])
{
    MixProbe.Record();
    return 0;
}
if (args is [KillsCommand.SaverVerb, var folder, var asksToSave])
    return KillsCommand.KeepSaving(folder, bool.Parse(asksToSave));
if (args is [KillMoments.VictimVerb, var moment, var victimFolder])
    return KillMoments.Play(moment, victimFolder);

var playtest = new RootCommand("Plays Zestoria by pointer, to test, measure and picture it.")
{
    SoakCommand.Create(),
    BalanceCommand.Create(),
    SketchCommands.Draw(),
    SketchCommands.Tune(),
    Workers.Create(),
    BenchCommand.Create(),
    MixCommand.Create(),
    MonkeyCommand.Create(),
    CampaignCommand.Create(),
    KillsCommand.Create(),
    ShotsCommand.Create(),
};
return playtest.Parse(args).Invoke();
