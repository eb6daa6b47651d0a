using Torvane.WindowHost;

// The form in a window by default; "saves" and "unattended" are for runs without a display.
return Game.Run(GameOptions.FromEnvironment(), () =>
{
    var canvas = new Node("canvas").Add<Canvas>().Node;
    _ = args switch
    {
        ["saves"] => canvas.Add<SavingLoop>(),
        ["unattended"] => canvas.Add<UnattendedReport>(),
        _ => (Component)canvas.Add<ReportingForm>(),
    };
});
