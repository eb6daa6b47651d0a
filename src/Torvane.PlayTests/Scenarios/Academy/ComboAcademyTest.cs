/*
 * Takes one ComboAcademyScreen through a whole visit; OpenFromVillage yields it, or null to end
 * the run when the build hides the feature. The order matters: LearnFirst causes two learnCombo
 * calls, and TooFewTokens expects its own to be the third, with the tokens that the purchase left.
 * The comparisons in ComboChecks return a problem text, which Check turns into a failure. A step
 * whose kind of recipe or element is missing is passed over and the run goes on. RefusedByServer
 * comes last, since it opens the panel again with a made-up reply after the real one has closed.
 */
using Torvane.Client.Features.Academy;
using Torvane.PlayTests.Probes;
using static Torvane.PlayTests.Scenarios.Academy.ComboChecks;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>
/// Walks the combo academy from the Academy building: the screen against the server's data, a locked and a learnable
/// combo, a purchase and its refusals, another element, the top-up, and the screen that the server turns away.
/// </summary>
static class ComboAcademyTest
{
    /// <summary>
    /// Asked for at each use, so no instance is kept between steps.
    /// </summary>
    static AcademyFlow Flow => game.Get<AcademyFlow>();

    public static async Task Run()
    {
        var ca = await OpenFromVillage();
        if (ca is null)
            return;
        var truth = await FirstLook(ca);
        await LockedRecipe(ca);
        // A non-null result means that a combo was bought and then asked for again. TooFewTokens
        // builds on both, through the lower balance and the number of calls so far.
        if (await LearnFirst(ca) is { } before)
            await TooFewTokens(ca);
        await OtherElement(ca);
        await TopUpAndClose(ca);
        await RefusedByServer();
    }

    /// <summary>
    /// Null means that this build hides the combo academy and that its absence has been checked;
    /// otherwise the screen is ready for use. Not getting that far throws.
    /// </summary>
    static async Task<ComboAcademyScreen?> OpenFromVillage()
    {
        // The suite starts straight after the refused character delete, whose message may still be passing.
        await WaitFor(
            () => Screens.village is not null && !game.busy && !LoadingOverlay.Visible && FlashMessages.Active == 0,
            60,
            "desa"
        );
        await GameDataReady();
        var building = FlashScreen.FindActive(Screens.village!.Node, "btn_Scroll_Academy");
        Require(
            building is not null && CoopTestReachable(building, out _),
            "ComboAcademy: gedung Academy (btn_Scroll_Academy) tidak bisa diklik di desa"
        );
        await Tap(building, "ComboAcademy: gedung Academy");
        await WaitFor(
            // Ready once it shows: a panel takes no clicks while it makes its pictures ready.
            () => game.Panels.hudPanel is ScrollMenuScreen { Kind: "Scroll_Academy", Ready: true },
            20,
            "dialog Academy dari gedung desa"
        );
        var menu = (ScrollMenuScreen)game.Panels.hudPanel!;
        // Looked up before the branch because both sides judge them: a missing combo button is
        // right in one kind of build and a failure in the other.
        var (academy, advanced, combo) = (
            menu.TestFind("btn_Academy"),
            menu.TestFind("btn_AdvancedAcademy"),
            menu.TestFind("btn_ComboAcademy")
        );
        var buttons = string.Join(",", menu.Buttons);

        // Without the feature the dialog must offer exactly the two other academies. This branch
        // checks that, closes the dialog and ends the visit.
        if (!StoreBuild.ComboAcademy)
        {
            await Frames();
            Require(
                combo is null
                    && menu.TestClickable("btn_Academy")
                    && menu.TestClickable("btn_AdvancedAcademy")
                    && buttons == "Academy,AdvancedAcademy",
                $"ComboAcademy disembunyikan: tombol Comb. Academy tampil {combo is not null}, tombol {buttons}"
            );
            await Shot("combo_hidden");
            Note(
                $"OK ComboAcademy disembunyikan (server prod): dialog Academy hanya {string.Join(", ", menu.Buttons)}"
            );
            await Press(menu, "btn_close", "ComboAcademy: tutup dialog Academy");
            return null;
        }

        // The joined text fixes the order of the entries as well as their presence.
        Require(
            academy is not null
                && advanced is not null
                && combo is not null
                && buttons == "Academy,AdvancedAcademy,ComboAcademy",
            $"ComboAcademy: dialog Academy tanpa tombol ke-3 (tombol: {buttons}; seni UIArt/Scroll_Academy belum diekspor ulang dari Torvane.swf yang sudah ditambal?)"
        );
        var (a, v, c) = (academy!.Position, advanced!.Position, combo!.Position);
        // Squared length of the difference, so the limit of 1e-10 lets the scales differ by about
        // 0.00001.
        var scaleOff = (combo.Scale - advanced.Scale).LengthSquared();
        // The combo button mirrors the advanced one about the Academy button: with Academy at x
        // 100 and Advanced at 250, it belongs at 100 - 150 = -50. Position may be off by 0.6 on
        // either axis.
        Require(
            Math.Abs(c.X - (a.X - (v.X - a.X))) <= 0.6f && Math.Abs(c.Y - a.Y) <= 0.6f && scaleOff < 1e-10,
            $"ComboAcademy: posisi tombol Comb. Academy {Vec(c)} skala {Vec(combo.Scale)} (Academy {Vec(a)}, Adv. {Vec(v)} skala {Vec(advanced.Scale)})"
        );
        await Frames(2);
        foreach (var name in new[] { "btn_ComboAcademy", "btn_Academy", "btn_AdvancedAcademy", "btn_close" })
            Require(menu.TestClickable(name), $"ComboAcademy: tombol dialog Academy tidak bisa diklik: {name}");
        await Shot("combo_dialog");
        Note(
            FormattableString.Invariant(
                $"OK ComboAcademy dialog Academy: {string.Join(", ", menu.Buttons)}; Comb. Academy di x {c.X:F1} (Academy {a.X:F1}, Adv. {v.X:F1})"
            )
        );
        await Press(menu, "btn_ComboAcademy", "ComboAcademy: tombol Comb. Academy");
        // The pattern is false while the flow has no screen yet, so one wait covers its creation,
        // its loading and the overlay.
        await WaitFor(
            () => Flow.ComboAcademy is { Ready: true } && !LoadingOverlay.Visible,
            60,
            "panel Combo Academy dari tombol Comb. Academy"
        );
        return Flow.ComboAcademy!;
    }

