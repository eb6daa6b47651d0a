using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>What the pet screens draw alike: a pet's icon and large picture, and the tooltip of one of its kind's skills.</summary>
public static class PetPictures
{
    /// <summary>A kind's small picture, as a reward of it shows.</summary>
    public static string IconOf(string kind) => $"rewards/{kind}";

    /// <summary>The two files of the large picture.</summary>
    public static Task EnsurePicture(string kind) => RewardIcon.EnsureStill(PetRecord.PictureOf(kind));

    /// <summary>The two files of each of a kind's six skill icons.</summary>
    public static IEnumerable<Task> EnsureSkillIcons(string kind) =>
        Enumerable
            .Range(0, PetRecord.SkillSlots)
            .Select(slot => RewardIcon.EnsureStill(PetRecord.SkillIconOf(kind, slot)));

    /// <summary>Puts the whole pet into a holder in place of what it showed; a kind without files leaves it empty.</summary>
    public static void PlaceBody(Node? holder, string? kind)
    {
        if (holder.IsGone())
            return;
        holder.DestroyChildren();
        if (kind is not null)
            RewardIcon.Place(holder, PetRecord.PictureOf(kind), "full");
    }

    /// <summary>A skill of the pet table, in the tooltip's Flash markup. The table's texts are ours, not a player's.</summary>
    public static string SkillTooltip(DynDict skill) =>
        $"{skill.Str("name")}\n(Skill)\n\nLevel: {skill.Int("level")}\n<font color=\"#ffcc00\">Cooldown: "
        + $"{skill.Int("cooldown")}</font>\n\n{skill.Str("description")}";
}
