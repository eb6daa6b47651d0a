/*
 * Holds bare file names as compile-time constants: nothing here loads or checks a file, so a
 * changed value must still match an existing sound file.
 */
namespace Torvane.DevServer.Features.Characters.Art;

/// <summary>The sound files of a fighter's moves.</summary>
static class NinjaSounds
{
    public const string Swish = "ninja_swish.wav";
    public const string Hit = "ninja_hit.wav";
    public const string Thud = "ninja_thud.wav";
    public const string Poof = "ninja_poof.wav";
    public const string Bang = "ninja_bang.wav";
    public const string Seal = "ninja_seal.wav";
    public const string Charge = "ninja_charge.wav";
    public const string Chime = "ninja_chime.wav";
}
