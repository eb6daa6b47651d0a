/*
 * Compares a ComboAcademyScreen with other sources without pressing anything on it.
 * ComboServerData fetches a reference reply and ComboDataProblem holds the screen's recipes
 * against it. ComboListProblem and ComboDetailProblem then take those recipes as given and check
 * what is drawn for them, so they say something about the server only once the data check has
 * passed. Both Row overloads flatten a recipe into one line of text and must list the same fields
 * in the same order. Differences come back as text, while a failed server call throws.
 */
using System.Globalization;
using Torvane.Client.Features.Academy;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>
/// Compares the combo academy with the server's combo data and the game data. Each check returns what it found first
/// that differs, or null; the scenario fails with it.
/// </summary>
static class ComboChecks
{
    /// <summary>Asks the server for the combo data that the screen loads itself from, and hands it over.</summary>
    public static async Task ComboServerData(Action<DynDict> got)
    {
        var call = game.api.Call("ComboAcademy.getData", game.Character.charId, game.api.SessionKey);
        await Await(call, "ComboAcademy.getData (pembanding)");
        run.EnsureNotFailed();
        var reply = call.Result as DynDict;
        // Only status 1 counts as an answer. The failure shows the reply's result, else its error,
        // else a fixed text.
        if (reply.Int("status") != 1)
            throw Fail(
                $"ComboAcademy.getData: {reply.Str("result") ?? reply.Str("error") ?? "tanpa jawaban"} (ELEMENTAL_COMBO_ENABLED lokal mati?)"
            );
        got(reply!);
        // The overlay has to be gone before the caller's next step taps the screen.
        await WaitFor(() => !LoadingOverlay.Visible, 10, "loading sesudah getData pembanding");
    }

    public static DynDict? ComboData(DynDict? res) => res.Dict("data");

    /// <summary>
    /// Keeps the order of the list, so two lists with the same ids in a different order differ. A
    /// value that is not a list gives the same text as an empty list.
    /// </summary>
    public static string ComboIds(object? v) => v is DynList list ? string.Join(",", list.Select(Dyn.Text)) : "";

    /// <summary>
    /// Takes the first of the three fields that is at least 1, so 0, 3, 1 gives 3. A character with
    /// none of them set falls back to 1.
    /// </summary>
    public static int FirstComboElement()
    {
        for (var k = 1; k <= 3; k++)
            if (game.Character.charData.Int($"character_element_{k}") is >= 1 and var element)
                return element;
        return 1;
    }

    /// <summary>
    /// Searches the recipes of the open tab only and returns the slot number, or -1 when none
    /// matches.
    /// </summary>
    public static int ComboSlot(ComboAcademyScreen ca, Func<ComboRecipe, bool> match)
    {
        for (var i = 0; i < ca.Shown.Count; i++)
            if (ca.SlotRecipe(i) is { } recipe && match(recipe))
                return i;
        return -1;
    }

    /// <summary>
    /// The whole text has to match, and labels hidden in the tree do not count.
    /// </summary>
    public static bool ComboTextVisible(ComboAcademyScreen ca, string text) =>
        ca.canvasRoot.AllBelow<Label>().Any(label => label.Node.ActiveInTree && label.Text == text);

    public static string? ComboDataProblem(ComboAcademyScreen ca, DynDict? res)
    {
        // A reply without recipes is a problem in itself, so two empty lists cannot pass as equal.
        if (ComboData(res) is not { } d || d.List("recipes") is not { Count: > 0 } list)
            return "server tidak mengirim resep";
        // Equal counts are settled first, because the loop below indexes both lists together.
        if (ca.Recipes.Count != list.Count)
            return $"{ca.Recipes.Count} resep di panel, {list.Count} dari server";
        if (ca.MinLevel != (int)d.Num("min_level"))
            return $"level minimal {ca.MinLevel}, server {Number(d.Get("min_level"))}";
        if (ca.Tokens != (long)d.Num("tokens"))
            return $"token panel {ca.Tokens}, server {Number(d.Get("tokens"))}";
        for (var i = 0; i < list.Count; i++)
        {
            // Recipes are paired by position, so a different order is reported as well.
            var (screen, server) = (Row(ca.Recipes[i]), Row(list[i] as DynDict));
            if (screen != server)
                return $"resep {i}: panel '{screen}', server '{server}'";
        }
        return null;
    }

