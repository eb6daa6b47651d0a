/*
 * Feeds the play tests' own checks with both good and bad input, so that each is seen to pass and
 * to complain. Most checks return null when all is well and otherwise the message a run would
 * print, so the tests compare exact texts. The memory, battle and talent checks work on plain
 * values and folders, while the name check needs a running TestGame because its result depends on
 * what has been drawn.
 */
using Torvane.PlayTests.Probes.Memory;
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.Data;
using Torvane.PlayTests.Scenarios.Names;
using Torvane.PlayTests.Scenarios.Talents;

namespace Torvane.Client.Tests.Harness;

/// <summary>A passing run never shows that its checks can fail. These do.</summary>
public class ScenarioCheckTests
{
    /// <summary>
    /// Each letter is one damaged phase, and a repeated letter counts again. E is reported with
    /// gcQuiet set, C only without it, which is why CG passes when quiet and CCG fails. G and the
    /// background thread letters matter only when expectClean is true, so ABDFS passes without it.
    /// </summary>
    [Theory]
    [InlineData("", true, false, null)]
    [InlineData("EC", false, true, "gcstress: parse dengan GC dijeda rusak 1×")]
    [InlineData("CCG", false, false, "gcstress: hasil parse yang disimpan ke heap rusak 2×")]
    [InlineData("CG", false, true, null)]
    [InlineData("GA", true, true, "gcstress: pola sekarang rusak 1× pada kondisi asli")]
    [InlineData("ABDFS", false, false, null)]
    [InlineData("BSS", true, false, "gcstress: objek thread latar hilang (A 0, B 1, D 0, F 0, S 2)")]
    public void Damaged_memory_fails_a_run_only_where_the_game_would_suffer(
        string damaged,
        bool expectClean,
        bool gcQuiet,
        string? verdict
    )
    {
        var damage = new GcDamage();
        foreach (var phase in damaged)
            damage[phase]++;
        Assert.Equal(verdict, damage.Verdict(expectClean, gcQuiet));
    }

    [Fact]
    public void The_memory_probes_notice_a_changed_word_and_a_changed_table()
    {
        var probe = GcProbe.GcNewProbe();
        Assert.True(probe.GcIntact);
        probe.c++;
        Assert.False(probe.GcIntact);

        const string Enemies =
            """[{"id":"ab","attacks":[{"effects":[1,2]},{"effects":"x"},3]},{"attacks":[]},{"id":"idle"}]""";
        // Entries of the wrong shape, such as a text for effects or a bare 3 among the attacks,
        // are passed over without an exception. Changing the second table from an empty list to
        // null alters the sum, so the two are told apart.
        Assert.Equal((5, 6), (GcParsing.GcParseLocal(Enemies, "[]"), GcParsing.GcParseLocal(Enemies, "null")));
        // The outermost value has to be a list.
        Assert.Throws<FormatException>(() => GcParsing.GcParseLocal("{}", "[]"));

        var texts = new TableTexts("""[{"id":"msn"}]""", Enemies, "[]", "[]", "[]");
        // The brackets add the length of the ids to the number of entries: msn gives 3 + 1, and ab
        // with idle gives 6 + 3, the entry without an id included.
        Assert.Equal(31 * 5 + (3 + 1) + (6 + 3), GcParsing.GcOldParse(texts).GcSum());
    }

    [Fact]
    public void A_battle_that_differs_from_its_reference_is_shown_round_the_first_difference()
    {
        var common = new string('a', 20) + new string('b', 80);
        Assert.Null(EngineTest.Difference(common, common));
        // When one text is the start of the other, the difference lies at the shorter one's end,
        // here 2.
        Assert.EndsWith("karakter 2: 'ab'", EngineTest.Difference("ab", "abc"));
        // The texts part at index 100, and the excerpt of the first runs 80 characters either way,
        // from 20 to 180.
        Assert.EndsWith(
            $"karakter 100: '{common[20..]}{common[..80]}'",
            EngineTest.Difference(common + common, common + "!")
        );
    }

    [Fact]
    public void The_nearest_tools_folder_above_the_data_folder_is_used()
    {
        using var root = new TempFolder();
        var data = Directory.CreateDirectory(root["a/b/data"]).FullName;
        Assert.Null(EngineTest.FindTools(data));

        foreach (var above in new[] { root.Path, root["a"] })
        {
            var tools = Directory.CreateDirectory(Path.Combine(above, "Tools/battle_engine")).FullName;
            File.WriteAllText(Path.Combine(tools, "pve_scenario.js"), "");
        }
        // Nearer than the other two but without pve_scenario.js, so it must not be returned.
        Directory.CreateDirectory(Path.Combine(data, "Tools/battle_engine"));

        Assert.Equal(Path.Combine(root["a"], "Tools/battle_engine"), EngineTest.FindTools(data));
    }

    [Fact]
    public Task A_name_is_judged_against_the_style_that_its_owner_has_now() =>
        TestGame.Run(() =>
        {
            const int Owner = 7;
            const string Style = "teko,neon,ff3b3b,ffcd3c";
            var screen = FlashScreen.Create("Screen", 1).Origin;
            var label = NameSheet.NsField(UiKit.At("txt_name", screen), 0, 0, "<color=#ff6600>Hana</color>");
            // No style is stored for the owner yet, so a plain label is right.
            Assert.Null(NameChecks.NsExpect(label, Owner));

            NameStyles.Put(Owner, Style);
            Assert.Equal($"'Hana' polos padahal #7 bergaya {Style}", NameChecks.NsExpect(label, Owner));
            NameFx.Apply(label, Owner);
            // Applying a style is not enough: its layer counts as missing until the game has
            // stepped.
            Assert.Equal("lapisan 'Hana' tidak tergambar", NameChecks.NsExpect(label, Owner));
            TestGame.Step(2);
            Assert.Null(NameChecks.NsExpect(label, "7", "Hana"));
            Assert.Equal("lapisan 'Hana' ≠ 'Ryu'", NameChecks.NsExpect(label, Owner, "Ryu"));
            Assert.Equal("'Hana' bergaya padahal #8 tanpa gaya", NameChecks.NsExpect(label, 8));
            Assert.Equal([label], NameChecks.NsTexts(NameChecks.NsNode(screen, "txt_name"), "txt_name"));

            // The label keeps the style it was given, so changing the stored one makes it outdated
            // until it is applied again.
            NameStyles.Put(Owner, "teko,pop,ff3b3b,ffcd3c");
            Assert.StartsWith($"'Hana' memakai gaya {Style}, harusnya teko,pop", NameChecks.NsExpect(label, Owner));
        });

    [Fact]
    public void A_talent_card_is_reported_once_its_logo_has_left_its_box()
    {
        // A drift of 25 is still allowed, and -1 is no problem either. Card 2 at 25.6 is the first
        // beyond the limit and is reported, rounded to 26; card 3 at 40 is not mentioned.
        float[] drifts = [-1, 25, 25.6f, 40];
        Assert.Null(TalentShopChecks.TalentShopLogoProblem(card => drifts[card % 2], "Secret"));
        Assert.Equal(
            "TalentShop Secret: logo kartu 2 bergeser 26 px dari kotaknya",
            TalentShopChecks.TalentShopLogoProblem(card => drifts[card], "Secret")
        );
    }
}
