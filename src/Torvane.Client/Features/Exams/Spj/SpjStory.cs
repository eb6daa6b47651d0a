/*
 * Holds the texts that SpecialJouninScreen hands to the exam panel as its Chapters. The link
 * between a text and its chapter is nothing but the position in the list, counted from 0. There
 * are thirteen entries, matching the screen's ChapterCount of LastChapter + 1, and the last three,
 * 10 to 12, belong to the finale.
 */
namespace Torvane.Client.Features.Exams.Spj;

/// <summary>The title and the story of each chapter of the Special Jounin exam, as the panel tells them.</summary>
static class SpecialJouninStory
{
    /// <summary>
    /// Built once and then shared by its readers. Entry 5, "Call For Backup", is chapter 5, which
    /// the screen turns into server stage 5 + 11 = 16, the StageId of SpjS3C2. Inserting or moving
    /// an entry would therefore put the later texts on the wrong chapters; a new chapter also needs
    /// LastChapter and the finale's chapter list changed.
    /// </summary>
    public static IReadOnlyList<(string Title, string Message)> Chapters { get; } =
    [
        (
            "The Force Of Yami",
            "Mystery enemy is attacking Fire Village. They have someone who look like Shin and Ryu. Yudai has called out a meeting and gathered the five captains from each division."
        ),
        (
            "Unpredicted Attack",
            "The weapons are now ready, go and deliver the weapons to the front line. But watch out for the enemy!"
        ),
        ("Front Line Battle", "Kage has appointed you to work with the Surprise Attack Division."),
        (
            "Defense! Defense!",
            "Yudai suggest every Jounin should in charge one guarding tower and observe all the enemy movements. It looks like an enemy is coming towards you!"
        ),
        (
            "Sensor Division",
            "Facing the unknown enemy, It is better to know what they are good at as soon as possible. Sensor Division Captain is here and tell you what you can do."
        ),
        (
            "Call For Backup",
            "Enemies sneak in and attack us from behind. You must go to the front line and call for backup. Hurry! You are the only hope!"
        ),
        (
            "Secret Training",
            "Based on previous battle, Yudai suggests you should take some advises from Heavy Attack Division."
        ),
        (
            "Swords vs Ninjutsu",
            "After the training, you are more confidence to fight in battle. Yudai tells you to go back to front line as he wants to end this battle as soon as possible."
        ),
        (
            "Medical Division",
            "Kage finally discovers the man behind this attack. Also, there are lack of ninja in Medical Division. Kage wants you to help with them."
        ),
        (
            "Time To Fight Back",
            "Our informant at the river crossing heard that the enemy will try to sneak into the village tonight. We can prepare a massive attack for this."
        ),
        ("The Released Beast", "Vadar has brought a evil beast with him together!"),
        ("Kage vs Kage", "Long battle has came to a close, the fight between Vadar and Yudai is finally begun."),
        (
            "Beyond Kage's Power",
            "Vadar has shown his true power to everyone. However, Kage's Ultimate Element Seal is not yet complete, how much longer can you last?"
        ),
    ];
}
