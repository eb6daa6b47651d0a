namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>The rising "+3" and "-3" over a pressed stone: each climbs and fades over twenty ticks.</summary>
sealed class NtChakraPopups(NtChakra stage)
{
    const int PopupSteps = 20;

    static readonly Vector2 PopupShift = new(112.8f, 53.4f);
    static readonly Vector2 PopupRise = new(1.4f, 61.4f);

    readonly List<Popup> popups = [];

    /// <summary>Builds one of a layout over the shown frame, rising from an anchor in its units, y downward.</summary>
    public void Show(string folder, Vector2 anchor)
    {
        if (stage.Shown.IfAlive() is not { } shown)
            return;
        var built = FlashUi.Build(shown, folder);
        var group = built.Root.Add(new OpacityGroup { TakesHits = false });
        var popup = new Popup(built.Root, group, anchor);
        popups.Add(popup);
        Place(popup);
    }

    /// <summary>One tick of every popup; one that has risen all the way goes.</summary>
    public void Step()
    {
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            var popup = popups[i];
            if (++popup.step > PopupSteps || popup.root.IsGone())
            {
                popup.root.IfAlive()?.Destroy();
                popups.RemoveAt(i);
            }
            else
                Place(popup);
        }
    }

    static void Place(Popup popup)
    {
        var a = Math.Clamp(popup.step / (float)PopupSteps, 0, 1);
        var at = popup.anchor - PopupShift - PopupRise * a;
        popup.root.Position = MapMission.FlipY(at);
        popup.group.Alpha = 1 - a;
    }

    sealed class Popup(Node root, OpacityGroup group, Vector2 anchor)
    {
        public readonly Node root = root;
        public readonly OpacityGroup group = group;
        public readonly Vector2 anchor = anchor;
        public int step;
    }
}