    /// <summary>
    /// Checks the screen as it opens, before anything is pressed, against a separate server read,
    /// the game data and the balances. It selects no recipe, so the next step starts with the
    /// detail closed.
    /// </summary>
    static async Task<DynDict> FirstLook(ComboAcademyScreen ca)
    {
        // Icons can still be loading when the screen is ready, and the list check reads their
        // state, so it has to wait for them.
        await WaitFor(() => ca.IconsPending == 0, 30, "ikon slot Combo Academy");
        // The empty value does not reach the checks: ComboServerData either throws or hands over
        // the reply before its task completes.
        DynDict truth = [];
        await ComboServerData(reply => truth = reply);

        Check(ComboDataProblem(ca, truth), "ComboAcademy panel: ");
        // The screen is expected to open on the character's first element, so that is the tab the
        // list is compared with.
        Check(ComboListProblem(ca, FirstComboElement()), "ComboAcademy panel: ");
        // The title can be right while another label still reads Advanced Academy, so the whole
        // canvas is searched for that text.
        var advancedShown = ComboTextVisible(ca, "Advanced Academy");
        Require(
            ca.TitleText == "Combo Academy" && !advancedShown,
            $"ComboAcademy: judul '{ca.TitleText}' (teks statis 'Advanced Academy' masih tampil: {advancedShown})"
        );
        var (goldText, tokenText) = (ca.TestText("txt_gold"), ca.TestText("txt_token"));
        var serverTokens = ComboData(truth).Long("tokens");
        // The text is compared with the server and the panel's number with the api.
        // ComboDataProblem has already tied the panel's number to the server, so together these
        // make all of them agree.
        Require(
            goldText == $"{game.Character.charData.Long("character_gold")}"
                && tokenText == $"{serverTokens}"
                && ca.Tokens == game.api.Tokens,
            $"ComboAcademy: saldo panel gold '{goldText}' (karakter {game.Character.charData.Long("character_gold")}), token '{tokenText}' (server {serverTokens}, api {game.api.Tokens})"
        );
        Require(
            !ca.DetailOpen
                && !ca.LearnVisible
                && !new[] { "reactionBox", "curSkill", "upgrSkill", "upIcon" }.Any(ca.TestVisible),
            "ComboAcademy: detail resep sudah tampil sebelum ada resep yang dipilih"
        );
        foreach (var name in new[] { "btn_close", "buyGold", "buyTokens", "skill_0" })
            Require(ca.TestClickable(name), $"ComboAcademy: tidak bisa diklik: {name}");
        await Shot("combo_list");

        Note(
            $"OK ComboAcademy panel: {ca.Recipes.Count} resep server, tab {ca.TabElement(0)}/{ca.TabElement(1)}/{ca.TabElement(2)}, elemen {ca.Element}: "
                + $"{Listing(ca.Shown)}; token {ca.Tokens}, level minimal {ca.MinLevel}"
        );
        var tooltip = await HoverChecks.HoverTooltip(ca.TestFind($"skill_0/{FlashScreen.HitName}"));
        // There is a first recipe to read, because ComboListProblem has already failed the run for
        // an empty tab.
        var expected = ca.Shown[0].Tip();
        Require(tooltip == expected, $"ComboAcademy: tooltip slot 0 '{tooltip}' (harus '{expected}')");
        Note($"OK ComboAcademy tooltip slot: {tooltip!.Replace("\n", " | ")}");
        return truth;
    }

