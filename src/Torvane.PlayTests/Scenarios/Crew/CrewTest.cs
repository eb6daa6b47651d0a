/*
 * Takes a player without a crew through founding one and using its village, and finishes in
 * CrewBattleTest and CrewHallTest, which work on the crew founded here. Run passes the Crew Create
 * screen to CheckSeason and CrewList, then the village screen to the steps that need it. Steps
 * that spend or change something read the server before and after and compare the difference,
 * beside what the client shows. The player must start with enough tokens for both the founding and
 * the raised stamina. The order matters, since the later steps need the village that the founding
 * opens.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// From a character without a crew: the crew season and fee, the rewards, the crew list with a search and a join
/// request, founding "VelkorCrew" for 1000 tokens, its village, a raised maximum stamina, the mini game, a building's
/// upgrade, and the way back to the village and into the crew again.
/// </summary>
static class CrewTest
{
    /// <summary>
    /// Typed as the name, expected in the confirmation, in the server's record and in the village's
    /// status, so the four stay in step through this constant.
    /// </summary>
    const string NewCrew = "VelkorCrew";

    /// <summary>
    /// The test character's full HP, shown as current and maximum, as in the clan village and in battle: 60, and 40 a
    /// level, and 30 an earth point (980 for the prepared level 20 with 4 earth points).
    /// </summary>
    static int BaseHp => 60 + 40 * game.Character.Level + 30 * game.Character.Attr("atrrib_earth");

    static CrewFlow Crew => game.Get<CrewFlow>();

    public static async Task Run()
    {
        await TapVillage(CrewFlow.EntryName, "Crew Create");
        // The same entry opens the crew village for a member, so this wait also shows that the
        // player starts without a crew.
        await WaitFor(() => game.Panels.hudPanel is CrewCreateScreen { Ready: true } && !game.busy, 60, "Crew Create");
        var cc = (CrewCreateScreen)game.Panels.hudPanel!;
        await Pause(1);
        await Shot("crew_create");
        CheckSeason(cc);
        await CrewList(cc);

        // Two balances are taken before paying: the client's own count for CheckVillage and the
        // server's for RequireMoved. Taken later, they would already lack the price.
        var tokens = game.api.Tokens;
        var paid = await ServerRead.Tokens("sebelum buat crew");
        cc.TestName(NewCrew);
        await Press(cc, "createClanBtn", "buat crew");
        await AcceptConfirm($"create {NewCrew} crew for {CrewCreateScreen.Price} tokens", "buat crew");
        await WaitFor(
            () => Crew.crewVillage is CrewVillageScreen { Ready: true },
            30,
            $"Crew Village ({cc.LastMessage})"
        );
        var cv = (CrewVillageScreen)Crew.crewVillage!;
        await Pause(2);
        await Shot("crew_village");
        CheckVillage(cv, tokens);
        // The last argument is the expected change: at a price of 1000, a server balance of 5000
        // must now be 4000.
        ServerRead.RequireMoved(
            "token (buat crew)",
            paid,
            await ServerRead.Tokens("buat crew"),
            -CrewCreateScreen.Price
        );
        // The founder must be the master on the server too, not just see the new village.
        var (founded, _) = await GroupRead.Crew("buat crew");
        Require(
            founded.Str("name") == NewCrew && founded.Long("master_id") == game.Character.charId,
            $"Crew baru: server {founded.Str("name")}, master {founded.Long("master_id")}"
        );

        await Stamina(cv);
        await Press(cv, "clanStatusMc/Btn_Mail", "Crew Reward (desa crew)");
        await Press(cv, "detailMC/nextBtn", "Crew Reward bonus");
        await Pause(1);
        await Shot("crew_rewards_bonus");
        // The rewards open on another page, damageRank in CrewList, and nextBtn must turn to the
        // bonus page.
        Require(cv.RewardsFrame == "damageBonus", $"Crew Reward bonus: {cv.RewardsFrame}");
        await Press(cv, "detailMC/closeBtn", "tutup Crew Reward bonus");
        await Press(cv, "miniGameBtn", "Crew Mini Game");
        await Pause(1);
        // The popup stays open here, and CrewMiniGameTest goes on from it with the same village
        // screen.
        Require(cv.MinigamePopupOpen, "Crew Mini Game: popup tidak terbuka");
        await Shot("crew_minigame_popup");
        await CrewMiniGameTest.Run(cv);

        await Upgrade(cv);
        // Leaving and entering again takes the entry's other branch: with a crew it leads straight
        // to the village. From here on cv is the old screen, so the battle run gets the one that
        // Enter returns.
        await CrewVillageSteps.Leave(cv, "desa setelah Crew");
        await CrewBattleTest.Run(await CrewVillageSteps.Enter("Crew Village (punya crew)"));
        // The hall test ends by disbanding the crew, so it comes last.
        await CrewHallTest.Run((CrewVillageScreen)Crew.crewVillage!);
    }

    /// <summary>
    /// Checks that the season data has arrived and that the fee on the screen is the price in plain
    /// digits, such as 1000 without separators.
    /// </summary>
    static void CheckSeason(CrewCreateScreen cc)
    {
        // Without a session, phase and timestamp become 0 and fail the check below with a readable
        // message instead of a null error.
        var (phase, timestamp, fee) = (
            Crew.crewSession?.phase ?? 0,
            Crew.crewSession?.timestamp ?? 0,
            cc.Text("lbl_fees")
        );
        Require(
            phase > 0 && timestamp > 0 && fee == $"{CrewCreateScreen.Price}",
            $"Crew: season fase {phase}, timestamp {timestamp}, fee {fee}"
        );
    }

    /// <summary>
    /// Covers the rewards' first page, then the list: its size against the server, a search by id
    /// and a join request. It closes what it opens, so Run can go on to found a crew from the same
    /// screen.
    /// </summary>
    static async Task CrewList(CrewCreateScreen cc)
    {
        await Press(cc, "rewardBtn", "Crew Reward");
        await Pause(1);
        Require(cc.RewardsFrame == "damageRank", $"Crew Reward: frame {cc.RewardsFrame}");
        await Shot("crew_rewards_rank");
        await Press(cc, "detailMC/closeBtn", "tutup Crew Reward");

        await Press(cc, "btn_requestmembership", "daftar crew");
        await WaitFor(() => cc.Ready && cc.ListVisible, 15, "daftar crew");
        // The wait above accepts an empty list, so that case fails here, with the screen's last
        // message.
        if (!cc.ListVisible || cc.CrewCount < 1)
            throw Fail($"Crew List: {cc.CrewCount} crew ({cc.LastMessage})");
        // If the server's answer has no "crews", open is null, which equals no count, and the
        // check fails.
        var open = (await GroupRead.CrewCall("/request/available", "daftar crew")).List("crews")?.Count;
        Require(open == cc.CrewCount, $"Crew List: tampil {cc.CrewCount} crew, server {open}");
        await Press(cc, "requestMemberListMc/clan_0", "pilih crew baris 0");
        var ranking = cc.Row(0, "rankingTxt");
        // Tapping a row must set SelectedId, and the top row must carry rank 1.
        Require(cc.SelectedId > 0 && ranking == "1", $"Crew List: pilih {cc.SelectedId}, peringkat {ranking}");
        await Shot("crew_list");

        // Kept in a local because the search and the second selection work on the screen that
        // SelectedId belongs to, while the request is checked against this id.
        var target = cc.SelectedId;
        cc.TestTypeSearch($"{target}");
        await Press(cc, "requestMemberListMc/searchBtn", $"cari crew {target}");
        await WaitFor(() => cc.Ready, 15, $"cari crew {target}");
        var found = cc.Row(0, "idTxt");
        Require(found == $"[{target}]", $"Crew List: cari {target} → {found}");
        await Press(cc, "requestMemberListMc/clan_0", "pilih crew hasil cari");
        await Press(cc, "requestMemberListMc/btn_sendrequest", "request crew");
        await WaitFor(() => cc.Ready && cc.LastMessage != "", 15, "request crew");
        var said = cc.LastMessage;
        // The server's wording may vary, so any answer passes except none and "unknown error"; the
        // next line checks the request itself.
        Require(said != "" && said != "unknown error", $"Crew request: {said}");
        // The screen's message does not prove that the request was stored, so the server is asked
        // about the same id, with "already sent a request" as the expected reply.
        await GroupRead.RequireAsked(true, $"/player/request/{target}", "already sent a request", "Crew request");
        Ok($"Crew List: {cc.CrewCount} crew, request {target} → {said}");
        await GroupTaps.CloseNotices("request crew");
        await Press(cc, "requestMemberListMc/closeBtn", "tutup daftar crew");
    }

    /// <summary>
    /// Receives the client's token count from before the founding, so the present count plus the
    /// price must give it again.
    /// </summary>
    static void CheckVillage(CrewVillageScreen cv, long tokens)
    {
        Require(tokens == game.api.Tokens + CrewCreateScreen.Price, $"Crew: token {tokens} → {game.api.Tokens}");
        var (name, slots, phase, hp) = (
            cv.Status("clanNameTxt"),
            cv.Status("memberSlotTxt"),
            cv.Status("phaselbl"),
            cv.Status("hpTxt")
        );
        // A new crew has one member, and "1 / " with its space does not match "11 / 20". The HP
        // text must start with the full HP and a slash, such as "980/". A missing text fails,
        // while a mini game energy of 0 passes.
        Require(
            name == NewCrew
                && slots?.StartsWith("1 / ", StringComparison.Ordinal) == true
                && phase == $"Phase {Crew.crewSession?.phase}"
                && hp?.StartsWith($"{BaseHp}/", StringComparison.Ordinal) == true
                && cv.MiniGameEnergy >= 0,
            $"Crew Village: {name}, {slots}, {phase}, HP {hp}, mini game {cv.MiniGameEnergy}"
        );
        Ok(
            $"Crew Village: {NewCrew}, {slots}, stamina {cv.Status("staminaTxt")}, {cv.Status("tickTxt")}, mini game x{cv.MiniGameEnergy}"
        );
    }

    /// <summary>
    /// Buys one raise of the maximum stamina by 50 and checks it in the offer, the status text, the
    /// server's member record and both token counts.
    /// </summary>
    static async Task Stamina(CrewVillageScreen cv)
    {
        var maxBefore = (int)Math.Truncate(TorvaneApi.Num(Crew.crewSession?.me, "max_stamina"));
        await Press(cv, "clanStatusMc/btn_buystamina", "Crew Stamina");
        await Pause(0.5);
        await Shot("crew_stamina");
        var offered = cv.StaminaText("txt_maxsta_upgradeto");
        // The offer must be the present maximum plus 50: 200 is offered as 250.
        Require(offered == $"{maxBefore + 50}", $"Crew Stamina: {maxBefore} → upgrade ke {offered}");

        var tokens = game.api.Tokens;
        // The second value of GroupRead.Crew is the player's own member record; its max_stamina is
        // the baseline for the comparison after the purchase.
        var (paid, (_, me)) = (
            await ServerRead.Tokens("sebelum max stamina crew"),
            await GroupRead.Crew("sebelum max stamina")
        );
        await Press(cv, "stamin_panel/btn_upgrade", "upgrade max stamina crew");
        await AcceptConfirm("increase your max stamina", "upgrade max stamina crew");
        // Ready may still be true from before the purchase, so the changed token count is what
        // shows that the answer has come.
        await WaitFor(() => cv.Ready && game.api.Tokens != tokens, 15, $"upgrade max stamina crew ({cv.LastMessage})");
        var stamina = cv.Status("staminaTxt");
        var (_, raised) = await GroupRead.Crew("max stamina");
        ServerRead.RequireMoved("max stamina crew", me.Long("max_stamina"), raised.Long("max_stamina"), 50);
        ServerRead.RequireMoved(
            "token (max stamina crew)",
            paid,
            await ServerRead.Tokens("max stamina crew"),
            -CrewPanelBase.RaiseTokens
        );
        // The status ends in the maximum after a slash, so with 200 before it must end in "/250",
        // whatever the current stamina is.
        Require(
            stamina?.EndsWith($"/{maxBefore + 50}", StringComparison.Ordinal) == true
                && tokens == game.api.Tokens + CrewPanelBase.RaiseTokens,
            $"Crew Stamina: {stamina}, token {tokens} → {game.api.Tokens} ({cv.LastMessage})"
        );
        Ok($"Crew Stamina: max {maxBefore} → {maxBefore + 50}, {stamina}");
        await GroupTaps.CloseNotices("max stamina crew");
        // The panel may already be closed at this point, and a tap on a hidden button is avoided.
        if (cv.TestVisible("stamin_panel/closeBtn"))
            await Press(cv, "stamin_panel/closeBtn", "tutup Crew Stamina");
    }

    /// <summary>
    /// Shows the refused upgrade of a building at level 0, so it has to run while the crew has less
    /// gold than the cost.
    /// </summary>
    static async Task Upgrade(CrewVillageScreen cv)
    {
        var (before, _) = await GroupRead.Crew("sebelum upgrade Kushi Dango");
        await Press(cv, "KushiDangoBtn", "bangunan Kushi Dango");
        await Pause(0.5);
        await Shot("crew_upgrade_building");
        var (cost, next) = (cv.UpgradeText("upgradeCost_Gold"), cv.UpgradeText("nextLevelTxt"));
        // "Next Level 1" also tells that the building is still at level 0.
        Require(cost == "1000000" && next == "Next Level 1", $"Crew Upgrade: {cost}, {next}");
        await Press(cv, "buildingUpgradeMc/upgradeBtn", "upgrade Kushi Dango");
        await WaitFor(() => cv.Ready && cv.LastMessage != "", 15, "upgrade Kushi Dango ditolak");
        var said = cv.LastMessage;
        // A new crew has no gold: the upgrade is refused, and nothing of the crew changes.
        var (after, _) = await GroupRead.Crew("upgrade Kushi Dango ditolak");
        // Gold is compared with the reading before the tap, and the level both on the server and
        // on the screen, where building 0 is the Kushi Dango.
        Require(
            after.Long("golds") == before.Long("golds") && after.Long("kushi_dango") == 0 && cv.BuildingLevel(0) == 0,
            $"Crew Upgrade ditolak: server gold {before.Long("golds")} → {after.Long("golds")}, level {after.Long("kushi_dango")}"
        );
        Ok($"Crew Upgrade: Kushi Dango level {after.Long("kushi_dango")} ({said})");
        await GroupTaps.CloseNotices("upgrade ditolak");
        await Press(cv, "buildingUpgradeMc/closeBtn", "tutup upgrade Kushi Dango");
    }
}
