/*
 * Fights one battle against a friend's character by tapping the game's own screens, and holds the
 * outcome against both the battle state and the server. Run reads the character first, has
 * ChallengeFriend enter the battle, checks the line-up and plates, then loops until the state is
 * finishing or time runs out. That loop gathers turn counts, positions and a picture, which are
 * judged once the result screen is up. The rewards listed by the client must then account for the
 * change in the server's count.
 */
using System.Globalization;
using Torvane.Client.Features.Friends;
using Torvane.PlayTests.Scenarios.Friends;

namespace Torvane.PlayTests.Scenarios.Recruits;

/// <summary>
/// Challenges "Dummy Ninja A" from the friends screen, checks the line-up and the name plates, dodges until the friend
/// has cast a skill, then wins in strong mode, and checks that nobody left the stage and that the server paid.
/// </summary>
static class FriendBattleTest
{
    public const string Friend = "Dummy Ninja A";
    const int Hp = 50000;
    /// <summary>
    /// Bounds the wait for a skill: from turn 9 the player attacks even if none was cast, so the
    /// battle still ends and the missing skill is reported by its own check instead of by the time
    /// limit.
    /// </summary>
    const int DodgedTurns = 8;
    const float MostX = 9;

    const string Kunai = "material_1002";

    public static async Task Run()
    {
        // Read before the battle, because the reward check at the end needs the number of items
        // owned until now.
        var before = await ServerRead.Character("sebelum battle teman");
        await ChallengeFriend(Friend, "battle teman");
        CheckLineup();
        CheckPlates();
        var friend = battle.State.enemies[0];
        Ok(
            $"Friend Battle dimulai: {friend.name} Lv {friend.level}, HP {friend.maxHp}, "
                + $"{battle.State.enemyChars[0].skills.Count} skill, papan nama berwarna + rank"
        );

        var state = battle.State;
        Clock.TimeScale = BattleSteps.QuickTimeScale;
        // Both current and maximum health are raised, so that the player outlasts the turns spent
        // dodging.
        battle.Test.TestSetHp(state.player, Hp, Hp);
        var (turns, strong, skillShot, maxX) = (0, false, false, 0f);
        // The limit runs on real time, since the game's own clock has just been given another
        // scale. Both ways out of the loop meet at the check on finishing below.
        for (var until = Clock.RealTime + BattleSteps.BattleSeconds; !state.finishing && Clock.RealTime < until; )
        {
            // Sampled on each pass, also while the player can't act, so that movement during a
            // skill counts. The old maximum is among the candidates and so can't shrink: 3.2 with
            // positions -4.5 and 2 gives 4.5.
            if (battle.arena is { } arena)
                maxX = new[]
                {
                    maxX,
                    MathF.Abs(arena.PlayerTransform.WorldPosition.X),
                    MathF.Abs(arena.EnemyPosition(0).X),
                }.Max();
            // A positive count with a busy arena means that a cast is probably still on screen.
            // The flag limits this to one picture; a pass that never meets both conditions takes
            // none, and that alone fails nothing.
            if (!skillShot && state.enemyCharSkills > 0 && battle.arena is { Busy: true })
            {
                skillShot = true;
                await Pause(0.25);
                await Shot("friend_battle_enemy_skill");
            }
            // Giving up frames here lets the game go on; passes like this don't count as turns.
            if (!battle.CanAct)
            {
                await Frames();
                continue;
            }

            turns++;
            if (turns == 1)
                await Shot("friend_battle");
            // If the friend casts after the player's third dodge, turn 4 is the first attack.
            if (state.enemyCharSkills > 0 || turns > DodgedTurns)
            {
                if (!strong)
                    battle.Test.MakeStrong(state.player);
                strong = true;
                // Odd turns use a skill when one is ready and even turns a plain attack, so a
                // battle of two or more attacking turns can cover both.
                if (UsableSkills.FirstOrDefault() is { } skill && int.IsOddInteger(turns))
                    await TapSkill(skill);
                else
                    await TapAttack();
            }
            else
                await TapDodge();
            // Lets the tap take effect before CanAct is read again, or one turn could be counted
            // twice.
            await Frames();
        }
        Require(state.finishing, "Friend Battle: tidak selesai dalam 400 dtk");
        await WaitForResult("layar hasil battle teman");
        Clock.TimeScale = 1;

        Require(!state.lost, "Friend Battle: kalah");
        Require(
            state.enemyCharTurns >= 1 && state.enemyCharSkills >= 1,
            $"Friend Battle: teman tidak memakai skill ({state.enemyCharTurns} giliran, {state.enemyCharSkills} skill)"
        );
        Require(maxX <= MostX, $"Friend Battle: model keluar layar saat skill (|x| {maxX:0.0})");
        Require(ResultAccepted, $"Friend Battle: server menolak endBerantem: {ResultText}");
        await Pause(1);
        await Shot("friend_battle_result");
        // A reward is "id:count" or a bare id that counts as one: "material_1002:3" and
        // "material_1002" add up to 4. Entries with another id before the first colon are left
        // out.
        var kunai = state
            .lastRewards.Where(reward => reward.Split(':')[0] == Kunai)
            .Sum(reward => reward.Split(':') is [_, var count] ? int.Parse(count, CultureInfo.InvariantCulture) : 1);
        Require(kunai > 0, $"Friend Battle: hadiah tanpa kunai [{string.Join(", ", state.lastRewards)}]");
        var after = await ServerRead.Character("sesudah battle teman");
        ServerRead.RequireMoved("Friend Battle: kunai", before.OwnedCount(Kunai), after.OwnedCount(Kunai), kunai);
        Ok(
            $"Friend Battle: {turns} giliran, teman {state.enemyCharTurns} giliran / {state.enemyCharSkills} skill, "
                + $"|x| maks {maxX:0.0}, hadiah [{string.Join(", ", state.lastRewards)}]"
        );
        await ReturnToVillage("desa setelah battle teman");
    }

