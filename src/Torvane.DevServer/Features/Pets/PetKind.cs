namespace Torvane.DevServer.Features.Pets;

/// <summary>A row of the pet table, with what the rules read of it.</summary>
sealed record PetKind(string Id, string Name, bool Combine, long CombineGold, bool Emblem, PetKind.Attack[] Attacks)
{
    public static PetKind Of(string kind) =>
        GameTables.Rows<PetKind>("pet").GetValueOrDefault(kind)
        ?? throw new Refusal($"There is no pet {kind}.", Status.Error);

    public sealed record Attack(string Name, int Level);
}