    static async Task LockedRecipe(ComboAcademyScreen ca)
    {
        // Locked means neither learned nor learnable. A learned recipe cannot be learned again
        // either, but it keeps its button and so does not belong here.
        var slot = ComboSlot(ca, r => !r.learned && !r.canLearn);
        if (slot < 0)
            return;
        var recipe = ca.SlotRecipe(slot)!;
        await Press(ca, $"skill_{slot}", $"ComboAcademy: slot resep terkunci tidak bisa ditekan: skill_{slot}");
        await WaitFor(() => ca.IconsPending == 0, 30, "ikon kartu resep terkunci");
        Check(ComboDetailProblem(ca, recipe), $"ComboAcademy detail terkunci {recipe.name}: ");
        // The reason must be non-empty as well as the last line of the text; with an empty one the
        // ending would be no more than a line break.
        Require(
            !ca.LearnVisible && !string.IsNullOrEmpty(recipe.reason) && ca.ReactionText.EndsWith($"\n{recipe.reason}"),
            $"ComboAcademy: resep terkunci {recipe.name}: tombol Learn tampil {ca.LearnVisible}, alasan server '{recipe.reason}', teks '{ca.ReactionText}'"
        );
        await Shot("combo_detail_locked");
        Note($"OK ComboAcademy resep terkunci {recipe.name}: tanpa tombol Learn, alasan '{recipe.reason}'");
    }

