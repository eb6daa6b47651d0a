using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Energy;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Rewards;
using Torvane.Client.Features.Coop.Room;
using Torvane.Client.Features.Coop.RoomList;
using Torvane.Client.Features.Coop.Shop;
using Torvane.Client.Features.Forge;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// Co-op's share of the game: the lobby behind the village's co-op building, the bundle that the lobby and its panels
/// reach the game through, the items they count and change, the blacksmith over the lobby, and the claim of a win
/// that the co-op server still holds for the character.
/// </summary>
public sealed class CoopFlow : GameFlow
{
    public const string RouteName = "Coop";
    const string FinishCall = "PveService.finishPveBattle";

    /// <summary>Above the lobby (60) and below its own popups (70 and more).</summary>
    const int BlacksmithOrder = 65;

    /// <summary>The open lobby, from its opening until it closes.</summary>
    public CoopMenuScreen? CoopMenu
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The lobby's picture of the character, between one lobby and the next.</summary>
    public CoopKeptPreview KeptPreview { get; } = new();

    /// <summary>How many bundles were built; each opening of the lobby builds one.</summary>
    public int HostsBuilt { get; private set; }

    protected internal override void Register()
    {
        Router.AddOpener(RouteName, OpenAhead);
        CoopLobbyPanels.CreateRoom = lobby => CoopCreateRoomScreen.Create(lobby.api, lobby.charId, lobby);
        CoopLobbyPanels.RoomList = lobby => CoopRoomListScreen.Create(lobby.api, lobby.charId, lobby);
        CoopLobbyPanels.Room = (lobby, room) => CoopRoomScreen.Create(lobby.api, lobby.charId, lobby, room);
        CoopLobbyPanels.Energy = lobby => CoopEnergyScreen.Create(lobby.api, lobby.charId, lobby);
        CoopLobbyPanels.Shop = lobby => CoopShopScreen.Create(lobby.api, lobby.charId, lobby);
        CoopLobbyPanels.Rewards = lobby => CoopRewardsScreen.Create(api, charId, lobby);
    }

    /// <summary>Opens the lobby, or hands back the one already open.</summary>
    public CoopMenuScreen OpenCoop()
    {
        if (CoopMenu is { } open)
            return open;

        Panels.ClosePanel();
        var menu = CoopMenuScreen.Create(api, charId, MakeCoopHost());
        CoopMenu = menu;
        // The lobby's own close handling below brings the HUD back and reloads; the router's would do it twice.
        Panels.ShowPanel(menu, reload: false);
        menu.Gone += () => LobbyGone(menu);
        return menu;
    }

    /// <summary>
    /// Opens the lobby from the village: its layout is read and its nodes made over the frames after the click, and the
    /// lobby is built from them in the frame after, hidden until its pictures are ready, as a panel is.
    /// </summary>
    void OpenAhead()
    {
        if (CoopMenu is not null)
            return;
        PanelRouter
            .OpenReadAhead(CoopMenuScreen.Folder, () =>
            {
                using (UiArt.ReadAhead())
                    OpenCoop();
                return Task.CompletedTask;
            })
            .Forget();
    }

    /// <summary>What the lobby and its panels may know and ask of the game, as things stand now.</summary>
    public CoopHost MakeCoopHost()
    {
        HostsBuilt++;
        var look = Character.CurrentLook;
        var data = Character.charData;
        return new CoopHost
        {
            Look = look,
            Gender = Character.Gender,
            CharacterName = data.Str("character_name") ?? "",
            CharacterLevel = data.Int("character_level"),
            CharacterRank = data.Int("character_rank"),
            Stickman = GameAudio.Stickman,
            KeptPreview = KeptPreview,
            Identity = Identity(look, data),
            StartBattle = StartCoopBattle,
            ClaimPending = message => Run(() => ClaimCoopPending(message)),
            OpenBlacksmith = OpenCoopBlacksmith,
            Owned = CoopOwned,
            OwnsItem = Character.OwnsItem,
            SetOwned = CoopSetOwned,
            Tokens = () => api.Tokens,
            SetTokens = tokens => api.Tokens = tokens,
            Gold = () => Character.Gold,
            SetGold = gold =>
            {
                if (Character.charData.Count > 0)
                    Character.Gold = gold;
            },
        };
    }

