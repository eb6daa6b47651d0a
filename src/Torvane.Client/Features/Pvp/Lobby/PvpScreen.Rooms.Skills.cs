/*
 * Opens the skill picker over the room and passes its result on through the socket.
 * OpenSkillSelection needs a filled roomSkills; while that is empty it requests the list and opens
 * nothing. OnSkillsChosen only emits the choice and leaves roomEquipped as it is.
 */
using Torvane.Client.Features.Pvp.Rooms;
using Torvane.Client.Features.ShadowWar;

namespace Torvane.Client.Features.Pvp.Lobby;

// The room's skill selection: the shell's skill picker, fed with the set that the room holds.
public sealed partial class PvpScreen
{
    public IReadOnlyList<string> RoomEquippedSkills => roomEquipped;

    public bool SkillSelectionOpen => skillPicker.IsAlive();

    public void OpenSkillSelection()
    {
        CloseSkillSelection();
        if (roomSkills.Count == 0)
        {
            Message("Loading skills... Please try again later");
            socket.Emit("Room.skills.list");
            return;
        }
        if (WardrobeScreen.SkillPicker is not { } open)
        {
            Message("Skill selection is not available yet");
            return;
        }
        // Emitted only after both early returns, so a picker that cannot open sends nothing.
        socket.Emit("Room.countdown.start");
        // Two equipped skills "a" and "b" become "a,b"; with none equipped, the character record's
        // set is offered instead.
        var current = roomEquipped.Count > 0 ? string.Join(",", roomEquipped) : OwnSkillSetCsv();
        skillPicker = open(current, OnSkillsChosen);
    }

    void OnSkillsChosen(string chosen)
    {
        var skills = PvpRoomRules.SplitSkills(chosen);
        if (skills.Count == 0)
        {
            ShowNotice("Equipped skill cannot empty");
            return;
        }
        socket.Emit("Room.skills.set", new DynList(skills));
    }

    public void CloseSkillSelection()
    {
        skillPicker.IfAlive()?.Node.Destroy();
        skillPicker = null;
    }

    /// <summary>The character record's own skills as the picker takes them.</summary>
    public string OwnSkillSetCsv() => PvpRoomRules.SkillSetCsv(character);
}
