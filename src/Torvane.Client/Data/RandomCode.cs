namespace Torvane.Client.Data;

/// <summary>Codes that name a battle or a request to a server, drawn with the engine's random source.</summary>
public static class RandomCode
{
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary><paramref name="length"/> letters and digits.</summary>
    public static string Of(int length) => string.Create(length, 0, (letters, _) =>
        {
            for (var i = 0; i < letters.Length; i++)
                letters[i] = Alphabet[Rng.Range(0, Alphabet.Length)];
        });
}