    /// <summary>What the co-op server is told of the character when it signs in.</summary>
    public static DynDict Identity(CharacterLook? look, DynDict? data) =>
        new()
        {
            ["characterName"] = data.Str("character_name") ?? "",
            ["characterLevel"] = data.Int("character_level"),
            ["weapon"] = look?.weapon ?? "",
            ["backItem"] = look?.backItem ?? "",
            ["clothing"] = look?.clothing ?? "",
            ["hairstyle"] = look?.hairstyle ?? "",
            ["hairColor"] = look?.hairColor ?? "",
            ["skinColor"] = look?.skinColor ?? "",
            ["face"] = look?.face ?? "",
        };

    /// <inheritdoc cref="CoopHost.InventoryKey"/>
    public static string? CoopInventoryKey(string? itemId) => CoopHost.InventoryKey(itemId);

    /// <summary>How many of an item the character holds; -1 for an item that no co-op inventory list keeps.</summary>
    public int CoopOwned(string itemId) => CoopInventoryKey(itemId) is { } key ? Character.ItemCount(key, itemId) : -1;

    /// <summary>Sets the count of an item in its inventory list; 0 or less takes it out.</summary>
    public void CoopSetOwned(string itemId, int amount)
    {
        if (Character.charInventory is not { } inventory || CoopInventoryKey(itemId) is not { } key)
            return;
        inventory[key] = CoopHost.WithOwned(inventory.Str(key), itemId, amount);
    }

    /// <summary>The co-op battle's start, for the room that the server sent.</summary>
    /// <remarks>A battle that is left opens the lobby again.</remarks>
    public bool StartCoopBattle(DynDict? room, bool reconnect) =>
        CoopBattleStart.Start(Get<BattleFlow>(), room, reconnect, () =>
        {
            OpenCoop();
            return Task.CompletedTask;
        });

    /// <summary>Opens the blacksmith over the lobby, with the inventory and gold fetched afresh.</summary>
    public void OpenCoopBlacksmith() => Run(OpenBlacksmithOverLobby);

    /// <summary>Reports a co-op win that was left unclaimed, and pays it into the character.</summary>
    public async Task ClaimCoopPending(DynDict message)
    {
        var reply = await api.Call(
            FinishCall,
            charId,
            api.SessionKey,
            message.Int("bossId"),
            message.Str("fightMode") ?? "easy",
            message.IsTrue("isHost"),
            message.Int("turnCount")
        );
        if (reply is not DynDict answer)
            throw new InvalidDataException($"{FinishCall}: the reply is not a dictionary");
        if (answer.Int("status") != 1 || answer.List("result") is not [var xp, var gold, ..])
            return;

        if (Character.charData.Count > 0)
        {
            var data = Character.charData;
            data["character_xp"] = answer.Get("xp");
            data["character_level"] = answer.Get("level");
            data["character_gold"] = (double)Character.Gold + Dyn.Number(gold);
        }
        FlashMessages.Show($"Co-op victory rewards collected: {Dyn.Text(xp)} XP, {Dyn.Text(gold)} Gold.");
        if (CoopMenu is { IsActive: true } menu)
            menu.GetData();
    }

    async Task OpenBlacksmithOverLobby()
    {
        var reply = await api.GetCharacterData(charId);
        // Only the inventory and the gold: the rest of the character stays as the village knows it.
        if (reply.Dict("character_inventory") is { } inventory)
            Character.Refresh(new DynDict { ["character_inventory"] = inventory });
        if (reply.Dict("character_data") is { } fresh && Character.charData.Count > 0)
            Character.charData["character_gold"] = fresh.Get("character_gold");
        if (CoopMenu is not { IsActive: true })
            return;

        var smith = BlacksmithScreen.Create(api, charId, Character.Gold, Character.InventoryStrings());
        smith.Node.Get<Canvas>()?.SortingOrder = BlacksmithOrder;
    }

    protected override void OnDestroy() => KeptPreview.Close();

    void LobbyGone(CoopMenuScreen menu)
    {
        if (CoopMenu == menu)
            CoopMenu = null;
        if (Panels.hudPanel == menu)
            Panels.Forget();
        // A battle brings its own screens, and a game that shuts down takes the lobby with it: neither wants the village.
        if (menu.ClosedForBattle || this.IsGone())
            return;

        Screens.village?.SetHudVisible(true);
        // A lobby destroyed rather than closed (the router putting another panel in its place, the game ending) was
        // not left by the player: as with any panel destroyed that way, nothing is reloaded.
        if (game.screen == Page.Home && !menu.Destroyed)
            Run(game.Roster.Reload);
    }
}