    /// <summary>Learns the first combo that can be learned; the balance before, or null when there was none.</summary>
    static async Task<long?> LearnFirst(ComboAcademyScreen ca)
    {
        // Only the tab that is open is searched, so a recipe that can be learned under another
        // element does not count.
        var slot = ComboSlot(ca, r => r.canLearn);
        if (slot < 0)
        {
            Note(
                "LEWATI ComboAcademy belajar: tidak ada resep yang bisa dipelajari (reset tanpa -Combo: DezavaVevu80 tanpa skill tier terakhir dua elemen)"
            );
            return null;
        }
        var recipe = ca.SlotRecipe(slot)!;
        // Kept as plain values, since the screen may hold new recipe objects after the purchase;
        // the selection is then matched by its key.
        var (key, name, price) = (recipe.key, recipe.name, recipe.price);
        await Press(ca, $"skill_{slot}", $"ComboAcademy: slot resep tidak bisa ditekan: {name}");
        await WaitFor(() => ca.IconsPending == 0, 30, "ikon kartu resep");
        Check(ComboDetailProblem(ca, recipe), $"ComboAcademy detail {name}: ");
        await Frames();
        var clickable = ca.TestClickable("costBar/learnBtn");
        Require(
            ca.LearnVisible && ca.LearnLabel == "Learn" && clickable,
            $"ComboAcademy: tombol Learn {name}: tampil {ca.LearnVisible}, label '{ca.LearnLabel}', bisa diklik {clickable}"
        );
        await Shot("combo_detail");
        Note(
            $"OK ComboAcademy detail {name}: {ca.TestText("curSkill/nameTxt")} + {ca.TestText("upgrSkill/nameTxt")}, "
                + $"Lv {ca.TestText("costBar/levelTxt")}, {ca.TestText("costBar/tokenTxt")} Token, teks {ca.ReactionLines.Count} baris"
        );

        var before = ca.Tokens;
        Require(before >= price, $"ComboAcademy: token akun uji {before} < harga {price} (reset_test_chars.ps1)");
        // The number of banners so far, so that exactly one new banner can be required after the
        // purchase.
        var messages = FlashMessages.ShownCount;
        var serverBefore = await ServerRead.Tokens($"sebelum belajar {name}");
        Require(serverBefore == before, $"ComboAcademy: token panel {before}, server {serverBefore}");
        await Press(ca, "costBar/learnBtn", "ComboAcademy: tombol Learn");
        // A changed balance is part of the condition, so a refusal, which leaves the tokens alone,
        // runs out the 30 seconds. The count of 1 shows that the press sent a single call.
        await WaitFor(
            () => ca.Ready && ca.LearnCalls == 1 && ca.Tokens != before && !LoadingOverlay.Visible,
            30,
            $"ComboAcademy.learnCombo {key} (pesan: {ca.LastMessage})"
        );
        await Shot("combo_learned_message", 0.3);
        await WaitFor(() => ca.IconsPending == 0, 30, "ikon sesudah belajar");
        // Read from the server again, so the panel is compared with what is stored and not only
        // with its own idea of the purchase.
        DynDict truth = [];
        await ComboServerData(reply => truth = reply);

        const string after = "ComboAcademy sesudah belajar: ";
        Check(ComboDataProblem(ca, truth), after);
        Check(ComboListProblem(ca, ca.Element), after);
        Require(ca.Selected is not null, after + "resep tidak terpilih lagi");
        Check(ComboDetailProblem(ca, ca.Selected!), after);
        var learned = ca.Selected!;
        // The panel, its text and the api must all show the same new balance: 1000 tokens and a
        // price of 600 leave 400 in each. The last two conditions require one new banner, with the
        // panel's own message.
        Require(
            learned.key == key
                && learned.learned
                && !learned.canLearn
                && ca.Tokens == before - price
                && ca.Tokens == game.api.Tokens
                && ca.TestText("txt_token") == $"{ca.Tokens}"
                && ca.LearnLabel == "Learned"
                && ca.LearnVisible
                && ca.ReactionText.EndsWith("\nLEARNED")
                && ca.LastMessage == $"{name} combo learned!"
                && FlashMessages.ShownCount == messages + 1
                && FlashMessages.LastText == ca.LastMessage,
            $"ComboAcademy: belajar {name}: learned {learned.learned}, token {before} → {ca.Tokens} (harga {price}, api {game.api.Tokens}, teks '{ca.TestText("txt_token")}'), "
                + $"tombol '{ca.LearnLabel}', pesan '{ca.LastMessage}' (pita '{FlashMessages.LastText}')"
        );
        ServerRead.RequireMoved(
            $"ComboAcademy: token belajar {name}",
            serverBefore,
            await ServerRead.Tokens($"sesudah belajar {name}"),
            -price
        );
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan belajar selesai");
        await Shot("combo_learned");
        // Once the combo is learned the button may or may not take taps. Either is accepted, as
        // long as a tap sends no further call.
        if (Tappable(ca.TestFind("costBar/learnBtn")))
            await Press(ca, "costBar/learnBtn", "ComboAcademy: tombol Learned");
        Require(ca.LearnCalls == 1, "ComboAcademy: tombol Learned masih mengirim learnCombo");
        Note(
            $"OK ComboAcademy belajar {name}: token {before} → {ca.Tokens}, pesan '{ca.LastMessage}', slot + tombol Learned, server mencatat resepnya"
        );

        // Calls Learn directly instead of through the button, so that the server has to refuse the
        // repeat. This brings LearnCalls to 2, the number that TooFewTokens counts on from.
        await Await(ca.Learn(), $"learnCombo kedua {key}");
        Require(
            ca.LastMessage == "You already know this combo!" && ca.Tokens == before - price && ca.LearnCalls == 2,
            $"ComboAcademy: belajar ulang {name}: pesan '{ca.LastMessage}', token {ca.Tokens}"
        );
        // The baseline is the balance after the purchase, so a second charge would show up as a
        // movement.
        ServerRead.RequireMoved(
            $"ComboAcademy: token belajar ulang {name}",
            before - price,
            await ServerRead.Tokens($"sesudah belajar ulang {name}"),
            0
        );
        Note($"OK ComboAcademy belajar ulang ditolak server: {ca.LastMessage}");
        await WaitFor(() => !LoadingOverlay.Visible, 10, "loading sesudah belajar ulang");
        // Banners overlap rather than queue, so the refusal passes before the next one is asked for.
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan belajar ulang selesai");
        return before;
    }

