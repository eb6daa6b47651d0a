/*
 * Answers requests for art from one ArtTree, which the first request builds and later ones share.
 * Since the tree's list of paths is fixed when it is built, a file added to the folder afterwards
 * is not found.
 */
using System.Net.Mime;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.StaticFiles;

namespace Torvane.DevServer.Content;

/// <summary>Serves art and its manifests under "/velkor".</summary>
static class ArtRoutes
{
    static readonly FileExtensionContentTypeProvider ContentTypes = new();

    /// <param name="folder">Served in place of the game's own art, when given.</param>
    public static void MapArt(this IEndpointRouteBuilder routes, string? folder)
    {
        // The root is made absolute because ArtTree.Locate resolves against it, and
        // Path.GetFullPath rejects a relative base.
        var tree = new Lazy<ArtTree>(() =>
            folder is null ? GameArt.Tree() : new ArtTree(Path.GetFullPath(folder), ArtTree.Scan(folder))
        );
        routes.MapGet("/velkor/{**path}", http =>
            Serve(tree.Value, $"{http.GetRouteValue("path")}").ExecuteAsync(http)
        );
    }

    static IResult Serve(ArtTree tree, string path)
    {
        // Manifests exist only in memory and are tried first, so one hides a file of the same
        // path.
        if (tree.Manifest(path) is { } manifest)
            return Results.Bytes(manifest, MediaTypeNames.Application.Json);
        return tree.Locate(path) is { } file
            ? Results.File(file, ContentTypes.TryGetContentType(path, out var type) ? type : null)
            : Results.NotFound();
    }
}
