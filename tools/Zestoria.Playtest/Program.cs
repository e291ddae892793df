using Zestoria.Playtest;

var playtest = new RootCommand("Plays Zestoria by pointer, to test, measure and picture it.")
{
    ShotsCommand.Create(),
};
return playtest.Parse(args).Invoke();