    public static string? ComboListProblem(ComboAcademyScreen ca, int el)
    {
        if (ca.Element != el)
            return $"elemen terpilih {ca.Element}, harus {el}";
        for (var j = 0; j < 3; j++)
        {
            // The character's fields count from 1 and the tabs from 0, so tab 0 belongs to
            // character_element_1.
            var c = game.Character.charData.Int($"character_element_{j + 1}");
            var shown = ca.TestVisible($"element_mc{j}");
            // The >= binds tighter than the !=, so shown must equal c >= 1: a tab without an
            // element has to be hidden.
            if (ca.TabElement(j) != c || shown != c >= 1)
                return $"tab {j}: elemen {ca.TabElement(j)} tampil {shown}, karakter {c}";
            // The open tab shows its inner frame 3 and the others frame 1. For element 2 on tab 0
            // that is element_mc0/frame2/element/frame3 when open.
            var frame = $"element_mc{j}/frame{c}/element/frame{(c == el ? 3 : 1)}";
            if (c >= 1 && !ca.TestVisible(frame))
                return $"tab {j} (elemen {c}): frame {frame} tidak tampil";
        }
        if (ca.TestVisible("element_mc3") || ca.TestVisible("element_mc4"))
            return "tab Taijutsu / Genjutsu (element_mc3 / 4) tampil";
        if (!ca.TestVisible($"iconType/frame{el}"))
            return $"iconType bukan frame elemen {el}";

        // Either element puts a recipe on the tab, so a 1+3 combo is listed under both 1 and 3.
        // The order must be that of the screen's full list, and a tab needs one to four recipes.
        var expected = ca.Recipes.Where(r => r.elementA == el || r.elementB == el).ToList();
        if (expected.Count is < 1 or > 4 || !expected.SequenceEqual(ca.Shown))
            return $"daftar elemen {el}: {ca.Shown.Count} resep tampil, {expected.Count} dari data";
        for (var i = 0; i < ComboAcademyScreen.Slots; i++)
        {
            var s = $"skill_{i}";
            if (i >= expected.Count)
            {
                if (ca.TestVisible(s) || ca.SlotRecipe(i) is not null)
                    return $"{s} tampil padahal tidak ada resepnya";
                continue;
            }
            var r = expected[i];
            // The flag asks for side B, so the slot shows the other element's skill: a 1+3 combo
            // shows the skill of side B on tab 1 and that of side A on tab 3.
            var icon = ComboRecipe.SkillOf(r, r.elementA == el);
            // A learned recipe stays bright although it can no longer be learned; only locked ones
            // are dimmed, and their icons must be grey too.
            var dim = !r.learned && !r.canLearn;
            var (attached, grey) = ca.IconState($"{s}/iconMC/iconHolder");
            var agrees =
                ca.SlotRecipe(i) == r
                && ca.TestVisible(s)
                && ca.TestText($"{s}/lvTxt") == r.name
                && ca.TestText($"{s}/maxTxt") == ""
                && ca.TestVisible($"{s}/percentBar") == r.learned
                && ca.SlotDimmed(i) == dim
                && ca.SlotIcon(i) == icon
                && attached
                && grey == dim;
            if (!agrees)
                return $"{s} ({r.name}): tampil {ca.TestVisible(s)}, nama '{ca.TestText($"{s}/lvTxt")}', bar {ca.TestVisible($"{s}/percentBar")} (learned {r.learned}), "
                    + $"redup {ca.SlotDimmed(i)} (harus {dim}), ikon {ca.SlotIcon(i)} (harus {icon}) terpasang {attached} abu-abu {grey}";
        }
        return null;
    }

