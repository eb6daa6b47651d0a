using CsCheck;

namespace Torvane.Client.Tests.Data;

/// <summary>Damages well-formed input the ways a disk or a network would.</summary>
static class Mutations
{
    /// <summary>Overwrites, inserts and removes a few elements, and sometimes cuts the end off.</summary>
    public static Gen<T[]> Of<T>(Gen<T[]> sound, Gen<T> noise) =>
        Gen.Select(sound, Gen.Select(Gen.Int[0, 6], Gen.Double.Unit, noise).Array[1, 4])
            .Select(
                (input, edits) =>
                {
                    var damaged = input.ToList();
                    foreach (var (kind, place, element) in edits.TakeWhile(_ => damaged.Count > 0))
                    {
                        var at = Math.Min(damaged.Count - 1, (int)(place * damaged.Count));
                        if (kind == 0)
                            damaged.RemoveRange(at, damaged.Count - at);
                        else if (kind == 1)
                            damaged.RemoveAt(at);
                        else if (kind == 2)
                            damaged.Insert(at, element);
                        else
                            damaged[at] = element;
                    }
                    return damaged.ToArray();
                }
            );
}
