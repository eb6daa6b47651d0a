/*
 * Plays one manual clan battle through to defeat and compares the client with the server before
 * and after it. Run opens the clan village if needed, records stamina and standing, starts a fight
 * without recruits and hands it to Lose, which returns once the result layer is up. The defeat
 * leads to the main village, so Run enters the clan again before it compares stamina and standing.
 * The account must already belong to a clan of 15 members when Run starts.
 */
using Torvane.Client.Features.Clan.War;
using static Torvane.PlayTests.Scenarios.Clan.ClanWarSteps;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// A plain member loses a manual clan battle on purpose, without recruits: the battle's own defeat screen, no clan
/// results, the main village afterwards, and exactly one battle's stamina spent.
/// </summary>
static class ClanLoseBattleTest
{
    const double BattleLimit = 240;

    public static async Task Run()
    {
        // The clan village may still be open from an earlier scenario; it is entered only when it
        // is not.
        if (TheClan.clanVillage is null)
            await OpenClan("Clan Village (battle kalah)");
        // The invitation accepted from the mailbox made the player a member: the clan's own list says so.
        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        var members = await GroupRead.ClanMembers("anggota setelah undangan");
        Require(
            members.Count == 15 && GroupRead.Named(members, me) is not null,
            $"Clan setelah undangan: server {members.Count} anggota ({string.Join(", ", GroupRead.Names(members))})"
        );
        // Stamina and standing are both read before the battle opens, as the baselines for the
        // checks after it.
        var stamina = Stamina;
        var before = await Standing("sebelum battle kalah");
        await Press(TheClan.clanVillage as FlashPanel, "btn_clanBattle", "bangunan Clan Battle");
        var list = await WaitForPanel<ClanBattleScreen>(30, "Clan Battle (battle kalah)");
        await Find(list, Opponent);
        var mode = await OpenMode(list, "Clan Battle Mode (battle kalah)");
        var picker = await PressManual(mode, "Manual (battle kalah)", "Clan Recruit Manual (battle kalah)");
        await Press(picker, "btn_fight", "Fight tanpa rekrutan");
        // Either a battle or a result ends this wait, so a server that settles the fight at once
        // fails on the next check with a clear message instead of a timeout.
        await WaitFor(() => BattleOrResult, 120, "battle clan (kalah)");
        Require(War.clanBattleResults is null, "Clan battle (kalah): server langsung memberi hasil tanpa battle");
        Require(State.allies.Count == 0, $"Clan battle (kalah): tim {State.allies.Count + 1} padahal tanpa rekrutan");

        await Lose();
        await Pause(1);
        await Shot("invite_clan_lose");
        // Checked while the defeat screen is still up, before ClaimResult moves the game on.
        Require(War.clanBattleResults is null, "Clan battle (kalah): popup hasil menang tampil");
        await BattleSteps.ClaimResult("battle clan kalah");
        await WaitFor(
            () => game.screen != Page.Battle && Screens.village is not null && !game.busy,
            90,
            "desa utama setelah kalah di battle clan"
        );
        await Pause(1);
        Require(TheClan.clanVillage is null, "Clan battle (kalah): kembali ke desa clan (AIR: desa utama)");
        await Shot("invite_village_after_lose");

        await OpenClan("Clan Village setelah kalah");
        var after = Stamina;
        // An exact match: a battle that cost nothing fails just like one charged twice.
        Require(
            after == stamina - ClanBattleScreen.BattleStamina,
            string.Format("Clan battle (kalah): stamina {0} → {1}", stamina, after)
        );
        // The zero is the gain expected from a defeat, measured from the standing taken before the
        // battle.
        await RequireSettled(before, 0, "battle kalah");
        Ok(string.Format("Clan battle kalah: layar kalah → desa utama, stamina {0} → {1}", stamina, after));
        await Press(ClanSteps.Village, "btn_village", "Clan Village > desa");
        await WaitFor(
            () => TheClan.clanVillage is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah Clan (kalah)"
        );
    }

    static async Task OpenClan(string label)
    {
        await ClanSteps.Enter(label);
        await WaitFor(() => ClanVillageReady, 60, label);
    }

    /// <summary>At 1 HP, the player only charges until the defenders win.</summary>
    static async Task Lose()
    {
        await LoseByCharging(BattleLimit, () => Shot("invite_clan_battle"));
        // Both flags must hold, so a battle that finished without being lost fails here rather
        // than at the result screen.
        Require(
            State is { finishing: true, lost: true },
            $"Clan battle (kalah): selesai {State.finishing}, kalah {State.lost}"
        );
        await WaitFor(
            () => TheBattle.hud?.Node.Child("Result") is not null && !game.busy,
            60,
            "layar hasil battle clan (kalah)"
        );
    }
}