    /// <summary>
    /// The recipe must already be selected and its icons loaded, since this only reads the card.
    /// </summary>
    public static string? ComboDetailProblem(ComboAcademyScreen ca, ComboRecipe r)
    {
        if (ca.Selected != r || !ca.DetailOpen || !new[] { "curSkill", "upgrSkill", "reactionBox" }.All(ca.TestVisible))
            return $"detail tidak terbuka (terpilih {ca.Selected?.name ?? ""})";

        // One comparison serves both cards: curSkill stands for side A and upgrSkill for side B.
        foreach (var (card, sideB) in new[] { ("curSkill", false), ("upgrSkill", true) })
        {
            var id = ComboRecipe.SkillOf(r, sideB);
            var e = sideB ? r.elementB : r.elementA;
            if (GameData.Skill(id) is not { } info)
                return $"{card}: {id} tidak ada di GameData";
            var text = (string path) => ca.TestText($"{card}/{path}");
            var frameShown = ca.TestVisible($"{card}/iconType/frame{e}");
            var (iconShown, _) = ca.IconState($"{card}/iconMC0/iconHolder");
            var agrees =
                text("nameTxt") == info.name
                && text("levelTxt") == $"{info.level}"
                && text("cpTxt") == Real(info.cp_cost)
                && text("damageTxt") == Real(info.damage)
                && text("cooldownTxt") == $"{info.cooldown}"
                && text("descriptionTxt") == info.description
                && frameShown
                && iconShown;
            if (!agrees)
                return $"{card} ({id}): '{text("nameTxt")}' Lv {text("levelTxt")} CP {text("cpTxt")} dmg {text("damageTxt")} "
                    + $"cd {text("cooldownTxt")}, ikon elemen {e} {frameShown}, ikon skill {iconShown} (GameData: {info.name} Lv {info.level})";
        }

        var (costIcon, _) = ca.IconState("costBar/iconMC0/iconHolder");
        if (
            ca.TestText("costBar/levelTxt") != $"{ca.MinLevel}"
            || ca.TestText("costBar/tokenTxt") != $"{r.price}"
            || !costIcon
        )
            return $"costBar: level '{ca.TestText("costBar/levelTxt")}' (server {ca.MinLevel}), harga '{ca.TestText("costBar/tokenTxt")}' (server {r.price}), ikon {costIcon}";

        // The right heading does not rule out an upgrade label elsewhere, so the canvas is
        // searched for it separately.
        var upgradeText = ComboTextVisible(ca, "Upgrade Requirements:");
        if (
            ca.RequirementText != "Combo Requirements:"
            || upgradeText
            || ca.TestVisible("costBar/btn_upgrade")
            || ca.TestVisible("upIcon")
        )
            return $"costBar: judul '{ca.RequirementText}', teks / tombol Upgrade bawaan masih tampil ({upgradeText}, {ca.TestVisible("costBar/btn_upgrade")}), upIcon {ca.TestVisible("upIcon")}";

        // A learned recipe keeps the button under another label. The label is compared only when
        // the button should be there.
        var learnShown = r.canLearn || r.learned;
        if (ca.LearnVisible != learnShown || (learnShown && ca.LearnLabel != (r.learned ? "Learned" : "Learn")))
            return $"tombol Learn tampil {ca.LearnVisible} label '{ca.LearnLabel}' (can_learn {r.canLearn}, learned {r.learned})";

        var expected = r.EffectText();
        static string Bare(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        // Drawn lines may wrap, so there can be more of them than the text has, but not fewer. The
        // content is compared without white space: "a b" and "c" drawn as three lines still agree.
        var agreesText =
            ca.ReactionText == expected
            && ca.ReactionLines.Count >= expected.Split('\n').Length
            && Bare(string.Join(" ", ca.ReactionLines)) == Bare(expected.Replace('\n', ' '));
        return agreesText
            ? null
            : $"teks reaksi '{ca.ReactionText}' → baris [{string.Join(" | ", ca.ReactionLines)}], harus '{expected}'";
    }

    /// <summary>The recipes' names with their marks, for the log.</summary>
    public static string Listing(IEnumerable<ComboRecipe> recipes) =>
        string.Join(
            ", ",
            recipes.Select(r =>
                r.name
                + (
                    r.learned ? " [learned]"
                    : !r.canLearn ? " [terkunci]"
                    : ""
                )
            )
        );

    /// <summary>
    /// A field added here must be added at the same place in the other overload, or recipes that
    /// agree will be reported as different.
    /// </summary>
    static string Row(ComboRecipe r) =>
        string.Join(
            "|",
            r.key,
            r.name,
            $"{r.elementA}+{r.elementB}",
            r.burst,
            r.effectName,
            $"{r.turns}",
            r.rule,
            $"{r.price}",
            Bool(r.learned),
            Bool(r.canLearn),
            r.reason ?? "",
            string.Join(",", r.needA),
            string.Join(",", r.needB),
            string.Join(",", r.haveA),
            string.Join(",", r.haveB)
        );

    /// <summary>
    /// Missing texts become empty, and learned and can_learn count as false unless they hold a true
    /// value.
    /// </summary>
    static string Row(DynDict? d) =>
        string.Join(
            "|",
            d.Str("key") ?? "",
            d.Str("name") ?? "",
            $"{Number(d.Get("element_a"))}+{Number(d.Get("element_b"))}",
            d.Str("burst") ?? "",
            d.Str("effect_name") ?? "",
            Number(d.Get("turns")),
            d.Str("rule") ?? "",
            Number(d.Get("price")),
            Bool(d.Get("learned") is true),
            Bool(d.Get("can_learn") is true),
            d.Str("reason") ?? "",
            ComboIds(d.Get("need_a")),
            ComboIds(d.Get("need_b")),
            ComboIds(d.Get("have_a")),
            ComboIds(d.Get("have_b"))
        );

    static string Bool(bool value) => value ? "True" : "False";

    /// <summary>
    /// A whole number such as 3.0 is written as 3, which is how the other overload writes an
    /// integer.
    /// </summary>
    static string Number(object? value) => Dyn.Number(value).ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// Invariant formatting, so 12.5 is expected with a point whatever culture the machine uses.
    /// </summary>
    static string Real(float value) => value.ToString("G", CultureInfo.InvariantCulture);
}
