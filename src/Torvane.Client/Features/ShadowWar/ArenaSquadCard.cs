/*
 * Runs the squad card over the village screen: an intro animation, then a face filled from the
 * status and season. Show activates the card, puts a clear image behind its content and starts
 * Intro as a routine. Intro waits for the animation file, plays it and calls Fill; if the file
 * does not load it goes straight to Fill. Closing the card during either wait ends the routine
 * without filling it. The confirm button on the filled face calls Close.
 */
namespace Torvane.Client.Features.ShadowWar;

/// <summary>This season's squad card, shown once a season: its intro animation, then its filled face.</summary>
sealed class ArenaSquadCard(ArenaVillageScreen screen)
{
    /// <summary>
    /// The longest wait for the animation file, in real time, before the card is shown without its
    /// intro.
    /// </summary>
    const double AnimWaitSeconds = 6;
    /// <summary>
    /// The longest the animation may run if its done callback has not come.
    /// </summary>
    const double AnimPlaySeconds = 4;

    FlashUi ui => screen.ui;

    Node? Card => ui.Find("cardMC");

    /// <summary>The number of squad card intros that have begun to play, in this process.</summary>
    public static int IntrosPlayed { get; private set; }

    /// <summary>
    /// True from the start of Intro until it plays out, fails or finds the card closed.
    /// </summary>
    public bool IntroPlaying { get; private set; }

    /// <summary>A text of the card's filled face, while it shows.</summary>
    public string? Text(string name) =>
        ui.FindOptional("frame43", Card) is { ActiveInTree: true } face ? ui.TextAt(name, face)?.Text : null;

    /// <summary>Puts the card at its first frame, hidden.</summary>
    public void Reset() => ui.GotoAndStop(Card, 1);

    public void Close()
    {
        screen.Show("cardMC", false);
        ui.GotoAndStop(Card, 1);
    }

    public void Show()
    {
        if (Card is not { } card)
            return;
        // Must come before Intro starts, which gives up on a card that is not active in the tree.
        card.Active = true;
        BlockBehind(card);
        screen.StartRoutine(Intro(card));
    }

    /// <summary>Holds the screen's buttons behind the card, with a clear image the size of the card's first.</summary>
    static void BlockBehind(Node card)
    {
        // The block is added once per card; later showings find the child by name and return.
        if (card.Child("__block") is not null || card.Below<Image>(includeInactive: true) is not { } first)
            return;
        var shape = first.Node;
        var block = UiKit.Rect("__block", card, shape.AnchorMin, default, shape.Size);
        (block.AnchorMax, block.Pivot, block.WorldPosition) = (shape.AnchorMax, shape.Pivot, shape.WorldPosition);
        // Placed behind the card's other children, so the card's own button stays in front of it.
        block.MoveToBack();
        block.Add(new Image { Color = new Color(0, 0, 0, 0) });
    }

    IEnumerable<Wait> Intro(Node card)
    {
        IntroPlaying = true;
        ui.GotoAndStop(card, 1);
        var fetch = FlashAnim.Ensure(ArenaVillageScreen.CardAnim);
        var asked = Clock.RealTime;
        while (!fetch.IsCompleted && Clock.RealTime - asked < AnimWaitSeconds)
            yield return Wait.NextFrame;

        // The card was closed during the wait, so there is nothing left to play or fill.
        if (card.IsGone() || !card.ActiveInTree)
        {
            IntroPlaying = false;
            yield break;
        }
        // The fetch must have succeeded and the file must be in the store. Otherwise the reason is
        // logged and the face is filled at once, so the player still gets the card and its confirm
        // button.
        if (!fetch.IsCompletedSuccessfully || !AssetStore.Has(FlashAnim.FileOf(ArenaVillageScreen.CardAnim)))
        {
            var why = fetch.Exception?.GetBaseException().Message
                ?? (fetch.IsCompleted ? "aset belum ada di server" : "terlalu lama");
            Log.Warning($"[ShadowWar] animasi kartu squad tidak termuat: {why}");
            IntroPlaying = false;
            Fill();
            yield break;
        }

        // Hides the card's still frames so that they do not show along with the animation.
        foreach (var child in card.Children.Where(child => child.Name.StartsWith("frame", StringComparison.Ordinal)))
            child.Active = false;
        UiActorView? view = null;
        var done = false;
        FlashAnim.Play(
            card,
            ArenaVillageScreen.CardAnim,
            default,
            done: () => done = true,
            created: created =>
            {
                view = created;
                IntrosPlayed++;
            }
        );
        var started = Clock.RealTime;
        while (!done && Clock.RealTime - started < AnimPlaySeconds)
            yield return Wait.NextFrame;
        // Removed whether the animation finished or ran out of time, so it does not cover the
        // filled face.
        view?.Node.Destroy();
        IntroPlaying = false;
        if (card.IsAlive() && card.ActiveInTree)
            Fill();
    }

    void Fill()
    {
        // Frame 43 is the filled face; the Text method reads from the node "frame43", so the two
        // must agree.
        var face = ui.GotoAndStop(Card, 43);
        var (data, season) = (screen.Data, screen.Season);
        var squad = data.Int("squad");
        screen.SetText("seasonTxt", $"Shadow War Season {CodeUi.Num(season, "num")}", face);
        screen.SetText("seasonDateTxt", season.Str("date") ?? "", face);
        ui.GotoAndStop(ui.Find("squadIcon", face), ShadowWarNames.SquadName(squad));
        ui.GotoAndStop(ui.Find("leagueIcon", face), data.Int("rank") + 1);
        screen.SetText("trophyTxt", data.Has("trophy") ? CodeUi.Num(data, "trophy") : "0", face);
        // Set as literal text because the player's name is part of it and must not be read as
        // markup.
        ui.SetLiteral("nicknameTxt", $"[{screen.charId}] {screen.PlayerName}", face);
        ArenaVillageScreen.SetRich(
            ui,
            "squadTxt",
            $"You are assigned to <font color=\"#ffff00\">{ShadowWarNames.SquadFullName(squad)}</font>",
            face
        );
        screen.Wire("confirmBtn", Close, face);
    }
}
