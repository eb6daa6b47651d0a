using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The row of pose cards of a stage: dealt each with a pose of its own, one of them the target, and played a frame a
/// tick from one part of their clip to the next; grey while they cannot be picked.
/// </summary>
sealed class NtBoardCards(NtBoard stage)
{
    const int Places = NtBoard.Places;

    static readonly int[] PoseA = [2, 3, 4, 5, 6, 7, 8];
    static readonly int[] PoseB = [9, 10, 11, 12, 13, 14, 15];
    static readonly int[] StageNo = [3, 5, 7];

    readonly List<int> splicedArr = [];
    readonly Card?[] cards = new Card?[Places];

    /// <summary>How many cards the stage deals.</summary>
    public int Count { get; private set; }

    /// <summary>The place of the card with the board's pose.</summary>
    public int Target { get; private set; }

    /// <summary>The board's pose.</summary>
    public int Pose { get; private set; }

    public IReadOnlyList<int> Poses => splicedArr;

    public IEnumerable<Card> Dealt => cards.Take(Count).OfType<Card>();

    public Card? At(int i) => cards[i];

    /// <summary>Deals the stage's cards: the first four stages from the first set of poses, the others from the second.</summary>
    public void Deal(int currentStage)
    {
        var pool = (currentStage <= 4 ? PoseA : PoseB).ToList();
        Count = StageNo[
            currentStage <= 2 ? 0
            : currentStage <= 4 ? 1
            : 2
        ];
        Target = RandomRange(0, Count - 1);
        splicedArr.Clear();
        for (var i = 0; i < Count; i++)
        {
            var j = RandomRange(0, pool.Count - 1);
            splicedArr.Add(pool[j]);
            pool.RemoveAt(j);
        }
        Pose = splicedArr[Target];

        Destroy();
        for (var i = 0; i < Count; i++)
            CreateCard(i, splicedArr[i]);
    }

    /// <summary>One tick of every card's clip.</summary>
    public void Tick()
    {
        foreach (var card in cards)
            if (card is { stopAt: >= 0 } && card.frame < card.stopAt)
                card.clip?.Goto(++card.frame);
    }

    /// <summary>Moves a card's clip into its place on the shown frame.</summary>
    public void Place(Node place, int i)
    {
        if (cards[i]?.clip?.View?.Node is { } view && view.Parent != place)
        {
            view.SetParent(place, keepWorld: false);
            view.Position = Vector2.Zero;
        }
    }

    public static void Play(Card card, int from, int stopAt)
    {
        (card.frame, card.stopAt) = (from, stopAt);
        card.clip?.Goto(from);
    }

    public static void SetDim(Card card, bool dim)
    {
        card.dim = dim;
        if (card.clip?.View?.Node is { } view)
            FlashUi.SetColorMatrix(view, dim ? FlashUi.Desaturate : null);
    }

    public void Destroy()
    {
        foreach (var card in cards)
            card?.clip?.Destroy();
        Array.Clear(cards);
    }

    void CreateCard(int i, int pose)
    {
        var card = new Card(i, pose);
        cards[i] = card;
        Fire(async () =>
        {
            var clip = await FlashClip.Create(stage.origin, $"{NtBoard.Anim}card{pose}", Vector2.Zero, card.frame);
            if (clip is null)
                return;
            if (stage.Destroyed || cards[i] != card)
            {
                clip.Destroy();
                return;
            }
            card.clip = clip;
            clip.Goto(card.frame);
            SetDim(card, card.dim);
            stage.Redraw();
        });
    }

    /// <summary>A dealt card. Its clip advances a frame a tick until it reaches <see cref="stopAt"/>.</summary>
    public sealed class Card(int id, int pose)
    {
        public readonly int id = id;
        public readonly int pose = pose;
        public FlashClip? clip;
        public int frame = 2;
        public int stopAt = -1;
        public bool click;
        public bool success;
        public bool dim = true;
    }
}
