using Torvane.Client.Features.Pvp.Rooms;
using Torvane.Client.Features.ShadowWar;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The room's skill selection: the shell's skill picker, fed with the set that the room holds.</summary>
sealed class PvpRoomSkills(PvpScreen screen)
{
    Component? picker;

    /// <summary>The skills that the room lets the player choose from, "Room.skills.list".</summary>
    public List<string> Listed { get; private set; } = [];

    /// <summary>The skills that the room holds as chosen, "Room.skills.set".</summary>
    public List<string> Equipped { get; private set; } = [];

    public bool IsOpen => picker.IsAlive();

    /// <summary>A list of skill ids: each element that is there and not empty; anything else is no list.</summary>
    public static List<string> Ids(object? payload) =>
        payload is DynList list
            ? [.. list.Where(id => id is not null).Select(id => Dyn.Text(id) ?? "").Where(id => id.Length > 0)]
            : [];

    public void OnList(object? payload) => Listed = Ids(payload);

    public void OnSet(object? payload) => Equipped = Ids(payload);

    public void AskList() => screen.socket.Emit("Room.skills.list");

    public void Open()
    {
        Close();
        if (Listed.Count == 0)
        {
            screen.Message("Loading skills... Please try again later");
            AskList();
            return;
        }
        if (WardrobeScreen.SkillPicker is not { } open)
        {
            screen.Message("Skill selection is not available yet");
            return;
        }
        screen.socket.Emit("Room.countdown.start");
        var current = Equipped.Count > 0 ? string.Join(",", Equipped) : OwnSetCsv();
        picker = open(current, OnChosen);
    }

    void OnChosen(string chosen)
    {
        var skills = PvpRoomRules.SplitSkills(chosen);
        if (skills.Count == 0)
        {
            screen.ShowNotice("Equipped skill cannot empty");
            return;
        }
        screen.socket.Emit("Room.skills.set", new DynList(skills));
    }

    public void Close()
    {
        picker.IfAlive()?.Node.Destroy();
        picker = null;
    }

    /// <summary>The character record's own skills as the picker takes them.</summary>
    public string OwnSetCsv() => PvpRoomRules.SkillSetCsv(screen.character);
}