    /// <summary>
    /// Needs a second learnable recipe on the open tab that costs more than the tokens left, and
    /// must follow LearnFirst, which lowers the balance and makes the first two calls.
    /// </summary>
    static async Task TooFewTokens(ComboAcademyScreen ca)
    {
        var slot = ComboSlot(ca, r => r.canLearn);
        // The slot is tested first, because there is no recipe to price at -1. Enough tokens end
        // the step too, since the press would then buy the combo: with 400 left, a price of 400
        // skips and 600 goes on.
        if (slot < 0 || ca.Tokens >= ca.SlotRecipe(slot)!.price)
        {
            Note(
                $"LEWATI ComboAcademy token kurang: token {ca.Tokens} masih cukup / tidak ada resep kedua (reset -Combo menyetel token tepat 1000)"
            );
            return;
        }
        var recipe = ca.SlotRecipe(slot)!;
        var (key, name, price, balance) = (recipe.key, recipe.name, recipe.price, ca.Tokens);
        await Press(ca, $"skill_{slot}", $"ComboAcademy: slot resep kedua tidak bisa ditekan: {name}");
        await WaitFor(() => ca.IconsPending == 0, 30, "ikon kartu resep kedua");
        Check(ComboDetailProblem(ca, recipe), $"ComboAcademy detail {name}: ");
        await Frames();
        await Press(ca, "costBar/learnBtn", "ComboAcademy: tombol Learn resep kedua");
        // This is the third call, after the purchase and the repeat. The wait goes by the count
        // because a refusal does not move the balance.
        await WaitFor(
            () => ca.Ready && ca.LearnCalls == 3 && !LoadingOverlay.Visible,
            30,
            $"learnCombo {key} dengan token kurang"
        );
        // The property pattern also fails when nothing is selected, so the refused recipe has to
        // stay open with its Learn button.
        Require(
            ca.LastMessage == "Not enough tokens!"
                && ca.Tokens == balance
                && ca.Selected is { learned: false }
                && ca.LearnLabel == "Learn",
            $"ComboAcademy: token kurang {name}: pesan '{ca.LastMessage}', token {balance} → {ca.Tokens}, learned {ca.Selected?.learned.ToString() ?? ""}, tombol '{ca.LearnLabel}'"
        );
        ServerRead.RequireMoved(
            $"ComboAcademy: token sesudah {name} ditolak",
            balance,
            await ServerRead.Tokens($"sesudah {name} ditolak"),
            0
        );
        DynDict truth = [];
        // Compares the panel with a new server read, so a combo that was recorded despite the
        // refusal shows up through its learned mark.
        await ComboServerData(reply => truth = reply);
        Check(ComboDataProblem(ca, truth), $"ComboAcademy sesudah {name} ditolak: ");
        await Shot("combo_not_enough_tokens");
        Note(
            $"OK ComboAcademy {name} dengan {balance} token (harga {price}): ditolak server '{ca.LastMessage}', saldo tetap"
        );
    }

    static async Task OtherElement(ComboAcademyScreen ca)
    {
        // Finds the first tab that has an element other than the open one: elements 1, 3, 0 with 1
        // open give tab 1. The explicit -1 is needed because the usual default, 0, is a valid tab.
        var tab = Enumerable
            .Range(0, 3)
            .FirstOrDefault(i => ca.TabElement(i) > 0 && ca.TabElement(i) != ca.Element, -1);
        if (tab < 0)
        {
            Note("LEWATI ComboAcademy ganti tab: karakter hanya punya satu elemen (reset tanpa -Combo)");
            return;
        }
        var element = ca.TabElement(tab);
        await Press(ca, $"element_mc{tab}", $"ComboAcademy: tab elemen tidak bisa ditekan: element_mc{tab}");
        await WaitFor(() => ca.IconsPending == 0, 30, $"ikon slot tab elemen {element}");
        Check(ComboListProblem(ca, element), $"ComboAcademy tab elemen {element}: ");
        // An earlier step may have left a recipe selected, so the tab change has to clear both the
        // selection and everything drawn for it.
        Require(
            !ca.DetailOpen
                && !ca.LearnVisible
                && !ca.TestVisible("reactionBox")
                && ca.ReactionText == ""
                && ca.Selected is null,
            "ComboAcademy: detail resep tidak ditutup saat ganti tab elemen"
        );
        // Waits for banners to pass, so that none lies over the picture.
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan selesai");
        await Shot($"combo_tab_{element}");
        Note($"OK ComboAcademy tab elemen {element}: {Listing(ca.Shown)}");
    }

