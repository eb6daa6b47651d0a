using Torvane.WindowHost;

return Game.Run(GameOptions.FromEnvironment(), () => new Node("canvas").Add<Canvas>().Node.Add<ReportingForm>());