    /// <summary>Opens the friends screen and challenges the last row of that name; false when there is none.</summary>
    public static async Task<bool> ChallengeFriend(string name, string label, bool required = true)
    {
        var friends = game.Get<FriendsFlow>();
        await TapVillage("btn_Social", "Friends");
        // Rows must have arrived before a name can be searched, so the list has to hold at least
        // one friend even when required is false.
        await WaitFor(() => friends.social is { Busy: false, Rows.Count: > 0 }, 30, "panel Social");
        var social = friends.social!;
        // The default is -1 because 0 is a valid row. For the names A, B, A a search for A gives
        // 2.
        var row = Enumerable.Range(0, social.Rows.Count).LastOrDefault(i => social.RowName(i) == name, -1);
        // The friends screen is still open on this way out, so the caller has to deal with it.
        if (row < 0 && !required)
            return false;
        Require(row >= 0, $"Friend Battle: {name} tidak ada di daftar teman");

        // The first press opens the card's menu, which holds the battle button pressed next. The
        // row index doubles as the number in the card's path.
        await ScreenTaps.PressIn(social, $"friendListMC/friend_{row}/btn_option", "menu kartu teman");
        await ScreenTaps.PressIn(social, $"friendListMC/friend_{row}/optionMC/btn_battle", label);
        await WaitFor(() => battle.OnScreen && !game.busy, 90, label);
        return true;
    }

    static void CheckLineup()
    {
        Require(game.Get<FriendsFlow>().social is null, "Friend Battle: panel Social tidak ditutup");
        var state = battle.State;
        var first = state.enemies.FirstOrDefault();
        // The tests run from left to right, so the arena is asked about enemy 0 after the list is
        // known to hold one. An empty list reaches the message as "-" instead of throwing.
        Require(
            state.enemies.Count == 1
                && first?.name == Friend
                && state.enemyChars.ContainsKey(0)
                && battle.arena!.EnemyIsCharacter(0)
                && state.allies.Count == 0,
            $"Friend Battle: tim salah ({state.enemies.Count} musuh, {first?.name ?? "-"}, sekutu {state.allies.Count})"
        );
    }

    static void CheckPlates()
    {
        var (enemy, player) = (hud.PlateInfo("enemyMc_0"), hud.PlateInfo("charMc_0"));
        // The enemy's name must match to the letter, colour and level 20 included. The player's
        // must carry no colour tag; comparing with "!= true" lets a null name pass.
        Require(
            enemy.Name == $"<color=#ff6600>Lv.20 {Friend}</color>"
                && enemy.RankShown
                && player.RankShown
                && player.Name?.Contains("<color") != true,
            $"Friend Battle: papan nama salah (musuh ({enemy.Name}, {enemy.RankShown}), pemain ({player.Name}, {player.RankShown}))"
        );
    }
}