    static async Task TopUpAndClose(ComboAcademyScreen ca)
    {
        await Press(ca, "buyTokens", "ComboAcademy: tombol buyTokens");
        var village = game.Village;
        if (StoreBuild.Play)
        {
            // In a Play build the press must open nothing, which cannot be waited for, so it gets
            // half a second before the look.
            await Pause(0.5);
            Require(village.recharge is null, "versi Play: tombol token Combo Academy masih membuka Recharge");
            Note("OK versi Play: tombol token Combo Academy tanpa Recharge");
            await Frames();
        }
        else
        {
            await WaitFor(() => village.recharge is not null, 10, "Recharge dari Combo Academy");
            await Pause(0.3);
            // Recharge opens while the combo panel is still there, so its close button must be
            // clickable to show that it lies on top.
            Require(
                village.recharge!.TestClickable("btn_close"),
                "ComboAcademy: Recharge tertutup panel Combo Academy (btn_close tidak bisa diklik)"
            );
            await Press(village.recharge, "btn_close", "ComboAcademy: tutup Recharge");
            await Frames();
        }

        // Read while the panel is still open, as the value that the village HUD and the api must
        // show after it closes.
        var final = ca.Tokens;
        await Press(ca, "btn_close", "ComboAcademy: tombol X");
        await WaitFor(() => VillageIdle && !LoadingOverlay.Visible, 60, "desa sesudah Combo Academy");
        var hud = Screens.village!.HudCurrency.Tokens;
        Require(
            hud == $"{final}" && game.api.Tokens == final,
            $"ComboAcademy: token HUD desa '{hud}' / api {game.api.Tokens} sesudah panel ditutup (harus {final})"
        );
        Note($"OK ComboAcademy ditutup: HUD desa token {hud}");
    }

    static async Task RefusedByServer()
    {
        var shown = FlashMessages.ShownCount;
        const string refusal = "Combo Academy is not open yet.";
        // The reply is made up here and handed to the flow, so the refusal can be played without
        // switching the feature off on the server. ComboServerData takes only status 1 as success,
        // and this one carries 2 with its text in result.
        Flow.OpenComboAcademy(new DynDict { ["status"] = 2.0, ["result"] = refusal });
        // The count must rise as well as the text match, so an earlier banner cannot satisfy the
        // wait. The panel must also have closed without a press.
        await WaitFor(
            () => FlashMessages.ShownCount > shown && FlashMessages.LastText == refusal && game.Panels.hudPanel is null,
            30,
            "pesan fitur dimatikan + panel menutup diri"
        );
        await Shot("combo_disabled", 0.5);
        // An empty hudPanel does not show that the screen itself is gone, so the scene tree is
        // searched for one that was not destroyed.
        var stillThere = SceneTree.FindAll<ComboAcademyScreen>().Any(screen => !screen.Destroyed);
        Require(
            FlashMessages.LastKind == "showMessage" && !stillThere,
            $"ComboAcademy fitur mati: pesan lewat {FlashMessages.LastKind}, panel masih ada {stillThere}"
        );
        await WaitFor(() => VillageIdle && !LoadingOverlay.Visible, 60, "desa sesudah Combo Academy ditolak");
        Note(
            $"OK ComboAcademy fitur dimatikan (jawaban server disimulasikan): pita '{FlashMessages.LastText}', panel menutup diri, desa bisa dipakai lagi"
        );
    }

    /// <summary>
    /// Null passes; a problem text is thrown behind the prefix, which tells the step it came from.
    /// </summary>
    static void Check(string? problem, string prefix)
    {
        if (problem is not null)
            throw Fail(prefix + problem);
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point in every culture, and the third coordinate is a
    /// fixed 0: 12.5 and -3 give (12.5, -3, 0).
    /// </summary>
    static string Vec(Vector2 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##}, 0)");
}
