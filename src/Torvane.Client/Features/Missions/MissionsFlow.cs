using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Missions;

/// <summary>Opens the mission room and answers its choices.</summary>
public sealed class MissionsFlow : GameFlow
{
    /// <summary>The room's own art is about 40 MB; a layout that grows far past that is decoded at each opening.</summary>
    const double HeldArtMegabytes = 64;

    readonly HeldArt roomArt = new(HeldArtMegabytes);
    bool roomArtWarmed;

    public MissionRoomScreen? missionRoom
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>What the player was told when the server last refused a start.</summary>
    public string? LastMissionRejected { get; set; }

    public async Task OpenMissionRoom()
    {
        // Read, and its nodes made a share of each frame at a time, beside the calls below: the frame that builds the
        // room only takes them in.
        var layout = LayoutBuilder.PrepareAndMakeAhead(MissionRoomScreen.Layout);
        await GameData.Load(serverUrl);
        // Drawn before the calls below, so that the frame that builds the room need not.
        var figure = Teammates.Portrait(CharacterBuilder.Build(Character.CurrentLook, "Snapshot"), live: false);
        var hasSkills = Character.charSets.Str("skills") is [_, ..];
        List<TeamMember> team;
        try
        {
            await game.Team.LoadRecruits();
            team = await game.Team.TeamMembers();
            await layout;
        }
        catch
        {
            // No room will show them.
            figure?.Destroy();
            LetGoOnceMade(layout).Forget();
            throw;
        }

        CloseMissionRoom();
        var room = MissionRoomScreen.Create(Character.charData, api.Tokens, api.AccountType, hasSkills, figure, team);
        var canvas = room.Node.Get<Canvas>()!;
        canvas.Enabled = false;
        missionRoom = room;
        room.Daily = game.Team.missionDaily;
        roomArt.Hold(room.Ui);

        await HiddenWarmUp.Run(room.Node);
        if (room.IsGone())
            return;
        canvas.Enabled = true;
        room.OnRemoveRecruits += () => Run(() => game.Team.RemoveRecruits(() => missionRoom));
        Screens.village?.SetHudVisible(false);
        room.OnClose += CloseMissionRoom;
        room.OnStartMission += Accept;
        Screens.Announce(room);
    }

    /// <summary>Lets go of the nodes made ahead for an opening that failed, once the last of them is made.</summary>
    static async Task LetGoOnceMade(Task making)
    {
        try
        {
            await making;
        }
        finally
        {
            LayoutBuilder.LetGo(MissionRoomScreen.Layout, now: true);
        }
    }

    public void CloseMissionRoom()
    {
        // Faces that the pointer brought in since the opening.
        if (missionRoom is { } room)
            roomArt.Hold(room.Ui);
        missionRoom?.Node.Destroy();
        Screens.village?.SetHudVisible(true);
    }

    protected internal override void Register()
    {
        Router.AddJob("MissionRoom", OpenMissionRoom, closePanel: true);
        Screens.Register(() => missionRoom, ScreenRole.FullScreen);
        Screens.WhenShown<VillageScreen>(village =>
        {
            village.OnMissionRoom += () => Run(OpenMissionRoom);
            WarmRoomArt();
        });
    }

    /// <summary>Once the village stands, decodes the room's art on workers, so that not even its first opening waits.</summary>
    void WarmRoomArt()
    {
        // A phone keeps its memory for what it shows, as it does with the gear screen's art.
        if (roomArtWarmed || Device.Current.IsMobile)
            return;
        roomArtWarmed = true;
        UiArt.WarmFolders(MissionRoomScreen.Layout);
    }

    // A mission without enemies is a mini game, whose flow hears the same event.
    void Accept(MissionInfo mission)
    {
        if (mission.enemies.Length == 0)
            return;
        CloseMissionRoom();
        Run(() => Fight(mission));
    }

    async Task Fight(MissionInfo mission)
    {
        var battle = Get<BattleFlow>();
        battle.State.SetMission(mission.id);
        try
        {
            await battle.StartBattle();
        }
        catch (TorvaneApi.MissionRejected refusal)
        {
            Log.Warning($"[Mission] {refusal.Message}");
            game.message = "";
            Screens.village?.Dialog(refusal.PlayerText);
            LastMissionRejected = refusal.PlayerText;
        }
    }
}
