namespace Torvane.Client.Features.Pets.Villa;

/// <summary>
/// The four training rooms: locked, waiting, training with its countdown, skip and cancel, or done and waiting for
/// its checkout. A training room counts down a second at a time.
/// </summary>
sealed class VillaRooms(PetVillaScreen screen)
{
    public const int Count = 4;

    /// <summary>A level of training takes this long, in seconds.</summary>
    const int SecondsPerLevel = 1440;

    readonly float[] remaining = new float[Count];
    readonly int[] trainingTime = new int[Count];
    readonly bool[] ticking = new bool[Count];

    FlashUi ui => screen.ui;

    public List<DynDict> Slots { get; set; } = [];

    public void Draw()
    {
        for (var i = 0; i < Slots.Count && i < Count; i++)
            if (!DrawRoom(i))
            {
                // A room whose time ran out before the reply came is drawn as done, and then every room again.
                Draw();
                return;
            }
    }

    /// <summary>One second off every room in training.</summary>
    public void Tick()
    {
        for (var i = 0; i < Count; i++)
            if (ticking[i] && remaining[i] > 0)
                Tick(i);
    }

    /// <returns>False when the room turned out done, and the rooms must be drawn again.</returns>
    bool DrawRoom(int i)
    {
        ticking[i] = false;
        var room = ui.Find($"roomMC_{i}", screen.P);
        var entry = Slots[i];
        var petId = entry.Long("pet_id");
        switch (entry.Int("status"))
        {
            case 0:
            {
                var frame = screen.FrameOf(room, "lock");
                screen.SetText("readyTxt", "Slot Locked", frame);
                screen.InitButton(ui.Find("functionBtn", frame), screen.OpenSlotUnlock, "Buy Slot");
                break;
            }
            case 1:
                screen.FrameOf(room, "waiting");
                break;
            case 2:
            {
                // The pets on show may hide a maxed pet that is training, so the room looks among them all.
                if (screen.FindPet(petId) is not { } pet)
                    break;
                var frame = DrawPet(room, "normal", pet);
                var price = entry.Long("skip_price");
                screen.InitButton(ui.Find("functionBtn", frame), () => screen.SkipConfirm(petId, price), "Skip");
                screen.InitButton(ui.Find("cancelBtn", frame), () => CancelConfirm(petId), "Cancel");
                trainingTime[i] = pet.Int("pet_level") * SecondsPerLevel;
                remaining[i] = (float)entry.Num("completed_at");
                if (remaining[i] <= 0)
                {
                    entry["status"] = 3.0;
                    return false;
                }
                ticking[i] = true;
                break;
            }
            case 3:
            {
                if (screen.FindPet(petId) is not { } pet)
                    break;
                var frame = DrawPet(room, "done", pet);
                screen.Show("functionBtn", true, frame);
                screen.InitButton(ui.Find("functionBtn", frame), () => screen.Run(() => screen.Checkout(petId)), "OK");
                break;
            }
            default:
                screen.SetText("readyTxt", "Slot Locked", screen.FrameOf(room, "lock"));
                break;
        }
        return true;
    }

    Node? DrawPet(Node? room, string label, DynDict pet)
    {
        var frame = screen.FrameOf(room, label);
        PetPictures.PlaceBody(ui.Find("iconHolder", frame), pet.Str("pet_swf"));
        ui.SetLiteral("petNameTxt", pet.Str("pet_name"), frame);
        screen.SetText("lvMC/txt", pet.Str("pet_level"), frame);
        return frame;
    }

    void Tick(int i)
    {
        remaining[i] = Math.Max(remaining[i] - 1, 0);
        var frame = screen.FrameOf(ui.Find($"roomMC_{i}", screen.P), "normal");
        var t = (int)remaining[i];
        screen.SetText("timerTxt", $"{t / 3600:00}:{t / 60 % 60:00}:{t % 60:00}", frame);
        if (trainingTime[i] > 0 && ui.FindOptional("percentBar", frame) is { } bar)
            screen.ScaleBar(bar, Math.Max(0, (trainingTime[i] - remaining[i]) / trainingTime[i]));
    }

    void CancelConfirm(long petId) =>
        screen.Confirm("Are you sure to cancel pet training? gold spent will not returned", () =>
            screen.Run(() => screen.Cancel(petId))
        );
}
