/*
 * Supplies the chapter texts of the exam's panel as one fixed list, which NinjaTutorScreen returns
 * unchanged from its Chapters property. It has no logic: the position of an entry is all that
 * links it to a chapter.
 */
namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>The title and the story of each of the twelve chapters, as the exam's panel tells them.</summary>
public static class NinjaTutorStory
{
    /// <summary>
    /// Built once, when the class is first used, and shared by each screen that reads it. Entries
    /// stand in chapter order from index 0, so "Soul Snatcher" at index 7 belongs to the map
    /// chapter with key 7. Inserting or removing one moves the later texts to other chapters, and
    /// the count must stay equal to the screen's ChapterCount, which is 11 + 1 = 12. The tab names
    /// are a separate list in the screen: the fourth tab reads "Look Up" where chapter 6 is titled
    /// "Things are looking up...".
    /// </summary>
    public static IReadOnlyList<(string Title, string Message)> Chapters { get; } =
    [
        (
            "Attack of Nemesis",
            "6 cloaked strangers showed up in Fire Village one day and claimed to seize the Secret Book of Fire. Their power is unstoppable and many have fallen before them. Kage is leading a task force to defend the village and he needs your help. Finish this training and join Kage to battle!"
        ),
        (
            "Emergency! Fire Village is Falling...",
            "A group of beasts has been summoned by 1 of the enemies, defeat them first to fight the pack leader."
        ),
        (
            "Enduring the Hardship",
            "Task force is recruiting! The Kage wants you to join the team! It’s time to equip new skills!"
        ),
        (
            "Battle off! Homunculus Ninjas!",
            "You’ve encountered a homunculus… his anatomy is too different, perhaps Genjutsu is no use against him."
        ),
        (
            "New Hope",
            "Our Kage is doing his best to protect the Village with all his might! You should finish the training ASAP and assist our Kage."
        ),
        (
            "Fight on! Preta Realm!",
            "This enemy is not only blocking our way but is also sucking the life out of us! This is going to be a tough fight! Be careful!!"
        ),
        (
            "Things are looking up...",
            "Here’s a tailor-made training for you from the Kage to improve your Adversity Quotient and sixth sense."
        ),
        ("Soul Snatcher", "How familiar… Seems like you’ve fought with him before..."),
        ("Fruit of Training", "If you wish to become more powerful, hurry up and finish the training!"),
        ("The Hall of Pain", "This is impossible! How can we defeat the enemies if they keep coming back to life?"),
        (
            "Finale! The Tower of Demons",
            "We’re finally arrived. They hid the Secret Book of Fire in the Tower of Demons. It’s the origin of every disaster. Yes, the truth is not what you think it is..."
        ),
        (
            "The Truth",
            "When everybody thought the last enemy has been defeated and victory has been claimed, the real nemesis appeared! He possesses every skills from all the previous enemies! It’s going to be an epic battle!"
        ),
    ];
}
