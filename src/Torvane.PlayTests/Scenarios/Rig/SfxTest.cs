/*
 * Loads the sound tracks of a skill, of rig/model and of an enemy, checks that their files
 * decoded, and then counts sounds through the shared SfxPlayer.Played. Run waits for the loading
 * first because the later steps read the tracks at once, and it puts the effects setting back at
 * the end. CheckOption and SoundsOfAttack both judge by how far that counter rises.
 */
using Torvane.PlayTests.Scenarios.Shell;

namespace Torvane.PlayTests.Scenarios.Rig;

/// <summary>Proves that the sounds of animations decode and play, and that the effects option mutes only the click.</summary>
static class SfxTest
{
    const string Skill = "skills/skill_13";
    const string Enemy = "ene_01";

    static readonly string[] Keys = [Skill, "rig/model", $"enemies/{Enemy}"];
    static readonly Vector2 OffStage = new(5000, 0);

    public static async Task Run()
    {
        await WaitFor(Task.WhenAll([.. Keys.Select(SfxPlayer.Ensure), AssetStore.EnsureEnemy(Enemy)]), 90, "muat SFX");
        var files = Keys.Sum(DecodedFiles);

        var wasOn = GameAudio.SfxEnabled;
        // CheckOption ends with effects switched on, so the attack is counted in that state before
        // the saved setting returns.
        CheckOption();
        var sounds = await SoundsOfAttack();
        GameAudio.SfxEnabled = wasOn;

        Require(sounds > 0, $"SFX: attack_01 {Enemy} tanpa suara");
        Ok($"SFX: {files} file terdekode, skill_13/model/{Enemy}, attack_01 = {sounds} suara ({SfxPlayer.LastFile})");
    }

    static int DecodedFiles(string key)
    {
        var track = SfxPlayer.Get(key) ?? throw Fail($"SFX: track {key} tidak ada");
        foreach (var file in track.files)
            Require(SfxPlayer.ClipReady(file), $"SFX: {key} {file} gagal didekode");
        return track.files.Length;
    }

    static void CheckOption()
    {
        GameAudio.SfxEnabled = true;
        Require(SkillSounds(), "SFX: skill_13 tidak berbunyi");

        GameAudio.SfxEnabled = false;
        Require(SkillSounds(), "SFX: SFX off membisukan suara timeline (AIR: hanya klik)");
        var whileOff = OptionsTest.ClicksHeard();
        GameAudio.SfxEnabled = true;
        // Adds the clicks heard with effects on to those heard while off. Only (0, 1) passes; a
        // click that ignored the option would give (1, 2).
        var inAll = whileOff + OptionsTest.ClicksHeard();
        Require(
            (whileOff, inAll) is (0, 1),
            $"SFX: suara klik tidak mengikuti toggle (off {whileOff != 0}, on {inAll})"
        );
    }

    static bool SkillSounds()
    {
        var before = SfxPlayer.Played;
        // One call covers the range from -1 to 100000, so no animation has to run and the counter
        // can be compared right after it.
        SfxPlayer.Range(SfxPlayer.Get(Skill), from: -1, to: 100_000);
        return SfxPlayer.Played > before;
    }

    static async Task<int> SoundsOfAttack()
    {
        var actor = TimelineActor.Create("enemies", Enemy, "SfxTestEnemy");
        actor.Node.Position = OffStage;
        // The counter is read before Play, so a sound at the very start of the clip is counted
        // too.
        var (before, done) = (SfxPlayer.Played, false);
        actor.Play("attack_01", loop: false, onDone: () => done = true);
        await WaitFor(() => done, 20, $"klip attack_01 {Enemy}");
        actor.Node.Destroy();
        return SfxPlayer.Played - before;
    }
}
