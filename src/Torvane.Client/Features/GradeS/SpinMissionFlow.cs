using Torvane.Client.Shell;

namespace Torvane.Client.Features.GradeS;

/// <summary>Opens the Grade S reward wheel over whatever asked for it, one wheel at a time.</summary>
public sealed class SpinMissionFlow : GameFlow
{
    public SpinMissionScreen? spinMission
    {
        get => field.IfAlive();
        private set;
    }

    protected internal override void Register() => Router.AddSideScreen(SpinMissionScreen.RouteName, Open);

    void Open()
    {
        spinMission?.Node.Destroy();
        spinMission = SpinMissionScreen.Create(api, charId);
    }
}
