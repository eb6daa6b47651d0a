namespace Torvane.Client.Shell;

/// <summary>The friends and hired npcs who join the character's next battle, as the server last listed them.</summary>
public sealed class Teammates : GameFlow
{
    const int PortraitSize = 256;

    /// <summary>Far from anything that the main camera sees.</summary>
    static readonly Vector2 Studio = new(1200, 0);

    public List<Recruit> recruits { get; } = [];

    /// <summary>By mission id, the runs left today. It arrives in the same reply as the team.</summary>
    public DynDict? missionDaily { get; private set; }

    /// <summary>The open friends screen. It and <see cref="recruitPanel"/> are never open together.</summary>
    public Component? social
    {
        get => field.IfAlive();
        set;
    }

    /// <summary>The open screen on which npcs are hired.</summary>
    public Component? recruitPanel
    {
        get => field.IfAlive();
        set;
    }

    /// <summary>An npc's entry in the "recruit" game data.</summary>
    public static DynDict? NpcDetail(DynDict? recruitInfo, string id) =>
        recruitInfo.Dicts("npcs").SelectMany(group => group.Dicts("detail")).FirstOrDefault(npc => npc.Str("id") == id);

    /// <summary>Closes the friends and the recruit screen, and brings the village's HUD back.</summary>
    public void CloseTeamPanels()
    {
        social?.Node.Destroy();
        recruitPanel?.Node.Destroy();
        (social, recruitPanel) = (null, null);
        Screens.village?.SetHudVisible(true);
    }

    /// <summary>What closing either screen does: both go, and the team is asked for again, since it may have changed.</summary>
    public void TeamPanelClosed()
    {
        CloseTeamPanels();
        Run(LoadRecruits);
    }

    /// <summary>Asks the server for the team, and downloads its art.</summary>
    public async Task LoadRecruits()
    {
        var reply = await api.MissionRoomData(charId);
        missionDaily = reply.Dict("daily");
        recruits.Clear();
        if (!TorvaneApi.IsOk(reply) || reply.List("recruit") is not { } entries)
            return;

        List<Recruit> team = [.. entries.Dicts().Select(Recruit.From).OfType<Recruit>()];
        recruits.AddRange(team);
        await Task.WhenAll(team.Select(recruit => recruit.look?.EnsureItems() ?? AssetStore.EnsureNpc(recruit.id)));
        foreach (var recruit in team)
        {
            if (recruit.look is { } look)
                await CharacterBuilder.EnsureLook(look, $"rekrutan {recruit.id}");
        }
        CharacterBuilder.ClearCache();
    }

    protected internal override void Register()
    {
        Screens.Register(() => social, ScreenRole.FullScreen);
        Screens.Register(() => recruitPanel, ScreenRole.FullScreen);
    }

    /// <summary>A row with a portrait for each teammate.</summary>
    public async Task<List<TeamMember>> TeamMembers()
    {
        List<TeamMember> rows = [];
        DynDict? npcs = null;
        foreach (var recruit in recruits.ToArray())
        {
            if (recruit.look is { } look)
            {
                rows.Add(FriendRow(recruit, look));
                continue;
            }
            npcs ??= await GameData.Get(serverUrl, "recruit");
            rows.Add(NpcRow(recruit.id, NpcDetail(npcs, recruit.id)));
        }
        return rows;
    }

    /// <summary>Dismisses the whole team.</summary>
    /// <param name="screen">
    /// Gives the screen that asked while it is open. Once it is closed nothing is shown, but a team that the server sent
    /// home is gone all the same.
    /// </param>
    public async Task RemoveRecruits(Func<ITeamScreen?> screen)
    {
        var reply = await api.CharCall("CharacterService.removeRecruitments", charId);
        var dismissed = TorvaneApi.IsOk(reply);
        if (dismissed)
            recruits.Clear();
        if (screen() is not { } open)
            return;
        if (!dismissed)
        {
            open.Notice(reply.Str("result") ?? "Unknown Error");
            return;
        }

        open.Notice(reply.Str("result") ?? "");
        open.ShowRecruits([]);
    }

    static TeamMember FriendRow(Recruit friend, CharacterLook look) =>
        new()
        {
            id = friend.id,
            name = friend.info.Str("name") ?? "",
            level = friend.info.Int("level"),
            rank = friend.info.Int("rank"),
            emblem = friend.info.IsTrue("emblem"),
            elements = [friend.info.Int("element_1"), friend.info.Int("element_2"), friend.info.Int("element_3")],
            image = Portrait(CharacterBuilder.Build(look, "RecruitSnapshot"), live: true),
        };

    static TeamMember NpcRow(string id, DynDict? detail)
    {
        var actor = TimelineActor.Create("npcs", id, "NpcSnapshot");
        actor.Sample(actor.Has("standby") ? "standby" : "play", 0);
        return new TeamMember
        {
            id = id,
            name = detail.Str("name") ?? id,
            level = detail.Int("level"),
            rank = detail.Int("rank"),
            npc = true,
            image = Portrait(actor.Node, live: false),
        };
    }

    public static Texture? Portrait(Node figure, bool live)
    {
        figure.Position = Studio;
        var image = HeadShot.Body(figure, PortraitSize, live);
        figure.Destroy();
        return image;
    }
}
