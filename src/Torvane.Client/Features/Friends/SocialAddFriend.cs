/*
 * Drives the box for adding a friend, which lies in the friends screen's own layout. Wire comes
 * first, since it makes the search input and ties the buttons. Open then shows the box without a
 * card, Search sends the typed text to the server, and Render fills the card from the reply.
 * Search also keeps the id found, on which the profile and request buttons act. The screen may
 * close during a wait, so the code looks at screen.Destroyed before it touches nodes again.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Friends;

/// <summary>The box that finds a character by its id, shows its card and sends it a friend request.</summary>
sealed class SocialAddFriend(SocialScreen screen)
{
    const float PetScale = 0.8f;

    InputField? addInput;
    /// <summary>
    /// Stays 0 until a search succeeds; a refused search leaves the id of the one before.
    /// </summary>
    int addFriendId;

    FlashUi ui => screen.ui;

    public bool IsOpen => ui.FindOptional("addFriendMC") is { Active: true };

    /// <summary>The pet art on the found character's card, or null when none is shown.</summary>
    public string? Pet { get; private set; }

    public void SetText(string text) => addInput?.Text = text;

    public void Open()
    {
        if (ui.FindOptional("addFriendMC") is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        // Hides what an earlier search left, so that a reopened box offers no buttons for a
        // character not searched for this time.
        ui.HideAny(box, "btn_profile", "btn_addFriend", "contentMC");
    }

    public void Close()
    {
        ui.FindOptional("addFriendMC")?.Active = false;
        addInput?.Text = "";
    }

    public async Task Search()
    {
        // An input that is not made yet counts as empty text, and spaces around a pasted id are
        // cut.
        var query = (addInput?.Text ?? "").Trim();
        var reply = await screen.api.CharCall("CharacterService.getInfo", screen.charId, query);
        if (screen.Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Message(TorvaneApi.RefusalText(reply));
            return;
        }

        // The id that the server found, not the text typed: a name typed there would otherwise ask character 0.
        addFriendId = reply.Dict("character_data").Int("character_id");
        var box = ui.FindOptional("addFriendMC");
        // The buttons come on before the card is drawn, as the id that they use is already set and
        // Render may wait long for the portrait.
        ui.FindOptional("btn_profile", box)?.Active = true;
        ui.FindOptional("btn_addFriend", box)?.Active = true;
        await Render(reply);
    }

    public async Task SendRequest(int id)
    {
        var reply = await screen.api.CharCall("FriendService.addFriend", screen.charId, id);
        if (!screen.Destroyed)
            screen.Banner(reply);
    }

    public async Task Render(DynDict info)
    {
        if (ui.FindOptional("addFriendMC/contentMC") is not { } card)
            return;
        var c = info.Dict("character_data");
        var sets = info.Dict("character_sets");
        // The portrait is built from these files, so both fetches must end before MakeHead starts.
        await Task.WhenAll(AssetStore.EnsureRig(), SocialScreen.HeadLook(sets).EnsureItems());
        var head = await screen.MakeHead(sets);
        if (screen.Destroyed)
            return;

        // Open hid the card; it shows only now, so that it does not stand half filled while the
        // portrait is made.
        card.Active = true;
        screen.ShowHead(ui.FindOptional("holder", card), head);
        NameFx.Set(ui.TextAt("txt_name", card), c.Str("character_id"), c.Str("character_name"));
        ui.SetText("txt_lvl", $"Lv. {c.Int("character_level")}", card);
        ui.GotoAndStop(ui.FindOptional("rankMC", card), Math.Max(c.Int("character_rank"), 1));
        var accountType = info.Int("account_type");
        // Frames count from 1 and these values from 0: account type 0 shows frame 1, and element 3
        // shows frame 4.
        ui.GotoAndStop(ui.FindOptional("emblemMC", card), accountType + 1);
        ui.GotoAndStop(ui.FindOptional("element_1", card), c.Int("character_element_1") + 1);
        ui.GotoAndStop(ui.FindOptional("element_2", card), c.Int("character_element_2") + 1);
        var third = c.Int("character_element_3");
        // The third element shows only with an account type other than 0: element 4 gives frame 5
        // with type 1, but frame 1 with type 0.
        ui.GotoAndStop(ui.FindOptional("element_3", card), accountType != 0 && third != 0 ? third + 1 : 1);
        for (var n = 1; n <= 3; n++)
        {
            var talent = c.Str($"character_talent_{n}");
            // A talent's text is itself the frame to show. Without one, the first slot goes to "3"
            // and the other two to "4".
            ui.GotoAndStop(
                ui.FindOptional($"talent_{n}", card),
                string.IsNullOrEmpty(talent)
                    ? n == 1
                        ? "3"
                        : "4"
                    : talent
            );
        }
        var sage = c.Str("character_senjutsu");
        ui.GotoAndStop(ui.FindOptional("senjutsuMC", card), string.IsNullOrEmpty(sage) ? "learnSenjutsu" : sage);
        if (ui.FindOptional("classMC", card) is { } classMC)
            ClassIcons.Show(ui, classMC, c.Str("character_class"));
        ui.FindOptional("clanLogoHolder", card)?.Active = false;
        await ShowPet(ui.FindOptional("petMC/holder", card), info.Dict("pet_data").Str("pet_swf"));
    }

    async Task ShowPet(Node? holder, string? swf)
    {
        // Set again only after the art is placed, so it stays null without a holder, a pet or
        // usable art.
        Pet = null;
        if (holder is null)
            return;
        holder.DestroyChildren();
        // The text "null" counts as no pet, just as an empty one does.
        if (string.IsNullOrEmpty(swf) || swf == "null")
            return;

        var art = $"pets/{swf}_full";
        try
        {
            await Task.WhenAll(AssetStore.EnsureFile($"{art}.json"), AssetStore.EnsureFile($"{art}.png"));
        }
        catch (Exception error) when (error is not TorvaneApi.ConnectionLost)
        {
            // A failed download costs only the pet, not the card: Place is still tried below. A
            // lost connection is not caught here and goes up to the caller.
            Log.Warning($"[Social] pet {swf}: {error.Message}");
        }
        if (screen.Destroyed || holder.IsGone())
            return;
        // Another search may have filled the holder while the files were loading, so it is emptied
        // once more.
        holder.DestroyChildren();
        if (RewardIcon.Place(holder, art, "full") is not { } pet)
            return;
        // Position and size shrink together, which scales the art about the holder's origin: 100
        // wide at x 50 becomes 80 wide at x 40.
        pet.Position *= PetScale;
        pet.Size *= PetScale;
        Pet = swf;
    }

    public void Wire()
    {
        if (ui.FindOptional("addFriendMC") is not { } box)
            return;
        addInput = ui.MakeInput(ui.Find("search", box));
        addInput?.Submitted += _ => screen.Run(Search);
        FlashScreen.Wire(ui, "btn_search", () => screen.Run(Search), box);
        FlashScreen.Wire(ui, "btn_close", Close, box);
        // The id is read at the click, not when the button is wired, so it is that of the last
        // character found.
        FlashScreen.Wire(ui, "btn_profile", () => screen.OpenProfile(addFriendId, 1), box);
        FlashScreen.Wire(ui, "btn_addFriend", () => screen.Run(() => SendRequest(addFriendId)), box);
        FlashScreen.Wire(ui, "clearSearch", () => addInput?.Text = "", box);
    }
}
