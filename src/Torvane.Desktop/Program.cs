using Torvane.Desktop;

return Game.Run(GameOptions.FromEnvironment(), () => Composition.Compose());
