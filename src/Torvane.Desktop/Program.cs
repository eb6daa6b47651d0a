using Torvane.Client.Battle.Rules;
using Torvane.Desktop;

// The battle rules run on the game's thread, and their recursion limit needs more stack than a process's first thread
// has. A Mac keeps its windows on that first thread, so there the game stays on it.
if (OperatingSystem.IsMacOS())
    return Play();

return RulesThread.RunGame(Play);

static int Play() => Game.Run(GameOptions.FromEnvironment(), () => Composition.Compose());
