/*
 * Looks a table up in GameTables by the file name without its extension, and lets the extension
 * choose the encoding. An unknown table or another extension gives a 404.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net.Mime;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Content;

/// <summary>Serves each table under "/game_data/" as "name.json", and zlib-compressed for the battle rules as "name.bin".</summary>
static class GameDataRoutes
{
    /// <summary>
    /// Keyed by the whole file name, so the two encodings of one table are kept apart. Requests
    /// that race may both encode a table, but a single result is kept.
    /// </summary>
    static readonly ConcurrentDictionary<string, byte[]> Encoded = new();

    public static void MapGameData(this IEndpointRouteBuilder routes) =>
        routes.MapGet("/game_data/{file}", http => Serve((string)http.GetRouteValue("file")!).ExecuteAsync(http));

    static IResult Serve(string file) =>
        (GameTables.Find(Path.GetFileNameWithoutExtension(file)), Path.GetExtension(file)) switch
        {
            ({ } table, ".json") => Results.Bytes(
                Encoded.GetOrAdd(file, _ => JsonSerializer.SerializeToUtf8Bytes(table)),
                MediaTypeNames.Application.Json
            ),
            ({ } table, ".bin") => Results.Bytes(Encoded.GetOrAdd(file, _ => Compress(table))),
            _ => Results.NotFound(),
        };

    static byte[] Compress(JsonElement table)
    {
        // The inner block must close the zlib stream before the bytes are taken, since closing
        // writes the last of the compressed data. ToArray still works on the memory stream closed
        // along with it.
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest))
            JsonSerializer.Serialize(zlib, table);
        return output.ToArray();
    }
}
