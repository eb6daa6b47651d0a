namespace Torvane.Client.Features.Pvp.Lobby;

// What the tests and the play-tests read and press, each from the panel that holds it.
public sealed partial class PvpScreen
{
    /// <summary>The "data" of the last statistics reply.</summary>
    public DynDict? Data => standing.Data;

    public int LobbyMessageCount => chat.Count;

    public string? LastLobbyMessage => chat.Last;

    public string? NoticeText => Visible("noticeMC") ? Text("noticeMC/desc_txt") : null;

    /// <summary>How often the preview's show animation started.</summary>
    public int CharShowPlayed => ninja.ShowPlayed;

    public bool PreviewReady => ninja.PreviewReady;

    public int CharShowFrame => ninja.ShowFrame;

    public int CharOrderedSlots => ninja.OrderedSlots;

    public bool LiveMatchesOpen => live.IsOpen;

    public int LiveMatchCount => live.Count;

    public string? LivePageText => live.PageText;

    public int HistoryCount => battles.Count;

    public bool HistoryDetailOpen => battleDetail.IsOpen;

    /// <summary>Head pictures of the history's detail; the lobby releases them when it goes.</summary>
    internal List<RenderTexture> historyHeads => battleDetail.Heads;

    public string? HistoryText(string path) => Text($"{PvpBattleHistory.Panel}/{path}");

    /// <summary>A room record is held and its panel is shown.</summary>
    public bool InRoom => room.InRoom;

    public bool RoomHost => room.Host;

    public string RoomId => room.Id;

    public bool EnemyInRoom => room.EnemyIn;

    public bool StartVisible => room.StartVisible;

    public string? LastRoomMessage => room.Chat.Last;

    public int AutoStartCount => room.AutoStart.Count;

    public string? CountdownText => room.AutoStart.Text;

    public bool AutoStartRunning => room.AutoStart.Running;

    /// <summary>How often a matchmaking room's countdown sent the start.</summary>
    public int AutoStartsSent => room.AutoStart.Sent;

    public IReadOnlyList<string> RoomEquippedSkills => room.Skills.Equipped;

    public bool SkillSelectionOpen => room.Skills.IsOpen;

    /// <summary>The skills that the room offers.</summary>
    internal List<string> roomSkills => room.Skills.Listed;

    /// <summary>Pictures of the room's slots; the lobby releases them when it goes.</summary>
    internal List<RenderTexture> roomTex => room.Seats.Pictures;

    /// <summary>Routes a panel name as the league buttons do.</summary>
    public void TestOpen(string name) => OpenOther(name);

    /// <summary>Sends a line to the lobby chat: the input's text unless one is given; nothing while disconnected.</summary>
    public void SendChat(string? text = null) => chat.Send(text);

    public void OpenBattleHistory() => battles.Open();

    /// <summary>For play-tests: fills the form's two fields.</summary>
    public void SetBugReport(string title, string desc) => bugReport.Fill(title, desc);

    public void JoinRoom() => joinForm.Join();

    /// <summary>The stages of the create form, loaded once per lobby from the "encyclopedia" game data.</summary>
    public Task<List<string>> MissionIds() => createForm.MissionIds();

    public void CreateRoom() => createForm.Create();

    /// <summary>For play-tests: types the password into the create form, then sends it.</summary>
    public void TestCreateRoom(string password) => createForm.Create(password);

    /// <summary>For play-tests: types a line into the room chat, then sends it.</summary>
    public void TestRoomChat(string text) => room.Chat.Type(text);

    /// <summary>The character record's own skills as the picker takes them.</summary>
    public string OwnSkillSetCsv() => room.Skills.OwnSetCsv();
}
